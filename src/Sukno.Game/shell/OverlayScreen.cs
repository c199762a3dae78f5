using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A full-window screen laid over the current scene on its own top canvas (the local
/// leaderboards, a house advertisement). It takes every press under it; Esc or its close
/// control removes it once <see cref="CanClose"/>.
/// </summary>
public abstract class OverlayScreen : Component, IKeyHandler
{
    public virtual bool CanClose => true;

    public bool IsClosed { get; private set; }

    public void Close()
    {
        if (IsClosed || !CanClose) return;
        IsClosed = true;
        OnClosing();
        Engine.Destroy(GameObject);
    }

    protected virtual void OnClosing() { }

    // Closed on the next frame, so every other listener of this key still sees the screen open.
    public virtual void OnKey(Key key)
    {
        if (key == Key.Escape && CanClose) Invoke(Close, 0);
    }
}
