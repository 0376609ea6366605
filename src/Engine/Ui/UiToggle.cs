using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// An on/off switch; toggles sharing a <see cref="Group"/> above 0 form a radio group across the whole
/// runtime: turning one on turns the others off, and tapping the one that is on does nothing. A tap on a
/// toggle outside a group flips it. <see cref="Mark"/> (the "on" mark object) is shown while the toggle is
/// on. Change handlers get the new value; the toggles a radio change turns off report first, then the one
/// turned on. Tap area and depth follow <see cref="UiPointerTarget"/>.
/// </summary>
public sealed class UiToggle : UiPointerTarget
{
    private readonly List<Action<bool>> _handlers = new();
    private bool _value;
    private GameObject? _mark;

    /// <summary>Radio group id; 0 for a toggle on its own.</summary>
    public int Group { get; set; }

    /// <summary>False makes taps do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The current value; setting it is <see cref="Set"/> without handlers.</summary>
    public bool Value
    {
        get => _value;
        set => Set(value, notify: false);
    }

    /// <summary>The object shown while on and hidden while off (null: none).</summary>
    public GameObject? Mark
    {
        get => _mark;
        set { _mark = value; ApplyMark(); }
    }

    /// <summary>Adds a change handler.</summary>
    public UiToggle OnChange(Action<bool> handler) { _handlers.Add(handler); return this; }

    /// <summary>Sets the value; with <paramref name="notify"/> false no handler runs (on this or the group's other toggles).</summary>
    public void Set(bool value, bool notify = true)
    {
        if (value == _value) return;
        _value = value;
        ApplyMark();
        if (value && Group != 0)
        {
            var roots = Runtime.Roots;
            for (var i = 0; i < roots.Count; i++) TurnOffOthers(roots[i], notify);
        }
        if (notify) Notify();
    }

    private void TurnOffOthers(GameObject obj, bool notify)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is UiToggle t && t != this && t.Group == Group && t._value && !t.IsDestroyed)
            {
                t._value = false;
                t.ApplyMark();
                if (notify) t.Notify();
            }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) TurnOffOthers(children[i], notify);
    }

    private void Notify()
    {
        var v = _value;
        for (var i = 0; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            RunHandler(() => h(v), "toggle handler");
        }
    }

    private void ApplyMark()
    {
        if (_mark != null && !_mark.IsDestroyed) _mark.SetActive(_value);
    }

    protected override void Awake() => ApplyMark();

    public override void OnRelease(Vector2 world, bool click)
    {
        if (!click || !Interactable || !IsActiveAndEnabled) return;
        if (_value && Group != 0) return;
        Set(!_value);
    }
}
