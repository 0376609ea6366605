/*
 * Checks tweens and sprite animations by stepping game time and reading back the property they
 * drive. Most position tests go through Move, which builds one "mover" object whose tween runs x
 * from 0 to 100 in one second, so X reads as percent progress. UiWorld.Advance rounds its seconds
 * to whole 0.1 s frames, and the expected values depend on that rounding. Tests that need other
 * targets build their own objects in the same per-test world.
 */
using System.Numerics;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class TweenTests
{
    private readonly UiWorld _w = new();

    /// <summary>
    /// The object sits at x = -50, outside the tween's range of 0 to 100, so a test can tell "not
    /// yet applied" from "at the start value".
    /// </summary>
    private TweenPosition Move(TweenStyle style, bool play = true, float delay = 0f)
    {
        // Delay is set inside the build callback, while creation callbacks are still held back, so
        // it is in place before the tween can start.
        _w.Build(root => root.Add("mover").At(-50, 7).TweenPosition(Vector2.Zero, new Vector2(100, 0), 1f, style, play)
            .Edit<TweenPosition>(t => t.Delay = delay));
        return _w.Get<TweenPosition>("mover");
    }

    private float X => _w.Named("mover").LocalPosition.X;

    [Fact]
    public void A_once_tween_finishes_disabled_and_play_forward_replays_it_from_the_start()
    {
        var t = Move(TweenStyle.Once);
        var finished = 0;
        t.OnFinished(() => finished++);
        Assert.Equal(0f, X); // the start value shows at once

        _w.Advance(0.5);
        Assert.Equal(50f, X, 3);
        // Total time is 1.1 s, past the one-second duration, so the value must hold at 100 rather
        // than overshoot.
        _w.Advance(0.6);
        Assert.Equal(100f, X, 3);
        Assert.True(t.IsFinished);
        Assert.False(t.Enabled);
        Assert.Equal(1, finished);
        // A further second must not raise the callback again, because the finished tween has
        // disabled itself.
        _w.Advance(1);
        Assert.Equal(1, finished);

        // The start value is written during the call, with no frame stepped in between.
        t.PlayForward();
        Assert.Equal(0f, X);
        _w.Advance(0.3);
        Assert.Equal(30f, X, 3);
        _w.Advance(1);
        Assert.Equal(2, finished);
    }

    /// <summary>
    /// PingPong takes two seconds per round trip: at 1.3 s it is 0.3 s into the way back, giving
    /// 100 - 30 = 70, and at 2.4 s it is 0.4 s into the next trip, giving 40. Loop jumps back to
    /// the start each second, so 2.7 s gives 70. Once stays on its end value.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.PingPong, 0.5, 50f)]
    [InlineData(TweenStyle.PingPong, 1.0, 100f)]
    [InlineData(TweenStyle.PingPong, 1.3, 70f)]
    [InlineData(TweenStyle.PingPong, 2.0, 0f)]
    [InlineData(TweenStyle.PingPong, 2.4, 40f)]
    [InlineData(TweenStyle.Loop, 1.3, 30f)]
    [InlineData(TweenStyle.Loop, 2.7, 70f)]
    [InlineData(TweenStyle.Once, 5.0, 100f)]
    public void Styles_follow_game_time(TweenStyle style, double seconds, float expected)
    {
        Move(style);
        _w.Advance(seconds);
        Assert.Equal(expected, X, 2);
    }

    /// <summary>
    /// The times round to whole frames first: 0.34 runs 3 frames and gives 30, 0.36 runs 4 and
    /// gives 40. 1.44 runs 14 frames, which is 0.4 s into the way back, so 60.
    /// </summary>
    [Theory]
    [InlineData(0.34, 30f)]
    [InlineData(0.36, 40f)]
    [InlineData(1.0, 100f)]
    [InlineData(1.44, 60f)]
    public void A_stepped_tween_moves_in_whole_steps_from_its_start(double seconds, float expected)
    {
        Move(TweenStyle.PingPong).Step = 10;
        _w.Advance(seconds);
        Assert.Equal(expected, X, 3);
    }

    /// <summary>
    /// At 0.3 s the plain fade would be 0.73 and the step puts it on 0.75; at 0.7 s, 0.37 goes to
    /// 0.25. Both 0.99 and 1.00 run ten frames, where a fourth quarter step would reach 0 but the
    /// end value 0.1 holds.
    /// </summary>
    [Theory]
    [InlineData(0.30, 0.75f)]
    [InlineData(0.50, 0.5f)]
    [InlineData(0.70, 0.25f)]
    [InlineData(0.99, 0.1f)]
    [InlineData(1.00, 0.1f)]
    public void A_stepped_fade_goes_in_whole_steps_from_its_start_and_ends_on_its_end(double seconds, float expected)
    {
        // 1 to 0.1 in steps of a quarter (1, 0.75, 0.5, 0.25), never past the end.
        _w.Build(root => root.Add("fade").TweenAlpha(1f, 0.1f, 1f).Edit<TweenAlpha>(t => t.Step = 0.25f));
        _w.Advance(seconds);
        Assert.Equal(expected, _w.Get<TweenAlpha>("fade").Alpha, 3);
    }

    [Fact]
    public void A_disabled_tween_waits_until_enabled_then_plays_after_its_delay()
    {
        var t = Move(TweenStyle.Once, play: false, delay: 0.5f);
        _w.Advance(1);
        Assert.Equal(-50f, X); // untouched while disabled

        // Enabling writes the start value at once, moving x from -50 to 0; the 0.5 s delay then
        // holds it there before motion begins.
        t.Enabled = true;
        Assert.Equal(0f, X);
        _w.Advance(0.5);
        Assert.Equal(0f, X, 3);
        _w.Advance(0.5);
        Assert.Equal(50f, X, 3);
    }

    [Fact]
    public void Enabling_a_finished_tween_plays_it_again_and_reset_puts_it_back_without_playing()
    {
        var t = Move(TweenStyle.Once);
        _w.Advance(1.1);
        // Reset writes the start value but leaves Enabled false, so the half second that follows
        // moves nothing.
        t.ResetToBeginning();
        Assert.Equal(0f, X);
        _w.Advance(0.5);
        Assert.Equal(0f, X); // reset does not play a stopped tween

        t.Enabled = true;
        _w.Advance(0.5);
        Assert.Equal(50f, X, 3);
        _w.Advance(1);
        // The tween has run 1.5 s since it was last enabled and is finished, so enabling it again
        // snaps x from 100 back to 0.
        t.Enabled = true;
        Assert.Equal(0f, X);
    }

    [Fact]
    public void A_finished_handler_can_replay_the_tween()
    {
        var t = Move(TweenStyle.Once);
        var count = 0;
        // The handler replays on the first and second finish only, giving three one-second runs
        // within 3.5 s. The replay happens inside the callback, so finishing must not disable the
        // tween after the handler has restarted it.
        t.OnFinished(() => { if (++count < 3) t.PlayForward(); });
        _w.Advance(3.5);
        Assert.Equal(3, count);
        Assert.False(t.Enabled);
        Assert.Equal(100f, X, 3);
    }

    [Fact]
    public void Hiding_the_object_pauses_a_tween_and_showing_it_resumes()
    {
        Move(TweenStyle.Once);
        _w.Advance(0.3);
        _w.Named("mover").SetActive(false);
        _w.Advance(1);
        _w.Named("mover").SetActive(true);
        // Only visible time counts: 0.3 s before hiding plus 0.2 s after gives 50, and the hidden
        // second adds nothing.
        _w.Advance(0.2);
        Assert.Equal(50f, X, 3);
    }

    [Fact]
    public void An_alpha_tween_on_a_screen_fades_everything_under_it()
    {
        _w.Build(root =>
        {
            var screen = root.Add("screen").TweenAlpha(1f, 0f, 1f);
            screen.Add("icon").Sprite("icon", 50, 50);
            screen.Add("panel").Panel(alpha: 0.5f).Add("text").Label("hi", 20);
        });
        // Alpha multiplies down the tree: the icon has 1 × 255 = 255, the text under the
        // half-transparent panel 0.5 × 255, rounded to 128. Halfway through the fade these become
        // 128 and 64.
        Assert.Equal(new byte[] { 255, 128 }, _w.Draw().Select(c => c.Color.A));
        _w.Advance(0.5);
        Assert.Equal(new byte[] { 128, 64 }, _w.Draw().Select(c => c.Color.A));
        Assert.Equal(0.25f, _w.Get<UiLabel>("screen/panel/text").EffectiveAlpha, 3);
        _w.Advance(0.5);
        // At zero alpha the widgets emit no draw commands, not transparent ones.
        Assert.Empty(_w.Draw());
    }

    [Fact]
    public void Rotation_scale_and_fill_tweens_drive_their_targets()
    {
        _w.Build(root =>
        {
            // Two tweens share one object and drive different properties, so neither may disturb
            // the other.
            root.Add("spin").TweenRotation(0, 90, 1f).TweenScale(Vector2.One, new Vector2(2, 3), 1f);
            root.Add("bar").Sprite("bar", 100, 10).TweenFill(1f, 0f, 1f);
            // The target of 2 lies beyond the bar's range; after one second the bar must read 1.
            root.Add("hp").ProgressBar(100, 10).TweenFill(0f, 2f, 1f);
        });
        _w.Advance(0.5);
        Assert.Equal(45f, _w.Named("spin").LocalRotation, 3);
        Assert.Equal(new Vector2(1.5f, 2f), _w.Named("spin").LocalScale);
        Assert.Equal(0.5f, _w.Get<UiSprite>("bar").FillAmount, 3);
        _w.Advance(0.5);
        Assert.Equal(1f, _w.Get<UiProgressBar>("hp").Value); // clamped
    }

    /// <summary>
    /// Ten frames a second means a change every 0.1 s. Without looping, 0.25 s shows the last frame
    /// still playing, and by 0.5 s the animation has stopped on it. With looping, 0.35 s is three
    /// changes and wraps to frame 0, while 0.5 s is five changes and gives frame 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0.15, 1, "b", true)]
    [InlineData(false, 0.25, 2, "c", true)]
    [InlineData(false, 0.5, 2, "c", false)]
    [InlineData(true, 0.35, 0, "a", true)]
    [InlineData(true, 0.5, 2, "c", true)]
    public void A_sprite_animation_steps_its_frames_at_its_rate(bool loop, double seconds, int frame, string sprite, bool playing)
    {
        var finished = 0;
        _w.Build(root => root.Add("fx").Sprite("", 64, 64).SpriteAnimation(new[] { "a", "b", "c" }, 10f, loop)
            .Edit<UiSpriteAnimation>(a => a.OnFinished(() => finished++)));
        var anim = _w.Get<UiSpriteAnimation>("fx");
        Assert.Equal("a", _w.Get<UiSprite>("fx").SpriteName);
        // 0.05 s frames so the times fall between frame changes.
        for (var i = 0; i < Math.Round(seconds / 0.05); i++) _w.Runtime.Step(30);
        Assert.Equal(frame, anim.Frame);
        Assert.Equal(sprite, _w.Get<UiSprite>("fx").SpriteName);
        Assert.Equal(playing, anim.IsPlaying);
        // The callback is due once when a non-looping run has stopped, and not at all while
        // playing or looping.
        Assert.Equal(!loop && !playing ? 1 : 0, finished);
    }
}
