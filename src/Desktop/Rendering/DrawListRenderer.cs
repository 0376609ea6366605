using System.Numerics;
using System.Runtime.InteropServices;
using IdleShooter.Engine.Drawing;
using Raylib_cs;
using Color = IdleShooter.Engine.Drawing.Color;

namespace IdleShooter.Desktop.Rendering;

/// <summary>
/// Turns a frame's draw list into Raylib calls: camera passes in order, each scissored to its viewport,
/// cleared when asked, its commands mapped from world units to pixels. Every shape is sent as textured
/// quads or triangles through rlgl with the full transform applied, so rotation, non-uniform scale and
/// mirroring work alike for rectangles, pictures and text, and Raylib batches consecutive commands.
/// </summary>
public sealed partial class DrawListRenderer
{
    /// <summary>Atlas pictures the renderer draws shapes with: a white square and a white disc.</summary>
    public const string SolidSprite = "shape_solid", DiscSprite = "shape_disc";

    /// <summary>The disc's texture and its uv edges and middles (v runs down the atlas).</summary>
    private readonly record struct DiscRegion(uint Texture, float U0, float Um, float U1, float V0, float Vm, float V1);

    private static readonly Color PlaceholderFill = new(160, 160, 170, 70);
    private static readonly Color PlaceholderEdge = new(200, 200, 210, 200);

    private readonly SpriteAtlas _atlas;
    private readonly FontSet _font;
    private readonly TextLayoutCache _layouts;
    private readonly uint _solidTex;
    private readonly Vector2 _solidUv;
    private readonly DiscRegion? _disc;
    private readonly Vector2[] _poly = new Vector2[96];
    private readonly OverdrawPlan _plan = new();
    private readonly GlDirect? _gl;
    private readonly List<Op> _ops = new();
    private TileDamage? _damage;
    private byte _shade = 255;
    private PixelRect _scissor;
    private bool _scissorOn;

