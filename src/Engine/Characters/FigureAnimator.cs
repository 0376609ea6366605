namespace IdleShooter.Engine.Characters;

/// <summary>
/// The animator of a <see cref="CharacterFigure"/>: states "Ready" (idle, may aim and fire) and "Dead" (lies
/// down and fades), their parameters (bool "Ready", integer "Dead") and the trigger "Shoot" (a short recoil
/// while ready). Play("Ready") revives; SetTrigger("Dead") or Play("Dead") kills.
/// </summary>
public sealed class FigureAnimator
{
    public const string Ready = "Ready";
    public const string Dead = "Dead";
    public const string Shoot = "Shoot";

    /// <summary>Length of the recoil after a "Shoot" trigger, in seconds.</summary>
    public const float RecoilSeconds = 0.12f;

    // The figure's own parameters ("Ready", "Dead") are read every frame, so they live in fields; any other
    // name a caller sets is kept by name.
    private bool _ready = true;
    private int _dead;
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    /// <summary>Current state name: "Ready" or "Dead".</summary>
    public string State { get; private set; } = Ready;

    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Seconds of recoil left (0 when none).</summary>
    public float RecoilLeft { get; private set; }

    public bool GetBool(string name) => name == Ready ? _ready : _bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (name == Ready) _ready = value;
        else _bools[name] = value;
    }

    public int GetInteger(string name) => name == Dead ? _dead : _ints.GetValueOrDefault(name);

    public void SetInteger(string name, int value)
    {
        if (name == Dead) _dead = value;
        else _ints[name] = value;
    }

    /// <summary>Fires a trigger: "Dead" kills, "Shoot" starts a recoil while ready; others are ignored.</summary>
    public void SetTrigger(string name)
    {
        switch (name)
        {
            case Dead:
                Play(Dead);
                break;
            case Shoot when State == Ready:
                RecoilLeft = RecoilSeconds;
                break;
        }
    }

    /// <summary>Enters a state from its start; false for an unknown state name.</summary>
    public bool Play(string state)
    {
        switch (state)
        {
            case Ready:
                _ready = true;
                _dead = 0;
                break;
            case Dead:
                _ready = false;
                _dead = 1;
                RecoilLeft = 0;
                break;
            default:
                return false;
        }
        State = state;
        StateTime = 0;
        return true;
    }

    internal void Advance(float seconds)
    {
        StateTime += seconds;
        RecoilLeft = Math.Max(0f, RecoilLeft - seconds);
    }
}
