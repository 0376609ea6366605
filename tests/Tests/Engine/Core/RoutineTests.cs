/*
 * Fixes when routines start, resume, stop and fail, measured against the game clock of a stepped
 * HeadlessHost. Setup gives most tests a host and a Probe that owns the routines; a test then
 * starts a local iterator, steps frames and compares what the iterator logged. The clock runs at
 * 600 ticks a second, so a frame is 40 ticks at 15 fps, 20 at 30 fps and 10 at 60 fps. Starting a
 * routine runs its body at once, so whatever stands before the first yield belongs to the frame
 * already reached, not to the next one.
 */
using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Core;

public class RoutineTests
{
    private static (HeadlessHost host, Probe owner) Setup(int fps = 30)
    {
        var host = new HeadlessHost(fps, registerGame: false);
        Probe owner = null!;
        // Build runs the callback before it returns, so owner is set by the time the tuple is
        // made.
        host.Runtime.Build(() => owner = host.Runtime.CreateObject("owner").AddComponent<Probe>());
        return (host, owner);
    }

    [Fact]
    public void Start_runs_the_body_inside_the_caller_up_to_the_first_wait()
    {
        var (host, owner) = Setup();
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("a");
            yield return null;
            steps.Add("b");
        }
        var r = owner.StartRoutine(Body());
        Assert.Equal(new[] { "a" }, steps);
        Assert.True(r.IsRunning);
        // A null yield resumes in the next frame, and a body that then runs off its end is
        // Finished, as opposed to Stopped.
        host.Frames(1);
        Assert.Equal(new[] { "a", "b" }, steps);
        Assert.Equal(RoutineState.Finished, r.State);
    }

    [Fact]
    public void A_body_without_waits_has_finished_when_start_returns()
    {
        var (_, owner) = Setup();
        IEnumerator Body() { yield break; }
        Assert.Equal(RoutineState.Finished, owner.StartRoutine(Body()).State);
    }

    [Fact]
    public void Stop_by_handle_and_hiding_the_owner_end_routines()
    {
        var (host, owner) = Setup();
        var ticks = 0;
        IEnumerator Counter() { while (true) { ticks++; yield return null; } }
        var a = owner.StartRoutine(Counter());
        host.Frames(2);
        a.Stop();
        // ticks is 3 here: one from the start call and one from each of the two frames.
        var after = ticks;
        host.Frames(3);
        Assert.Equal(after, ticks);
        Assert.Equal(RoutineState.Stopped, a.State);

        var b = owner.StartRoutine(Counter());
        owner.GameObject.SetActive(false);
        // Starting b counted once more inside the call, so the reference value has to be taken
        // again.
        after = ticks;
        host.Frames(3);
        Assert.Equal(after, ticks);
        Assert.False(b.IsRunning);
        owner.GameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(after, ticks); // showing the object again does not revive the routine
    }

    [Fact]
    public void Hiding_an_ancestor_ends_the_routines_below_it()
    {
        var host = new HeadlessHost(registerGame: false);
        Probe child = null!;
        GameObject parent = null!;
        host.Runtime.Build(() =>
        {
            parent = host.Runtime.CreateObject("parent");
            child = host.Runtime.CreateObject("child", parent).AddComponent<Probe>();
        });
        // The routine belongs to the child, while only the parent gets hidden; the child's own
        // flag stays true, so the routine must end on the state inherited through the hierarchy.
        var r = child.StartRoutine(Forever());
        parent.SetActive(false);
        Assert.False(r.IsRunning);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Ends only when something stops it, so a change in IsRunning comes from the test's own
    /// action.
    /// </summary>
    private static IEnumerator Forever() { while (true) yield return null; }

    [Theory]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(60)]
    public void A_chain_of_one_second_waits_does_not_drift_at_any_frame_rate(int fps)
    {
        var (host, owner) = Setup(fps);
        var resumedAt = new List<long>();
        IEnumerator Chain()
        {
            for (var i = 0; i < 60; i++)
            {
                yield return Wait.Seconds(1);
                resumedAt.Add(host.Runtime.Clock.Ticks);
            }
        }
        owner.StartRoutine(Chain());
        // One second more than the 60 waits need, so a late resume would still be recorded and
        // fail on its tick rather than on the count.
        host.Advance(61);
        Assert.Equal(60, resumedAt.Count);
        Assert.Equal(60 * Clock.TicksPerSecond, resumedAt[^1]);
        // A second is a whole number of frames at each of the three rates, so every due time falls
        // exactly on a frame and the expected ticks have no tolerance.
        for (var i = 0; i < 60; i++) Assert.Equal((i + 1) * 600L, resumedAt[i]);
    }

    [Fact]
    public void A_wait_resumes_at_the_first_frame_that_reaches_it_and_the_next_counts_from_its_due_time()
    {
        // 0.45 s at 15 fps (40-tick frames): due at 270, first frame reaching it is 280.
        var (host, owner) = Setup(15);
        var resumedAt = new List<long>();
        IEnumerator Chain()
        {
            yield return Wait.Seconds(0.45f);
            resumedAt.Add(host.Runtime.Clock.Ticks);
            yield return Wait.Seconds(0.45f);
            resumedAt.Add(host.Runtime.Clock.Ticks);
        }
        owner.StartRoutine(Chain());
        host.Advance(2);
        Assert.Equal(new long[] { 280, 560 }, resumedAt); // second due at 540, reached at 560
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Waits_of_zero_or_less_resume_on_the_next_frame_never_the_same(float seconds)
    {
        var (host, owner) = Setup();
        var frames = new List<long>();
        IEnumerator Body()
        {
            // Runs inside StartRoutine, before a frame was stepped, hence frame 0; the wait then
            // has to give frame 1 and not 0 again.
            frames.Add(host.Runtime.Clock.Frame);
            yield return Wait.Seconds(seconds);
            frames.Add(host.Runtime.Clock.Frame);
        }
        owner.StartRoutine(Body());
        host.Frames(1);
        Assert.Equal(new long[] { 0, 1 }, frames);
    }

    [Fact]
    public void Routines_due_in_one_frame_resume_in_due_order_then_start_order()
    {
        var (host, owner) = Setup(15);
        var order = new List<string>();
        IEnumerator After(string name, float s) { yield return Wait.Seconds(s); order.Add(name); }
        owner.StartRoutine(After("late", 0.06f));  // due 36
        owner.StartRoutine(After("early", 0.01f)); // due 6
        owner.StartRoutine(After("frame", 0f));    // next frame: due at the frame itself (40)
        owner.StartRoutine(After("early2", 0.01f));
        host.Frames(1);
        // Every wait is over by the frame at tick 40, so due time decides: 6, 6, 36, 40. The tie
        // at 6 goes to the routine started first, and the zero wait comes last although it asked
        // for the least.
        Assert.Equal(new[] { "early", "early2", "late", "frame" }, order);
    }

    [Fact]
    public void Stopped_waits_never_resume_and_the_waits_left_keep_their_times_and_order()
    {
        var (host, owner) = Setup(15);
        var t0 = host.Runtime.Clock.Ticks;
        var log = new List<string>();
        IEnumerator After(string name, float s) { yield return Wait.Seconds(s); log.Add($"{name}@{host.Runtime.Clock.Ticks - t0}"); }
        // Waits shorter than a frame fall behind their due times: the chain still moves one step a frame.
        var steps = new List<long>();
        IEnumerator Chain()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.Seconds(0.01f);
                steps.Add(host.Runtime.Clock.Frame);
            }
        }
        var stopped = new List<Routine>();
        // The stopped waits would be due at tick 1200, between c at 600 and the pair at 1800, so
        // dropping them must disturb neither side.
        for (var i = 0; i < 300; i++) stopped.Add(owner.StartRoutine(After("stopped", 2f)));
        // b starts before a with the same due time; the names run against the alphabet so that
        // only start order can explain the result.
        owner.StartRoutine(After("b", 3f));
        owner.StartRoutine(After("a", 3f));
        owner.StartRoutine(After("c", 1f));
        foreach (var r in stopped) r.Stop();
        var frame = host.Runtime.Clock.Frame;
        owner.StartRoutine(Chain());
        host.Advance(4);
        Assert.Equal(new[] { "c@600", "b@1800", "a@1800" }, log);
        // The due times 6, 12 and 18 all lie before the first frame at tick 40, yet a wait yielded
        // while resuming is not served again in that frame.
        Assert.Equal(new[] { frame + 1, frame + 2, frame + 3 }, steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_condition()
    {
        var (host, owner) = Setup();
        var done = false;
        var log = new List<string>();
        IEnumerator Inner() { yield return Wait.Seconds(1); log.Add("inner"); }
        IEnumerator Outer()
        {
            // Yielding an IEnumerator runs it as a nested routine, and the outer body goes on only
            // after it has ended.
            yield return Inner();
            log.Add("outer");
            yield return Wait.Until(() => done);
            log.Add("condition");
        }
        owner.StartRoutine(Outer());
        // The inner wait ends at one second; the extra tenth leaves the frame that the outer body
        // needs to resume after it.
        host.Advance(1.1);
        Assert.Equal(new[] { "inner", "outer" }, log);
        done = true;
        host.Frames(1);
        Assert.Equal("condition", log[^1]);
    }

    [Fact]
    public void Stopping_a_routine_ends_the_body_it_nested_but_not_another_routine_it_waited_for()
    {
        var (host, owner) = Setup();
        var other = owner.StartRoutine(Forever());
        // Yielding a Routine handle only waits for it, whereas yielding an IEnumerator, as Nests
        // does, creates a routine that the waiting one owns and takes down with it.
        IEnumerator WaitsForOther() { yield return other; }
        IEnumerator Nests() { yield return Forever(); }
        var waiter = owner.StartRoutine(WaitsForOther());
        var nester = owner.StartRoutine(Nests());
        host.Frames(1);
        var nested = nester.Inner!;
        waiter.Stop();
        nester.Stop();
        Assert.True(other.IsRunning);
        Assert.False(nested.IsRunning);
    }

    /// <summary>
    /// Both values exceed any tick count a long can hold: float.MaxValue is about 3.4e38, while a
    /// long ends near 9.2e18. The wait has to count as endless instead of wrapping to a due time in
    /// the past.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    public void A_wait_too_long_to_count_never_ends(float seconds)
    {
        var (host, owner) = Setup();
        var resumed = false;
        IEnumerator Body() { yield return Wait.Seconds(seconds); resumed = true; }
        host.Frames(3); // a clock past zero, so a due time could wrap round
        owner.StartRoutine(Body());
        host.Advance(5);
        Assert.False(resumed);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_updates_of_the_same_frame()
    {
        var (host, owner) = Setup();
        var log = new List<long>();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            log.Add(host.Runtime.Clock.Frame);
        }
        host.Frames(1);
        owner.StartRoutine(Body());
        host.Frames(1);
        // The routine starts between frames 1 and 2, so the first end of frame it meets is that of
        // frame 2, not one frame later.
        Assert.Equal(new long[] { 2 }, log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_every_frame_they_are_yielded_and_one_yielded_in_the_pass_waits_for_the_next()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        IEnumerator Late()
        {
            yield return Wait.EndOfFrame;
            log.Add($"late {host.Runtime.Clock.Frame}");
        }
        IEnumerator Body()
        {
            for (var i = 0; i < 2; i++)
            {
                yield return Wait.EndOfFrame;
                log.Add($"eof {host.Runtime.Clock.Frame}");
            }
            owner.StartRoutine(Late()); // yields inside the end-of-frame pass
            yield return null;
            log.Add($"frame {host.Runtime.Clock.Frame}");
            yield return Wait.EndOfFrame;
            log.Add($"eof {host.Runtime.Clock.Frame}");
        }
        host.Frames(1);
        owner.StartRoutine(Body());
        host.Frames(4);
        // The second wait is yielded inside the pass of frame 2 and so resumes in 3. In the pass
        // of frame 3 Body starts Late, whose wait therefore runs to 4. Body yields its own last
        // wait only during frame 4 and still comes before Late, having been started first.
        Assert.Equal(["eof 2", "eof 3", "frame 4", "eof 4", "late 4"], log);
    }

    [Fact]
    public void An_end_of_frame_routine_that_fails_leaves_the_ones_after_it_for_the_next_frame()
    {
        var (host, owner) = Setup();
        var log = new List<long>();
        IEnumerator Bad()
        {
            yield return Wait.EndOfFrame;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Good()
        {
            yield return Wait.EndOfFrame;
            log.Add(host.Runtime.Clock.Frame);
        }
        host.Frames(1);
        owner.StartRoutine(Bad());
        owner.StartRoutine(Good());
        // Bad throws in the end-of-frame pass of frame 2 and the exception leaves the step, so the
        // pass never reaches Good.
        Assert.Throws<RuntimeCallbackException>(() => host.Frames(1));
        host.Frames(1);
        // Good logs 3 and nothing else: its wait outlived the broken pass and was served once.
        Assert.Equal(new long[] { 3 }, log);
    }

    [Fact]
    public void Frame_delta_is_capped_so_a_stall_does_not_fast_forward_timers()
    {
        var (host, owner) = Setup();
        var fired = false;
        IEnumerator Body() { yield return Wait.Seconds(5); fired = true; }
        owner.StartRoutine(Body());
        host.Runtime.StepSeconds(30); // the window was stalled for half a minute
        // Thirty seconds would be 18000 ticks; the step is cut to the cap, which must stay under
        // the 3000 ticks of the wait for it not to fire.
        Assert.Equal(Clock.MaxDeltaTicks, host.Runtime.Clock.Ticks);
        Assert.False(fired);
    }

    [Fact]
    public void Real_frame_deltas_carry_their_tick_fractions()
    {
        var host = new HeadlessHost(registerGame: false);
        // Each step is 600 / 144, about 4.17 ticks. Dropping the fraction would give 600 * 4 =
        // 2400 ticks; carrying it adds one tick in every sixth frame.
        for (var i = 0; i < 600; i++) host.Runtime.StepSeconds(1 / 144.0);
        Assert.Equal(2500, host.Runtime.Clock.Ticks); // 600 frames at 144 fps = 4.1666 s = 2500 ticks
    }

    [Fact]
    public void A_routine_that_throws_fails_the_test_host_loudly()
    {
        var (_, owner) = Setup();
        IEnumerator Bad()
        {
            // The condition is true here and serves to keep the yield below reachable; without a
            // yield, the method would not be an iterator.
            if (owner != null) throw new InvalidOperationException("boom");
            yield break;
        }
        // The body runs inside StartRoutine, so its exception surfaces from that call, wrapped but
        // with the first message kept.
        var e = Assert.Throws<RuntimeCallbackException>(() => owner.StartRoutine(Bad()));
        Assert.Contains("boom", e.Message);
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. A new name needs an arm of its
    /// own, since an unlisted one falls through to the end-of-frame wait.
    /// </summary>
    public static TheoryData<string> WaitsStartedBehindALongOne => new() { "frame", "zero seconds", "condition", "inner routine", "one frame of seconds", "end of frame" };

    [Theory]
    [MemberData(nameof(WaitsStartedBehindALongOne))]
    public void A_wait_yielded_while_every_other_routine_waits_long_resumes_on_time(string wait)
    {
        var (host, owner) = Setup();
        IEnumerator Long() { yield return new WaitForSeconds(60); }
        // Due only at tick 1800, far beyond the frames stepped here, so a scheduler that sleeps
        // until its nearest due time has to notice the new wait.
        owner.StartRoutine(Long());
        host.Frames(3); // the routine phase has seen only the long wait for a while
        var frames = new List<long>();
        var open = false;
        IEnumerator Inner() { yield return null; }
        IEnumerator Body()
        {
            yield return wait switch
            {
                "frame" => null,
                "zero seconds" => new WaitForSeconds(0),
                "condition" => new WaitUntil(() => open),
                "inner routine" => Inner(),
                "one frame of seconds" => new WaitForSeconds(1f / 30),
                _ => new WaitForEndOfFrame(),
            };
            frames.Add(host.Runtime.Clock.Frame);
            yield return null;
            frames.Add(host.Runtime.Clock.Frame);
        }
        var started = host.Runtime.Clock.Frame;
        owner.StartRoutine(Body());
        host.Frames(1);
        // Opened after the first frame has been stepped, so the condition is still false when that
        // frame checks it.
        open = true;
        host.Frames(3);
        // A condition opened after a frame, and an inner routine that ends in the next frame, resume one frame later.
        var first = wait is "condition" or "inner routine" ? 2 : 1;
        // started is 3, so most waits give frames 4 and 5, while the condition and the inner
        // routine give 5 and 6; the null yield always adds exactly one.
        Assert.Equal(new[] { started + first, started + first + 1 }, frames);
    }
}
