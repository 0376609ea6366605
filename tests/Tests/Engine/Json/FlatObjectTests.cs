using System.Text.Json;
using System.Text.Json.Nodes;
using IdleShooter.Engine.Json;

namespace IdleShooter.Tests.Engine.Json;

/// <summary>
/// The flat object stands in for the node tree on small service files: what it reads must be what the tree
/// reads, what it refuses is left to the tree (every fault keeps the tree's reason), and what it writes must
/// be byte for byte what the framework's writer writes.
/// </summary>
public sealed class FlatObjectTests
{
    public static readonly TheoryData<string, string, bool> Texts = new()
    {
        // case, text, read by the flat object
        { "accounts", """{"local":"g10000000000000000001","other":"g2","signedIn":"local"}""", true },
        { "cloud meta, blanks", " {\r\n\t\"description\" : \"KV_12/28/2026 06:50:00\", \"playedTimeMs\":0,\"version\":-3 } ", true },
        { "escapes and Korean", """{"\u0041":"\"가\n"}""", true },
        { "byte-order mark", "\uFEFF{\"v\":\"a\"}", true },
        { "empty", "{}", true },
        { "long at its edges", """{"a":9223372036854775807,"b":-9223372036854775808}""", true },
        { "past a long", """{"a":9223372036854775808}""", false },
        { "a fraction", """{"a":1.5}""", false },
        { "an exponent", """{"a":1e3}""", false },
        { "true", """{"a":true}""", false },
        { "null", """{"a":null}""", false },
        { "nested", """{"a":{"b":"c"}}""", false },
        { "an array", """["a"]""", false },
        { "a name twice", """{"a":"x","a":"y"}""", false },
        { "a lone surrogate escape", """{"a":"\ud800"}""", false },
        { "a lone surrogate escape in a name", """{"\udc00":"a"}""", false },
        { "a lone surrogate (both read it as a replacement character)", "{\"a\":\"\ud800\"}", true },
        { "a comment", """{"a":"x"/* c */}""", false },
        { "a trailing comma", """{"a":"x",}""", false },
        { "cut short", """{"a":"x""", false },
        { "text after it", """{"a":"x"} y""", false },
        { "nothing", "", false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void It_reads_what_the_node_tree_reads_and_leaves_everything_else_to_it(string what, string text, bool flat)
    {
        var o = FlatObject.TryRead(text);
        var tree = JsonTree.TryParse(text, out var node, out var error);
        Assert.True(flat == (o != null), $"{what}: the tree says {(tree ? "read" : error)}");
        if (o == null) return;
        Assert.True(tree, error);
        foreach (var (name, value) in (JsonObject)node!)
        {
            Assert.Equal(value is JsonValue s && s.GetValueKind() == JsonValueKind.String ? s.GetValue<string>() : null, o.Text(name));
            var isLong = value is JsonValue n && n.TryGetValue(out long l);
            Assert.Equal(isLong, o.TryNumber(name, out var got));
            if (isLong) Assert.Equal(((JsonValue)value!).GetValue<long>(), got);
        }
    }

    [Fact]
    public void What_it_writes_is_what_the_framework_writes_and_it_writes_nothing_it_would_spell_otherwise()
    {
        var texts = Enumerable.Range(0x20, 0x7F - 0x20).Select(c => "a" + (char)c + "b").Concat(["", "가", "é", "\t", "KV_12/28/2026 06:50:00"]);
        var written = 0;
        foreach (var text in texts)
        {
            var mine = FlatObject.TryWrite("name", text, "n", -12L, "max", long.MaxValue);
            var theirs = new JsonObject { ["name"] = text, ["n"] = -12L, ["max"] = long.MaxValue }.ToJsonString();
            if (mine == null) continue;
            Assert.Equal(theirs, mine);
            written++;
        }
        // Letters, digits and the plain marks are written by hand; a quote, a backslash and Korean are not.
        Assert.True(written > 60, $"{written} written by hand");
        Assert.Null(FlatObject.TryWrite("name", "a\"b"));
        Assert.Null(FlatObject.TryWrite("name", "a\\b"));
        Assert.Null(FlatObject.TryWrite("이름", "a"));
    }
}
