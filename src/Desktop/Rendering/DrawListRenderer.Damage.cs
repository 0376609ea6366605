using System.Numerics;
using IdleShooter.Engine.Drawing;
using Color = IdleShooter.Engine.Drawing.Color;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// What each operation of a frame may paint and a hash of everything that decides its pixels, for
/// <see cref="TileDamage"/>: two operations with equal hashes over equal pixels paint them alike.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>
    /// The pixels a command may paint, a pixel of margin around its quads (or its glyphs' quads); false when it
    /// paints nothing. Geometry that does not map to finite pixels is taken to reach everywhere.
    /// </summary>
    private bool Reach(in DrawCommand cmd, in Matrix3x2 m, out PixelRect pixels)
    {
        pixels = default;
        var l0 = -cmd.Pivot * cmd.Size;
        var l1 = l0 + cmd.Size;
        switch (cmd.Kind)
        {
            case DrawKind.Circle:
                l0 = -cmd.Pivot * cmd.Size.X;
                l1 = l0 + new Vector2(cmd.Size.X);
                if (cmd.Color.A == 0) return false;
                break;
            case DrawKind.Sprite:
                // A missing picture draws its placeholder over the quad.
                if (_atlas.TryGet(cmd.Sprite, out _) && (cmd.Color.A == 0 || cmd.Fill <= 0f)) return false;
                break;
            case DrawKind.Text:
            {
                if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0 || cmd.Color.A == 0) return false;
                var layout = _layouts.Get(cmd.Text, cmd.Color with { A = 255 });
                var placer = new TextPlacer(layout, cmd.FontSize, _font.BaseSize, _font.Padding, cmd.Align, l0, l1);
                if (!placer.Bounds(_font.Boxes, out l0, out l1)) return false;
                break;
            }
            default:
                if (cmd.Color.A == 0) return false;
                break;
        }
        pixels = PixelReach(m, l0, l1);
        return true;
    }

    /// <summary>The whole pixels round the local rectangle <paramref name="l0"/>-<paramref name="l1"/> mapped by <paramref name="m"/>, a pixel wider on each side.</summary>
    public static PixelRect PixelReach(in Matrix3x2 m, Vector2 l0, Vector2 l1)
    {
        var (min, max) = ScreenMapping.MappedBounds(m, l0, l1);
        const float limit = 1 << 24;
        if (!(min.X > -limit && min.Y > -limit && max.X < limit && max.Y < limit)) return new PixelRect(-(1 << 24), -(1 << 24), 1 << 25, 1 << 25);
        var x0 = (int)MathF.Floor(min.X) - 1;
        var y0 = (int)MathF.Floor(min.Y) - 1;
        return new PixelRect(x0, y0, (int)MathF.Ceiling(max.X) + 1 - x0, (int)MathF.Ceiling(max.Y) + 1 - y0);
    }

    private static ulong ClearHash(PixelRect rect, Color colour, byte shade)
    {
        var h = Step(0x243F6A8885A308D3, RectBits(rect));
        h = Step(h, RectBits2(rect));
        return TileDamage.Mix(Step(h, ColourBits(colour, shade)));
    }

    private static ulong CommandHash(in DrawCommand cmd, in Matrix3x2 m, PixelRect area, byte shade)
    {
        var h = Step(0x13198A2E03707344, (ulong)cmd.Kind | (ulong)cmd.Align << 8 | (ulong)cmd.FillDirection << 16 | (cmd.FlipX ? 1UL << 24 : 0));
        h = Step(h, ColourBits(cmd.Color, shade));
        h = Step(h, Floats(m.M11, m.M12));
        h = Step(h, Floats(m.M21, m.M22));
        h = Step(h, Floats(m.M31, m.M32));
        h = Step(h, Floats(cmd.Size.X, cmd.Size.Y));
        h = Step(h, Floats(cmd.Pivot.X, cmd.Pivot.Y));
        h = Step(h, Floats(cmd.FontSize, cmd.Fill));
        h = Step(h, Floats(cmd.Radius, 0));
        h = Step(h, RectBits(area));
        h = Step(h, RectBits2(area));
        h = StringSteps(h, cmd.Sprite);
        h = StringSteps(h, cmd.Text);
        return TileDamage.Mix(h);
    }

    private static ulong StringSteps(ulong h, string? s)
    {
        if (s == null) return Step(h, 0xFFFF_FFFF_FFFF_FFFF);
        h = Step(h, (ulong)s.Length);
        var i = 0;
        for (; i + 4 <= s.Length; i += 4)
            h = Step(h, s[i] | (ulong)s[i + 1] << 16 | (ulong)s[i + 2] << 32 | (ulong)s[i + 3] << 48);
        var tail = 0UL;
        for (var k = 0; i < s.Length; i++, k += 16) tail |= (ulong)s[i] << k;
        return Step(h, tail);
    }

    private static ulong Step(ulong h, ulong v) => BitOperations.RotateLeft((h ^ v) * 0x9E3779B97F4A7C15, 29);

    private static ulong Floats(float a, float b) => BitConverter.SingleToUInt32Bits(a) | (ulong)BitConverter.SingleToUInt32Bits(b) << 32;

    private static ulong RectBits(PixelRect r) => (uint)r.X | (ulong)(uint)r.Y << 32;

    private static ulong RectBits2(PixelRect r) => (uint)r.Width | (ulong)(uint)r.Height << 32;

    private static ulong ColourBits(Color c, byte shade) => c.R | (ulong)c.G << 8 | (ulong)c.B << 16 | (ulong)c.A << 24 | (ulong)shade << 32;
}
