/*
 * Pins down the engine's object life cycle and transforms on a headless host: the order of
 * component callbacks, immediate and delayed destruction, scene reloads, singletons, templates and
 * pools, and world matrices under changing parents. Most tests build objects through a registered
 * scene or Runtime.Build, step the host by frames or seconds, and then compare a journal of
 * callbacks, a counter or a transform with the expected values. Scene and template names are
 * registered through static calls and Service keeps a static count, so such state is not tied to
 * one host. Order is part of what is tested, so moving a frame step or a journal clear changes the
 * meaning of a test.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Core;

public class LifecycleTests
{
    [Fact]
    public void A_loading_scene_wakes_every_object_in_build_order_before_any_start()
    {
        var journal = new List<string>();
        // Label and Journal are filled in after AddComponent, yet the awake entries carry the
        // labels. Waking therefore has to wait until the builder is done, or those entries would
        // be missing.
        SceneManager.Register("test.order", ctx =>
        {
            var a = ctx.Root("a").AddComponent<Probe>();
            a.Label = "a"; a.Journal = journal;
            var hidden = ctx.Root("hidden");
            hidden.SetActive(false);
            var h = hidden.AddComponent<Probe>();
            h.Label = "hidden"; h.Journal = journal;
            var b = ctx.Runtime.CreateObject("b", a.GameObject).AddComponent<Probe>();
            b.Label = "b"; b.Journal = journal;
        });
        using var host = new HeadlessHost(registerGame: false).Boot("test.order");
        // Boot alone wakes and enables the active objects; start and update wait for the first
        // frame. The hidden object leaves no entry at all.
        Assert.Equal(new[] { "awake a", "enable a", "awake b", "enable b" }, journal);
        host.Frames(1);
        Assert.Equal(new[] { "awake a", "enable a", "awake b", "enable b", "start a", "start b", "update a", "update b" }, journal);

        journal.Clear();
        host.Named("hidden").SetActive(true); // woken on its first activation; updates run in the order components were added
        host.Frames(1);
        // The hidden component was added second, so it updates between a and b although it woke
        // last. It also starts and updates in the same frame.
        Assert.Equal(new[] { "awake hidden", "enable hidden", "start hidden", "update a", "update hidden", "update b" }, journal);
    }

    [Fact]
    public void Components_added_out_of_object_order_wake_by_object_and_each_objects_in_the_order_they_were_added()
    {
        var journal = new List<string>();
        SceneManager.Register("test.scrambled", ctx =>
        {
            var objects = Enumerable.Range(0, 6).Select(i => ctx.Root("o" + i)).ToArray();
            // The pairs give the object's index and the component's label in the order of adding.
            // 4a is added first but has to wake seventh, after the components of objects 0 to 3.
            foreach (var (at, label) in new[] { (4, "4a"), (1, "1a"), (5, "5a"), (1, "1b"), (0, "0a"), (4, "4b"), (3, "3a"), (0, "0b"), (2, "2a"), (5, "5b") })
            {
                var p = objects[at].AddComponent<Probe>();
                p.Label = label; p.Journal = journal;
            }
        });
        using var host = new HeadlessHost(registerGame: false).Boot("test.scrambled");
        // Only the awake entries are kept, and the range cuts off their prefix, so "awake 0a" is
        // compared as "0a".
        Assert.Equal(new[] { "0a", "0b", "1a", "1b", "2a", "3a", "4a", "4b", "5a", "5b" },
            journal.Where(l => l.StartsWith("awake ", StringComparison.Ordinal)).Select(l => l["awake ".Length..]));
    }

    [Fact]
    public void Destroy_takes_an_object_out_at_once_and_calls_back_at_the_end_of_the_frame()
    {
        var host = new HeadlessHost(registerGame: false);
        var journal = new List<string>();
        Probe p = null!;
        host.Runtime.Build(() => { p = host.Runtime.CreateObject("x").AddComponent<Probe>(); p.Journal = journal; });
        host.Frames(1);
        // Clears the entries from waking and the first frame, so that only the callbacks of the
        // destruction are compared.
        journal.Clear();
        Component.Destroy(p.GameObject);
        // The object counts as destroyed and inactive straight after the call, before a frame has
        // run.
        Assert.True(p.GameObject.IsDestroyed);
        Assert.False(p.IsActiveAndEnabled);
        host.Frames(1);
        // Disable comes before destroy. The entries end in a space because this probe gets no
        // label.
        Assert.Equal(new[] { "disable ", "destroy " }, journal);
        Assert.Null(host.Runtime.Find("x"));
    }

    [Fact]
    public void Delayed_destroy_happens_in_the_frame_that_reaches_the_delay()
    {
        var host = new HeadlessHost(fps: 30, registerGame: false);
        GameObject o = null!;
        host.Runtime.Build(() => o = host.Runtime.CreateObject("bullet"));
        // At 30 frames per second a delay of 0.4 s is 12 frames. The object is still there after 9
        // frames (0.3 s) and gone after 3 more.
        Component.Destroy(o, 0.4f);
        host.Advance(0.3);
        Assert.False(o.IsDestroyed);
        host.Advance(0.1);
        Assert.True(o.IsDestroyed);
        Assert.Null(host.Runtime.Find("bullet"));
    }

    [Fact]
    public void Delayed_destroys_each_happen_in_their_own_frame_whatever_order_they_were_asked_in()
    {
        var host = new HeadlessHost(fps: 10, registerGame: false);
        // At 10 frames per second these fall due in frames 5, 2, 9, 2 and 4. They are out of order
        // and hold a duplicate, so neither the order of asking nor equal times may hold one back.
        var delays = new[] { 0.5f, 0.2f, 0.9f, 0.2f, 0.4f };
        var objects = new GameObject[delays.Length];
        host.Runtime.Build(() => { for (var i = 0; i < delays.Length; i++) objects[i] = host.Runtime.CreateObject("o" + i); });
        for (var i = 0; i < delays.Length; i++) Component.Destroy(objects[i], delays[i]);
        var late = (GameObject?)null;
        for (var frame = 1; frame <= 10; frame++)
        {
            host.Frames(1);
            if (frame == 3)
            {
                // Asked for while others wait: due before the ones still in the list.
                host.Runtime.Build(() => late = host.Runtime.CreateObject("late"));
                // Asked for after frame 3 with a delay of one frame, so it is due in frame 4. The
                // check at the end of this pass still expects it alive.
                Component.Destroy(late, 0.1f);
            }
            for (var i = 0; i < delays.Length; i++)
                Assert.Equal(frame >= (int)MathF.Round(delays[i] * 10), objects[i].IsDestroyed);
            if (late != null) Assert.Equal(frame >= 4, late.IsDestroyed);
        }
    }

    [Fact]
    public void Loading_a_scene_again_rebuilds_it_and_ends_the_old_scenes_routines()
    {
        var count = 0;
        // The builder runs again on the second load, so a new counter object with its own routine
        // is made while count is shared by both.
        SceneManager.Register("test.reload", ctx =>
        {
            var p = ctx.Root("counter").AddComponent<Probe>();
            p.OnStartRoutine = _ => Count();
        });
        // Adds one each time the routine is resumed and never ends by itself, so it stops only
        // when the engine stops running it.
        IEnumerable<object?> CountBody() { while (true) { count++; yield return null; } }
        System.Collections.IEnumerator Count() => CountBody().GetEnumerator();

        using var host = new HeadlessHost(registerGame: false).Boot("test.reload");
        var first = host.Named("counter");
        host.Frames(3);
        // The load is only asked for here; it is carried out as the next frame runs, which is why
        // IsDone is false until then.
        var load = host.Runtime.Scenes.LoadAsync("test.reload");
        Assert.False(load.IsDone);
        host.Frames(1);
        Assert.True(load.IsDone);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, host.Named("counter"));
        Assert.Single(host.Runtime.Roots, r => r.Name == "counter");
        var before = count;
        host.Frames(2);
        // Two frames add 2 with one routine running. If the old scene's routine had lived on, they
        // would add 4.
        Assert.Equal(before + 2, count); // only the new scene's routine counts
    }

    /// <summary>
    /// Counts how often AwakeService runs. The static Made goes up with each run, so it shows
    /// whether a later copy was set up as a service too.
    /// </summary>
    private sealed class Service : PersistentSingleton<Service>
    {
        public static int Made;
        public int Id;
        protected override void AwakeService() => Id = ++Made;
    }

    /// <summary>
    /// A manager that lives and dies with its scene: waking puts the new instance in the static
    /// slot, and the accessor reads null once that instance is destroyed.
    /// </summary>
    private sealed class SceneManagerLike : Component
    {
        private static InstanceSlot<SceneManagerLike> _slot;
        public static SceneManagerLike? 매니저 => _slot.Value;
        protected override void Awake() => _slot.Set(this);
    }

    [Fact]
    public void Persistent_singletons_survive_reloads_and_a_later_copy_destroys_itself()
    {
        // The counter is static and would carry over from an earlier run in the same process, so
        // it is reset before the scene wakes a service.
        Service.Made = 0;
        var ticks = 0;
        SceneManager.Register("test.service", ctx =>
        {
            ctx.Root("service").AddComponent<Service>();
            ctx.Root("manager").AddComponent<SceneManagerLike>();
        });
        using var host = new HeadlessHost(registerGame: false).Boot("test.service");
        var kept = Service.Instance!;
        System.Collections.IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        kept.StartRoutine(Tick());
        var oldManager = SceneManagerLike.매니저;
        Assert.NotNull(oldManager);

        // The reload runs the builder again and so makes a second service and a second manager.
        // The service already there must win, while the manager is replaced.
        host.Runtime.Scenes.LoadAsync("test.service");
        host.Frames(2);
        Assert.Same(kept, Service.Instance);
        Assert.Equal(1, Service.Made);
        // The copy must be gone from the living roots, so exactly one service is left after the
        // frames.
        Assert.Single(host.Runtime.Roots, r => r.Name == "service" && !r.IsDestroyed);
        var before = ticks;
        host.Frames(2);
        Assert.Equal(before + 2, ticks); // the service's routine carried over the load

        Assert.True(oldManager!.IsDestroyed);
        Assert.NotSame(oldManager, SceneManagerLike.매니저);
    }

    [Fact]
    public void The_static_accessor_of_a_destroyed_manager_reads_null()
    {
        SceneManager.Register("test.manager", ctx => ctx.Root("manager").AddComponent<SceneManagerLike>());
        // A scene without objects: after loading it, no new manager can fill the slot, so the
        // accessor shows what became of the old one.
        SceneManager.Register("test.empty", _ => { });
        using var host = new HeadlessHost(registerGame: false).Boot("test.manager");
        Assert.NotNull(SceneManagerLike.매니저);
        host.Runtime.Scenes.LoadAsync("test.empty");
        host.Frames(1);
        Assert.Null(SceneManagerLike.매니저);
    }

    [Fact]
    public void Templates_instantiate_under_a_container_with_rotation_zero_and_scale_one_and_pools_hand_out_inactive_ones()
    {
        // The template turns and scales itself on purpose. Without that, the checks for rotation 0
        // and scale 1 would pass even if Instantiate reset nothing.
        TemplateRegistry.Register("TEST_ROW", o => { o.LocalRotation = 45; o.LocalScale = new Vector2(3, 3); o.AddComponent<Probe>(); });
        var host = new HeadlessHost(registerGame: false);
        GameObject container = null!;
        host.Runtime.Build(() => { container = host.Runtime.CreateObject("grid"); container.LocalScale = new Vector2(2, 2); });
        var row = host.Runtime.Templates.Instantiate("TEST_ROW", container, new Vector2(10, 5));
        Assert.Same(container, row.Parent);
        Assert.Equal(new Vector2(10, 5), row.LocalPosition);
        Assert.Equal(0, row.LocalRotation);
        Assert.Equal(Vector2.One, row.LocalScale);
        // The container's scale of 2 applies to the row's place: (10, 5) becomes (20, 10) in the
        // world, while the row's own scale stays 1.
        Assert.Equal(new Vector2(20, 10), row.WorldPosition);
        Assert.Contains("awake ", row.GetComponent<Probe>()!.Journal);

        // The pool holds two rows and tells a free one by its being inactive. The taker has to
        // activate what it takes; with both active, Take gives null, and deactivating a makes that
        // same object available again.
        var pool = new ObjectPool(host.Runtime, "TEST_ROW", container, 2);
        var a = pool.Take()!;
        a.SetActive(true);
        var b = pool.Take()!;
        b.SetActive(true);
        Assert.NotSame(a, b);
        Assert.Null(pool.Take());
        a.SetActive(false);
        Assert.Same(a, pool.Take());
    }

    [Fact]
    public void World_and_local_points_convert_through_rotated_and_scaled_parents()
    {
        var host = new HeadlessHost(registerGame: false);
        GameObject parent = null!, child = null!;
        host.Runtime.Build(() =>
        {
            parent = host.Runtime.CreateObject("p");
            parent.LocalPosition = new Vector2(100, 0);
            parent.LocalRotation = 90;
            parent.LocalScale = new Vector2(2, 2);
            child = host.Runtime.CreateObject("c", parent);
            child.LocalPosition = new Vector2(10, 0);
        });
        // The child's (10, 0) is scaled to (20, 0), turned by 90 degrees to (0, 20) and moved by
        // the parent to (100, 20). WorldToLocal has to undo these steps in reverse.
        var w = child.WorldPosition;
        Assert.Equal(100, w.X, 3);
        Assert.Equal(20, w.Y, 3);
        var back = parent.WorldToLocal(w);
        Assert.Equal(10, back.X, 3);
        Assert.Equal(0, back.Y, 3);
        Assert.Equal(90, child.WorldRotation, 3);
    }

    /// <summary>
    /// Names the one change made to an ancestor in a run; the strings have to match the cases of
    /// the switch in the test.
    /// </summary>
    public static TheoryData<string> AncestorChanges => new() { "position", "rotation", "scale", "parent" };

    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void World_scale_rotation_and_inverse_follow_a_change_of_an_ancestor_after_they_were_read(string change)
    {
        var host = new HeadlessHost(registerGame: false);
        GameObject top = null!, other = null!, mid = null!, leaf = null!;
        // The scales differ per axis, one is negative and the angles are uneven, so a factor left
        // out or applied in the wrong order shows up in the numbers.
        host.Runtime.Build(() =>
        {
            top = host.Runtime.CreateObject("top");
            top.LocalScale = new Vector2(2, 3);
            top.LocalRotation = 30;
            other = host.Runtime.CreateObject("other");
            other.LocalScale = new Vector2(-1, 5);
            other.LocalRotation = -70;
            other.LocalPosition = new Vector2(40, -8);
            mid = host.Runtime.CreateObject("mid", top);
            mid.LocalScale = new Vector2(0.5f, 4);
            mid.LocalRotation = 15;
            mid.LocalPosition = new Vector2(7, 1);
            leaf = host.Runtime.CreateObject("leaf", mid);
            leaf.LocalScale = new Vector2(3, 0.25f);
            leaf.LocalRotation = 10;
            leaf.LocalPosition = new Vector2(-2, 6);
        });
        var point = new Vector2(13, -21);
        _ = (leaf.WorldScale, leaf.WorldRotation, leaf.WorldToLocal(point)); // read once, so later reads could be stale

        switch (change)
        {
            case "position": top.LocalPosition = new Vector2(-50, 9); break;
            case "rotation": top.LocalRotation = 200; break;
            case "scale": top.LocalScale = new Vector2(-4, 0.5f); break;
            case "parent": mid.SetParent(other); break;
        }

        // The values walked up the tree by hand.
        var scale = Vector2.One;
        var rotation = 0f;
        var world = Matrix3x2.Identity;
        for (var o = leaf; o != null; o = o.Parent)
        {
            scale *= o.LocalScale;
            rotation += o.LocalRotation;
            // Matrix3x2 transforms row vectors, so the left factor acts first: scale, rotation,
            // translation, and then the parent's matrix on the right as the loop climbs.
            world *= Matrix3x2.CreateScale(o.LocalScale) * Matrix3x2.CreateRotation(o.LocalRotation * MathF.PI / 180f)
                     * Matrix3x2.CreateTranslation(o.LocalPosition);
        }
        // No scale on the path is 0, so the matrix can be inverted.
        Matrix3x2.Invert(world, out var inverse);
        Assert.Equal(scale, leaf.WorldScale);
        Assert.Equal(rotation, leaf.WorldRotation, 3);
        var local = leaf.WorldToLocal(point);
        var expected = Vector2.Transform(point, inverse);
        Assert.Equal(expected.X, local.X, 2);
        Assert.Equal(expected.Y, local.Y, 2);
        Assert.Equal(world.Translation.X, leaf.WorldPosition.X, 2);
    }

    /// <summary>
    /// Each entry is a comma-separated list of changes made one after the other. The pairs and the
    /// repeated position check that one change does not hide or undo the effect of another.
    /// </summary>
    public static TheoryData<string> OwnChanges => new() { "position", "rotation", "scale", "position,rotation", "rotation,position", "scale,position,position" };

    [Theory]
    [MemberData(nameof(OwnChanges))]
    public void The_world_matrix_follows_changes_of_the_objects_own_transform_read_between_each(string changes)
    {
        var host = new HeadlessHost(registerGame: false);
        GameObject top = null!, leaf = null!, below = null!;
        host.Runtime.Build(() =>
        {
            top = host.Runtime.CreateObject("top");
            top.LocalScale = new Vector2(2, 3);
            top.LocalRotation = 30;
            top.LocalPosition = new Vector2(5, -4);
            leaf = host.Runtime.CreateObject("leaf", top);
            leaf.LocalScale = new Vector2(3, 0.25f);
            leaf.LocalRotation = 10;
            leaf.LocalPosition = new Vector2(-2, 6);
            below = host.Runtime.CreateObject("below", leaf);
            below.LocalPosition = new Vector2(1, 1);
            below.LocalRotation = -45;
        });
        // The same products in the same order as the engine builds them, from scratch.
        static Matrix3x2 Fresh(GameObject o)
        {
            // The world matrices are compared without a tolerance, so the grouping of the factors
            // matters: floating-point products can differ in the last digits when multiplied in
            // another order.
            var local = Matrix3x2.CreateScale(o.LocalScale) * Matrix3x2.CreateRotation(o.LocalRotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(o.LocalPosition);
            return o.Parent == null ? local : local * Fresh(o.Parent);
        }

        var step = 0;
        foreach (var change in changes.Split(','))
        {
            _ = (leaf.WorldMatrix, below.WorldMatrix); // read, so a stale part would be kept
            step++;
            switch (change)
            {
                // The step makes the values differ between repeats: in "scale,position,position" X
                // becomes -48 and then -47, so a matrix left over from the first move fails the
                // second check.
                case "position": leaf.LocalPosition = new Vector2(-50 + step, 9); break;
                case "rotation": leaf.LocalRotation = 200 + step; break;
                case "scale": leaf.LocalScale = new Vector2(-4, 0.5f * step); break;
            }
            Assert.Equal(Fresh(leaf), leaf.WorldMatrix);
            // The child is checked as well, because a change of the leaf has to reach objects
            // below it that were not touched.
            Assert.Equal(Fresh(below), below.WorldMatrix);
        }
        top.LocalRotation = 77; // the parent moves: the kept local parts still give the same numbers
        Assert.Equal(Fresh(below), below.WorldMatrix);
    }

    /// <summary>Overrides every life-cycle callback; the component tested below inherits them and adds none.</summary>
    private abstract class JournalBase : Component
    {
        /// <summary>
        /// Created with the component, so the list is there before the first callback and needs no
        /// setting up by the test.
        /// </summary>
        public List<string> Journal = new();
        protected override void Awake() => Journal.Add("awake");
        protected override void OnEnable() => Journal.Add("enable");
        protected override void Start() => Journal.Add("start");
        protected override void OnDisable() => Journal.Add("disable");
        protected override void OnDestroy() => Journal.Add("destroy");
    }

    /// <summary>
    /// Its empty body is the point of the test: the callbacks can only be found on the base class.
    /// </summary>
    private sealed class InheritsEveryCallback : JournalBase;

    [Fact]
    public void Callbacks_a_component_inherits_from_its_base_class_run_like_its_own()
    {
        using var host = new HeadlessHost(registerGame: false);
        var c = host.Runtime.CreateObject("o").AddComponent<InheritsEveryCallback>();
        host.Frames(1);
        c.GameObject.SetActive(false);
        Component.Destroy(c.GameObject);
        host.Frames(1);
        // The object is deactivated before it is destroyed, so disable has to appear once and not
        // a second time on destruction.
        Assert.Equal(new[] { "awake", "enable", "start", "disable", "destroy" }, c.Journal);
    }
}
