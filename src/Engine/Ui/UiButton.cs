using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A tappable button: a tap (press and release over it without a drag) runs its click handlers in the
/// order they were added. While pressed the object is scaled by <see cref="PressScale"/>. A button that
/// is not <see cref="Interactable"/> still eats taps but does nothing. Tap area and depth follow
/// <see cref="UiPointerTarget"/>.
/// </summary>
public sealed class UiButton : UiPointerTarget
{
    private readonly List<Action> _handlers = new();
    private readonly List<Action<string>> _rowHandlers = new();
    private bool _pressed;
    private Vector2 _restScale;

    /// <summary>False makes taps do nothing (the button still covers what is under it).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Scale factor applied while the button is held down.</summary>
    public float PressScale { get; set; } = 0.95f;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Raised on each click, after the handlers.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>Adds a click handler.</summary>
    public UiButton OnClick(Action handler) { _handlers.Add(handler); return this; }

    /// <summary>Adds a click handler that is given <see cref="RowName"/>.</summary>
    public UiButton OnClick(Action<string> handler) { _rowHandlers.Add(handler); return this; }

    /// <summary>Removes every click handler.</summary>
    public void ClearHandlers() { _handlers.Clear(); _rowHandlers.Clear(); }

    /// <summary>The name of the nearest object at or above the button carrying a <see cref="UiRow"/>, else the button's own name.</summary>
    public string RowName
    {
        get
        {
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.GetComponent<UiRow>() != null) return o.Name;
            return GameObject.Name;
        }
    }

    /// <summary>Runs the click handlers as a tap would (when interactable and active).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (var i = 0; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            RunHandler(h, "click handler");
        }
        if (_rowHandlers.Count > 0)
        {
            var row = RowName;
            for (var i = 0; i < _rowHandlers.Count; i++)
            {
                var h = _rowHandlers[i];
                RunHandler(() => h(row), "click handler");
            }
        }
        var clicked = Clicked;
        if (clicked != null) RunHandler(() => clicked(this), "click event");
    }

    public override void OnPress(Vector2 world)
    {
        if (!Interactable) return;
        _pressed = true;
        _restScale = GameObject.LocalScale;
        GameObject.LocalScale = _restScale * PressScale;
    }

    public override void OnRelease(Vector2 world, bool click)
    {
        Unpress();
        if (click) Click();
    }

    protected override void OnDisable() => Unpress();

    private void Unpress()
    {
        if (!_pressed) return;
        _pressed = false;
        GameObject.LocalScale = _restScale;
    }
}
