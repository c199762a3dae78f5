using Sukno.Game.Table;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>Showing and closing the table's controls and docks.</summary>
public static class Docks21
{
    /// <summary>
    /// Lets a control or dock shrink away. A dock shown in this same frame still has its pop-up
    /// pending, which would bring it back after the close; that is cancelled first.
    /// </summary>
    public static void Close(ScaleEffect? dock)
    {
        if (dock == null) return;
        dock.CancelInvoke();
        TableMessages.Down(dock);
    }
}
