/*
 * Moves the pointer over the human's cards and checks that hovering lifts a card only for as long
 * as it lies in the hand. Positions are read before the pointer arrives and compared after it has
 * left, with one frame run after each move so the change takes effect.
 */
using System.Numerics;

namespace Sukno.Game.Tests.Bura;

public class BuraHoverTests
{
    private static void Hover(BuraFixture t, Vector3 world) => t.App.Engine.Input.DragWorld(world);

    [Theory]
    [InlineData("9B")]   // the right card of the fan
    [InlineData("QC")]   // the left one, turned half round, rises towards the top of the screen too
    public void A_card_of_the_human_rises_under_the_pointer_and_settles_back_when_it_leaves(string id)
    {
        using var t = BuraFixture.Start(players: 2);
        t.Lay('K', [["9B", "6K", "QC"], ["7B", "9V", "TK"]], leader: 1);
        var card = t.Card(1, id);
        var rest = card.Transform.Position;
        Hover(t, rest);
        t.App.Frame();
        Assert.True(card.Transform.Position.Y > rest.Y + 0.2f);
        // This point is away from the hand, so the pointer leaves the card.
        Hover(t, new Vector3(0, 3, 0));
        t.App.Frame();
        Assert.Equal(rest, card.Transform.Position);
    }

    [Fact]
    public void A_hovered_card_that_is_chosen_and_played_is_not_moved_by_the_pointer_leaving()
    {
        using var t = BuraFixture.Start(players: 2);
        t.Lay('K', [["9B", "6K", "QC"], ["7B", "9V", "TK"]], leader: 1);
        t.Go();
        var card = t.Card(1, "9B");
        Hover(t, card.Transform.Position);
        t.App.Frame();
        t.Tap("9B");
        t.App.Click(Games.Bura.BuraScene.EntryButton);
        t.App.Advance(0.5);
        // Taken while the pointer has not yet been moved off; a late settling back would pull the
        // card from this place.
        var onTable = card.Transform.LocalPosition;
        Hover(t, new Vector3(0, 3, 0));
        t.App.Frame();
        Assert.Equal(onTable, card.Transform.LocalPosition);
        var left = t.Card(1, "QC");
        // Read after the play, since the fan of two is spaced differently from the fan of three.
        var rest = left.Transform.LocalPosition;
        Hover(t, left.Transform.Position);
        t.App.Frame();
        Hover(t, new Vector3(0, 3, 0));
        t.App.Frame();
        Assert.Equal(rest, left.Transform.LocalPosition);
    }
}
