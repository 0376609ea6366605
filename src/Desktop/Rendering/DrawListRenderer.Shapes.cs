using System.Numerics;
using IdleShooter.Engine.Drawing;
using Raylib_cs;
using Color = IdleShooter.Engine.Drawing.Color;

namespace IdleShooter.Desktop.Rendering;

/// <summary>The draw list renderer's pictures, text and shapes, each sent as rlgl quads or triangles.</summary>
public sealed partial class DrawListRenderer
{
    // ---- pictures ----

    private void Sprite(in DrawCommand cmd, in Matrix3x2 m, Vector2 l0, Vector2 l1)
    {
        if (!_atlas.TryGet(cmd.Sprite, out var r))
        {
            Solid(m, l0, l1, PlaceholderFill);
            Outline(m, l0, l1, MathF.Max(2f, MathF.Min(l1.X - l0.X, l1.Y - l0.Y) * 0.06f), PlaceholderEdge);
            return;
        }
        if (cmd.Color.A == 0) return;
        var fill = Math.Clamp(cmd.Fill, 0f, 1f);
        if (fill <= 0f) return;
        var (id, tex) = _atlas.TextureOf(r);
        // uv at the quad's bottom-left and top-right corners (the atlas's y runs down).
        var uv0 = new Vector2(r.X / tex.X, (r.Y + r.Height) / tex.Y);
        var uv1 = new Vector2((r.X + r.Width) / tex.X, r.Y / tex.Y);
        if (cmd.FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (fill >= 1f)
        {
            Quad(id, m, l0, l1, uv0, uv1, cmd.Color);
            return;
        }
        switch (cmd.FillDirection)
        {
            case FillDirection.Horizontal:
                Quad(id, m, l0, new Vector2(l0.X + (l1.X - l0.X) * fill, l1.Y), uv0, new Vector2(uv0.X + (uv1.X - uv0.X) * fill, uv1.Y), cmd.Color);
                break;
            case FillDirection.Vertical:
                Quad(id, m, l0, new Vector2(l1.X, l0.Y + (l1.Y - l0.Y) * fill), uv0, new Vector2(uv1.X, uv0.Y + (uv1.Y - uv0.Y) * fill), cmd.Color);
                break;
            default:
                Radial(id, m, l0, l1, uv0, uv1, fill, cmd.Color);
                break;
        }
    }

    /// <summary>A radial fill: the sector from the top, clockwise, over <paramref name="fill"/> of a full turn.</summary>
    private void Radial(uint tex, in Matrix3x2 m, Vector2 l0, Vector2 l1, Vector2 uv0, Vector2 uv1, float fill, Color color)
    {
        var centre = (l0 + l1) * 0.5f;
        var half = (l1 - l0) * 0.5f;
        if (half.X <= 0 || half.Y <= 0) return;
        var start = MathF.PI * 0.5f;
        var end = start - fill * MathF.Tau;
        var n = 0;
        _poly[n++] = EdgePoint(centre, half, start);
        // The rectangle's corners inside the sector keep the crop exact (edges between them are straight).
        Span<float> corners = stackalloc float[8];
        var cn = 0;
        for (var k = 0; k < 4; k++)
        {
            var a = MathF.Atan2(k < 2 ? half.Y : -half.Y, k is 0 or 3 ? half.X : -half.X);
            while (a >= start) a -= MathF.Tau;
            while (a < start - MathF.Tau) a += MathF.Tau;
            if (a > end) corners[cn++] = a;
        }
        corners[..cn].Sort();
        for (var k = cn - 1; k >= 0; k--) _poly[n++] = EdgePoint(centre, half, corners[k]);
        _poly[n++] = EdgePoint(centre, half, end);

        Rlgl.CheckRenderBatchLimit(3 * n);
        Begin(DrawMode.Triangles, tex);
        SetColour(color);
        for (var i = 0; i + 1 < n; i++)
        {
            Vertex(m, centre, l0, l1, uv0, uv1);
            Vertex(m, _poly[i], l0, l1, uv0, uv1);
            Vertex(m, _poly[i + 1], l0, l1, uv0, uv1);
        }
        Rlgl.End();
    }

    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return centre + dir * MathF.Min(tx, ty);
    }

