namespace IdleShooter.Engine.Ui;

/// <summary>
/// Marks a list row or grid cell object. Buttons under it that take a name handler
/// (<see cref="UiButton.OnClick(System.Action{string})"/>) are given this object's name, so a row named
/// after its record passes its key to the screen code.
/// </summary>
public sealed class UiRow : Component
{
}
