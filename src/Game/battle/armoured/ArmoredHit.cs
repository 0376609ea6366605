using System.Numerics;
using IdleShooter.Engine;
using IdleShooter.Game.Core;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.Battle;

/// <summary>
/// What robot bullets and tank shells share: the flight along their facing, the damage roll from the unit's
/// row, the hand-over of a hit to the area's manager and the sound rule of a shot.
/// </summary>
public static class ArmoredHit
{
    /// <summary>Where a hit went: damage applied, a miss (the boss's colour did not match), or nowhere (no such area).</summary>
    public enum 결과 { 적용, 빗나감, 없음 }

    /// <summary>Moves a flying projectile along its own right axis by speed x the frame's seconds.</summary>
    public static void 비행(GameObject o, float speed, float deltaSeconds)
    {
        var radians = o.WorldRotation * (MathF.PI / 180f);
        o.WorldPosition += new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (speed * deltaSeconds);
    }

    /// <summary>
    /// What a shot carries of its unit's row, read at the moment it is fired: the level, attack and critical
    /// chance and bonus (the fields a hit rolls from), without opening the whole row for every shot.
    /// </summary>
    public readonly record struct 타격값(int 현재레벨, int 공격, int 치확, int 치공)
    {
        /// <summary>The row of 키값 as the store holds it now.</summary>
        public static 타격값 읽기(string 키값) => new(
            RecordField.Int<ArmoredData>(키값, ArmoredData.Field_현재레벨),
            RecordField.Int<ArmoredData>(키값, ArmoredData.Field_공격),
            RecordField.Int<ArmoredData>(키값, ArmoredData.Field_치확),
            RecordField.Int<ArmoredData>(키값, ArmoredData.Field_치공));

        /// <summary>The values of an opened row.</summary>
        public static 타격값 Of(ArmoredData row) => new(row.현재레벨, row.공격, row.치확, row.치공);
    }

    /// <summary>The lowest hit of a unit row: level x attack per level (held at the int range).</summary>
    public static int 기본공격(ArmoredData unit) => 기본공격(타격값.Of(unit));

    /// <summary>The lowest hit of a shot's values: level x attack per level (held at the int range).</summary>
    public static int 기본공격(타격값 unit) => (int)Math.Clamp((long)unit.현재레벨 * unit.공격, 0, int.MaxValue);

    /// <summary>The highest hit over a lowest hit: 10 % more, truncated (held at the int range).</summary>
    public static int 최대공격(int min) => min > int.MaxValue / 11 * 10 ? int.MaxValue : UtilManager.기갑최대공격(min);

    /// <summary>A hit of a unit row: a whole number from its lowest hit to its highest, both ends included.</summary>
    public static int 공격력굴림(ArmoredData unit) => 공격력굴림(타격값.Of(unit));

    /// <summary>A hit of a shot's values: a whole number from its lowest hit to its highest, both ends included.</summary>
    public static int 공격력굴림(타격값 unit)
    {
        var min = 기본공격(unit);
        var max = 최대공격(min);
        return max == int.MaxValue ? Rng.Range(min, max) : Rng.Range(min, max + 1);
    }

    /// <summary>
    /// Hands a hit of <paramref name="damage"/> to the manager of attack area 1 (field), 2 (boss: only while its
    /// colour matches the player's, otherwise a miss) or 3 (event); any other area takes nothing.
    /// </summary>
    public static 결과 지역전달(int area, int damage)
    {
        switch (area)
        {
            case ColliderTag.지역_이벤트:
                Map_EventManager.매니저?.이벤트몹체력감소(damage);
                return 결과.적용;
            case ColliderTag.지역_보스:
                return Map_BossManager.매니저 is { } boss && !boss.색상타격(damage) ? 결과.빗나감 : 결과.적용;
            case ColliderTag.지역_필드:
                Map_ZombieManager.매니저?.모험좀비_체력감소(damage);
                return 결과.적용;
            default:
                return 결과.없음;
        }
    }

    /// <summary>A shot's sound plays always in the tutorial, else only with sound effects on and sleep mode off.</summary>
    public static bool 효과음재생(bool 튜토리얼모드)
    {
        // Read on every shot: the one setting, not the whole client record.
        var sound = RecordField.Bool<ClientData>(ItemKeys._CLIENT__정보, ClientData.Field_효과음);
        if (튜토리얼모드) return true;
        return sound && SleepModeManager.매니저 is not { 절전모드: true };
    }
}
