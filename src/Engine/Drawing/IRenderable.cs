namespace IdleShooter.Engine.Drawing;

/// <summary>A component that draws. The renderer asks every active one on a camera's layers, lowest depth first.</summary>
public interface IRenderable
{
    /// <summary>Draw order: lower depths draw first; equal depths keep tree order.</summary>
    int SortDepth { get; }

    /// <summary>Adds this frame's commands.</summary>
    void Emit(DrawList list);
}
