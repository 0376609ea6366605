using System.Text;
using IdleShooter.Engine.Platform;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A one-line text entry: while focused it takes the keyboard's edits of each frame in order (typed characters,
/// erases, pastes; enter submits) and shows the text in its label with a caret. Control characters and line breaks never
/// enter it, and it holds at most <see cref="MaxLength"/> characters (text elements, so a pasted emoji is not cut
/// in half); a typed run or paste is read no further than the field fills or <see cref="MaxReadPerEdit"/> elements. A tap on the field focuses it (see <see cref="Focus"/>).
/// </summary>
public sealed class UiTextField : Component
{
    private readonly StringBuilder _text = new();
    private UiLabel? _label;

    /// <summary>The label that shows the text (a child or the object's own).</summary>
    public UiLabel? Label { get; set; }

    /// <summary>Most characters the field holds.</summary>
    public int MaxLength { get; set; } = 32;

    /// <summary>
    /// Which text elements the field takes (default: any printable one). A field whose label shows colour
    /// markup should leave out '[' so typed text can never read as markup.
    /// </summary>
    public Func<string, bool> Allowed { get; set; } = _ => true;

    /// <summary>What the empty, unfocused field shows.</summary>
    public string Placeholder { get; set; } = "";

    public bool Focused { get; private set; }

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            Append(value);
            Show();
        }
    }

    /// <summary>Called with the text when enter is pressed in the focused field.</summary>
    public event Action<string>? Submitted;

    protected override void Awake() => _label = Label ?? GetComponent<UiLabel>() ?? GameObject.GetComponentInChildren<UiLabel>();

    protected override void Start() => Show();

    public void Focus()
    {
        Focused = true;
        Show();
    }

    public void Blur()
    {
        Focused = false;
        Show();
    }

    protected override void OnDisable() => Focused = false;

    protected override void Update()
    {
        if (!Focused) return;
        var changed = false;
        foreach (var edit in App.TextInput.Edits)
        {
            switch (edit.Kind)
            {
                case TextEditKind.Erase when _text.Length > 0:
                    // Erase one whole text element (a surrogate pair or a combining sequence goes at once).
                    var starts = System.Globalization.StringInfo.ParseCombiningCharacters(_text.ToString());
                    _text.Length = starts[^1];
                    changed = true;
                    break;
                case TextEditKind.Type or TextEditKind.Paste:
                    changed |= Append(edit.Text);
                    break;
                case TextEditKind.Submit:
                    if (changed) Show();
                    changed = false;
                    Submitted?.Invoke(Text);
                    break;
            }
            if (!Focused) break;
        }
        if (changed || (int)(Time.Now * 2) % 2 != _blink) Show();
    }

    private int _blink = -1;

    /// <summary>
    /// Most text elements one typed run or paste is read for: a huge paste of refused characters is cut short
    /// there instead of being read to its end.
    /// </summary>
    public const int MaxReadPerEdit = 256;

    /// <summary>Appends the allowed text elements of <paramref name="s"/> until the field is full; true when any was taken.</summary>
    private bool Append(string s)
    {
        var count = new System.Globalization.StringInfo(_text.ToString()).LengthInTextElements;
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        var read = 0;
        var taken = false;
        while (count < MaxLength && read < MaxReadPerEdit && e.MoveNext())
        {
            read++;
            var element = e.GetTextElement();
            if (element.Any(char.IsControl) || !Allowed(element)) continue;
            _text.Append(element);
            count++;
            taken = true;
        }
        return taken;
    }

    private void Show()
    {
        var label = _label ?? Label;
        if (label == null) return;
        _blink = (int)(Time.Now * 2) % 2;
        if (!Focused && _text.Length == 0) label.Text = Placeholder;
        else label.Text = _text + (Focused && _blink == 0 ? "|" : "");
    }
}
