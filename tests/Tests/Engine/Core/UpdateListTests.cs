/*
 * Runs a table of changes against three components, a, b and c, that log their names as they
 * update. Fixture builds them in one Build call and steps a frame; a test then changes a component
 * directly, or arms its During action so that the change happens in the middle of the walk. Two
 * frames follow: the first shows how the running walk takes the change, the second what remains of
 * it. In the expected results, a component whose place is still ahead can join the current frame,
 * and one whose place has passed waits for the next.
 */
using IdleShooter.Engine;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Core;

/// <summary>
/// Which components a frame updates, and in what order, as they are disabled, hidden, enabled, added and
/// destroyed before a frame or during another component's update.
/// </summary>
public class UpdateListTests
{
    /// <summary>Logs its updates and late updates; <see cref="During"/> runs inside its next update.</summary>
    private sealed class Step : Component
    {
        /// <summary>
        /// Fixture replaces this with its own list, which is what makes the order across components
        /// visible.
        /// </summary>
        public List<string> Journal = [];
        public Action? During;

        protected override void Update()
        {
            // Logged before During runs, so an update that throws still appears in the frame's
            // result.
            Journal.Add(Name);
            var during = During;
            // Cleared before the call, so the action runs once even if it throws; otherwise the
            // second frame would repeat the change.
            During = null;
            during?.Invoke();
        }

        protected override void LateUpdate() => Journal.Add("late " + Name);

        /// <summary>
        /// Gives the test a way to SetIdle from outside the component.
        /// </summary>
        public void Rest(bool idle) => SetIdle(idle);
    }

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new(registerGame: false);
        public readonly List<string> Journal = [];
        public readonly Dictionary<string, Step> Steps = [];

        public Fixture()
        {
            Host.Runtime.Build(() =>
            {
                foreach (var name in new[] { "a", "b", "c" }) Add(name);
            });
            // Gets the components' first frame out of the way, so the frames compared later start
            // from a settled list.
            Host.Frames(1);
        }

        /// <summary>
        /// Also called from inside an update by the "adds d" cases, where the new component must
        /// not join the walk already under way.
        /// </summary>
        public Step Add(string name)
        {
            var s = Host.Runtime.CreateObject(name).AddComponent<Step>();
            s.Journal = Journal;
            Steps[name] = s;
            return s;
        }

