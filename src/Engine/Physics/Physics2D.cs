namespace IdleShooter.Engine.Physics;

/// <summary>2D trigger physics of a runtime (filled in by the physics module).</summary>
public sealed partial class Physics2D
{
    private readonly Runtime _runtime;

    internal Physics2D(Runtime runtime) => _runtime = runtime;

    /// <summary>The physics phase of a frame: moves bodies by <paramref name="deltaSeconds"/> and fires trigger contacts.</summary>
    internal void Step(float deltaSeconds) => StepCore(deltaSeconds);

    /// <summary>Drops everything the physics knows of a destroyed object.</summary>
    internal void Forget(GameObject obj) => ForgetCore(obj);

    partial void StepCoreImpl(float deltaSeconds);
    private void StepCore(float deltaSeconds) => StepCoreImpl(deltaSeconds);
    partial void ForgetCoreImpl(GameObject obj);
    private void ForgetCore(GameObject obj) => ForgetCoreImpl(obj);
}