    /// <summary>A renderer drawing pictures from <paramref name="atlas"/> and text in <paramref name="font"/>; <paramref name="gl"/>
    /// gives colour-only clears (null: Raylib's clear of colour and depth).</summary>
    public DrawListRenderer(SpriteAtlas atlas, FontSet font, GlDirect? gl = null)
    {
        _atlas = atlas;
        _font = font;
        _gl = gl;
        _layouts = new TextLayoutCache(font);
        (_solidTex, _solidUv) = (Rlgl.GetTextureIdDefault(), new Vector2(0.5f));
        // Shapes sample the middle of the atlas's solid square: one texture for shapes and pictures keeps them in
        // one batch (both shapes and the field's pictures are on the atlas's first page).
        if (atlas.TryGet(SolidSprite, out var solid))
        {
            var (id, size) = atlas.TextureOf(solid);
            (_solidTex, _solidUv) = (id, new Vector2((solid.X + solid.Width * 0.5f) / size.X, (solid.Y + solid.Height * 0.5f) / size.Y));
        }
        if (atlas.TryGet(DiscSprite, out var disc))
        {
            var (id, size) = atlas.TextureOf(disc);
            _disc = new DiscRegion(id, disc.X / size.X, (disc.X + disc.Width * 0.5f) / size.X, (disc.X + disc.Width) / size.X,
                disc.Y / size.Y, (disc.Y + disc.Height * 0.5f) / size.Y, (disc.Y + disc.Height) / size.Y);
        }
        // Mirrored transforms reverse the winding of their quads; nothing 2D should be culled for that.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>
    /// Draws every pass of the list onto the current target of <paramref name="width"/> x <paramref name="height"/>
    /// pixels, leaving out what the frame hides (<see cref="OverdrawPlan"/>), and clearing first to
    /// <paramref name="background"/> what no camera paints (often nothing: a fitted screen is covered by the game
    /// camera and its bars, and a second full clear is a cost on slow GPUs).
    /// With <see cref="TrackDamage"/> on, only the tiles whose drawing changed since the frame the target holds
    /// (<paramref name="backBufferAge"/> frames ago; 0: unknown) are redrawn; <paramref name="overlay"/> is an area
    /// the caller paints over the frame afterwards, redrawn whenever it is drawn.
    /// </summary>
    public void Draw(DrawList list, int width, int height, Color background, int backBufferAge = 0, PixelRect? overlay = null)
    {
        _plan.Plan(list, width, height);
        _ops.Clear();
        var screen = new PixelRect(0, 0, width, height);
        var passes = list.Passes;
        var plans = _plan.Passes;
        _shade = _plan.Shade;
        if (_plan.NeedsBackground) AddClear(screen, background);
        for (var i = 0; i < passes.Count; i++)
        {
            var plan = plans[i];
            if (!plan.Skip) AddPass(list, passes[i], width, height, plan.Clear ? plan.ClearColor : null, skipHidden: true);
        }
        _shade = 255;
        if (_damage == null)
        {
            _whole[0] = screen;
            Redrawn = _whole;
            Run(list, screen);
            return;
        }
        _damage.Begin(width, height);
        foreach (ref readonly var op in CollectionsMarshal.AsSpan(_ops)) _damage.Add(op.Touched, op.Hash);
        if (overlay is { } o) _damage.Always(o);
        Redrawn = _damage.End(backBufferAge);
        foreach (var rect in Redrawn) Run(list, rect);
    }

    private readonly PixelRect[] _whole = new PixelRect[1];

    /// <summary>The share of the screen's tiles the last <see cref="Draw"/> found changed (1 when it drew everything), before merging them into <see cref="Redrawn"/>.</summary>
    public double ChangedShare => _damage == null || _damage.TileCount == 0 ? 1 : (double)_damage.LastDamaged / _damage.TileCount;

    /// <summary>The rectangles the last <see cref="Draw"/> drew (the whole target when it drew everything).</summary>
    public IReadOnlyList<PixelRect> Redrawn { get; private set; } = Array.Empty<PixelRect>();

    /// <summary>Draws one camera pass whole; <paramref name="forcedClear"/> clears the viewport to that colour whatever the camera says.</summary>
    public void DrawPass(DrawList list, in CameraPass pass, int width, int height, Color? forcedClear)
    {
        _ops.Clear();
        AddPass(list, pass, width, height, forcedClear ?? (pass.Clear ? pass.ClearColor : (Color?)null), skipHidden: false);
        Run(list, new PixelRect(0, 0, width, height));
    }

    /// <summary>Redraw only what changed between frames (off: every frame is drawn whole).</summary>
    public bool TrackDamage
    {
        get => _damage != null;
        set => _damage = value ? _damage ?? new TileDamage() : null;
    }

    /// <summary>The frame's operations in drawing order: what each clears or draws, where, and the pixels it may touch.</summary>
    private struct Op
    {
        /// <summary>The command drawn, or -1 for a clear of <see cref="Scissor"/>.</summary>
        public int Command;
        public PixelRect Scissor;
        public PixelRect Touched;
        public Matrix3x2 ToPixels;
        public Color Colour;
        public byte Shade;
        /// <summary>An opaque rectangle filled by a clear of <see cref="Scissor"/> in its colour.</summary>
        public bool AsClear;
        public ulong Hash;
    }

    private void AddClear(PixelRect rect, Color colour) => _ops.Add(new Op
    {
        Command = -1, Scissor = rect, Touched = rect, Colour = colour, Shade = _shade,
        Hash = _damage == null ? 0 : ClearHash(rect, colour, _shade),
    });

    private void AddPass(DrawList list, in CameraPass pass, int width, int height, Color? clear, bool skipHidden)
    {
        var vpRect = ScreenMapping.ViewportPixelRect(pass.Viewport, width, height).Intersect(new PixelRect(0, 0, width, height));
        if (vpRect.IsEmpty) return;
        if (skipHidden && pass.FirstCommand > _plan.ShadeEnd) _shade = 255; // past the folded dim
        if (clear is { } c) AddClear(vpRect, c);

        var worldToPixels = ScreenMapping.WorldToPixels(pass.Center, pass.HalfHeight, ScreenMapping.ViewportPixels(pass.Viewport, width, height));
        var commands = list.CommandsOf(pass);
        for (var i = 0; i < commands.Length; i++)
        {
            if (skipHidden)
            {
                if (pass.FirstCommand + i == _plan.ShadeEnd) _shade = 255;
                if (_plan.Skips(pass.FirstCommand + i)) continue;
            }
            ref readonly var cmd = ref commands[i];
            var area = vpRect;
            if (cmd.HasClip)
            {
                area = ScreenMapping.WorldRectToPixels(cmd.ClipMin, cmd.ClipMax, worldToPixels).Intersect(vpRect);
                if (area.IsEmpty) continue;
            }
            var toPixels = cmd.Transform * worldToPixels;
            if (skipHidden && LargeOpaqueRect(cmd, toPixels, out var filled))
            {
                // A clear of the rectangle's pixels fills them as its quad would, without shading or blending each one.
                var rect = filled.Intersect(area);
                if (rect.IsEmpty) continue;
                _ops.Add(new Op
                {
                    Command = pass.FirstCommand + i, Scissor = rect, Touched = rect, Colour = cmd.Color, Shade = _shade, AsClear = true,
                    Hash = _damage == null ? 0 : ClearHash(rect, cmd.Color, _shade),
                });
                continue;
            }
            var touched = area;
            var hash = 0UL;
            if (_damage != null)
            {
                if (!Reach(cmd, toPixels, out var reach)) continue; // draws nothing
                touched = reach.Intersect(area);
                if (touched.IsEmpty) continue;
                hash = CommandHash(cmd, toPixels, area, _shade);
            }
            _ops.Add(new Op { Command = pass.FirstCommand + i, Scissor = area, Touched = touched, ToPixels = toPixels, Shade = _shade, Hash = hash });
        }
    }

    /// <summary>Runs the frame's operations that reach into <paramref name="limit"/>, every one scissored to it.</summary>
    private void Run(DrawList list, PixelRect limit)
    {
        foreach (ref readonly var op in CollectionsMarshal.AsSpan(_ops))
        {
            if (op.Touched.Intersect(limit).IsEmpty) continue;
            _shade = op.Shade;
            SetScissor(op.Scissor.Intersect(limit));
            if (op.Command < 0 || op.AsClear) Clear(op.Colour);
            else DrawCommand(list[op.Command], op.ToPixels);
        }
        _shade = 255;
        EndScissor();
    }

    /// <summary>Opaque, unturned rectangles of at least this many pixels are filled by a clear.</summary>
    private const int ClearFillPixels = 4096;

    /// <summary>
    /// True for an opaque axis-aligned rectangle big enough to fill by a clear; <paramref name="pixels"/> are the
    /// pixels its quad would cover: those whose centres lie inside it (an edge through a centre takes it on
    /// the left and top, as the rasteriser does).
    /// </summary>
    private static bool LargeOpaqueRect(in DrawCommand cmd, in Matrix3x2 m, out PixelRect pixels)
    {
        pixels = default;
        if (cmd.Kind != DrawKind.Rect || cmd.Color.A != 255 || MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        var l0 = -cmd.Pivot * cmd.Size;
        var a = Vector2.Transform(l0, m);
        var b = Vector2.Transform(l0 + cmd.Size, m);
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return false;
        var x0 = (int)MathF.Ceiling(min.X - 0.5f);
        var y0 = (int)MathF.Ceiling(min.Y - 0.5f);
        pixels = new PixelRect(x0, y0, (int)MathF.Ceiling(max.X - 0.5f) - x0, (int)MathF.Ceiling(max.Y - 0.5f) - y0);
        return (long)pixels.Width * pixels.Height >= ClearFillPixels;
    }

    /// <summary>Clears the current scissor area (or the whole target) to a colour: the colour buffer alone where it can.</summary>
    private void Clear(Color c)
    {
        c = Shaded(c);
        if (_gl == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, c.A));
            return;
        }
        Rlgl.DrawRenderBatchActive(); // what is batched goes first
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        _gl.ClearColourOnly();
    }