        /// <summary>The updates (not the late ones) of one frame.</summary>
        public string[] Frame()
        {
            // Dropping older entries keeps setup frames out of the result.
            Journal.Clear();
            Host.Frames(1);
            return Journal.Where(e => !e.StartsWith("late ", StringComparison.Ordinal)).ToArray();
        }
    }

    /// <summary>
    /// Each name must match a case label in the test below exactly: the switch has no default, so
    /// an unknown name would change nothing. A name ending in "fails" also turns strict errors off.
    /// </summary>
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        // What changes (before the frame, or in a's or b's update), the updates of that frame, of the next.
        { "b disabled", ["a", "c"], ["a", "c"] },
        { "b hidden", ["a", "c"], ["a", "c"] },
        { "b destroyed", ["a", "c"], ["a", "c"] },
        { "b disabled and enabled again", ["a", "b", "c"], ["a", "b", "c"] },
        { "a disables c", ["a", "b"], ["a", "b"] },
        { "a hides b", ["a", "c"], ["a", "c"] },
        { "a destroys b", ["a", "c"], ["a", "c"] },
        { "b enables a again", ["b", "c"], ["a", "b", "c"] },
        { "b shows c again", ["a", "b", "c"], ["a", "b", "c"] },
        { "a adds d", ["a", "b", "c"], ["a", "b", "c", "d"] },
        { "b enables d, added and disabled earlier", ["a", "b", "c", "d"], ["a", "b", "c", "d"] },
        // An idle component sits out of the walk, keeps resting over a disable, and comes back to its own place.
        { "b rests in its update", ["a", "b", "c"], ["a", "c"] },
        { "b rests, disabled and enabled again", ["a", "c"], ["a", "c"] },
        { "c wakes b", ["a", "c"], ["a", "b", "c"] },
        { "a wakes c", ["a", "b", "c"], ["a", "b", "c"] },
        // A failing update is reported and the walk goes on after it.
        { "a fails", ["a", "b", "c"], ["a", "b", "c"] },
        { "a adds d and fails", ["a", "b", "c"], ["a", "b", "c", "d"] },
        { "b disables c and fails", ["a", "b"], ["a", "b"] },
        { "b enables a again and fails", ["b", "c"], ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_updates_the_enabled_components_in_the_order_they_were_added(string change, string[] frame, string[] next)
    {
        var f = new Fixture();
        var s = f.Steps;
        // With strict errors on, a failing update would throw out of the frame; the failing cases
        // need the walk to go on so that the rest of it can be compared.
        f.Host.Runtime.StrictErrors = !change.EndsWith("fails", StringComparison.Ordinal);
        // The change is made first and the throw comes after it, so these cases show that a change
        // survives the failure of the update that made it.
        static Action Failing(Action then) => () => { then(); throw new InvalidOperationException("update failed"); };
        switch (change)
        {
            case "b disabled": s["b"].Enabled = false; break;
            case "b hidden": s["b"].GameObject.SetActive(false); break;
            case "b destroyed": Component.Destroy(s["b"]); break;
            case "b disabled and enabled again":
                s["b"].Enabled = false;
                f.Frame();
                s["b"].Enabled = true;
                break;
            // c has its place after a, so it is dropped before its turn in the same frame.
            case "a disables c": s["a"].During = () => s["c"].Enabled = false; break;
            case "a hides b": s["a"].During = () => s["b"].GameObject.SetActive(false); break;
            // Destroys the whole object, where "b destroyed" removes only the component.
            case "a destroys b": s["a"].During = () => Component.Destroy(s["b"].GameObject); break;
            case "b enables a again":
                s["a"].Enabled = false;
                f.Frame();
                // The walk has already passed a's place when b updates, so a is missing from this
                // frame (b, c) and back in front in the next (a, b, c).
                s["b"].During = () => s["a"].Enabled = true;
                break;
            case "b shows c again":
                s["c"].GameObject.SetActive(false);
                f.Frame();
                // c's place is still ahead of b, so here the change counts in the same frame.
                s["b"].During = () => s["c"].GameObject.SetActive(true);
                break;
            case "a adds d": s["a"].During = () => f.Add("d"); break;
            case "b enables d, added and disabled earlier":
                f.Add("d");
                f.Frame();
                s["d"].Enabled = false;
                f.Frame();
                // Unlike a component added during the walk, d already has its place after c, so it
                // updates in the very frame that enables it.
                s["b"].During = () => s["d"].Enabled = true;
                break;
            // b has logged its name by the time it goes idle, so it is listed in this frame and
            // missing from the next.
            case "b rests in its update": s["b"].During = () => s["b"].Rest(true); break;
            case "b rests, disabled and enabled again":
                s["b"].Rest(true);
                s["b"].Enabled = false;
                f.Frame();
                // Enabling does not wake it: idleness is kept apart from Enabled, and both frames
                // expect only a and c.
                s["b"].Enabled = true;
                break;
            case "c wakes b":
                s["b"].Rest(true);
                f.Frame();
                // b's place is behind the walk by now, so it returns in the next frame, between a
                // and c and not at the end.
                s["c"].During = () => s["b"].Rest(false);
                break;
            case "a wakes c":
                s["c"].Rest(true);
                f.Frame();
                s["a"].During = () => s["c"].Rest(false);
                break;
            case "a fails": s["a"].During = Failing(() => { }); break;
            case "a adds d and fails": s["a"].During = Failing(() => f.Add("d")); break;
            case "b disables c and fails": s["b"].During = Failing(() => s["c"].Enabled = false); break;
            case "b enables a again and fails":
                s["a"].Enabled = false;
                f.Frame();
                s["b"].During = Failing(() => s["a"].Enabled = true);
                break;
        }
        Assert.Equal(frame, f.Frame());
        Assert.Equal(next, f.Frame());
        f.Host.Dispose();
    }

    [Fact]
    public void Late_updates_follow_every_update_in_the_same_order_and_skip_what_an_update_disabled()
    {
        var f = new Fixture();
        f.Steps["a"].During = () => f.Steps["b"].Enabled = false;
        // Frame() would filter out the late entries, so this test clears the journal and steps the
        // host itself.
        f.Journal.Clear();
        f.Host.Frames(1);
        // b is disabled before its turn and gets neither call; the late updates begin only after
        // c, the last update.
        Assert.Equal(["a", "c", "late a", "late c"], f.Journal);
        // During was used up in the frame before, so a does not disable b again, and b takes its
        // old place in both passes.
        f.Steps["b"].Enabled = true;
        f.Journal.Clear();
        f.Host.Frames(1);
        Assert.Equal(["a", "b", "c", "late a", "late b", "late c"], f.Journal);
        f.Host.Dispose();
    }
}
