using IdleShooter.Engine;
using IdleShooter.Engine.Ui;

namespace IdleShooter.Game.Core;

/// <summary>
/// Sits on a label of a scene or template and puts the translation of its key into it once, when it starts.
/// A later language change shows when the scene is loaded again.
/// </summary>
public sealed class TranslationKey : Component
{
    public const string 번역실패 = "<번역실패>";

    private static InstanceSlot<TranslationKey> _slot;

    /// <summary>The key created last; only used to reach <see cref="번역"/>.</summary>
    public static TranslationKey? 매니저 => _slot.Value;

    public string 번역키값 = "";
    public bool 번역여부;

    protected override void Awake() => _slot.Set(this);

    protected override void OnDestroy() => _slot.Clear(this);

    protected override void Start()
    {
        var label = GetComponent<UiLabel>();
        if (label == null) return;
        if (string.IsNullOrEmpty(번역키값))
        {
            label.Text = 번역실패;
            return;
        }
        if (번역여부) return;
        label.Text = 번역(번역키값);
        번역여부 = true;
    }

    public string 번역(string key) => TranslationManager.번역하기(key);
}
