using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui.Build;

/// <summary>
/// Declarative scene building: extension methods on <see cref="GameObject"/> that add a child, place it and
/// add widgets, each returning the object so a screen's code reads like the screen:
/// <code>
/// var popup = root.Add("팝업_알림").At(0, 120).Hidden().Panel(depth: 50);
/// popup.Add("bg").Blocker(720, 1280).Shape(ShapeKind.RoundedRect, 600, 320, Color.FromHex("263238"), 24);
/// popup.Add("확인").At(0, -100).Button(() => close(), 200, 80).Sprite("btn_blue", 200, 80).Label("OK", 30);
/// </code>
/// Objects are found later by their names (<see cref="GameObject.Find"/>, <see cref="GameObject.FindDeep"/>).
/// Build inside <see cref="Runtime.Build"/> (scene builders already do) so the components wake together
/// after the whole screen exists. Sizes are world units; <see cref="Depth"/> applies to what the object
/// carries when it is called, so call it after the widgets.
/// </summary>
public static class UiBuilder
{
    // ---- objects and transforms ----

    /// <summary>Creates a child object named <paramref name="name"/> and returns it.</summary>
    public static GameObject Add(this GameObject parent, string name) => parent.Runtime.CreateObject(name, parent);

    /// <summary>Sets the local position (world units).</summary>
    public static GameObject At(this GameObject o, float x, float y) { o.LocalPosition = new Vector2(x, y); return o; }

    /// <summary>Sets the local position (world units).</summary>
    public static GameObject At(this GameObject o, Vector2 position) { o.LocalPosition = position; return o; }

    /// <summary>Sets a uniform local scale.</summary>
    public static GameObject Scale(this GameObject o, float scale) { o.LocalScale = new Vector2(scale, scale); return o; }

    /// <summary>Sets the local scale per axis.</summary>
    public static GameObject Scale(this GameObject o, float x, float y) { o.LocalScale = new Vector2(x, y); return o; }

    /// <summary>Sets the local rotation in degrees (counter-clockwise).</summary>
    public static GameObject Rotate(this GameObject o, float degrees) { o.LocalRotation = degrees; return o; }

    /// <summary>Starts the object hidden (inactive).</summary>
    public static GameObject Hidden(this GameObject o) { o.SetActive(false); return o; }

