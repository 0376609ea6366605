using IdleShooter.Engine;

namespace IdleShooter.Game.Purchases;

/// <summary>Joins a scene's payment panel to the purchase service when the scene starts.</summary>
public sealed class PurchaseLink : Component
{
    public Action<IapManager>? Join;

    protected override void Start()
    {
        if (IapManager.매니저 is { } m) Join?.Invoke(m);
    }
}