    /// <summary>Draws a button of the immediate-mode tool overlay at a window pixel rectangle.</summary>
    public void DrawGuiButton(PixelRect rect, string label, bool hot)
    {
        EndScissor();
        // Local y up around the rectangle's centre, mapped to window pixels (y down).
        var toPixels = new Matrix3x2(1, 0, 0, -1, rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var cmd = new DrawCommand
        {
            Kind = DrawKind.RoundedRect, Transform = Matrix3x2.Identity, Size = new Vector2(rect.Width, rect.Height),
            Pivot = new Vector2(0.5f, 0.5f), Color = hot ? new Color(90, 90, 110, 235) : new Color(50, 50, 64, 220), Radius = 6,
        };
        DrawCommand(cmd, toPixels);
        cmd.Kind = DrawKind.Outline;
        cmd.Color = new Color(220, 220, 230);
        cmd.Radius = 2;
        DrawCommand(cmd, toPixels);
        cmd.Kind = DrawKind.Text;
        cmd.Text = label;
        cmd.Color = Color.White;
        cmd.FontSize = rect.Height * 0.5f;
        cmd.Align = TextAlign.Center;
        DrawCommand(cmd, toPixels);
        Rlgl.DrawRenderBatchActive();
    }

    private void SetScissor(PixelRect r)
    {
        if (_scissorOn && r == _scissor) return;
        Raylib.BeginScissorMode(r.X, r.Y, r.Width, r.Height);
        _scissor = r;
        _scissorOn = true;
    }

    private void EndScissor()
    {
        if (!_scissorOn) return;
        Raylib.EndScissorMode();
        _scissorOn = false;
    }

    private void DrawCommand(in DrawCommand cmd, in Matrix3x2 toPixels)
    {
        var size = cmd.Size;
        var l0 = -cmd.Pivot * size;
        var l1 = l0 + size;
        switch (cmd.Kind)
        {
            case DrawKind.Rect:
                if (cmd.Color.A == 0) return;
                Solid(toPixels, l0, l1, cmd.Color);
                break;
            case DrawKind.RoundedRect:
                if (cmd.Color.A == 0) return;
                RoundedRect(toPixels, l0, l1, cmd.Radius, cmd.Color);
                break;
            case DrawKind.Circle:
            {
                if (cmd.Color.A == 0) return;
                var d = size.X;
                var origin = -cmd.Pivot * d;
                Ellipse(toPixels, origin + new Vector2(d * 0.5f), d * 0.5f, cmd.Color);
                break;
            }
            case DrawKind.Outline:
                if (cmd.Color.A == 0) return;
                Outline(toPixels, l0, l1, cmd.Radius > 0 ? cmd.Radius : 1f, cmd.Color);
                break;
            case DrawKind.Sprite:
                Sprite(cmd, toPixels, l0, l1);
                break;
            case DrawKind.Text:
                if (!string.IsNullOrEmpty(cmd.Text) && cmd.FontSize > 0 && cmd.Color.A > 0) Text(cmd, toPixels, l0, l1);
                break;
        }
    }
}