    /// <summary>Sets the render layer of the object and everything already under it (children made later take it too).</summary>
    public static GameObject Layer(this GameObject o, int layer)
    {
        o.Layer = layer;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) children[i].Layer(layer);
        return o;
    }

    /// <summary>Adds a component of type <typeparamref name="T"/> and configures it.</summary>
    public static GameObject With<T>(this GameObject o, Action<T>? set = null) where T : Component, new()
    {
        var c = o.AddComponent<T>();
        set?.Invoke(c);
        return o;
    }

    /// <summary>Adds a component made by the caller and configures it (the helpers below construct theirs
    /// directly: a generic <c>new T()</c> goes through the activator, and bullets are built every shot).</summary>
    public static GameObject With<T>(this GameObject o, T component, Action<T>? set = null) where T : Component
    {
        var c = o.AddComponent(component);
        set?.Invoke(c);
        return o;
    }

    /// <summary>Configures the object's existing component of type <typeparamref name="T"/> (adds one when missing).</summary>
    public static GameObject Edit<T>(this GameObject o, Action<T> set) where T : Component, new()
    {
        set(o.GetComponent<T>() ?? o.AddComponent<T>());
        return o;
    }

    /// <summary>Marks the object as a list row: name handlers of buttons under it get its name.</summary>
    public static GameObject Row(this GameObject o) => o.With(new UiRow());

    // ---- layers, depth and look ----

    /// <summary>Makes the object a panel: a draw layer of <paramref name="depth"/> steps above its enclosing panels, and an alpha group.</summary>
    public static GameObject Panel(this GameObject o, int depth = 0, float alpha = 1f) =>
        o.With(new UiPanel(), p => { p.Depth = depth; p.Alpha = alpha; });

    /// <summary>Sets the local depth of every widget and tap target the object carries now.</summary>
    public static GameObject Depth(this GameObject o, int depth)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w) w.Depth = depth;
            else if (comps[i] is UiPointerTarget t) t.Depth = depth;
        }
        return o;
    }

    /// <summary>Sets the tint of every widget the object carries now.</summary>
    public static GameObject Tint(this GameObject o, Color color)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is Widget w) w.Color = color;
        return o;
    }

    /// <summary>Sets the alpha of every widget the object carries now.</summary>
    public static GameObject Alpha(this GameObject o, float alpha)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is Widget w) w.Alpha = alpha;
        return o;
    }

    /// <summary>Sets the pivot of every widget the object carries now (0..1 per axis, (0, 1) is the top-left).</summary>
    public static GameObject Pivot(this GameObject o, float x, float y)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] is Widget w) w.Pivot = new Vector2(x, y);
        return o;
    }

    // ---- widgets ----

    /// <summary>Adds a sprite of the atlas picture <paramref name="name"/> ("" draws nothing) sized in world units.</summary>
    public static GameObject Sprite(this GameObject o, string name, float width, float height, Color? tint = null)
    {
        // Set in place rather than through a configuring delegate: every bullet is built with one, and a
        // delegate over the arguments would be made each time.
        var s = o.AddComponent(new UiSprite());
        s.SpriteName = name ?? "";
        s.Width = width;
        s.Height = height;
        if (tint != null) s.Color = tint.Value;
        return o;
    }

    /// <summary>Adds a drawn shape (white when no colour is given, so <c>Color.FromHex</c> passes straight in); <paramref name="radius"/> is the corner radius or the outline thickness.</summary>
    public static GameObject Shape(this GameObject o, ShapeKind kind, float width, float height, Color? color = null, float radius = 0f) =>
        o.With(new UiShape(), s => { s.Kind = kind; s.Width = width; s.Height = height; s.Color = color ?? Color.White; s.Radius = radius; });

    /// <summary>
    /// Adds a label. The alignment also sets the pivot's x (left: 0, centre: 0.5, right: 1), so a left-aligned
    /// label grows rightwards from its position. <paramref name="maxWidth"/> above 0 wraps the text.
    /// </summary>
    public static GameObject Label(this GameObject o, string text, float fontSize, TextAlign align = TextAlign.Center, Color? color = null, float maxWidth = 0f) =>
        o.With(new UiLabel(), l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Align = align;
            l.Pivot = new Vector2(align switch { TextAlign.Left => 0f, TextAlign.Right => 1f, _ => 0.5f }, 0.5f);
            l.MaxWidth = maxWidth;
            if (color != null) l.Color = color.Value;
        });

    /// <summary>Adds a progress bar of <paramref name="value"/> 0..1 with shape colours (defaults: dark back, green front).</summary>
    public static GameObject ProgressBar(this GameObject o, float width, float height, float value = 1f, Color? back = null, Color? fore = null) =>
        o.With(new UiProgressBar(), b =>
        {
            b.Width = width; b.Height = height; b.Value = value;
            if (back != null) b.BackColor = back.Value;
            if (fore != null) b.ForeColor = fore.Value;
        });

    // ---- taps ----

    /// <summary>Adds a button running <paramref name="onClick"/>; width and height 0 take the object's widget as the tap area.</summary>
    public static GameObject Button(this GameObject o, Action onClick, float width = 0f, float height = 0f) =>
        o.With(new UiButton(), b => { b.OnClick(onClick); b.Width = width; b.Height = height; });

    /// <summary>Adds a button whose handler is given the name of its row (see <see cref="UiButton.RowName"/>).</summary>
    public static GameObject Button(this GameObject o, Action<string> onClick, float width = 0f, float height = 0f) =>
        o.With(new UiButton(), b => { b.OnClick(onClick); b.Width = width; b.Height = height; });

    /// <summary>Adds a click blocker that eats taps over its area (0: the object's widget).</summary>
    public static GameObject Blocker(this GameObject o, float width = 0f, float height = 0f) =>
        o.With(new UiClickBlocker(), b => { b.Width = width; b.Height = height; });

    /// <summary>Adds a toggle (radio when <paramref name="group"/> is above 0) starting at <paramref name="on"/> without running handlers.</summary>
    public static GameObject Toggle(this GameObject o, int group, bool on = false, Action<bool>? changed = null, float width = 0f, float height = 0f) =>
        o.With(new UiToggle(), t =>
        {
            t.Group = group; t.Width = width; t.Height = height;
            t.Set(on, notify: false);
            if (changed != null) t.OnChange(changed);
        });

    /// <summary>Makes this object the "on" mark of the toggle on its parent (shown while the toggle is on).</summary>
    public static GameObject ToggleMark(this GameObject o)
    {
        var toggle = o.Parent?.GetComponent<UiToggle>() ?? throw new InvalidOperationException($"'{o.Name}' has no toggle on its parent");
        toggle.Mark = o;
        return o;
    }

    // ---- layout ----

    /// <summary>Adds a grid laying out the children in cells, <paramref name="columns"/> per line (0: one line).</summary>
    public static GameObject Grid(this GameObject o, int columns, float cellWidth, float cellHeight) =>
        o.With(new UiGrid(), g => { g.Columns = columns; g.CellWidth = cellWidth; g.CellHeight = cellHeight; });

    /// <summary>Adds a clipping scroll view of the size given, centred on the object; its first child is the moving content.</summary>
    public static GameObject ScrollView(this GameObject o, float width, float height, ScrollAxis axis = ScrollAxis.Vertical) =>
        o.With(new UiScrollView(), s => { s.Width = width; s.Height = height; s.Axis = axis; });

    // ---- motion ----

    /// <summary>Adds a position tween (local positions); <paramref name="play"/> false keeps it disabled until code plays it.</summary>
    public static GameObject TweenPosition(this GameObject o, Vector2 from, Vector2 to, float duration, TweenStyle style = TweenStyle.Once, bool play = true) =>
        o.Tween<TweenPosition>(t => { t.From = from; t.To = to; }, duration, style, play);

    /// <summary>Adds a rotation tween in degrees.</summary>
    public static GameObject TweenRotation(this GameObject o, float from, float to, float duration, TweenStyle style = TweenStyle.Once, bool play = true) =>
        o.Tween<TweenRotation>(t => { t.From = from; t.To = to; }, duration, style, play);

    /// <summary>Adds a scale tween.</summary>
    public static GameObject TweenScale(this GameObject o, Vector2 from, Vector2 to, float duration, TweenStyle style = TweenStyle.Once, bool play = true) =>
        o.Tween<TweenScale>(t => { t.From = from; t.To = to; }, duration, style, play);

    /// <summary>Adds an alpha tween fading the object and everything under it.</summary>
    public static GameObject TweenAlpha(this GameObject o, float from, float to, float duration, TweenStyle style = TweenStyle.Once, bool play = true) =>
        o.Tween<TweenAlpha>(t => { t.From = from; t.To = to; }, duration, style, play);

    /// <summary>Adds a fill tween of the object's sprite or progress bar.</summary>
    public static GameObject TweenFill(this GameObject o, float from, float to, float duration, TweenStyle style = TweenStyle.Once, bool play = true) =>
        o.Tween<TweenFill>(t => { t.From = from; t.To = to; }, duration, style, play);

    private static GameObject Tween<T>(this GameObject o, Action<T> set, float duration, TweenStyle style, bool play) where T : UiTweener, new() =>
        o.With<T>(t => { set(t); t.Duration = duration; t.Style = style; t.Enabled = play; });

    /// <summary>Adds a frame-by-frame animation of the object's sprite.</summary>
    public static GameObject SpriteAnimation(this GameObject o, string[] frames, float framesPerSecond, bool loop = true, bool playOnEnable = true) =>
        o.With(new UiSpriteAnimation(), a => { a.Frames = frames; a.FramesPerSecond = framesPerSecond; a.Loop = loop; a.PlayOnEnable = playOnEnable; });

    /// <summary>Adds a particle burst effect of <paramref name="count"/> particles per burst.</summary>
    public static GameObject Particles(this GameObject o, int count, Color color, float lifetime = 0.4f, bool burstOnEnable = false)
    {
        // Set in place like the sprite's: bullets carry one.
        var p = o.AddComponent(new UiParticles());
        p.Count = count;
        p.Color = color;
        p.Lifetime = lifetime;
        p.BurstOnEnable = burstOnEnable;
        return o;
    }
}
