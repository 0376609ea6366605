/*
 * Seeds a held count into the store before a field run starts, then calls the factory manager
 * directly and compares its return value with the stored count, the notice panel and the grid
 * cell. Each test waits for the battle, holds fire, and opens and leaves the 버튼_무기고 window before
 * it touches the factory.
 */
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;
using IdleShooter.Game.Items;
using IdleShooter.Testing;
using IdleShooter.Tests.Battle.Field;

namespace IdleShooter.Tests.Items;

/// <summary>Material counts under the shared cap, spending, and the cells of the material grid.</summary>
public sealed class MaterialCountTests
{
    private const string 재료 = "아이템_11";

    /// <summary>
    /// Landing exactly on the cap already counts as refused: 1,999,999,990 + 9 returns true, while
    /// + 10 stores 2,000,000,000 and returns false. The last row sums to 2,500,000,000, more than
    /// an int can hold, so the addition must not wrap.
    /// </summary>
    [Theory]
    [InlineData(5, 10, true, 15)]
    [InlineData(2_000_000_000, 1, false, 2_000_000_000)]
    [InlineData(1_999_999_990, 10, false, 2_000_000_000)]
    [InlineData(1_999_999_990, 9, true, 1_999_999_999)]
    [InlineData(1_500_000_000, 1_000_000_000, false, 2_000_000_000)]
    public void Adding_stops_at_the_cap_with_the_cap_message(int held, int added, bool ok, int after)
    {
        using var run = new FieldRun(seed: store => new ItemsData(store, 재료) { 보유수량 = held });
        run.Host.UntilBattleStarted().HoldFire().OpenWindow("버튼_무기고").Back();
        var factory = FactoryManager.매니저!;
        Assert.Equal(ok, factory.재료증가(재료, added));
        Assert.Equal(after, new ItemsData(재료).보유수량);
        Assert.Equal(!ok, NoticeManager.매니저!.정보알림패널!.ActiveSelf);
        Assert.Equal("x" + UtilManager.콤마구분(after), run.Host.Named(재료).Find("보유량")!.GetComponent<IdleShooter.Engine.Ui.UiLabel>()!.Text);
    }

    [Fact]
    public void Spending_never_leaves_a_negative_count_and_the_cell_dims_at_zero()
    {
        using var run = new FieldRun(seed: store => new ItemsData(store, 재료) { 보유수량 = 3 });
        run.Host.UntilBattleStarted().HoldFire().OpenWindow("버튼_무기고").Back();
        var factory = FactoryManager.매니저!;
        // With false as the third argument the check fails silently, which the inactive notice
        // panel on the next line confirms.
        Assert.False(factory.재료수량체크(재료, 4, false));
        Assert.False(NoticeManager.매니저!.정보알림패널!.ActiveSelf);
        Assert.False(factory.재료감소(재료, 4));
        Assert.True(factory.재료감소(재료, 3));
        Assert.Equal(0, new ItemsData(재료).보유수량);
        var cell = run.Host.Named(재료).GetComponent<MakingInvenInfo>()!;
        Assert.True(cell.재료아이콘_그림자!.GameObject.ActiveSelf);
        Assert.False(cell.재료아이콘!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Only_material_kinds_get_a_cell()
    {
        using var run = new FieldRun();
        run.Host.UntilBattleStarted().HoldFire().OpenWindow("버튼_무기고").Back();
        var factory = FactoryManager.매니저!;
        var shown = factory.재료리스트.프리펩.Select(o => o.Name).ToHashSet();
        // Comparing two booleans tests both directions: a missing cell fails, and so does a
        // surplus one.
        foreach (var item in GameDataStore.GetAllItems<ItemsData>())
            Assert.Equal(item.인덱스 > 0 && FactoryManager.표시재료타입.Contains(item.재료타입), shown.Contains(item.Key));
        Assert.DoesNotContain("아이템_1", shown);
        // Updating a key that has no cell must simply return; an exception here fails the test.
        factory.재료정보업데이트("아이템_1");
    }
}
