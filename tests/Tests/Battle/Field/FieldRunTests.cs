using System.Globalization;
using System.Text.RegularExpressions;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>
/// Whole field runs played headless with the real fire loops: three auto-repeated runs of the first map,
/// 300 kills, and every total the completion popups showed checked against what the records gained.
/// </summary>
public sealed partial class FieldRunTests
{
    [GeneratedRegex(@": ([\d,]+)")]
    private static partial Regex Amount();

    [Fact]
    public void Three_repeated_runs_pay_exactly_what_their_popups_total()
    {
        using var run = new FieldRun(gun: "장비_1010");
        var host = run.Host.UntilZombie();
        var field = host.Field();
        var keys = field.탐험좀비.재료키값.Skip(1).Take(5).ToArray();
        var user = new UserData(ItemKeys._USER__유저데이터);
        var gold0 = user.금화;
        var held0 = keys.Select(k => new ItemsData(k).보유수량).ToArray();
        field.클릭_탐험반복();

        long popupGold = 0, popupExp = 0;
        var popupMaterials = new long[5];
        for (var done = 1; done <= 3; done++)
        {
            host.FireUntil(() => field.완료횟수 >= done, 400, $"run {done}");
            var figures = Amount().Matches(field.탐험상세정보!.Text).Select(m => long.Parse(m.Groups[1].Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture)).ToArray();
            popupExp += figures[0];
            popupGold += figures[1];
            for (var i = 0; i < 5; i++)
                popupMaterials[i] += long.Parse(field.획득수량[i]!.Text.TrimStart('x'), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        }

        Assert.Equal(300, field.처치수);
        Assert.Equal(gold0 + popupGold, new UserData(ItemKeys._USER__유저데이터).금화);
        Assert.InRange(popupGold, 300 * 10, 300 * 20);
        Assert.Equal(300 * 1000, popupExp);
        for (var i = 0; i < 5; i++) Assert.Equal(held0[i] + popupMaterials[i], new ItemsData(keys[i]).보유수량);
        // Ten guaranteed drops a run of 1 or 2 each, plus the rolls from stage 8 on.
        Assert.InRange(popupMaterials.Sum(), 30, 600);
        Assert.Equal(300, new QuestData("퀘스트_3").현재달성값);
        var collected = GameDataStore.GetAllItems<ZombieData>().Where(z => z.도감수집).Select(z => z.인덱스).ToList();
        Assert.NotEmpty(collected);
        Assert.All(collected, i => Assert.InRange(i, 1, 10));
        Assert.True(new MaplistData("모험지역_2").입장여부);
        Assert.True(host.Gun().생성총알수 > 300);
    }
}
