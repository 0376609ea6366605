using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Rewards;

/// <summary>Pieces the reward windows share: the alert badge on a menu button and the dimmed look-alike of a claim button.</summary>
public static class RewardUi
{
    public static readonly Color Claimed = new(0, 0, 0, 150);
    public static readonly Color Muted = Color.FromHex("90A4AE")!.Value;
    public static readonly Color Green = Color.FromHex("2E7D32")!.Value;

    /// <summary>A hidden red "!" badge at the top right of a menu button.</summary>
    public static GameObject AlertIcon(GameObject button, string name)
    {
        var badge = button.Add(name).At(30, 30).Hidden().Shape(ShapeKind.Circle, 30, 30, Blood);
        badge.Add("글자").Label("!", 22, color: Paper);
        return badge;
    }

    /// <summary>A claim button with a translated caption.</summary>
    public static GameObject ClaimButton(GameObject parent, string name, string key, Action onClick, float width, float height, float fontSize = 26f)
    {
        var b = parent.Add(name).Shape(ShapeKind.RoundedRect, width, height, Green, 18f).Button(onClick);
        b.Add("글자").KeyLabel(key, fontSize, color: Paper, maxWidth: width - 12);
        return b;
    }

    /// <summary>An inert grey look-alike of a claim button (taps on it do nothing).</summary>
    public static GameObject InertButton(GameObject parent, string name, string key, float width, float height, float fontSize = 26f)
    {
        var b = parent.Add(name).Shape(ShapeKind.RoundedRect, width, height, new Color(55, 60, 66), 18f).Blocker();
        b.Add("글자").KeyLabel(key, fontSize, color: Muted, maxWidth: width - 12);
        return b;
    }
}
