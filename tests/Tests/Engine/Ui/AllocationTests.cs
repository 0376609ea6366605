/*
 * Holds a steady screen to zero managed allocations per frame. The test builds sixty list rows and
 * twenty tweened sprites, runs five full frames as warm-up, then gathers the renderables and
 * tweeners into arrays. The measured rounds drive those arrays directly instead of through the
 * runtime, so the result covers only CallUpdate, SortDepth and Emit into a reused draw list.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class AllocationTests
{
    [Fact]
    public void A_steady_screen_draws_and_tweens_without_allocating()
    {
        var w = new UiWorld();
        w.Build(root =>
        {
            var screen = root.Add("screen").Panel();
            var list = screen.Add("list").ScrollView(600, 900).Add("content");
            for (var i = 0; i < 60; i++)
            {
                var row = list.Add($"row{i}").At(0, -80 * i).Row();
                row.Add("bg").Button(() => { }).Sprite("row_bg", 560, 70);
                row.Add("라벨").Label($"[FFD700]{i:N0}[-] 골드\n줄 {i}", 24, maxWidth: 300);
                row.Add("bar").ProgressBar(200, 10, i / 60f);
                row.Add("icon").Shape(ShapeKind.Circle, 30, 30, Color.White);
            }
            for (var i = 0; i < 20; i++)
                screen.Add($"fx{i}").Sprite("coin", 20, 20).TweenPosition(Vector2.Zero, new Vector2(0, 100), 0.7f, TweenStyle.PingPong)
                    .TweenAlpha(1f, 0.2f, 0.9f, TweenStyle.Loop);
        });
        var draw = new DrawList();
        for (var i = 0; i < 5; i++) { w.Frame(); w.Runtime.CollectDrawList(draw); }

        var renderables = w.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Component>()).OfType<IRenderable>().ToArray();
        var tweens = w.Runtime.Roots.SelectMany(r => r.GetComponentsInChildren<UiTweener>()).ToArray();
        // Read after the LINQ queries, so their arrays and enumerators don't count. The counter is
        // per thread, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++)
        {
            draw.Clear();
            foreach (var t in tweens) t.CallUpdate();
            foreach (var r in renderables) { _ = r.SortDepth; r.Emit(draw); }
        }
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(draw.Count > 50, $"{draw.Count} commands"); // six rows in the view, twenty tweened coins
    }
}
