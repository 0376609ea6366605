using System.Numerics;
using IdleShooter.Engine.Drawing;

namespace IdleShooter.Engine.Ui;

/// <summary>
/// A small burst effect for shots and impacts: <see cref="Burst()"/> sends <see cref="Count"/> particles
/// out from the object's origin in random directions within <see cref="Spread"/> degrees around
/// <see cref="Direction"/>, at random speeds, shrinking from <see cref="StartSize"/> to
/// <see cref="EndSize"/> and fading out over <see cref="Lifetime"/> seconds of game time. Randomness comes
/// from the runtime's visual stream, so effects never change game results. Particles live in the object's
/// local space and are drawn as circles, rectangles or the sprite <see cref="SpriteName"/>.
/// At most <see cref="Capacity"/> particles live at once; a burst beyond that reuses the oldest.
/// </summary>
public sealed class UiParticles : Widget
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
    }

    // The pool is made at the first burst, at the capacity set by then: most effects (a bullet's impact) are
    // built, resized and destroyed again without ever bursting, and an empty pool draws and moves nothing.
    private Particle[] _particles = [];
    private int _capacity = 32;
    private int _next;

    // Live particles in the pool, so that an idle effect's frame skips the scan of its slots.
    private int _alive;

    // The slots that may hold live particles: _span slots in ring order from _oldest, ending just before _next
    // (bursts fill the ring in order, so a frame scans from the oldest burst still alive, not from slot 0).
    private int _oldest;
    private int _span;

    // With no live particle the update has nothing to do: the effect sits out of the update walk until a burst.
    public UiParticles() => Idle = true;

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 8;

    /// <summary>Most particles alive at once (resizes the pool; not meant for every frame).</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            if (value <= 0 || value == _capacity) return;
            _capacity = value;
            _particles = [];
            _next = 0; _alive = 0; _oldest = 0; _span = 0;
            SetIdle(true);
        }
    }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>Slowest launch speed, world units per second.</summary>
    public float MinSpeed { get; set; } = 120f;

    /// <summary>Fastest launch speed, world units per second.</summary>
    public float MaxSpeed { get; set; } = 320f;

    /// <summary>Centre of the launch directions, degrees counter-clockwise from +x.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the launch cone in degrees (360: all around).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration added to every particle, world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Size at launch, world units.</summary>
    public float StartSize { get; set; } = 14f;

    /// <summary>Size at the end of life, world units.</summary>
    public float EndSize { get; set; } = 4f;

    /// <summary>Drawn shape when no sprite is set (circle or rectangle).</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Circle;

    /// <summary>Sprite drawn for each particle ("" draws <see cref="Shape"/>).</summary>
    public string SpriteName { get; set; } = "";

    /// <summary>Burst once each time the component is enabled.</summary>
    public bool BurstOnEnable { get; set; }

    /// <summary>Number of particles alive.</summary>
    public int AliveCount
    {
        get => _alive;
    }

    /// <summary>Sends out <see cref="Count"/> particles.</summary>
    public void Burst() => Burst(Count);

    /// <summary>Sends out <paramref name="count"/> particles.</summary>
    public void Burst(int count)
    {
        var rng = Runtime.VisualRandom;
        if (count > 0 && _particles.Length == 0) _particles = new Particle[_capacity];
        for (var k = 0; k < count; k++)
        {
            var angle = (Direction + (rng.Value - 0.5f) * Spread) * (MathF.PI / 180f);
            var speed = rng.Range(MinSpeed, MaxSpeed);
            if (_particles[_next].Life <= 0) _alive++;
            _particles[_next] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Lifetime > 0 ? Lifetime : 0.001f,
                Spin = rng.Range(-360f, 360f),
                Angle = rng.Range(0f, 360f),
            };
            _next = (_next + 1) % _particles.Length;
            if (_span < _particles.Length) _span++;
            else _oldest = _next; // the ring is full: the slot just written was the oldest
        }
        if (_alive > 0) SetIdle(false);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        Array.Clear(_particles);
        _alive = 0;
        _oldest = _next;
        _span = 0;
        SetIdle(true);
    }

    protected override void OnEnable()
    {
        if (BurstOnEnable) Burst();
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaSeconds;
        if (dt <= 0f || _alive == 0) return;
        var g = Gravity;
        // Each particle moves on its own, so the scan may take them in ring order; it stops at the last live one.
        var particles = _particles;
        var n = particles.Length;
        var left = _alive;
        for (int k = 0, i = _oldest; k < _span && left > 0; k++, i = i + 1 == n ? 0 : i + 1)
        {
            ref var p = ref particles[i];
            if (p.Life <= 0) continue;
            left--;
            p.Age += dt;
            if (p.Age >= p.Life) { p = default; _alive--; continue; }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
        if (_alive == 0)
        {
            _oldest = _next;
            _span = 0;
            SetIdle(true);
            return;
        }
        while (particles[_oldest].Life <= 0)
        {
            _oldest = _oldest + 1 == n ? 0 : _oldest + 1;
            _span--;
        }
    }

    protected override void EmitCommands(DrawList list, in UiDrawContext ctx)
    {
        if (_alive == 0) return;
        var world = GameObject.WorldMatrix;
        var useSprite = SpriteName.Length > 0;
        var kind = useSprite ? DrawKind.Sprite : UiShape.ToDrawKind(Shape == ShapeKind.Circle ? ShapeKind.Circle : ShapeKind.Rect);
        var left = _alive;
        for (var i = 0; i < _particles.Length && left > 0; i++)
        {
            ref readonly var p = ref _particles[i];
            if (p.Life <= 0) continue;
            left--;
            var t = p.Age / p.Life;
            var size = StartSize + (EndSize - StartSize) * t;
            var cmd = Command(kind, in ctx);
            cmd.Transform = Matrix3x2.CreateRotation(p.Angle * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * world;
            cmd.Size = new Vector2(size, size);
            cmd.Pivot = new Vector2(0.5f, 0.5f);
            cmd.Color = Color.WithAlpha(ctx.Alpha * (1f - t));
            cmd.Sprite = useSprite ? SpriteName : null;
            Submit(list, in cmd);
        }
    }
}
