namespace IdleShooter.Engine.Platform;

/// <summary>
/// The keyboard's text of one frame, as the host collected it: the characters typed, how many times the erase
/// key went down, whether the enter key did, and any text pasted. The runtime clears it at the end of the frame.
/// </summary>
public sealed class TextInput
{
    /// <summary>Characters typed this frame, in order.</summary>
    public string Typed { get; set; } = "";

    /// <summary>Erase (backspace) presses this frame, repeats included.</summary>
    public int Erased { get; set; }

    /// <summary>True when the enter key went down this frame.</summary>
    public bool Submitted { get; set; }

    /// <summary>Text pasted this frame (the clipboard's text at the paste key), else empty.</summary>
    public string Pasted { get; set; } = "";

    public void Clear()
    {
        Typed = "";
        Erased = 0;
        Submitted = false;
        Pasted = "";
    }
}
