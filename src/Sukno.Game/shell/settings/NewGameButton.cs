using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A table's dock that starts a new game. What a new game means depends on the table
/// (<see cref="_GameType"/>): Kosynka arms the next advertisement and deals again once it has
/// dealt at all, Three Sticks, Bura and 101 start their next game or deal, Kozel and Durak only
/// close the dock. The table's own restart is handed in by its scene as <see cref="_StartNewGame"/>,
/// given the table's "GameManager".
/// </summary>
public sealed class NewGameButton : Component
{
    public GameType _GameType;
    public ScaleEffect? _Dock;
    public Fade? _Foreground;

    /// <summary>
    /// The table's restart: Kosynka's <c>RazdachaP.NewRasdacha</c> when its <c>_RoundNumber</c> is
    /// above 0, <c>GameInfoT.NewGameNext</c>, <c>RazdachaB.NewRazdacha</c>, <c>Razdacha101.NewRazdacha</c>.
    /// </summary>
    public Action<GameObject>? _StartNewGame;

    public bool IsShown => _Dock != null && _Dock.GameObject.ActiveSelf;

    public void DockShow()
    {
        _Foreground?.FadeIn();
        _Dock?.GameObject.SetActive(true);
    }

    public void DockHide()
    {
        _Foreground?.FadeOut();
        _Dock?.Down();
    }

    public void NewGame()
    {
        _Foreground?.FadeOut();
        if (IsShown) _Dock!.Down();
        if (_GameType == GameType.Kosynka) Prefs.SetInt(StoredKeys.Adds, 1);
        if (!Restarts(_GameType)) return;
        var manager = Find("GameManager");
        if (manager != null) _StartNewGame?.Invoke(manager);
    }

    /// <summary>Whether a new game does more at this table than close the dock.</summary>
    public static bool Restarts(GameType game) => game is GameType.Kosynka or GameType.Tree or GameType.Bura or GameType.Game101;
}
