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
            _조준0.Turn(arm, weapon, target, -주인공조준한계, 주인공조준한계);
        }

        if (용병1_활성여부)
        {
            if (_locked1 || !총기(Character1)) return;
            arm1 = ArmR1;
            weapon1 = Character1!.Muzzle;
            if (arm1 != null) _조준1.Turn(arm1, weapon1, Vector2.Zero, -용병1조준한계, 용병1조준한계);
        }

        if (용병2_활성여부 && !_locked2 && 총기(Character2))
        {
            arm2 = ArmR2;
            weapon2 = Character2!.Muzzle;
            if (arm2 != null) _조준2.Turn(arm2, weapon2, Vector2.Zero, -용병2조준한계, 용병2조준한계);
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
        if (ArmAngle(arm, weapon, target, angleMin, angleMax) is { } angle) arm.LocalRotation = angle;
    }

    /// <summary>The angle <see cref="RotateArm"/> gives the arm, or null when it leaves the arm as it is.</summary>
    private static float? ArmAngle(GameObject arm, GameObject weapon, Vector2 target, float angleMin, float angleMax)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y)) return null;
        var p = arm.WorldToLocal(target);
        var length = p.Length();
        if (!(length > 1e-3f) || !float.IsFinite(length)) return null;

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
        return float.IsFinite(angle) ? angle : null;
    }

    private readonly 조준기억 _조준0 = new(), _조준1 = new(), _조준2 = new();

    /// <summary>
    /// One arm's last turn. The angle depends only on the arm's and the muzzle's world placement, the arm's own
    /// rotation, the target and the limits; while all of these are as they were (to the bit), last frame's
    /// angle is given again instead of being worked out anew.
    /// </summary>
    private sealed class 조준기억
    {
        private GameObject? _arm, _weapon;
        private Matrix3x2 _armWorld, _weaponWorld;
        private Vector4 _state;
        private Vector2 _target;
        private float? _angle;

        public void Turn(GameObject arm, GameObject weapon, Vector2 target, float angleMin, float angleMax)
        {
            var armWorld = arm.WorldMatrix;
            var weaponWorld = weapon.WorldMatrix;
            var state = new Vector4(weapon.WorldScale.X, arm.LocalRotation, angleMin, angleMax);
            if (!ReferenceEquals(arm, _arm) || !ReferenceEquals(weapon, _weapon) || !Same(armWorld, _armWorld)
                || !Same(weaponWorld, _weaponWorld) || !Same(state, _state) || !Same(target, _target))
            {
                _arm = arm;
                _weapon = weapon;
                _armWorld = armWorld;
                _weaponWorld = weaponWorld;
                _state = state;
                _target = target;
                _angle = ArmAngle(arm, weapon, target, angleMin, angleMax);
            }
            if (_angle is { } angle) arm.LocalRotation = angle;
        }

        // To the bit, field by field: -0 and 0 differ, a NaN equals only the same NaN.
        private static bool Same(in Matrix3x2 a, in Matrix3x2 b) =>
            Same(a.M11, b.M11) && Same(a.M12, b.M12) && Same(a.M21, b.M21) && Same(a.M22, b.M22) && Same(a.M31, b.M31) && Same(a.M32, b.M32);

        private static bool Same(Vector4 a, Vector4 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

        private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

        private static bool Same(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);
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
