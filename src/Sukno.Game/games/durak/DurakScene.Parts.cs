using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

// The templates and docks of the Durak table.
public static partial class DurakScene
{
    /// <summary>A card: the back until opened, a collider for the drag, a glide for its moves.</summary>
    public static Template CardTemplate() => CardFactory.Template<CardInfoD>();

    /// <summary>A player's name label, which pulses while it is that player's turn.</summary>
    public static Template NameLabel() => TableParts.NameLabel(GameInfoD.DefaultNameColor);

    /// <summary>The dust that rises where a card lands.</summary>
    public static Template CardDust() => TableParts.CardDust();

    private static (ScaleEffect Dock, Text Label) BuildActionButton(Transform canvas)
    {
        var (dock, label, _) = TableParts.ActionButton(canvas, ActionButton, PlayerD.Pass, new System.Numerics.Vector2(620, -400));
        return (dock, label);
    }
}
