namespace IdleShooter.Engine.Ui;

/// <summary>
/// Plays a list of sprite names on the <see cref="UiSprite"/> of its object at <see cref="FramesPerSecond"/>
/// of game time, looping or once (a once animation stops on its last frame and runs its finished handlers).
/// It starts from the first frame each time it is enabled when <see cref="PlayOnEnable"/>.
/// </summary>
public sealed class UiSpriteAnimation : Component
{
    private readonly List<Action> _finished = new();
    private UiSprite? _sprite;
    private float _elapsed;
    private int _frame = -1;

    /// <summary>Sprite names in playing order.</summary>
    public string[] Frames { get; set; } = Array.Empty<string>();

    /// <summary>Frames shown per second of game time.</summary>
    public float FramesPerSecond { get; set; } = 10f;

    /// <summary>Start over after the last frame (false: stop on it).</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Start from the first frame whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>True while frames advance.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame shown (-1 before the first).</summary>
    public int Frame => _frame;

    /// <summary>Adds a handler run when a once animation reaches its last frame.</summary>
    public UiSpriteAnimation OnFinished(Action handler) { _finished.Add(handler); return this; }

    /// <summary>Plays from the first frame.</summary>
    public void Play()
    {
        _elapsed = 0f;
        IsPlaying = Frames.Length > 0;
        ShowFrame(0);
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    protected override void Awake() => _sprite = GetComponent<UiSprite>();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || FramesPerSecond <= 0f) return;
        var count = Frames.Length;
        if (count == 0) { IsPlaying = false; return; }
        _elapsed += Runtime.Clock.DeltaSeconds;
        var cycle = count / FramesPerSecond;
        var index = (int)(_elapsed * FramesPerSecond);
        if (index >= count)
        {
            if (Loop)
            {
                _elapsed %= cycle;
                index = Math.Min((int)(_elapsed * FramesPerSecond), count - 1);
            }
            else
            {
                ShowFrame(count - 1);
                IsPlaying = false;
                for (var i = 0; i < _finished.Count; i++)
                {
                    try { _finished[i](); }
                    catch (RuntimeCallbackException) { throw; }
                    catch (Exception e) { Runtime.ReportError($"finished handler of {this}", e); }
                }
                return;
            }
        }
        ShowFrame(index);
    }

    private void ShowFrame(int index)
    {
        if (index < 0 || index >= Frames.Length) return;
        _frame = index;
        _sprite ??= GetComponent<UiSprite>();
        if (_sprite != null) _sprite.SpriteName = Frames[index];
    }
}
