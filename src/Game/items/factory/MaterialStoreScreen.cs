using IdleShooter.Engine.Ui.Build;
using IdleShooter.Game.Core;

namespace IdleShooter.Game.Items;

/// <summary>The hidden "UI/Screens/재료창고/재료탭" that carries the material grid until the armoury shows it.</summary>
public static class MaterialStoreScreen
{
    public static void Build(GameMainScene s)
    {
        var store = s.Screens.Add("재료창고").Hidden();
        s.Get<FactoryManager>().재료탭 = store.Add("재료탭").At(-248, 300);
    }
}
