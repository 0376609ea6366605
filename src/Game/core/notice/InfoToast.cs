using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// The 4-second toast "정보알림패널" of a scene: a dark band over the upper field with one line of gold text.
/// Every scene that tells the player of a failed save has one (<see cref="현재"/>); the main and start-up scenes'
/// notice manager shows its other messages there too. The component sits on the toast's parent, which stays
/// shown, so its close timer runs while the band is hidden.
/// </summary>
public sealed class InfoToast : Component
{
    public const float 토스트시간 = 4f;

    private static InstanceSlot<InfoToast> _slot;

    /// <summary>The current scene's toast.</summary>
    public static InfoToast? 현재 => _slot.Value;

    public GameObject? 패널;
    public UiLabel? 라벨;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    /// <summary>Builds the hidden toast under <paramref name="parent"/> (an object that stays shown).</summary>
    public static InfoToast Build(GameObject parent)
    {
        // The toast stands over the upper field, clear of the battle buttons and between the side menus, and
        // moves clear of any popup shown.
        var band = parent.Add("정보알림패널").At(0, 230).Panel(9).Hidden().With<ToastPlace>();
        band.Add("띠").Shape(ShapeKind.RoundedRect, 520, 110, new Color(0, 0, 0, 200), 20);
        var label = LabelOf(band.Add("라벨_메시지").Label("", 26, color: Gold, maxWidth: 490));
        parent.With<InfoToast>(t => (t.패널, t.라벨) = (band, label));
        return parent.GetComponent<InfoToast>()!;
    }

    /// <summary>Shows an already translated message for 4 s; while one shows, a new message only replaces its text.</summary>
    public void 알림(string message)
    {
        if (패널 == null) return;
        if (라벨 != null) 라벨.Text = message;
        if (패널.ActiveSelf) return;
        패널.SetActive(true);
        StartRoutine(닫기());
    }

    private IEnumerator 닫기()
    {
        yield return new WaitForSeconds(토스트시간);
        패널?.SetActive(false);
    }
}
