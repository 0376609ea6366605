namespace IdleShooter.Engine.Platform;

/// <summary>What one edit of the keyboard's text does.</summary>
public enum TextEditKind
{
    /// <summary>Characters typed.</summary>
    Type,

    /// <summary>One press (or repeat) of the erase key (backspace).</summary>
    Erase,

    /// <summary>The enter key.</summary>
    Submit,

    /// <summary>Text pasted (the clipboard's text at the paste key).</summary>
    Paste,
}

/// <summary>One edit of the keyboard's text; <see cref="Text"/> is what was typed or pasted.</summary>
public readonly record struct TextEdit(TextEditKind Kind, string Text = "");

/// <summary>
/// The keyboard's text of one frame, as the host collected it: every typed run, erase, enter and paste in the
/// order the keys went down, so a key pressed and released between two frames counts once and in its place.
/// The runtime clears it at the end of the frame.
/// </summary>
public sealed class TextInput
{
    private readonly List<TextEdit> _edits = [];

    /// <summary>This frame's edits, oldest first.</summary>
    public IReadOnlyList<TextEdit> Edits => _edits;

    /// <summary>Adds typed characters (a run typed one after another joins the last typed run).</summary>
    public void Type(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (_edits.Count > 0 && _edits[^1].Kind == TextEditKind.Type) _edits[^1] = _edits[^1] with { Text = _edits[^1].Text + text };
        else _edits.Add(new TextEdit(TextEditKind.Type, text));
    }

    /// <summary>Adds <paramref name="times"/> presses of the erase key.</summary>
    public void Erase(int times = 1)
    {
        for (var i = 0; i < times; i++) _edits.Add(new TextEdit(TextEditKind.Erase));
    }

    /// <summary>Adds a press of the enter key.</summary>
    public void Submit() => _edits.Add(new TextEdit(TextEditKind.Submit));

    /// <summary>Adds a paste of <paramref name="text"/>.</summary>
    public void Paste(string text)
    {
        if (!string.IsNullOrEmpty(text)) _edits.Add(new TextEdit(TextEditKind.Paste, text));
    }

    public void Clear() => _edits.Clear();
}
