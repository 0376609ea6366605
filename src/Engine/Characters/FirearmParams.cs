namespace IdleShooter.Engine.Characters;

/// <summary>
/// One firearm's parameter set, found by name in the <see cref="FirearmCollection"/>: what a fire routine
/// needs to gate the rate, count the magazine, reload and spawn bullets.
/// </summary>
/// <param name="Name">Entry name (the equipment's catalogue name, e.g. "gun_14").</param>
/// <param name="ShotsPerMinute">Fire rate in shots per minute (a shot is allowed 60 / rate seconds after the last).</param>
/// <param name="MagazineCapacity">Rounds before a reload.</param>
/// <param name="ReloadSeconds">Reload time in seconds of game time.</param>
/// <param name="SpreadCount">Bullets per shot (1; more for a spread gun's pellets).</param>
/// <param name="SpreadDegrees">Full fan angle of a spread shot, in degrees.</param>
/// <param name="BulletSpeed">Bullet speed in world units per second.</param>
/// <param name="BulletSprite">Atlas sprite of the bullet.</param>
/// <param name="ShotClip">Sound clip of a shot.</param>
public sealed record FirearmParams(
    string Name,
    float ShotsPerMinute,
    int MagazineCapacity,
    float ReloadSeconds,
    int SpreadCount = 1,
    float SpreadDegrees = 0f,
    float BulletSpeed = 1600f,
    string BulletSprite = "bullet",
    string ShotClip = "shot")
{
    /// <summary>Seconds between two shots at this rate (infinite for a rate of 0 or less: it never fires).</summary>
    public float SecondsPerShot => ShotsPerMinute > 0 ? 60f / ShotsPerMinute : float.PositiveInfinity;
}
