using System.Collections;
using IdleShooter.Engine;
using IdleShooter.Engine.Physics;

namespace IdleShooter.Game.Battle;

/// <summary>
/// What a robot bullet and a tank shell share: while flying it moves along its own right axis; its trigger
/// reacts to the tags only (the boundary sends it back without a hit, a target tag is a hit on that area,
/// any other tag is flown through); and one reset at a time takes it back to its pool.
/// </summary>
public abstract class ArmoredProjectile : Component
{
    private Routine? _reset;

    /// <summary>True while the projectile resets (from the hit until it is idle again).</summary>
    public bool 초기화중 => _reset is { IsRunning: true };

    /// <summary>The projectile is flying.</summary>
    protected abstract bool 비행중 { get; }

    /// <summary>Flight speed in world units per second.</summary>
    protected abstract float 비행속도 { get; }

    /// <summary>Fires this projectile for the unit row <paramref name="키값"/> (in the tutorial its shot always sounds).</summary>
    public abstract void 발사(string 키값, bool 튜토리얼모드);

    /// <summary>One hit on attack area 공격지역 (1 field, 2 boss, 3 event, 10 tutorial); it resets the projectile.</summary>
    public abstract void 공격력처리(int 공격지역);

    /// <summary>The reset routine; 장외 is true when the projectile left the field without a hit.</summary>
    protected abstract IEnumerator 초기화루틴(bool 장외);

    protected override void Update()
    {
        if (비행중) ArmoredHit.비행(GameObject, 비행속도, Runtime.Clock.DeltaSeconds);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!비행중 || 초기화중) return;
        var tag = other.GameObject.Tag;
        if (tag == ColliderTag.경계)
        {
            초기화(true);
            return;
        }
        var area = ColliderTag.공격지역(tag);
        if (area != 0) 공격력처리(area);
    }

    /// <summary>Starts the reset unless one runs (or the projectile is not out).</summary>
    protected void 초기화(bool 장외)
    {
        if (초기화중 || !GameObject.ActiveInHierarchy) return;
        _reset = StartRoutine(초기화루틴(장외));
    }
}
