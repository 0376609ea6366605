/*
 * Pins down how a label turns marked-up text into lines, coloured runs and draw commands. Tests
 * build one label in a fresh UiWorld, then look either at the label (LineText, MeasuredWidth,
 * MeasuredHeight) or at the text commands that w.Texts() yields. Widths can be worked out by hand
 * because the headless measurer gives fixed character widths.
 */
using System.Numerics;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;

namespace IdleShooter.Tests.Engine.Ui;

public class LabelTests
{
    private static UiLabel MakeLabel(UiWorld w, string text, float size = 10f, float maxWidth = 0f, TextAlign align = TextAlign.Center)
    {
        w.Build(root => root.Add("label").Label(text, size, align, Color.White, maxWidth));
        return w.Get<UiLabel>("label");
    }

    /// <summary>
    /// Expected strings list runs as text@RRGGBB, split by a space, with " / " between lines. A
    /// colour tag pushes and [-] pops, so in the first case d returns to FF0000 and e to the white
    /// base. A pop with nothing pushed has no effect. The double space in the second case is the
    /// separator plus the run's own leading space.
    /// </summary>
    [Theory]
    [InlineData("a[FF0000]b[00FF00]c[-]d[-]e", "a@FFFFFF b@FF0000 c@00FF00 d@FF0000 e@FFFFFF")]
    [InlineData("[xyz]q[-] [12345G]r", "[xyz]q@FFFFFF  [12345G]r@FFFFFF")]
    [InlineData("[-][-]plain", "plain@FFFFFF")]
    [InlineData("[FF0000]red\nstill[-] base", "red@FF0000 / still@FF0000  base@FFFFFF")]
    [InlineData("[FF0000]a[0000FF]b\nc[-]d\ne[-]f", "a@FF0000 b@0000FF / c@0000FF d@FF0000 / e@FF0000 f@FFFFFF")]
    public void Markup_keeps_a_colour_stack_across_lines_and_leaves_unknown_brackets_as_text(string text, string expected)
    {
        var w = new UiWorld();
        MakeLabel(w, text);
        Assert.Equal(expected, UiWorld.Runs(w.Texts()));
    }

    /// <summary>
    /// Width 25 holds two Hangul characters (20), as a third makes 30. Width 30 holds five Latin
    /// ones (27.5), as a sixth makes 33. In "가나.다" the period would bring the first line to 25.5,
    /// so 나 moves down with it. A colour still open at a break is reopened at the start of the next
    /// line.
    /// </summary>
    [Theory]
    // Hangul is one font size wide, Latin 0.55 of it (the headless measurer); font size 10.
    [InlineData("가나다라마", 25f, "가나|다라|마")]
    [InlineData("안녕 하세요", 35f, "안녕|하세요")]
    [InlineData("aaa bbb ccc", 45f, "aaa bbb|ccc")]
    [InlineData("abcdefghij", 30f, "abcde|fghij")]
    [InlineData("[FF0000]가나다[-]라", 25f, "[FF0000]가나|[FF0000]다[-]라")]
    [InlineData("가나.다", 25f, "가|나.|다")] // the period stays with its syllable
    [InlineData("one\ntwo three", 0f, "one|two three")]
    // Korean words stay whole: the line breaks at the space, not inside the word.
    [InlineData("공격력이 오릅니다", 70f, "공격력이|오릅니다")]
    [InlineData("체력 회복 속도가 오릅니다", 80f, "체력 회복|속도가 오릅니다")]
    [InlineData("가 나다라마바사", 35f, "가|나다라|마바사")] // only the word wider than the line is split
    [InlineData("[FF0000]공격력이[-] 오릅니다", 70f, "[FF0000]공격력이[-]|오릅니다")]
    [InlineData("가.", 10f, "가|.")] // a line keeps at least one character
    public void Wraps_at_spaces_and_splits_only_words_wider_than_the_line(string text, float maxWidth, string expected)
    {
        var w = new UiWorld();
        var label = MakeLabel(w, text, 10f, maxWidth);
        var lines = Enumerable.Range(0, label.LineCount).Select(label.LineText);
        Assert.Equal(expected, string.Join("|", lines));
        // A maxWidth of 0 means no wrapping, so there is no limit to compare with.
        if (maxWidth > 0) Assert.True(label.MeasuredWidth <= maxWidth);
    }

    [Fact]
    public void Lines_stack_down_from_the_top_of_the_block_one_line_height_apart()
    {
        var w = new UiWorld();
        w.Build(root => root.Add("label").At(100, 0).Label("ab\n[FF0000]cdef[-]", 20f, TextAlign.Left));
        var label = w.Get<UiLabel>("label");
        var texts = w.Texts();

        Assert.Equal(2, texts.Length);
        // The widest line sets the width: "cdef" gives 4 x 0.55 x 20 = 44. Two lines of 24 give
        // the height of 48, and centring that block on y = 0 puts the line centres at +12 and -12.
        Assert.Equal(4 * 0.55f * 20f, label.MeasuredWidth, 3); // markup is not measured
        Assert.Equal(48f, label.MeasuredHeight, 3);
        foreach (var c in texts)
        {
            Assert.Equal(TextAlign.Left, c.Align);
            Assert.Equal(new Vector2(label.MeasuredWidth, 24f), c.Size);
            Assert.Equal(20f, c.FontSize);
        }
        // Left pivot: the block starts at x = 100 and the quads are centred on it.
        Assert.Equal(new Vector2(100 + label.MeasuredWidth / 2, 12f), texts[0].Transform.Translation);
        Assert.Equal(new Vector2(100 + label.MeasuredWidth / 2, -12f), texts[1].Transform.Translation);
    }

    [Fact]
    public void An_unchanged_label_reuses_its_layout_and_a_new_text_replaces_it()
    {
        var w = new UiWorld();
        var label = MakeLabel(w, "[FF0000]x[-]\ny");
        var first = w.Texts();
        var second = w.Texts();
        // Compares references, not contents: the same string instance shows that the layout was
        // kept. Index 1 is the second line.
        Assert.Same(first[1].Text, second[1].Text);

        // Going through a char array yields a distinct instance with equal contents, so a setter
        // that compared references would lay the text out again and fail here.
        label.Text = new string("[FF0000]x[-]\ny".ToCharArray()); // equal text: nothing to redo
        Assert.Same(first[1].Text, w.Texts()[1].Text);

        label.Text = "zz";
        Assert.Equal("zz", Assert.Single(w.Texts()).Text);
        label.Text = "";
        Assert.Empty(w.Texts());
    }

    [Fact]
    public void Text_colour_carries_tint_and_alpha_for_the_host_to_parse_with()
    {
        var w = new UiWorld();
        w.Build(root => root.Add("label").Label("a[00FF00]b[-]", 30f, color: new Color(200, 10, 10)).Alpha(0.5f));
        var cmd = Assert.Single(w.Texts());
        Assert.Equal(new Color(200, 10, 10, 128), cmd.Color);
        Assert.Equal("a@C80A0A b@00FF00", UiWorld.Runs(new[] { cmd }));
        // A markup colour replaces only red, green and blue. The alpha of 0.5 x 255, rounded to
        // 128, holds for the tagged b as well as for a.
        Assert.All(IdleShooter.Engine.Text.Markup.Parse(cmd.Text!, cmd.Color), r => Assert.Equal(128, r.Color.A));
    }
}
