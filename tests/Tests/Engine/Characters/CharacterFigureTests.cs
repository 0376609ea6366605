/*
 * Checks a CharacterFigure from the outside: which sprites it draws, how its arm, gun and muzzle
 * move, and how its animator's states change its pose and fading. Make builds a headless host with
 * a camera and one figure, and the tests then change the figure, advance the host's clock where
 * time matters, and read either the figure's transforms or the host's draw commands. Pose changes
 * are applied as frames run, so a test that sets an animator state has to advance the host before
 * it looks at the pose.
 */
using System.Numerics;
using IdleShooter.Engine.Characters;
using IdleShooter.Engine.Drawing;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Engine.Characters;

public class CharacterFigureTests
{
    private static (HeadlessHost host, CharacterFigure figure) Make()
    {
        var host = new HeadlessHost(registerGame: false);
        host.Runtime.CreateObject("camera").AddComponent<Camera>();
        var figure = host.Runtime.CreateObject("hero").AddComponent<CharacterFigure>();
        return (host, figure);
    }

    /// <summary>
    /// Draws a frame and keeps the sprite names in draw order, so comparing lists also checks what
    /// lies in front: a later name is drawn over an earlier one.
    /// </summary>
    private static List<string> Sprites(HeadlessHost host) =>
        host.Draw().All.ToArray().Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Sprite!).ToList();

    [Fact]
    public void Looks_set_by_name_are_drawn_and_empty_names_show_the_default_look()
    {
        var (host, figure) = Make();
        using var _ = host;
        // A fresh figure shows only the default gun; with no outfit or helmet set, nothing is
        // drawn for them.
        Assert.Equal(new[] { CharacterFigure.DefaultGun }, Sprites(host));

        figure.SetArmour("outfit_07");
        figure.SetHelmet("helmet_03");
        figure.SetGun("gun_14");
        Assert.Equal(new[] { "outfit_07", "helmet_03", "gun_14" }, Sprites(host)); // outfit, helmet, then the gun in front

        figure.SetArmour("");
        figure.SetHelmet(null);
        figure.SetGun("");
        Assert.Equal(new[] { CharacterFigure.DefaultGun }, Sprites(host));
    }

    [Fact]
    public void Collections_decide_handedness_sprite_lists_and_firearm_parameters()
    {
        var (host, figure) = Make();
        using var _ = host;
        var sprites = new SpriteCollection();
        sprites.Add(SpriteGroup.OneHandedFirearms, SpriteEntry.Single("gun_03"));
        sprites.Add(SpriteGroup.Armour, new SpriteEntry("outfit_02", "Other", "x", ["x"]));
        // An entry is filed under its group, so the same name is not found in another group.
        Assert.NotNull(sprites.Find(SpriteGroup.OneHandedFirearms, "gun_03"));
        Assert.Null(sprites.Find(SpriteGroup.TwoHandedFirearms, "gun_03"));
        Assert.Null(sprites.Find(SpriteGroup.Armour, "outfit_02")); // only collection "All" unless asked

        var pistol = new FirearmParams("gun_03", ShotsPerMinute: 120, MagazineCapacity: 8, ReloadSeconds: 1.5f);
        var guns = new FirearmCollection();
        guns.Add(pistol with { ShotsPerMinute = 60 });
        guns.Add(pistol); // same name replaces
        // Same compares references, which matters here because records with equal values would
        // pass Equal. The second Add has to replace the 60-shot entry and leave one entry.
        Assert.Same(pistol, guns.Find("gun_03"));
        Assert.Single(guns.Entries);
        // 60 seconds / 120 shots = 0.5 seconds per shot. A rate of 0 gives infinity, so such a gun
        // never comes due for its next shot.
        Assert.Equal(0.5f, pistol.SecondsPerShot);
        Assert.True(float.IsPositiveInfinity((pistol with { ShotsPerMinute = 0 }).SecondsPerShot));

        // The sprite list is drawn in the order given, and the default gun goes away.
        figure.EquipFirearm(["gun_03", "gun_03_scope"], pistol, twoHanded: false, WeaponType.OneHandedFirearm);
        Assert.Equal(new[] { "gun_03", "gun_03_scope" }, Sprites(host));
        Assert.Equal(WeaponType.OneHandedFirearm, figure.WeaponType);
        Assert.Same(pistol, figure.Firearm);
    }

    [Fact]
    public void The_muzzle_follows_the_arm_rotation_and_the_gun_turns_with_it()
    {
        var (host, figure) = Make();
        using var _ = host;
        figure.GameObject.LocalPosition = new Vector2(-200, -300);
        var arm = figure.Arm;
        var offset = figure.Muzzle.LocalPosition;
        Assert.True(offset.X > 40); // the muzzle sits at the barrel's end, right of the shoulder

        foreach (var degrees in new[] { 0f, 30f, -40f })
        {
            arm.LocalRotation = degrees;
            var r = degrees * MathF.PI / 180f;
            // Turns the muzzle's local offset by the arm's angle, counter-clockwise for positive
            // degrees, and adds the shoulder's world position. At 0 degrees this is simply the
            // shoulder plus the offset.
            var expected = arm.WorldPosition + new Vector2(offset.X * MathF.Cos(r) - offset.Y * MathF.Sin(r), offset.X * MathF.Sin(r) + offset.Y * MathF.Cos(r));
            Assert.True(Vector2.Distance(expected, figure.Muzzle.WorldPosition) < 0.01f, $"at {degrees} degrees");
        }

        // The gun's quad is drawn in the arm's turned space.
        var gun = host.Draw().All.ToArray().Single(c => c.Sprite == CharacterFigure.DefaultGun);
        // TransformNormal leaves out the translation, so only the direction of the gun's x axis
        // remains. The expected -40 is the last angle the loop left on the arm.
        var right = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, gun.Transform));
        Assert.Equal(-40f, MathF.Atan2(right.Y, right.X) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void The_idle_bob_goes_in_whole_units_and_holds_between_them()
    {
        var (host, figure) = Make();
        using var _ = host;
        var heights = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Advance(1 / 30.0);
            heights.Add(figure.Pose.LocalPosition.Y);
        }
        // A height such as 0.5 would fail here: the bob has to land on whole units.
        Assert.All(heights, y => Assert.Equal(MathF.Round(y), y));
        Assert.Equal(new[] { -2f, -1f, 0f, 1f, 2f }, heights.Distinct().Order());
        // The 30 heights form 29 neighbouring pairs. At least 4 changes prove movement, and at
        // most 14 prove that a height is held for several frames.
        Assert.InRange(heights.Zip(heights.Skip(1)).Count(p => p.First != p.Second), 4, 14); // it bobs, not every frame
    }

    [Fact]
    public void Dead_lies_down_and_fades_blocks_the_ready_flag_and_Ready_revives()
    {
        var (host, figure) = Make();
        using var _ = host;
        var animator = figure.Animator;
        Assert.Equal(FigureAnimator.Ready, animator.State);
        Assert.True(animator.GetBool("Ready"));
        host.Advance(0.2);
        Assert.NotEqual(Vector2.Zero, figure.Pose.LocalPosition); // idles with a small bob

        animator.SetTrigger("Shoot");
        Assert.True(animator.RecoilLeft > 0);

        animator.SetTrigger("Dead");
        Assert.Equal(FigureAnimator.Dead, animator.State);
        Assert.False(animator.GetBool("Ready"));
        Assert.Equal(1, animator.GetInteger("Dead"));
        animator.SetTrigger("Shoot"); // the dead do not recoil
        // Dying also clears the recoil that the earlier shot had left, so 0 covers both the old
        // recoil and the refused new one.
        Assert.Equal(0f, animator.RecoilLeft);
        host.Advance(1.0);
        // After a second of death the figure has turned a quarter circle, and the draw commands
        // are partly see-through.
        Assert.Equal(90f, figure.Pose.LocalRotation, 3);
        Assert.True(host.Draw().All.ToArray().All(c => c.Color.A < 255));

        // An unknown state name is refused with false.
        Assert.False(animator.Play("Walk"));
        Assert.True(animator.Play("Ready"));
        // Play changes the state at once, but the pose is read after a frame so that the animator
        // can set it upright again.
        host.Frames(1);
        Assert.Equal(0f, figure.Pose.LocalRotation);
        Assert.Equal(0, animator.GetInteger("Dead"));
        Assert.Equal(1f, figure.Alpha);

        // Parameters set by name read back, the figure's own and others alike, without touching each other.
        animator.SetBool("Ready", false);
        animator.SetBool("Aim", true);
        animator.SetInteger("Dead", 3);
        animator.SetInteger("Combo", 2);
        // The last two values read a name through the other type: Combo was set only as an integer
        // and Ready only as a bool, so they give false and 0.
        Assert.Equal((false, true, 3, 2, false, 0), (animator.GetBool("Ready"), animator.GetBool("Aim"), animator.GetInteger("Dead"),
            animator.GetInteger("Combo"), animator.GetBool("Combo"), animator.GetInteger("Ready")));
        Assert.True(animator.Play("Ready"));
        // Play puts back the figure's own parameters, Ready to true and Dead to 0, while Aim keeps
        // the value it was given.
        Assert.Equal((true, 0, true), (animator.GetBool("Ready"), animator.GetInteger("Dead"), animator.GetBool("Aim")));
    }
}
