/*
 * Checks how cards react to the pointer. The tests lay out a hand, wait for the cards to settle,
 * move the pointer in world coordinates without pressing, and compare positions or the object
 * under the pointer. Only the human's cards react, and hovering and pressing must agree on the
 * card.
 */
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Tests.Durak;

public class DurakHoverTests
{
    private static void Hover(DurakFixture t, Vector3 world) => t.App.Engine.Input.DragWorld(world);

    [Fact]
    public void A_card_of_the_human_rises_while_the_pointer_rests_on_it_and_settles_back_when_it_leaves()
    {
        using var t = DurakFixture.Start();
        var cards = t.Give(0, "6K", "9B", "QC");
        t.Settle();
        var card = cards[2];
        // Read after the hand has settled, or the card's own movement would be mistaken for the
        // hover.
        var rest = card.Transform.LocalPosition;
        Hover(t, card.Transform.Position);
        // Cards in a fan are tilted, so the lift of 0.35 follows the card's own upward direction
        // and leaves its depth unchanged.
        var up = Vector3.Transform(Vector3.UnitY, card.Transform.LocalRotation);
        Assert.Equal(rest + new Vector3(up.X, up.Y, 0) * 0.35f, card.Transform.LocalPosition);
        Hover(t, new Vector3(0, 3, 0));
        Assert.Equal(rest, card.Transform.LocalPosition);
    }

    [Fact]
    public void The_hovered_card_is_the_one_a_press_takes()
    {
        using var t = DurakFixture.Start();
        var cards = t.Give(0, "6K", "9B", "QC", "KV", "TB", "7C");
        t.Settle();
        // No round is running here, so the human's turn is switched on by hand.
        t.Human._IsMyEntry = true;
        // Between two overlapping cards of the fan: the nearer one is under the pointer.
        var between = (cards[2].Transform.Position + cards[3].Transform.Position) / 2;
        Hover(t, between);
        var hovered = t.App.Engine.Input.HoveredObject;
        Assert.NotNull(hovered);
        t.App.Press(t.App.Engine.Input.PointerWorld);
        Assert.True(hovered!.Get<Games.Durak.CardInfoD>()!._Pick);
        Assert.Single(cards, c => c._Pick);
    }

    [Fact]
    public void Cards_of_a_computer_hand_never_rise()
    {
        using var t = DurakFixture.Start();
        var cards = t.Give(1, "6K", "9B");
        t.Settle();
        var rest = cards[1].Transform.LocalPosition;
        Hover(t, cards[1].Transform.Position);
        Assert.Equal(rest, cards[1].Transform.LocalPosition);
    }
}
