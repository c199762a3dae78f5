using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A dock that asks before leaving (the menu's quit dock, a table's way back to the menu): it
/// opens over the dimmed foreground and shrinks away again, hiding itself 0.5 s later.
/// </summary>
public abstract class ConfirmDock : Component
{
    public ScaleEffect? _Menu;
    public Fade? _Foreground;

    /// <summary>Open and not on its way out.</summary>
    public bool IsShown => _Menu != null && _Menu.GameObject.ActiveSelf && !Closing;

    protected bool Closing { get; set; }

    /// <summary>Opens the dock; <paramref name="dimmed"/> when the foreground already covers the screen.</summary>
    protected void Open(bool dimmed)
    {
        CancelInvoke(ActiveOff);
        Closing = false;
        if (!dimmed) _Foreground?.FadeIn();
        _Menu?.GameObject.SetActive(true);
    }

    public void HideMenu()
    {
        Closing = true;
        _Foreground?.FadeOut();
        _Menu?.Down();
        Invoke(ActiveOff, 0.5f);
    }

    public void ActiveOff() => _Menu?.GameObject.SetActive(false);

    /// <summary>Shrinks the dock without giving the screen back: the step after it leaves.</summary>
    protected void Leave()
    {
        Closing = true;
        _Menu?.Down();
    }
}
