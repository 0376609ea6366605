using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The robot's animator: the trigger "Shoot" plays its shot, a short recoil of the robot's picture (the
/// position tween on the same object) with a muzzle flash. While disabled, triggers do nothing.
/// </summary>
public sealed class RobotAnimator : Component
{
    public const string Shoot = "Shoot";

    public TweenPosition? 반동;
    public UiParticles? 총구화염;

    /// <summary>"Shoot" triggers taken while enabled.</summary>
    public int 사격횟수 { get; private set; }

    public void SetTrigger(string name)
    {
        if (name != Shoot || !IsActiveAndEnabled) return;
        사격횟수++;
        반동?.PlayForward();
        총구화염?.Burst();
    }
}
