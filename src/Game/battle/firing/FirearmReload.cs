using System.Collections;
using IdleShooter.Engine;

namespace IdleShooter.Game.Battle;

/// <summary>
/// A gun's reload: for the gun's reload time no shot is fired and <see cref="장전중"/> is shown; then the
/// magazine is full again. A figure hidden in the middle of a reload comes back with a full magazine
/// rather than stuck reloading.
/// </summary>
public sealed class FirearmReload : Component
{
    private Routine? _routine;
    private FirearmFire? _gun;

    /// <summary>Label object shown while the gun reloads (may be absent).</summary>
    public GameObject? 장전중;

    /// <summary>True from the start of a reload until the magazine is full.</summary>
    public bool 장전여부 { get; private set; }

    protected override void Awake() => _gun = GetComponent<FirearmFire>();

    /// <summary>Starts a reload of <paramref name="seconds"/> of game time (nothing while one runs).</summary>
    public void 장전(float seconds)
    {
        if (장전여부 || !IsActiveAndEnabled) return;
        장전여부 = true;
        장전중?.SetActive(true);
        _routine = StartRoutine(코루틴_장전(seconds));
    }

    private IEnumerator 코루틴_장전(float seconds)
    {
        yield return Wait.Seconds(seconds);
        끝();
    }

    protected override void OnDisable()
    {
        if (!장전여부) return;
        StopRoutine(_routine);
        끝();
    }

    private void 끝()
    {
        _routine = null;
        장전여부 = false;
        장전중?.SetActive(false);
        _gun?.장전완료();
    }
}
