using System.Numerics;

namespace IdleShooter.Engine.Ui;

/// <summary>What the ancestors of a widget impose on its drawing this frame: the alpha product and the clip rectangle.</summary>
public struct UiDrawContext
{
    /// <summary>Effective alpha 0..1 (own alpha times the enclosing panels' and parent widgets').</summary>
    public float Alpha;

    /// <summary>True inside a scroll view.</summary>
    public bool HasClip;

    /// <summary>World-space clip rectangle, min and max corners.</summary>
    public Vector2 ClipMin, ClipMax;
}
