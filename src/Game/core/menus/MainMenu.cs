namespace IdleShooter.Game.Core;

/// <summary>The three menus of the main screen.</summary>
public enum MainMenu
{
    /// <summary>The column at the left under the top bar.</summary>
    상단1메뉴,

    /// <summary>The column at the right under the top bar.</summary>
    상단2메뉴,

    /// <summary>The row along the bottom edge.</summary>
    하단메뉴,
}
