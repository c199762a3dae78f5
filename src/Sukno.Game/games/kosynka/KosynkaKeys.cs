using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The keyboard at the patience, on "GameManager": F2 deals anew, Space presses the stock (or
/// its empty slot), Ctrl+Z takes back, Ctrl+Y and Ctrl+Shift+Z redo, H shows a hint, A sends
/// every card home that may go. Keys count only while no text field has the keyboard and no
/// screen lies over the table.
/// </summary>
public sealed class KosynkaKeys : Component, IKeyHandler
{
    public RazdachaP? _Razdacha;

    void IKeyHandler.OnKey(Key key)
    {
        if (_Razdacha is not { } deal || Engine.Input.Focused != null || Engine.FindFirst<OverlayScreen>() != null) return;
        switch (key)
        {
            case Key.F2:
                deal._FinishGame?.Hide();
                deal.NewRasdacha();
                break;
            case Key.Space:
                if (deal.Game is { } g && g.Stock.Count > 0) deal._Transit?.TransitToTemp();
                else deal._Transit?.TransinInTemp();
                break;
            case Key.Undo: deal._Transit?.CencelEntry(); break;
            case Key.Redo: deal._Transit?.RedoEntry(); break;
            case Key.H: deal.Hint(); break;
            case Key.A: deal.AllHome(); break;
        }
    }
}
