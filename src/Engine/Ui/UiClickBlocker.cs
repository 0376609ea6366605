namespace IdleShooter.Engine.Ui;

/// <summary>
/// Eats taps over its area so nothing under it takes them (the dim background of a modal popup).
/// Its area and depth follow <see cref="UiPointerTarget"/>.
/// </summary>
public sealed class UiClickBlocker : UiPointerTarget
{
}