    private static void Vertex(in Matrix3x2 m, Vector2 local, Vector2 l0, Vector2 l1, Vector2 uv0, Vector2 uv1)
    {
        var t = (local - l0) / (l1 - l0);
        Rlgl.TexCoord2f(uv0.X + (uv1.X - uv0.X) * t.X, uv0.Y + (uv1.Y - uv0.Y) * t.Y);
        var p = Vector2.Transform(local, m);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text ----

    private void Text(in DrawCommand cmd, in Matrix3x2 m, Vector2 l0, Vector2 l1)
    {
        // Layouts are kept by opaque colour, so a label that fades reuses its layout; its alpha goes on at drawing.
        var layout = _layouts.Get(cmd.Text!, cmd.Color with { A = 255 });
        var alpha = cmd.Color.A;
        if (layout.Glyphs.Length == 0) return;
        var placer = new TextPlacer(layout, cmd.FontSize, _font.BaseSize, _font.Padding, cmd.Align, l0, l1);
        var boxes = _font.Boxes;
        var pad = _font.Padding;
        var tex = _font.TextureSize;
        var id = _font.Texture.Id;
        foreach (ref readonly var g in layout.Glyphs.AsSpan())
        {
            ref readonly var rec = ref _font.RecOf(g.Index);
            placer.Place(g, boxes[g.Index], out var q0, out var q1);
            var uv0 = new Vector2((rec.X - pad) / tex.X, (rec.Y + rec.Height + pad) / tex.Y);
            var uv1 = new Vector2((rec.X + rec.Width + pad) / tex.X, (rec.Y - pad) / tex.Y);
            Quad(id, m, q0, q1, uv0, uv1, g.Color with { A = alpha });
        }
    }

    // ---- shapes ----

    /// <summary>
    /// Starts a primitive with a texture. rlgl resets the texture when the draw mode changes and leaves the mode
    /// of a draw it opens for a new texture as it was, so the texture is set on both sides of the mode change.
    /// </summary>
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(texture);
    }

