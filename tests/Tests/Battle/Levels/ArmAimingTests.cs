/*
 * Checks the arm rotation on a bare body, arm and muzzle hierarchy, without booting the main
 * scene. The constructor builds a fresh hierarchy for each case, ArmAt places targets around the
 * arm's pivot, and each test reads the arm's local rotation after RotateArm.
 */
using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Battle;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Levels;

/// <summary>Turning one arm towards a target: limits, the muzzle offset, and targets that give no direction.</summary>
public sealed class ArmAimingTests : IDisposable
{
    private readonly HeadlessHost _host = new(registerGame: false);
    private readonly GameObject _arm, _muzzle;

    public ArmAimingTests()
    {
        // The offsets put the pivot at (-194, 4), so mixing up world and local coordinates would
        // show in the angles.
        var body = _host.Runtime.CreateObject("Pose");
        body.LocalPosition = new Vector2(-200, -100);
        _arm = _host.Runtime.CreateObject("Arm", body);
        _arm.LocalPosition = new Vector2(6, 104);
        _muzzle = _host.Runtime.CreateObject("Muzzle", _arm);
        _muzzle.LocalPosition = new Vector2(80, 0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A world point at the given angle and distance from the pivot. The body is not rotated, so
    /// this angle is also the arm's local one.
    /// </summary>
    private Vector2 ArmAt(float degrees, float distance) =>
        _arm.WorldPosition + distance * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// The muzzle lies on the arm's axis here, so the result is the target's angle held to the
    /// limits; -170, behind the figure, ends at -40.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 0f)]
    [InlineData(25f, 40f, 25f)]
    [InlineData(-30f, 40f, -30f)]
    [InlineData(70f, 40f, 40f)]
    [InlineData(-170f, 40f, -40f)]
    [InlineData(20f, 13f, 13f)]
    [InlineData(-20f, 12f, -12f)]
    public void The_arm_points_at_the_target_within_its_limits(float targetDegrees, float limit, float expected)
    {
        CharacterControlManager.RotateArm(_arm, _muzzle, ArmAt(targetDegrees, 600), -limit, limit);
        Assert.Equal(expected, _arm.LocalRotation, 2);

        // Aiming again at the same point keeps the arm where it is: the result does not depend on the start.
        CharacterControlManager.RotateArm(_arm, _muzzle, ArmAt(targetDegrees, 600), -limit, limit);
        Assert.Equal(expected, _arm.LocalRotation, 2);
    }

    [Fact]
    public void A_muzzle_above_the_arm_line_is_corrected_so_the_muzzle_line_meets_the_target()
    {
        _muzzle.LocalPosition = new Vector2(80, 12);
        var target = ArmAt(10, 500);
        for (var i = 0; i < 3; i++) CharacterControlManager.RotateArm(_arm, _muzzle, target, -40, 40);
        // The muzzle's line (along the arm's facing, 12 units above its axis) passes through the target.
        var local = _arm.WorldToLocal(target);
        // At distance 500 an offset of 12 takes asin(12 / 500), about 1.4 degrees, so the arm
        // settles near 8.6 instead of 10.
        Assert.Equal(12f, local.Y, 1);
    }

    /// <summary>
    /// The point (3, 2) is 3.6 from the pivot, closer than the muzzle's offset of 12, so no angle
    /// can bring the muzzle line onto it; the result must still be finite and within the limits.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0001f, 0f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 0f)]
    public void A_target_on_or_near_the_pivot_never_turns_the_arm_to_nan(float dx, float dy)
    {
        _muzzle.LocalPosition = new Vector2(80, 12);
        _arm.LocalRotation = 17f;
        CharacterControlManager.RotateArm(_arm, _muzzle, _arm.WorldPosition + new Vector2(dx, dy), -40, 40);
        Assert.True(float.IsFinite(_arm.LocalRotation), $"rotation is {_arm.LocalRotation}");
        Assert.InRange(_arm.LocalRotation, -40f, 40f);
        // The negated comparison also catches NaN, for which every comparison is false. In those
        // cases the arm keeps its 17 degrees and is not reset to 0.
        if (!(new Vector2(dx, dy).Length() > 1e-3f)) Assert.Equal(17f, _arm.LocalRotation);
    }
}
