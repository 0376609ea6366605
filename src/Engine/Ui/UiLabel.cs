using System.Numerics;
using System.Text;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Text;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A text label with colour markup ("[RRGGBB]" opens a colour, "[-]" returns to the one before; other
/// brackets are text), line breaks ('\n') and, with <see cref="MaxWidth"/> above 0, word wrap: lines break
/// at spaces, in Korean as in English, so a word stays whole; only a word wider than the line is split, where
/// it reaches the edge (never just before a closing punctuation mark).
/// <para>Drawing: one <see cref="DrawKind.Text"/> command per non-empty line. A command's <c>Text</c> is the
/// line with its markup, opened with the colours still open from the lines before, so each command stands
/// alone: the host draws the runs of <c>Markup.Parse(Text, Color)</c> (Color already carries tint and
/// alpha) left to right at <c>FontSize</c> (world units, scaled by the transform), aligned by <c>Align</c>
/// inside the quad's width and centred vertically in the quad. The quad is one line high
/// (<see cref="LineHeight"/> = FontSize * <see cref="LineSpacing"/>, 1.2 by default) and as wide as the
/// label's block: <see cref="MaxWidth"/> when wrapping, else the widest line. Lines are stacked from the
/// top of the block, which sits on the object by <see cref="Widget.Pivot"/>.</para>
/// <para>The layout and measured widths (<see cref="TextMetrics"/>) are cached until the text, size or
/// wrap width changes, so drawing an unchanged label allocates nothing.</para>
/// </summary>
public sealed class UiLabel : Widget
{
    private string _text = "";
    private float _fontSize = 30f;
    private float _maxWidth;
    private float _lineSpacing = 1.2f;
    private bool _dirty = true;
    private readonly List<Line> _lines = new();
    private float _widest;
    private ITextMeasurer? _measuredWith;

    private readonly record struct Line(string Text, float Width, bool Visible);

    /// <summary>The text with its markup (null counts as "").</summary>
    public string Text
    {
        get => _text;
        set { value ??= ""; if (!ReferenceEquals(value, _text) && value != _text) { _text = value; _dirty = true; } }
    }

    /// <summary>Font size in world units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (value != _fontSize) { _fontSize = value; _dirty = true; } }
    }

    /// <summary>Wrap width in world units; 0 or less keeps each line whole.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set { if (value != _maxWidth) { _maxWidth = value; _dirty = true; } }
    }

    /// <summary>Line height as a multiple of the font size (1.2 unless set).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (value != _lineSpacing) { _lineSpacing = value; _dirty = true; } }
    }

    /// <summary>Horizontal alignment of the lines inside the block.</summary>
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Height of one line in world units.</summary>
    public float LineHeight => _fontSize * _lineSpacing;

    /// <summary>Width of the widest line as printed (markup removed), in world units.</summary>
    public float MeasuredWidth { get { Layout(); return _widest; } }

    /// <summary>Height of the laid-out text, in world units.</summary>
    public float MeasuredHeight { get { Layout(); return _lines.Count * LineHeight; } }

    /// <summary>Number of laid-out lines (wrapped lines counted).</summary>
    public int LineCount { get { Layout(); return _lines.Count; } }

    /// <summary>The text of laid-out line <paramref name="index"/> as it is drawn (with markup).</summary>
    public string LineText(int index) { Layout(); return _lines[index].Text; }

    /// <summary>The block: wrap width (or widest line) by the lines' height.</summary>
    public override Vector2 LocalSize
    {
        get
        {
            Layout();
            return new Vector2(_maxWidth > 0 ? _maxWidth : _widest, _lines.Count * LineHeight);
        }
    }

    protected override void EmitCommands(DrawList list, in UiDrawContext ctx)
    {
        Layout();
        if (_lines.Count == 0) return;
        var lineH = LineHeight;
        var w = _maxWidth > 0 ? _maxWidth : _widest;
        var h = _lines.Count * lineH;
        var world = GameObject.WorldMatrix;
        var cx = (0.5f - Pivot.X) * w;
        var top = (1f - Pivot.Y) * h;
        var color = Color.WithAlpha(ctx.Alpha);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (!line.Visible) continue;
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Text,
                Transform = Matrix3x2.CreateTranslation(cx, top - (i + 0.5f) * lineH) * world,
                Size = new Vector2(w, lineH),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color,
                Text = line.Text,
                FontSize = _fontSize,
                Align = Align,
                Fill = 1f,
                HasClip = ctx.HasClip,
                ClipMin = ctx.ClipMin,
                ClipMax = ctx.ClipMax,
            };
            Submit(list, in cmd);
        }
    }

    // ---- layout (runs only when something changed) ----

    private void Layout()
    {
        var measurer = TextMetrics.Measurer;
        if (!_dirty && ReferenceEquals(measurer, _measuredWith)) return;
        _dirty = false;
        _measuredWith = measurer;
        _lines.Clear();
        _widest = 0;
        if (_text.Length == 0) return;
        var start = 0;
        while (true)
        {
            var nl = _text.IndexOf('\n', start);
            var end = nl < 0 ? _text.Length : nl;
            WrapParagraph(measurer, start, end);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private void WrapParagraph(ITextMeasurer measurer, int start, int end)
    {
        var text = _text;
        var lineStart = start;
        var width = 0f;
        int breakEnd = -1, breakNext = -1;
        var lastChar = -1; // where the last character before the current one starts (markup skipped)
        var i = start;
        while (i < end)
        {
            var tag = TagLength(text, i);
            if (tag > 0) { i += tag; continue; }
            var c = text[i];
            var cw = measurer.MeasureWidth(text.AsSpan(i, 1), _fontSize);
            if (c == ' ')
            {
                breakEnd = i;
                breakNext = i + 1;
                width += cw;
                i++;
                continue;
            }
            if (_maxWidth > 0 && width > 0 && width + cw > _maxWidth)
            {
                int lineEnd, next;
                if (breakEnd > lineStart) { lineEnd = breakEnd; next = breakNext; }
                else
                {
                    // A word wider than the line: split where it reaches the edge, but a closing mark stays
                    // with the character it closes.
                    lineEnd = next = IsClosingPunctuation(c) && lastChar > lineStart ? lastChar : i;
                }
                AddLine(measurer, lineStart, lineEnd);
                while (next < end && text[next] == ' ') next++;
                lineStart = next;
                i = next;
                width = 0;
                breakEnd = breakNext = lastChar = -1;
                continue;
            }
            width += cw;
            lastChar = i;
            i++;
        }
        AddLine(measurer, lineStart, end);
    }

    private void AddLine(ITextMeasurer measurer, int start, int end)
    {
        // Trailing spaces take no room at the end of a wrapped line.
        var trimmed = end;
        while (trimmed > start && _text[trimmed - 1] == ' ' && _maxWidth > 0) trimmed--;
        var raw = _text.Substring(start, trimmed - start);
        var prefix = OpenColoursAt(start);
        var lineText = prefix.Length == 0 ? raw : prefix + raw;
        var plain = Markup.Strip(raw);
        var w = plain.Length == 0 ? 0f : measurer.MeasureWidth(plain, _fontSize);
        _widest = Math.Max(_widest, w);
        _lines.Add(new Line(lineText, w, plain.Length > 0));
    }

    /// <summary>The colour tags still open at a position of the text, oldest first, as markup.</summary>
    private string OpenColoursAt(int position)
    {
        List<int>? open = null;
        var i = 0;
        while (i < position)
        {
            var tag = TagLength(_text, i);
            if (tag == 3) { if (open is { Count: > 0 }) open.RemoveAt(open.Count - 1); }
            else if (tag == 8) (open ??= new List<int>()).Add(i);
            i += tag > 0 ? tag : 1;
        }
        if (open == null || open.Count == 0) return "";
        var sb = new StringBuilder(open.Count * 8);
        foreach (var at in open) sb.Append(_text, at, 8);
        return sb.ToString();
    }

    /// <summary>Length of the markup tag at a position (3 for "[-]", 8 for "[RRGGBB]"), 0 for text; the same rule as <see cref="Markup.Parse"/>.</summary>
    internal static int TagLength(string text, int i)
    {
        if (text[i] != '[') return 0;
        if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']') return 3;
        if (i + 7 < text.Length && text[i + 7] == ']' && Color.FromHex(text.AsSpan(i + 1, 6)) != null) return 8;
        return 0;
    }

    private static bool IsClosingPunctuation(char c) => c is '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '%' or '~';
}
