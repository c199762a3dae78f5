/*
 * Checks what a hand may do on its turn in twenty-one and when the turn passes on. The human tests
 * start from HumanFirst, rig a hand or the stock, press the controls and advance the clock in
 * small steps around the expected moment. Some call AddCard and Pass directly as well, because the
 * rules must hold even when a press arrives after the turn has ended. The computer tests let hand
 * 1 deal, so that hand 2 is first to act.
 */
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.TwentyOne;

public class Table21TurnTests
{
    /// <summary>Three seats, the third deals, so the human acts first.</summary>
    private static Table21Fixture HumanFirst(int seed = 2)
    {
        var t = Table21Fixture.Start(3, seed);
        t.DealCards(giver: 3);
        return t;
    }

    [Fact]
    public void The_human_controls_show_only_once_the_turn_reaches_the_human()
    {
        using var t = HumanFirst();
        Assert.Null(t.App.Find(Scene21.AddButton));
        // The two steps bracket the start of the turn: 0.05 before the delay is up nothing has
        // begun, and 0.05 after it the turn is running.
        t.App.Advance(Razdacha21.StartDelay - 0.05);
        Assert.False(t.Human._MyEntry);
        t.App.Advance(0.1);
        Assert.True(t.Human._MyEntry);
        Assert.NotNull(t.App.Find(Scene21.AddButton));
        Assert.NotNull(t.App.Find(Scene21.PassButton));
    }

    [Fact]
    public void Take_moves_the_top_of_the_stock_into_the_hand_face_up()
    {
        using var t = HumanFirst();
        t.Rig(1, "6B", "7C");
        t.UntilTurn();
        int stock = t.Deal.StockCount;
        var top = Piles.Top<CardInfo>(t.Koloda)!;
        t.App.Click(Scene21.AddButton);
        Assert.Equal(3, t.Human.Cards().Count);
        // The very same card object has to arrive, at the end of the hand, not a new card with the
        // same face.
        Assert.Same(top, t.Human.Cards()[2]);
        Assert.True(top._IsOpen);
        Assert.Equal(stock - 1, t.Deal.StockCount);
        // The hand starts at 13 and the drawn card depends on the seed. A six gives 19 and the
        // turn goes on, a ten gives 23 and ends it, so both outcomes are accepted.
        Assert.True(t.Human._MyEntry || Rules21.IsBust(t.Human.Total()));
    }

    [Fact]
    public void Take_can_be_pressed_again_and_again_while_the_total_holds()
    {
        using var t = HumanFirst();
        t.Rig(1, "6B", "6C");
        t.UntilTurn();
        t.StockTop("6V", "6K");   // 6K on top, then 6V
        t.App.Click(Scene21.AddButton);
        t.App.Frame();
        // After the first six the total is 18 and the turn still runs, so the control must accept
        // another press one frame later.
        t.App.Click(Scene21.AddButton);
        Assert.Equal(["6B", "6C", "6K", "6V"], t.Human.Cards().Select(c => c._ID));
        Assert.Equal(24, t.Human.Total());
        Assert.False(t.Human._MyEntry);   // 24 is over: the turn is gone
    }

    [Fact]
    public void A_total_over_21_ends_the_human_turn_at_once()
    {
        using var t = HumanFirst();
        t.Rig(1, "10B", "QC");
        t.UntilTurn();
        // 10 + 10 + 7 = 27, over the limit with a single card.
        t.StockTop("7V");
        t.App.Click(Scene21.AddButton);
        Assert.False(t.Human._MyEntry);
        Assert.EndsWith(" - Перебор!", t.MessageText);
        int cards = t.Human.Cards().Count;
        t.Human.AddCard();                // a late press does nothing
        t.Human.Pass();
        Assert.Equal(cards, t.Human.Cards().Count);
        // The human can no longer act, but the turn is handed over after a pause of about half a
        // second, so the entry still names hand 1.
        Assert.Equal(1, t.Info._EntryHand);
        t.App.Advance(0.55);
        Assert.Equal(2, t.Info._EntryHand);
    }

