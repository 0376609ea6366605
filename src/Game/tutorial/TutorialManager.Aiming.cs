using IdleShooter.Engine;
using IdleShooter.Game.Battle;

namespace IdleShooter.Game.Tutorial;

/// <summary>
/// The arms' aiming: every frame each character that is not "Ready", or is "Dead", locks itself and the ones
/// after it; after the frame's updates the hero's arm points straight right (or at the touch) within 40
/// degrees, the mercenaries' at the world's origin within 13 and 12 degrees.
/// </summary>
public sealed partial class TutorialManager
{
    public const float 주인공조준한계 = 40f, 용병1조준한계 = 13f, 용병2조준한계 = 12f;

    /// <summary>The hero aims straight to the right instead of at the touch.</summary>
    public bool FixHorizontal = true;

    public bool _locked, _locked1, _locked2;

    /// <summary>The gun arms of the three characters, and the arm and muzzle each aimed last.</summary>
    public GameObject? ArmR, ArmR1, ArmR2;
    public GameObject? arm, arm1, arm2, weapon, weapon1, weapon2;

    private void 조준잠금판정()
    {
        _locked = CharacterControlManager.잠김(Character);
        if (_locked) return;
        if (용병1_활성여부)
        {
            _locked1 = CharacterControlManager.잠김(Character1);
            if (_locked1) return;
        }
        if (용병2_활성여부) _locked2 = CharacterControlManager.잠김(Character2);
    }

    private void 조준()
    {
        if (_locked || !CharacterControlManager.총기(Character)) return;
        arm = ArmR ?? Character!.Arm;
        weapon = Character!.Muzzle;
        var target = FixHorizontal ? arm.WorldPosition + new System.Numerics.Vector2(1000f, 0f) : App.PointerPosition;
        CharacterControlManager.RotateArm(arm, weapon, target, -주인공조준한계, 주인공조준한계);

        if (용병1_활성여부)
        {
            if (_locked1 || !CharacterControlManager.총기(Character1)) return;
            arm1 = ArmR1 ?? Character1!.Arm;
            weapon1 = Character1!.Muzzle;
            CharacterControlManager.RotateArm(arm1, weapon1, default, -용병1조준한계, 용병1조준한계);
        }

        if (용병2_활성여부 && !_locked2 && CharacterControlManager.총기(Character2))
        {
            arm2 = ArmR2 ?? Character2!.Arm;
            weapon2 = Character2!.Muzzle;
            CharacterControlManager.RotateArm(arm2, weapon2, default, -용병2조준한계, 용병2조준한계);
        }
    }
}
