using IdleShooter.Engine.Json;

namespace IdleShooter.Tests.Engine.Json;

public class FlatRecordsTests
{
    [Fact]
    public void Records_keep_their_order_and_their_fields_order_and_read_missing_fields_as_null()
    {
        var list = FlatRecords.Parse("""
            [ {"키": "게임서버상태", "값": "True", "메모": "extra"},
              {"값": "1005", "키": "게임버전"},
              {"키": "상점서버오류메시지"},
              {} ]
            """);
        Assert.Equal(4, list.Count);
        Assert.Equal("게임서버상태", list[0]["키"]);
        Assert.Equal("True", list[0]["값"]);
        Assert.Equal(new[] { "값", "키" }, new[] { list[1].NameAt(0), list[1].NameAt(1) });
        Assert.Equal("1005", list[1]["값"]);
        Assert.Null(list[2]["값"]);
        Assert.False(list[2].Has("값"));
        Assert.Equal(0, list[3].Count);
        Assert.Null(list[0]["키 "]); // names match exactly
    }

    [Theory]
    [InlineData("""[{"v": 12}]""", "12")]
    [InlineData("""[{"v": -1.50}]""", "-1.50")]
    [InlineData("""[{"v": true}]""", "true")]
    [InlineData("""[{"v": null}]""", null)]
    [InlineData("""[{"v": " padded "}]""", " padded ")]
    [InlineData("""[{"v": "줄\n바꿈 \u0041"}]""", "줄\n바꿈 A")]
    [InlineData("""[{"v": [1, 2]}]""", "[1, 2]")]
    [InlineData("""[{"v": "first", "v": "last"}]""", "last")]
    [InlineData("\uFEFF[{\"v\": \"bom\"}]", "bom")]
    public void Values_read_as_text(string json, string? expected)
    {
        Assert.Equal(expected, FlatRecords.Parse(json)[0]["v"]);
    }

    [Fact]
    public void An_empty_array_is_no_records()
    {
        Assert.True(FlatRecords.TryParse("  [ ]  ", out var list, out var error));
        Assert.Empty(list);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("", "empty")]
    [InlineData("<html>502 Bad Gateway</html>", "invalid JSON")]
    [InlineData("""[{"키": "a"}""", "invalid JSON")]
    [InlineData("""[{"키": "a"},]""", "invalid JSON")]
    [InlineData("""{"array": [{"키": "a"}]}""", "top level is an object")]
    [InlineData("\"text\"", "top level is a string")]
    [InlineData("""[{"키": "a"}, "b"]""", "element 1 is a string")]
    [InlineData("""[[{"키": "a"}]]""", "element 0 is an array")]
    public void Text_that_is_not_an_array_of_records_fails_clearly(string? json, string reason)
    {
        Assert.False(FlatRecords.TryParse(json, out var list, out var error));
        Assert.Empty(list);
        Assert.Contains(reason, error);
        var thrown = Assert.Throws<FormatException>(() => FlatRecords.Parse(json));
        Assert.Equal(error, thrown.Message);
    }
}
