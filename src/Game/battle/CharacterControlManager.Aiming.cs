using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Characters;

namespace IdleShooter.Game.Battle;

/// <summary>
/// Arm aiming of the battle controller: every frame, after the updates, the hero's arm turns at the target
/// and the mercenaries' at the field's centre, each within its limits.
/// </summary>
public sealed partial class CharacterControlManager
{
    // The scene gives the figures; their aiming arm and muzzle come from the figure itself.
    private void 조준부위찾기()
    {
        (ArmL, ArmR) = Arms(Character, ArmL, ArmR);
        (ArmL1, ArmR1) = Arms(Character1, ArmL1, ArmR1);
        (ArmL2, ArmR2) = Arms(Character2, ArmL2, ArmR2);
    }

    private static (GameObject?, GameObject?) Arms(CharacterFigure? figure, GameObject? left, GameObject? right) =>
        figure == null ? (left, right) : (left ?? figure.Arm, right ?? figure.Arm);

    /// <summary>Who may aim this frame: a character that is not "Ready" or is "Dead" locks itself and the ones after it.</summary>
    private void 조준잠금판정()
    {
        _locked = 잠김(Character);
        if (_locked) return;
        if (용병1_활성여부)
        {
            _locked1 = 잠김(Character1);
            if (_locked1) return;
        }
        if (용병2_활성여부) _locked2 = 잠김(Character2);
    }

    /// <summary>A figure may not aim while it is not "Ready" or is "Dead" (or is missing).</summary>
    public static bool 잠김(CharacterFigure? figure) =>
        figure == null || !figure.Animator.GetBool(FigureAnimator.Ready) || figure.Animator.GetInteger(FigureAnimator.Dead) > 0;

    /// <summary>Turns the arms after the frame's updates: the hero at the target, the mercenaries at the field's centre.</summary>
    private void 조준()
    {
        if (_locked || !총기(Character)) return;
        arm = ArmR;
        weapon = Character!.Muzzle;
        if (arm != null)
        {
            var target = FixHorizontal ? arm.WorldPosition + new Vector2(1000f, 0f) : App.PointerPosition;
            RotateArm(arm, weapon, target, -주인공조준한계, 주인공조준한계);
        }

        if (용병1_활성여부)
        {
            if (_locked1 || !총기(Character1)) return;
            arm1 = ArmR1;
            weapon1 = Character1!.Muzzle;
            if (arm1 != null) RotateArm(arm1, weapon1, Vector2.Zero, -용병1조준한계, 용병1조준한계);
        }

        if (용병2_활성여부 && !_locked2 && 총기(Character2))
        {
            arm2 = ArmR2;
            weapon2 = Character2!.Muzzle;
            if (arm2 != null) RotateArm(arm2, weapon2, Vector2.Zero, -용병2조준한계, 용병2조준한계);
        }
    }

    /// <summary>The figure holds a firearm (one- or two-handed), the only weapons whose arm is aimed.</summary>
    public static bool 총기(CharacterFigure? figure) =>
        figure is { WeaponType: WeaponType.OneHandedFirearm or WeaponType.TwoHandedFirearm };

    /// <summary>
    /// Turns <paramref name="arm"/> so the line from the arm through <paramref name="weapon"/>'s muzzle points at
    /// the world point <paramref name="target"/>, held within [min, max] degrees around the arm's relation to
    /// its weapon. A target on (or almost on) the arm's pivot gives no direction: the arm stays as it is.
    /// </summary>
    public static void RotateArm(GameObject arm, GameObject weapon, Vector2 target, float angleMin, float angleMax)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return;
        var p = arm.WorldToLocal(target);
        var length = p.Length();
        if (!(length > 1e-3f) || !float.IsFinite(length)) return;

        var aTarget = SignedAngle(Vector2.UnitX, p);
        var weaponRight = Right(weapon.WorldMatrix);
        var armRight = Right(arm.WorldMatrix);
        var aArm = SignedAngle(weaponRight, armRight) * MathF.Sign(weapon.WorldScale.X);
        // The muzzle sits off the arm's axis; this corrects for that offset. Inside the offset's radius
        // the arcsine's ratio would pass 1, so it is held at the edge.
        var offset = weapon.WorldToLocal(arm.WorldPosition).Y;
        var aFix = MathF.Asin(Math.Clamp(offset / length, -1f, 1f)) * 57.29578f;
        var z = arm.LocalRotation;
        if (z > 180f) z -= 360f;

        var angle = aTarget + aArm + aFix + z;
        if (angle > aArm + angleMax) angle = aArm + angleMax;
        else if (angle < aArm + angleMin) angle = aArm + angleMin;
        if (float.IsFinite(angle)) arm.LocalRotation = angle;
    }

    private static Vector2 Right(in Matrix3x2 m)
    {
        var v = new Vector2(m.M11, m.M12);
        var len = v.Length();
        return len > 0f ? v / len : Vector2.UnitX;
    }

    /// <summary>Signed angle in degrees from a to b (counter-clockwise positive); 0 when either has no length.</summary>
    private static float SignedAngle(Vector2 a, Vector2 b)
    {
        if (a.LengthSquared() <= 0f || b.LengthSquared() <= 0f) return 0f;
        return MathF.Atan2(a.X * b.Y - a.Y * b.X, a.X * b.X + a.Y * b.Y) * 57.29578f;
    }
}
