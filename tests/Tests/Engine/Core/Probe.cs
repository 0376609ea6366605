/*
 * Turns lifecycle callbacks into text lines whose order a test can compare, and serves the routine
 * tests as a plain owner for their routines; probes share one order only once they are given the
 * same Journal list.
 */
using System.Collections;
using IdleShooter.Engine;

namespace IdleShooter.Tests.Engine.Core;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public Func<Probe, IEnumerator>? OnStartRoutine;

    protected override void Awake() => Journal.Add($"awake {Label}");
    protected override void OnEnable() => Journal.Add($"enable {Label}");
    protected override void Start()
    {
        Journal.Add($"start {Label}");
        // StartRoutine runs the body up to its first wait, so the "start" entry has to be written
        // before it.
        if (OnStartRoutine != null) StartRoutine(OnStartRoutine(this));
    }
    protected override void Update() => Journal.Add($"update {Label}");
    protected override void OnDisable() => Journal.Add($"disable {Label}");
    protected override void OnDestroy() => Journal.Add($"destroy {Label}");
}