    [Fact]
    public void Stand_says_enough_passes_the_turn_on_and_later_presses_are_inert()
    {
        using var t = HumanFirst();
        t.UntilTurn();
        int cards = t.Human.Cards().Count;
        t.App.Click(Scene21.PassButton);
        Assert.Equal(t.Info.PlayerName(1) + " - Хватит.", t.MessageText);
        // The controls are still shrinking away: a second stand or a take must not act.
        t.Human.Pass();
        t.Human.AddCard();
        Assert.Equal(cards, t.Human.Cards().Count);
        // 0.45 is just short of the handover and the next 0.1 carries the clock past it.
        t.App.Advance(0.45);
        Assert.Equal(1, t.Info._EntryHand);
        t.App.Advance(0.1);
        Assert.Equal(2, t.Info._EntryHand);
        // If the extra Pass had queued a handover of its own, it would be due by now and the entry
        // would have moved on to hand 3.
        t.App.Advance(0.6);
        Assert.Equal(2, t.Info._EntryHand);   // one stand moved the turn by one
        Assert.Null(t.App.Find(Scene21.AddButton));
    }

    [Fact]
    public void Take_is_inert_on_an_empty_stock()
    {
        using var t = HumanFirst();
        t.Rig(1, "6B", "7C");
        t.EmptyStock();
        t.App.Frame();
        // This waits for the stand control, not for take, so it returns even though take stays
        // disabled.
        t.UntilTurn();
        Assert.False(t.App.Find(Scene21.AddButton)!.Get<Sukno.Platform.Button>()!.Interactable);
        // Goes past the disabled button to show that the hand itself refuses too. The turn stays
        // open, and standing still ends it.
        t.Human.AddCard();
        Assert.Equal(2, t.Human.Cards().Count);
        Assert.True(t.Human._MyEntry);
        t.App.Click(Scene21.PassButton);
        Assert.False(t.Human._MyEntry);
    }

    [Fact]
    public void A_computer_waits_the_speed_delay_then_takes_while_below_17_and_stands()
    {
        // Hand 1 deals, so hand 2 acts first; speed 3 thinks 0.5 to 1.2 s before each move.
        using var t = Table21Fixture.Start(3, seed: 4, speedbot: 3);
        t.DealCards(giver: 1);
        // 6 + 7 = 13 is below 17, so one card is due. The king-suit six makes 19; a wrong second
        // take would draw the nine and reach 28.
        t.Rig(2, "6B", "7C");
        t.StockTop("9V", "6K");   // 6K on top, then 9V
        t.UntilTurn();
        Assert.True(t.AI(2)._MyEntry);
        // Still under the shortest thinking time of 0.5 s. The following 0.8 brings the total to
        // 1.25 s, past the longest of 1.2 s, so the first take must have happened by then.
        t.App.Advance(0.45);
        Assert.Equal(2, t.AI(2).Cards().Count);
        t.App.Advance(0.8);
        Assert.Equal(["6B", "7C", "6K"], t.AI(2).Cards().Select(c => c._ID));   // 19 ≥ 17
        Assert.False(t.AI(2).Cards()[2]._IsOpen);
        t.App.RunUntil(() => t.Info._EntryHand == 3, 5);
        Assert.Equal(3, t.AI(2).Cards().Count);
        Assert.Equal(t.Info.PlayerName(2) + " - Хватит.", t.MessageText);
    }

    [Fact]
    public void A_computer_at_17_stands_without_taking()
    {
        using var t = Table21Fixture.Start(3, seed: 4, speedbot: 3);
        t.DealCards(giver: 1);
        // Exactly 17, the edge of the rule: a comparison that included 17 would take a third card.
        t.Rig(2, "10B", "7C");
        t.UntilTurn();
        t.App.RunUntil(() => t.Info._EntryHand == 3, 5);
        Assert.Equal(2, t.AI(2).Cards().Count);
    }
}
