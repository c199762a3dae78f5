/*
 * Checks how a card's glide behaves when it is cut short, by a drag that lifts the card or by a
 * direct snap. Card starts a table scene with one card lying at (1, 2, 0) that carries a CardGlide
 * with no move requested yet.
 */
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Tests.Table;

public class CardGlideTests
{
    private static (Testing.HeadlessApp App, GameObject Card) Card()
    {
        GameObject? card = null;
        var app = TableScene.Start(e =>
        {
            card = e.Create("6K");
            card.Add<CardGlide>();
            card.Transform.LocalPosition = new Vector3(1, 2, 0);
            card.Transform.LocalScale = CardFactory.Scale;
        });
        return (app, card!);
    }

    [Fact]
    public void Picking_up_a_card_that_never_glided_leaves_it_where_it_lies()
    {
        var (app, card) = Card();
        using var _ = app;
        // No target was ever set here, so a lift that jumped to an unset one would show as a
        // changed position or scale.
        new CardDrag().Lift(card.Transform, new Vector3(1, 2, 0));
        Assert.Equal(new Vector3(1, 2, 0), card.Transform.LocalPosition);
        Assert.Equal(CardFactory.Scale, card.Transform.LocalScale);
    }

    [Fact]
    public void A_snap_ends_a_running_glide_at_its_target()
    {
        var (app, card) = Card();
        using var _ = app;
        CardGlide.Move(card, new Vector3(5, 0, 0), 30, CardFactory.Scale);
        // Only two steps run, to catch the card on its way from (1, 2, 0) to (5, 0, 0).
        app.Steps(2);
        card.Get<CardGlide>()!.Snap();
        Assert.Equal(new Vector3(5, 0, 0), card.Transform.LocalPosition);
        Assert.False(card.Get<CardGlide>()!.IsMoving);
    }
}
