namespace IdleShooter.Game.Core;

/// <summary>
/// A manager of the main scene whose window (or a part of one) may be built after the manager started: a window
/// the manifest builds on first open. The manager keeps what it counts, marks and saves without the window and
/// leaves parts it does not have alone; <see cref="창채우기"/> runs after such a window is built and fills
/// every part the manager has by now and has not filled (cells, lists, the labels of the current state).
/// It must do nothing twice, since it runs after each window built so.
/// </summary>
public interface IWindowParts
{
    void 창채우기();
}
