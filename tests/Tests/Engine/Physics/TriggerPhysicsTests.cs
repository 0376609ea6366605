/*
 * Checks trigger contacts between colliders: which pairs meet, in what order handlers hear of it,
 * and what handlers may change during the step. Scenes are set up inside Runtime.Build and then
 * advanced with Step, where a body moves by its velocity / 30. HitLog components record contacts
 * as "name:tag", so an assertion on Hits checks both count and order. Targets carry no body, so a
 * contact with one depends on the body of the other object.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;

namespace IdleShooter.Tests.Engine.Physics;

public class TriggerPhysicsTests
{
    private const long Frame = 20; // one frame at 30 fps

    private readonly Runtime _rt = new(seed: 1) { StrictErrors = true };

    /// <summary>
    /// Adds a circle and a log but no body, so two targets that overlap do not report each other.
    /// </summary>
    private GameObject Target(string name, Vector2 pos, float radius, string tag = "ZOMBIE_S_N")
    {
        var o = _rt.CreateObject(name);
        o.Tag = tag;
        o.LocalPosition = pos;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        o.AddComponent<HitLog>();
        return o;
    }

    /// <summary>
    /// The object gets no tag, so the other side of a contact logs it as "bullet:" with nothing
    /// after the colon.
    /// </summary>
    private (GameObject obj, Body2D body, HitLog log) Bullet(Vector2 pos, Vector2 velocity, float radius = 2)
    {
        var o = _rt.CreateObject("bullet");
        o.LocalPosition = pos;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        var body = o.AddComponent<Body2D>();
        body.Velocity = velocity;
        return (o, body, o.AddComponent<HitLog>());
    }

    [Fact]
    public void A_fast_bullet_cannot_pass_a_small_target_between_frames_and_hits_it_once()
    {
        // 5000 units/s is 167 units a frame: the bullet is never inside the 5-unit target at a frame boundary.
        GameObject target = null!;
        HitLog bullet = null!;
        _rt.Build(() =>
        {
            target = Target("zombie", new Vector2(300, 0), 5);
            bullet = Bullet(Vector2.Zero, new Vector2(5000, 0)).log;
        });
        // Ten steps of about 166.7 units take the bullet to about 1667. It stands at 166.7 and
        // then 333.3, so the target at 300 can be found only by sweeping the path between the two.
        for (var i = 0; i < 10; i++) _rt.Step(Frame);

        Assert.Equal(new[] { "zombie:ZOMBIE_S_N" }, bullet.Hits);
        Assert.Equal(new[] { "bullet:" }, target.GetComponent<HitLog>()!.Hits);
        Assert.True(bullet.GameObject.WorldPosition.X > 1500); // the body kept flying at its velocity
    }

    /// <summary>
    /// The ways a handler can take its own bullet out of play; None leaves it flying as the control
    /// case.
    /// </summary>
    public enum Removal { None, DisableCollider, HideObject, DestroyObject }

    [Theory]
    [InlineData(Removal.None, new[] { "front:ZOMBIE_S_N", "back:ZOMBIE_S_N" })]
    [InlineData(Removal.DisableCollider, new[] { "front:ZOMBIE_S_N" })]
    [InlineData(Removal.HideObject, new[] { "front:ZOMBIE_S_N" })]
    [InlineData(Removal.DestroyObject, new[] { "front:ZOMBIE_S_N" })]
    public void Hits_of_one_frame_come_nearest_first_and_a_bullet_taken_out_by_its_handler_hits_nothing_more(Removal removal, string[] expected)
    {
        HitLog bullet = null!;
        HitLog back = null!;
        _rt.Build(() =>
        {
            // Both targets lie within one frame of flight; the far one is registered first.
            back = Target("back", new Vector2(120, 0), 4).GetComponent<HitLog>()!;
            Target("front", new Vector2(100, 0), 4);
            // The bullet flies from 40 to 140 in one frame. With radii 2 and 4 it touches the
            // front target at 94 and the back one at 114, so both contacts fall in the same step
            // and must be ordered by distance, not by registration.
            bullet = Bullet(new Vector2(40, 0), new Vector2(3000, 0)).log;
        });
        bullet.OnHit = (self, _) =>
        {
            switch (removal)
            {
                case Removal.DisableCollider: self.GetComponent<CircleCollider2D>()!.Enabled = false; break;
                case Removal.HideObject: self.GameObject.SetActive(false); break;
                case Removal.DestroyObject: Component.Destroy(self.GameObject); break;
            }
        };
        for (var i = 0; i < 3; i++) _rt.Step(Frame);

        Assert.Equal(expected, bullet.Hits);
        // The cancelled contact must be missing on the target's side too, not just in the bullet's
        // log.
        Assert.Equal(removal == Removal.None ? 1 : 0, back.Hits.Count);
    }

    [Fact]
    public void Enter_fires_once_per_overlap_and_again_only_after_the_pair_separated()
    {
        GameObject target = null!, probe = null!;
        _rt.Build(() =>
        {
            target = Target("zombie", Vector2.Zero, 10);
            probe = _rt.CreateObject("probe");
            probe.LocalPosition = new Vector2(5, 0);
            probe.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
            // A kinematic body makes the probe eligible for contacts while the test places it by
            // hand.
            probe.AddComponent<Body2D>().Kinematic = true;
        });
        var log = target.GetComponent<HitLog>()!;
        var box = probe.GetComponent<BoxCollider2D>()!;
        var circle = target.GetComponent<CircleCollider2D>()!;

        _rt.Step(Frame);
        _rt.Step(Frame);
        probe.LocalPosition = new Vector2(-5, 3); // still inside
        _rt.Step(Frame);
        // Three steps of overlap, including a move within the circle, have fired a single enter.
        Assert.Single(log.Hits);
        Assert.True(box.IsTouching(circle) && circle.IsTouching(box));

        // The box is 4 high, so at 40 its lower edge is at 38, well outside the radius of 10. A
        // step has to see the pair apart before a new enter can fire.
        probe.LocalPosition = new Vector2(0, 40); // apart
        _rt.Step(Frame);
        Assert.Single(log.Hits);
        Assert.False(circle.IsTouching(box));

        // The lower edge is now at 6, inside the circle again. Two steps follow to show that the
        // new contact also fires once.
        probe.LocalPosition = new Vector2(0, 8); // touching again
        _rt.Step(Frame);
        _rt.Step(Frame);
        Assert.Equal(2, log.Hits.Count);

        // Turning the collider off ends the contact; turning it on while overlapping starts a new one.
        box.Enabled = false;
        // This step, run with the collider off, ends the contact; the enter expected below depends
        // on it.
        _rt.Step(Frame);
        box.Enabled = true;
        _rt.Step(Frame);
        Assert.Equal(3, log.Hits.Count);
    }

    // Each change brings a standing target (a small box or circle 36 units from a standing body, 4 units left
    // of its parent) into touch without the target's own object being moved.
    private static readonly Dictionary<string, Action<GameObject, GameObject>> Reaches = new()
    {
        ["the circle grows"] = (_, t) => t.GetComponent<CircleCollider2D>()!.Radius = 40,
        ["the box grows"] = (_, t) => t.GetComponent<BoxCollider2D>()!.Size = new Vector2(90, 10),
        ["the shape's offset moves"] = (_, t) => t.GetComponent<Collider2D>()!.Offset = new Vector2(-36, 0),
        ["the parent moves"] = (p, _) => p.LocalPosition = new Vector2(-36, 0),
        ["the parent grows"] = (p, _) => p.LocalScale = new Vector2(10, 10),
    };

    /// <summary>
    /// Pairs the changes with the shapes they apply to: false means a circle and true a box.
    /// Growing the circle is left out for boxes and growing the box for circles, so five changes
    /// give eight cases.
    /// </summary>
    public static TheoryData<string, bool> ReachCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var key in Reaches.Keys)
        {
            if (key != "the box grows") data.Add(key, false);
            if (key != "the circle grows") data.Add(key, true);
        }
        return data;
    }

    /// <summary>
    /// The body stands at -40 with radius 1 and the target at -4. The changes bridge that gap of
    /// 36: a radius of 40 reaches -44, a width of 90 reaches -49, and an offset or parent move of
    /// -36 puts the target at -40. A parent scale of 10 does so too, as -4 * 10 = -40.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReachCases))]
    public void A_standing_collider_takes_its_new_shape_or_place_at_the_next_step(string change, bool box)
    {
        GameObject parent = null!, target = null!;
        HitLog bullet = null!;
        _rt.Build(() =>
        {
            parent = _rt.CreateObject("parent");
            target = _rt.CreateObject("zombie", parent);
            target.Tag = "ZOMBIE_S_N";
            target.LocalPosition = new Vector2(-4, 0);
            if (box) target.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            else target.AddComponent<CircleCollider2D>().Radius = 1;
            bullet = Bullet(new Vector2(-40, 0), Vector2.Zero, radius: 1).log;
            bullet.GameObject.AddComponent<Body2D>().Kinematic = true;
        });
        // Two quiet steps let the physics measure the target at rest, so the change below has to
        // replace a shape or place it already knows.
        _rt.Step(Frame);
        _rt.Step(Frame);
        Assert.Empty(bullet.Hits);

        // No step runs between the change and the check but the next one, so a shape kept from the
        // earlier steps would miss the contact.
        Reaches[change](parent, target);
        _rt.Step(Frame);
        Assert.Equal(new[] { "zombie:ZOMBIE_S_N" }, bullet.Hits);
    }

    [Fact]
    public void Colliders_meet_only_when_one_of_the_objects_has_an_enabled_body()
    {
        GameObject a = null!, b = null!;
        _rt.Build(() =>
        {
            // The circles are 5 apart with radii of 10, so they overlap from the start; what is
            // missing is a body.
            a = Target("a", Vector2.Zero, 10);
            b = Target("b", new Vector2(5, 0), 10);
        });
        _rt.Step(Frame);
        Assert.Empty(a.GetComponent<HitLog>()!.Hits);

        // Adding a body while the pair already overlaps must start the contact at the next step,
        // and both objects hear of it.
        var body = b.AddComponent<Body2D>();
        _rt.Step(Frame);
        Assert.Equal(new[] { "b:ZOMBIE_S_N" }, a.GetComponent<HitLog>()!.Hits);
        Assert.Equal(new[] { "a:ZOMBIE_S_N" }, b.GetComponent<HitLog>()!.Hits);

        body.Enabled = false;
        _rt.Step(Frame);
        // Turning the body off ends the contact although neither collider has moved.
        Assert.False(a.GetComponent<CircleCollider2D>()!.IsTouching(b.GetComponent<CircleCollider2D>()!));
    }

    [Fact]
    public void A_kinematic_projectile_that_moves_itself_gets_swept_contacts_and_is_not_moved_by_physics()
    {
        GameObject shell = null!;
        HitLog wall = null!;
        _rt.Build(() =>
        {
            var w = _rt.CreateObject("wall");
            w.Tag = "BLACK";
            w.LocalPosition = new Vector2(0, 500);
            // The wall spans 498 to 502 in height. The shell covers about 133 units per update,
            // from 400 to 533, so it is past the wall before any frame shows it inside.
            w.AddComponent<BoxCollider2D>().Size = new Vector2(720, 4);
            wall = w.AddComponent<HitLog>();

            shell = _rt.CreateObject("shell");
            shell.LocalRotation = 90; // flies up along its right axis
            shell.AddComponent<BoxCollider2D>().Size = new Vector2(6, 2);
            var body = shell.AddComponent<Body2D>();
            // Physics leaves a kinematic body where it is, so SelfMover's Update is the one source
            // of motion.
            body.Kinematic = true;
            shell.AddComponent<SelfMover>().Speed = 4000;
            shell.AddComponent<HitLog>().OnHit = (self, other) =>
            {
                // The handler turns off the shell's collider but not its mover, so the shell flies
                // on past the wall without further contacts.
                if (other.GameObject.Tag == "BLACK") self.GetComponent<BoxCollider2D>()!.Enabled = false;
            };
        });
        for (var i = 0; i < 8; i++) _rt.Step(Frame);

        Assert.Equal(new[] { "wall:BLACK" }, shell.GetComponent<HitLog>()!.Hits);
        Assert.Equal(new[] { "shell:" }, wall.Hits);
        // A shell that physics had also moved or pushed aside would not keep to x = 0.
        Assert.Equal(0, shell.WorldPosition.X, 3);
        Assert.True(shell.WorldPosition.Y > 600); // moved only by its own update (4000/s for 7 updates)
    }

    [Fact]
    public void A_collider_jumps_without_sweeping_from_where_it_was_enabled_or_reset()
    {
        GameObject target = null!, bullet = null!;
        _rt.Build(() =>
        {
            target = Target("zombie", new Vector2(100, 0), 5);
            bullet = Bullet(Vector2.Zero, Vector2.Zero).obj;
        });
        _rt.Step(Frame);
        bullet.LocalPosition = new Vector2(200, 0);
        // The jump from 0 to 200 passes over the target at 100. ResetSweep makes the next step
        // start from the new place, so the path between is not tested.
        bullet.GetComponent<CircleCollider2D>()!.ResetSweep();
        _rt.Step(Frame);

        // Pooled projectiles: hidden at rest, placed and shown, then moved in the same frame.
        bullet.SetActive(false);
        // A step with the object hidden lets the physics see the collider gone, so that showing it
        // again counts as a fresh start.
        _rt.Step(Frame);
        bullet.SetActive(true);
        bullet.LocalPosition = new Vector2(0, 0);
        _rt.Step(Frame);
        // The way back from 200 to 0 crosses the target as well, so an empty log covers both
        // jumps.
        Assert.Empty(target.GetComponent<HitLog>()!.Hits);
    }

    /// <summary>
    /// The box is 20 x 20 after scaling, and turned by 45 degrees its corners lie 14.14 from the
    /// centre, which puts its edges on |x| + |y| = 14.14. The path through (9, 9) has x + y = 18
    /// and misses them, though (9, 9) is inside the unturned square. Heights of 13.5 and 14.5 fall
    /// on either side of the top corner.
    /// </summary>
    [Theory]
    [InlineData(0f, -50f, 0f, 50f, true)]    // straight through the middle
    [InlineData(-41f, 59f, 59f, -41f, false)]   // through (9, 9): inside the unturned square, beside the turned one
    [InlineData(-50f, 13.5f, 50f, 13.5f, true)] // grazes the top corner of the turned square
    [InlineData(-50f, 14.5f, 50f, 14.5f, false)] // just above that corner
    [InlineData(-50f, 13.5f, 50f, 13.5f, true, true)] // the same corner of a box turned after the physics measured it
    [InlineData(-41f, 59f, 59f, -41f, false, true)]
    public void A_box_turns_with_its_object(float x0, float y0, float x1, float y1, bool hits, bool turnedLate = false)
    {
        HitLog log = null!;
        GameObject box = null!;
        Body2D dot = null!;
        _rt.Build(() =>
        {
            box = _rt.CreateObject("box");
            // In the turnedLate cases the first step measures the box unturned, so the rotation
            // set after it must replace that measurement.
            box.LocalRotation = turnedLate ? 0 : 45;
            box.LocalScale = new Vector2(2, 2);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10); // 20 x 20 turned: corners 14.1 from the centre
            log = box.AddComponent<HitLog>();
            var b = _rt.CreateObject("dot");
            b.LocalPosition = new Vector2(x0, y0);
            // A radius of 0 makes the dot a point, so the result depends on the box's outline
            // alone.
            b.AddComponent<CircleCollider2D>().Radius = 0;
            dot = b.AddComponent<Body2D>();
        });
        _rt.Step(Frame); // both stand: the sweep starts here
        box.LocalRotation = 45;
        // Velocity is in units per second and a step covers 1/30 of a second, so the factor of 30
        // moves the dot over the full distance in one step.
        dot.Velocity = new Vector2(x1 - x0, y1 - y0) * 30;
        _rt.Step(Frame); // one frame of motion from start to end
        Assert.Equal(hits, log.Hits.Count == 1);
    }

    /// <summary>
    /// The expected angles are those of the velocity in degrees, counted from the positive x axis:
    /// (50, 50) gives 45 and (0, -10) gives -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 90f)]
    [InlineData(-100f, 0f, 180f)]
    [InlineData(50f, 50f, 45f)]
    [InlineData(0f, -10f, -90f)]
    public void A_body_can_face_its_velocity(float vx, float vy, float degrees)
    {
        GameObject o = null!;
        Body2D body = null!;
        _rt.Build(() =>
        {
            var parent = _rt.CreateObject("parent");
            // The parent's turn of 30 degrees shows that facing and motion are in world space:
            // taken as local values, both would come out 30 degrees off.
            parent.LocalRotation = 30;
            o = _rt.CreateObject("bullet", parent);
            body = o.AddComponent<Body2D>();
            body.Velocity = new Vector2(vx, vy);
            body.FaceVelocity = true;
        });
        _rt.Step(Frame);
        Assert.Equal(degrees, o.WorldRotation, 3);
        Assert.Equal(new Vector2(vx, vy).X / 30, o.WorldPosition.X, 3);
        Assert.Equal(new Vector2(vx, vy).Y / 30, o.WorldPosition.Y, 3);
        // Turned back, it faces the other way from the next step on.
        body.Velocity = -body.Velocity;
        _rt.Step(Frame);
        // The opposite direction is expressed within -180 to 180: 90 becomes -90, 180 becomes 0,
        // and -90 becomes 90.
        Assert.Equal(degrees > 0 ? degrees - 180 : degrees + 180, o.WorldRotation, 3);
    }

    [Fact]
    public void Handlers_may_destroy_objects_and_create_bodies_during_the_step()
    {
        GameObject target = null!;
        HitLog wall = null!;
        var spawned = new List<GameObject>();
        var bullets = new List<HitLog>();
        _rt.Build(() =>
        {
            target = Target("zombie", new Vector2(100, 0), 10);
            wall = Target("wall", new Vector2(0, 500), 10, "BLACK").GetComponent<HitLog>()!;
            // The bullets start at heights -6, 0 and 6 and fly 100 units in the first step. With
            // radii 2 and 10 all three paths reach the target, so they compete for it in the same
            // step.
            for (var i = 0; i < 3; i++) bullets.Add(Bullet(new Vector2(0, i * 6 - 6), new Vector2(3000, 0)).log);
        });
        foreach (var b in bullets)
        {
            b.OnHit = (self, other) =>
            {
                // Destroys both sides of the contact while the step is still delivering hits, so
                // the step must not go on using either of them.
                Component.Destroy(other.GameObject);
                Component.Destroy(self.GameObject);
                var debris = _rt.CreateObject("debris");
                debris.LocalPosition = new Vector2(0, 500); // on the wall: a contact for the next step
                debris.AddComponent<CircleCollider2D>().Radius = 5;
                debris.AddComponent<Body2D>();
                spawned.Add(debris);
            };
        }
        _rt.Step(Frame);
        Assert.Equal(1, bullets.Sum(b => b.Hits.Count)); // the first hit took the target out for the others
        Assert.True(target.IsDestroyed);
        Assert.Single(spawned);
        // The debris was created on the wall during the step, but its contact must wait for the
        // next one.
        Assert.Empty(wall.Hits);

        _rt.Step(Frame);
        _rt.Step(Frame);
        // Two more steps log the debris once, so the late contact follows the same rule of one
        // enter per overlap.
        Assert.Equal(new[] { "debris:" }, wall.Hits);
        Assert.Equal(new[] { "wall", "bullet", "bullet", "debris" }, _rt.Roots.Select(r => r.Name).ToArray());
        // One collider is left for each of the four remaining roots: the destroyed target and
        // bullet must have left the physics as well as the scene.
        Assert.Equal(4, _rt.Physics.ColliderCount);
    }
}