    /// <summary>The vertex colour, darkened by the shade of a folded dim.</summary>
    private void SetColour(Color c)
    {
        c = Shaded(c);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private Color Shaded(Color c) => _shade == 255 ? c
        : new Color((byte)((c.R * _shade + 127) / 255), (byte)((c.G * _shade + 127) / 255), (byte)((c.B * _shade + 127) / 255), c.A);

    /// <summary>A textured quad between local corners <paramref name="l0"/> (bottom-left) and <paramref name="l1"/> (top-right).</summary>
    private void Quad(uint tex, in Matrix3x2 m, Vector2 l0, Vector2 l1, Vector2 uv0, Vector2 uv1, Color color)
    {
        var tl = Vector2.Transform(new Vector2(l0.X, l1.Y), m);
        var bl = Vector2.Transform(l0, m);
        var br = Vector2.Transform(new Vector2(l1.X, l0.Y), m);
        var tr = Vector2.Transform(l1, m);
        Rlgl.CheckRenderBatchLimit(4);
        Begin(DrawMode.Quads, tex);
        SetColour(color);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>A quad of one colour (the atlas's solid square, so it batches with pictures).</summary>
    private void Solid(in Matrix3x2 m, Vector2 l0, Vector2 l1, Color c) => Quad(_solidTex, m, l0, l1, _solidUv, _solidUv, c);

    private void Outline(in Matrix3x2 m, Vector2 l0, Vector2 l1, float t, Color c)
    {
        t = MathF.Min(t, MathF.Min(l1.X - l0.X, l1.Y - l0.Y) * 0.5f);
        if (t <= 0) return;
        Solid(m, l0, new Vector2(l1.X, l0.Y + t), c);
        Solid(m, new Vector2(l0.X, l1.Y - t), l1, c);
        Solid(m, new Vector2(l0.X, l0.Y + t), new Vector2(l0.X + t, l1.Y - t), c);
        Solid(m, new Vector2(l1.X - t, l0.Y + t), new Vector2(l1.X, l1.Y - t), c);
    }

    private void Ellipse(in Matrix3x2 m, Vector2 centre, float radius, Color c)
    {
        if (_disc is { } d)
        {
            // The atlas's disc on one quad: two triangles and a smooth rim instead of a fan of wedges.
            Quad(d.Texture, m, centre - new Vector2(radius), centre + new Vector2(radius), new Vector2(d.U0, d.V1), new Vector2(d.U1, d.V0), c);
            return;
        }
        var pixelRadius = radius * MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        var segments = Math.Clamp((int)(pixelRadius * 0.5f), 12, 72);
        var n = 0;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            _poly[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Fan(m, centre, n, c);
    }

    private void RoundedRect(in Matrix3x2 m, Vector2 l0, Vector2 l1, float radius, Color c)
    {
        var r = MathF.Min(radius, MathF.Min(l1.X - l0.X, l1.Y - l0.Y) * 0.5f);
        if (r <= 0)
        {
            Solid(m, l0, l1, c);
            return;
        }
        if (_disc is { } d)
        {
            // A cross of three quads and a quarter of the atlas's disc in each corner: every pixel once (so a
            // translucent one blends evenly), seven fat quads rather than a fan of thin wedges.
            var (i0, i1) = (l0 + new Vector2(r), l1 - new Vector2(r));
            Solid(m, new Vector2(i0.X, l0.Y), new Vector2(i1.X, l1.Y), c);
            if (i0.Y < i1.Y)
            {
                Solid(m, new Vector2(l0.X, i0.Y), new Vector2(i0.X, i1.Y), c);
                Solid(m, new Vector2(i1.X, i0.Y), new Vector2(l1.X, i1.Y), c);
            }
            Quad(d.Texture, m, new Vector2(l0.X, i1.Y), new Vector2(i0.X, l1.Y), new Vector2(d.U0, d.Vm), new Vector2(d.Um, d.V0), c);
            Quad(d.Texture, m, i1, l1, new Vector2(d.Um, d.Vm), new Vector2(d.U1, d.V0), c);
            Quad(d.Texture, m, l0, i0, new Vector2(d.U0, d.V1), new Vector2(d.Um, d.Vm), c);
            Quad(d.Texture, m, new Vector2(i1.X, l0.Y), new Vector2(l1.X, i0.Y), new Vector2(d.Um, d.V1), new Vector2(d.U1, d.Vm), c);
            return;
        }
        const int perCorner = 8;
        var n = 0;
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(l1.X - r, l1.Y - r), new(l0.X + r, l1.Y - r), new(l0.X + r, l0.Y + r), new(l1.X - r, l0.Y + r),
        };
        for (var k = 0; k < 4; k++)
            for (var i = 0; i <= perCorner; i++)
            {
                var a = (k + i / (float)perCorner) * MathF.PI * 0.5f;
                _poly[n++] = centres[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        _poly[n++] = _poly[0];
        Fan(m, (l0 + l1) * 0.5f, n, c);
    }

    /// <summary>A convex polygon of the first <paramref name="n"/> points of the scratch buffer, as a fan from its centre.</summary>
    private void Fan(in Matrix3x2 m, Vector2 centre, int n, Color c)
    {
        var pc = Vector2.Transform(centre, m);
        Rlgl.CheckRenderBatchLimit(3 * n);
        Begin(DrawMode.Triangles, _solidTex);
        SetColour(c);
        var prev = Vector2.Transform(_poly[0], m);
        for (var i = 1; i < n; i++)
        {
            var p = Vector2.Transform(_poly[i], m);
            Rlgl.TexCoord2f(_solidUv.X, _solidUv.Y);
            Rlgl.Vertex2f(pc.X, pc.Y);
            Rlgl.Vertex2f(prev.X, prev.Y);
            Rlgl.Vertex2f(p.X, p.Y);
            prev = p;
        }
        Rlgl.End();
    }
}
