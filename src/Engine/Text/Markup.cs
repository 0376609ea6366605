using System.Text;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Text;

/// <summary>A piece of text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// Colour markup of labels: "[RRGGBB]" opens a colour, "[-]" returns to the colour before it (a stack).
/// Anything else in brackets is text. A "[-]" with nothing open is dropped.
/// </summary>
public static class Markup
{
    /// <summary>Splits text into coloured runs; line breaks stay inside the runs.</summary>
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var color = baseColor;
        var sb = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
                {
                    Flush();
                    color = stack.Count > 0 ? stack.Pop() : baseColor;
                    i += 3;
                    continue;
                }
                if (i + 7 < text.Length && text[i + 7] == ']')
                {
                    var c = Color.FromHex(text.AsSpan(i + 1, 6));
                    if (c != null)
                    {
                        Flush();
                        stack.Push(color);
                        color = c.Value with { A = baseColor.A };
                        i += 8;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), color));
            sb.Clear();
        }
    }

    /// <summary>The text without its colour markup.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.White)) sb.Append(run.Text);
        return sb.ToString();
    }
}
