using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Battle;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Adventure;

/// <summary>The pooled drop pictures: what each kind shows, where it lands, and that it frees itself for its pool.</summary>
public sealed class DropItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectPool _pool;

    public DropItemTests()
    {
        var container = _host.Runtime.CreateObject("오브젝트_드랍");
        _pool = new ObjectPool(_host.Runtime, DropItemTemplate.Name, container, 8);
    }

    public void Dispose() => _host.Dispose();

    private DropItemObject Take()
    {
        var o = _pool.Take() ?? throw new InvalidOperationException("pool empty");
        o.SetActive(true);
        return o.GetComponent<DropItemObject>()!;
    }

    private static bool Shown(Widget? w) => w is { GameObject.ActiveInHierarchy: true };

    [Fact]
    public void Coins_land_at_independent_spots_below_and_every_picture_returns_to_its_pool()
    {
        var drops = Enumerable.Range(0, 6).Select(_ => Take()).ToList();
        foreach (var d in drops) d.금화드랍();
        Assert.Equal(6, _pool.InUse);

        _host.Frames(2);
        Assert.All(drops, d => Assert.True(d.오브젝트_아이템드랍!.ActiveSelf));
        var xs = drops.Select(d => d.랜덤좌표).ToList();
        Assert.All(xs, x => Assert.InRange(x, 0, 299));
        Assert.All(xs, x => Assert.Equal(MathF.Floor(x), x));
        Assert.True(xs.Distinct().Count() > 1, "every coin landed on the same spot");

        _host.Advance(1.0);
        foreach (var d in drops)
            Assert.Equal(new Vector2(d.랜덤좌표, DropItemObject.착지높이), d.오브젝트_아이템드랍!.LocalPosition);

        _host.Advance(3.0);
        Assert.Equal(0, _pool.InUse);
        foreach (var d in drops)
        {
            Assert.False(d.오브젝트_아이템드랍!.ActiveSelf);
            Assert.Equal(new Vector2(0, DropItemObject.착지높이), d.트윈_좌표!.To);
            Assert.Equal(1f, d.트윈_알파!.Alpha);
        }
        Assert.NotNull(_pool.Take());
    }

    [Fact]
    public void A_landed_coin_fades_out_over_three_seconds_in_steps_that_each_last_a_few_frames()
    {
        var d = Take();
        d.금화드랍();
        _host.Advance(0.85); // landed: the fade runs
        var alphas = new List<float>();
        for (var i = 0; i < 88; i++)
        {
            _host.Frames(1);
            alphas.Add(d.아이콘!.EffectiveAlpha);
        }

        // Every frame's alpha lies within half a step of the linear fade, and it falls a step at a time.
        for (var i = 0; i < alphas.Count; i++)
            Assert.InRange(alphas[i], 1f - (i + 2.5f) / 90f - 1f / 64, 1f - (i + 0.5f) / 90f + 1f / 64);
        var changes = alphas.Zip(alphas.Skip(1), (a, b) => a != b).Count(c => c);
        Assert.InRange(changes, 25, 33);
        Assert.True(alphas[^1] < 0.05f);
    }

    [Fact]
    public void A_reused_object_shows_only_the_picture_of_its_current_kind()
    {
        var d = Take();
        d.상자드랍("BOX_03");
        _host.Advance(4);
        Assert.False(d.GameObject.ActiveSelf);

        // The same object again, now as a material: the box pictures stay hidden.
        Assert.Same(d.GameObject, _pool.Take());
        d.GameObject.SetActive(true);
        d.재료드랍("mat_wire");
        _host.Frames(2);
        Assert.True(Shown(d.아이콘));
        Assert.Equal("mat_wire", d.아이콘!.SpriteName);
        Assert.False(Shown(d.상자이미지));
        Assert.False(Shown(d.상자그림자));
        _host.Advance(4);

        d.GameObject.SetActive(true);
        d.상자드랍("BOX_02");
        _host.Frames(2);
        Assert.False(Shown(d.아이콘));
        Assert.True(Shown(d.상자이미지) && Shown(d.상자그림자));
        Assert.Equal("BOX_02", d.상자이미지!.SpriteName);
        Assert.Equal("BOX_02", d.상자그림자!.SpriteName);

        _host.Advance(4);
        d.GameObject.SetActive(true);
        d.금화드랍();
        _host.Frames(2);
        Assert.Equal("GOLD_COIN_00", d.아이콘.SpriteName);
        Assert.True(Shown(d.아이콘));
        Assert.False(Shown(d.상자이미지));
    }
}
