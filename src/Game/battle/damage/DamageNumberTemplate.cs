using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Game.Battle;

/// <summary>
/// The object template "MON_DAMAGE": one floating damage number, a label over the field rising with a
/// position tween that the battle controller aims before each use.
/// </summary>
public static class DamageNumberTemplate
{
    public const string Name = "MON_DAMAGE";

    /// <summary>Draw depth of the numbers inside the field layer (above the figures and the zombie).</summary>
    public const int Depth = 400;

    public static void Register() => TemplateRegistry.Register(Name, Fill);

    private static void Fill(GameObject o)
    {
        o.Label("", 34f).Depth(Depth)
            .TweenPosition(Vector2.Zero, Vector2.Zero, CharacterControlManager.데미지표시시간, play: false);
        o.GetComponent<TweenPosition>()!.Ease = TweenEase.EaseOut;
    }
}
