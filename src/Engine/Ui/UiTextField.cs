using System.Text;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A one-line text entry: while focused it takes the keyboard's text of each frame (typed characters, erases,
/// pastes; enter submits) and shows it in its label with a caret. Control characters and line breaks never
/// enter it, and it holds at most <see cref="MaxLength"/> characters (text elements, so a pasted emoji is not cut
/// in half). A tap on the field focuses it (see <see cref="Focus"/>).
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
        var input = App.TextInput;
        var changed = false;
        for (var i = 0; i < input.Erased && _text.Length > 0; i++)
        {
            // Erase one whole text element (a surrogate pair or a combining sequence goes at once).
            var s = _text.ToString();
            var starts = System.Globalization.StringInfo.ParseCombiningCharacters(s);
            _text.Length = starts[^1];
            changed = true;
        }
        if (input.Typed.Length > 0) { Append(input.Typed); changed = true; }
        if (input.Pasted.Length > 0) { Append(input.Pasted); changed = true; }
        if (changed || (int)(Time.Now * 2) % 2 != _blink) Show();
        if (input.Submitted) Submitted?.Invoke(Text);
    }

    private int _blink = -1;

    private void Append(string s)
    {
        var count = new System.Globalization.StringInfo(_text.ToString()).LengthInTextElements;
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext() && count < MaxLength)
        {
            var element = e.GetTextElement();
            if (element.Any(char.IsControl) || !Allowed(element)) continue;
            _text.Append(element);
            count++;
        }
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
