using IdleShooter.Engine;
using IdleShooter.Engine.Physics;

namespace IdleShooter.Tests.Engine.Physics;

/// <summary>Records the trigger contacts its object receives as "name:tag" and runs an optional reaction.</summary>
internal sealed class HitLog : Component
{
    public readonly List<string> Hits = new();
    public Action<HitLog, Collider2D>? OnHit;

    protected override void OnTriggerEnter(Collider2D other)
    {
        Hits.Add($"{other.GameObject.Name}:{other.GameObject.Tag}");
        OnHit?.Invoke(this, other);
    }
}

/// <summary>Moves its object along its right axis in Update, as robot bullets and tank shells do.</summary>
internal sealed class SelfMover : Component
{
    public float Speed;

    protected override void Update()
    {
        var obj = GameObject;
        var radians = obj.WorldRotation * MathF.PI / 180f;
        obj.WorldPosition += new System.Numerics.Vector2(MathF.Cos(radians), MathF.Sin(radians)) * Speed * Time.Delta;
    }
}
