/*
 * Plays short bura scenes on a simulated table, from the deal through leads, answers and cleared
 * tricks to the score dock and the screen layout. Most tests lay known hands with a trump suit and
 * a leader, call Go, then choose cards and press buttons as the human, who is hand 1. Computer
 * moves and the clearing of tricks take game time, so a test must advance the clock or run until a
 * condition holds before it looks at the result. The small builders in the class bring the table
 * to a common starting point, and their callers dispose of it.
 */
using Sukno.Game.Games.Bura;

namespace Sukno.Game.Tests.Bura;

public class BuraTrickTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_deal_gives_three_cards_each_and_turns_the_trump_up_under_the_stock(int players)
    {
        using var t = BuraFixture.Start(players, seed: 11);
        t.App.Click(BuraScene.StartButton);
        // A deal can end with a hand on turn or with the redeal message, and the checks below hold
        // for both, so either one stops the wait.
        t.App.RunUntil(() => t.Info._EntryHand != 0 || t.Message == BuraTexts.Perezdacha, 5);
        for (int h = 1; h <= players; h++) Assert.Equal(3, t.Ids(h).Count);
        // Index 0 is the bottom of the stock, where the open trump card lies. With three cards
        // dealt to each hand, 30, 27 or 24 of the 36 remain.
        var stock = Sukno.Game.TableKit.Piles.Cards<Sukno.Game.TableKit.CardInfo>(t.Info._Koloda);
        Assert.Equal(36 - 3 * players, stock.Count);
        Assert.True(stock[0]._IsOpen);
        Assert.All(stock.Skip(1), c => Assert.False(c._IsOpen));
        Assert.Equal(stock[0]._Mast, t.Info._TrumpMast);
        // The human's cards are open and drawn, whereas a computer's cards are neither drawn nor
        // enabled, so they cannot be seen or pressed.
        Assert.All(t.Info.CardsOf(1), c => Assert.True(c._IsOpen && c._Render!.Enabled));
        for (int h = 2; h <= players; h++) Assert.All(t.Info.CardsOf(h), c => Assert.False(c._Render!.Enabled || c._IsEnabled));
        Assert.Null(t.CheckCards());
    }

    [Fact]
    public void A_stored_player_count_outside_2_to_4_seats_three()
    {
        // Seven is out of range and falls back to three hands rather than to the nearest limit,
        // four.
        using var t = BuraFixture.Start(players: 7);
        Assert.Equal(3, t.Info._Hands!.ChildCount);
    }

    [Fact]
    public void A_dealt_molodka_is_redealt_after_its_message()
    {
        using var t = BuraFixture.Start(players: 2);
        // Hand 2 is dealt three spades (the deal goes 1, 2, 1, 2 ...).
        t.Deal._CurrentList = ["6B", "6V", "7B", "7V", "8C", "8V", .. TailOf("6B", "6V", "7B", "7V", "8C", "8V")];
        // Hand 2 gets the second, fourth and sixth cards of the list, 6V, 7V and 8V, which
        // triggers the redeal message.
        t.Deal.PlayerGetCards();
        Assert.Equal(BuraTexts.Perezdacha, t.Message);
        var first = string.Join(" ", t.Deal._CurrentList);
        // The two steps bracket the redeal: the list is unchanged after 1.4 seconds and different
        // by 1.6, so the message stays readable in between.
        t.App.Advance(1.4);
        Assert.Equal(first, string.Join(" ", t.Deal._CurrentList));
        t.App.Advance(0.2);
        Assert.NotEqual(first, string.Join(" ", t.Deal._CurrentList));
        // No hand is on turn while the new deal is under way.
        Assert.Equal(0, t.Info._EntryHand);
    }

    /// <summary>
    /// Gives the rest of the 36 cards in pack order without the ones already placed, so a stacked
    /// list holds each card once.
    /// </summary>
    private static List<string> TailOf(params string[] used) => Sukno.Game.Table.Deck.AcesFirst36().Where(id => !used.Contains(id)).ToList();

    /// <summary>
    /// Seats three hands with trump K and lets the human lead 7B, a plain card. It returns straight
    /// after the press, so the callers run the clock until hands 2 and 3 have answered.
    /// </summary>
    private static BuraFixture ThreeHands(string[] hand2, string[] hand3)
    {
        var t = BuraFixture.Start(players: 3);
        t.Lay('K', [["7B", "9V", "10C"], hand2, hand3], ["6V", "QV", "KV", "QB", "KB", "TV"], leader: 1);
        t.Go();
        t.Choose("7B");
        t.App.Click(BuraScene.EntryButton);
        return t;
    }

    [Fact]
    public void The_last_answer_that_beats_takes_the_trick()
    {
        // Hand 2 can beat 7B with 9B, and hand 3 can then beat 9B with TB. The trick goes to hand
        // 3, which also becomes the incoming hand.
        using var t = ThreeHands(["9B", "7V", "8K"], ["TB", "6C", "8V"]);
        t.App.RunUntil(() => t.Taken(3).Count == 3, 8);
        Assert.Equal(["7B", "9B", "TB"], t.Taken(3).Order());
        Assert.Equal(3, t.Info._Incoming);
    }

    [Fact]
    public void When_the_third_hand_throws_the_second_takes_the_trick_with_the_thrown_card_face_down()
    {
        // Hand 3 has neither a diamond nor a trump, so it cannot beat 9B and throws 6V. The thrown
        // card stays closed even in hand 2's taken pile.
        using var t = ThreeHands(["9B", "7V", "8K"], ["6V", "7C", "8C"]);
        t.App.RunUntil(() => t.Taken(2).Count == 3, 8);
        var taken = Sukno.Game.TableKit.Piles.Cards<Sukno.Game.TableKit.CardInfo>(t.Info.BitaPlace(2));
        Assert.False(taken.Single(c => c._ID == "6V")._IsOpen);
        Assert.True(taken.Single(c => c._ID == "9B")._IsOpen);
        Assert.Equal(2, t.Info._Incoming);
    }

    /// <summary>Hand 2 leads the seven of diamonds (its lowest plain card) to the human; trump clubs.</summary>
    private static BuraFixture SevenLed(params string[] human)
    {
        // The computer's reply time is drawn at random, so the builder waits for the lead to
        // appear, for up to 3 seconds, instead of advancing by a fixed time.
        var t = BuraFixture.Start(players: 2);
        t.Lay('K', [human, ["7B", "9V", "TK"]], leader: 2);
        t.Go();
        t.App.RunUntil(() => t.OnTable.Count == 1, 3);
        return t;
    }

    [Theory]
    [InlineData("8B", true)]   // higher in suit
    [InlineData("6K", true)]   // any trump
    [InlineData("6B", false)]  // lower in suit
    [InlineData("9C", false)]  // another plain suit
    public void An_answer_can_be_played_face_up_only_when_it_beats(string card, bool beats)
    {
        // The filler card changes if the tested card is QV, so the hand never holds the same id
        // twice.
        using var t = SevenLed(card, card == "QV" ? "8V" : "QV", "VV");
        t.Choose(card);
        // One button plays face up and the other throws. For a chosen card exactly one of them can
        // be pressed, depending on whether it beats 7B.
        Assert.Equal(beats, t.CanClick(BuraScene.EntryButton));
        Assert.Equal(!beats, t.CanClick(BuraScene.EntryButton2));
    }

    [Fact]
    public void Thrown_cards_lie_face_down_off_a_plain_lead()
    {
        using var t = SevenLed("8B", "6K", "9C");
        t.Choose("9C");
        t.App.Click(BuraScene.EntryButton2);
        Assert.False(t.OnTable.Single(c => c._ID == "9C")._IsOpen);
        // A throw does not take the lead of the trick away: hand 2 still holds it.
        Assert.Equal(2, t.Circle._MainHand);
    }

    [Fact]
    public void On_a_trump_lead_plain_cards_wait_for_the_trumps_and_thrown_cards_lie_face_up()
    {
        using var t = BuraFixture.Start(players: 2);
        // Two trumps and an ace: the computer leads its pair of trumps.
        t.Lay('K', [["8K", "6B", "9C"], ["7K", "9K", "TV"]], leader: 2);
        t.Go();
        t.App.RunUntil(() => t.OnTable.Count == 2, 3);
        // With no trump chosen yet, the plain 6B refuses the tap. It can be raised only after 8K,
        // the human's one trump.
        t.Tap("6B");
        Assert.False(t.Card(1, "6B")._IsSelect);
        t.Choose("8K", "6B");
        Assert.True(t.Card(1, "6B")._IsSelect);
        // 8K beats 7K, but 6B cannot beat 9K. An answer must beat the whole lead to be played face
        // up, so only the throw is open.
        Assert.False(t.CanClick(BuraScene.EntryButton));
        t.App.Click(BuraScene.EntryButton2);
        Assert.All(t.OnTable, c => Assert.True(c._IsOpen));
    }

    [Fact]
    public void Cards_pressed_while_a_finished_trick_waits_to_be_cleared_stay_down()
    {
        using var t = SevenLed("8B", "6K", "9C");
        t.Choose("8B");
        t.App.Click(BuraScene.EntryButton);
        // With two hands the human's answer completes the trick, and the table is in its closing
        // pause right after the press.
        Assert.True(t.Circle._Closing);
        t.Tap("9C");
        Assert.False(t.Card(1, "9C")._IsSelect);
        Assert.False(t.CanClick(BuraScene.EntryButton) || t.CanClick(BuraScene.OpeningButton));
        // The pause is over within 1.5 seconds. The human won with 8B and is on turn again, so the
        // same tap that was refused now raises the card.
        t.App.Advance(1.5);
        Assert.Equal(1, t.Info._EntryHand);
        Assert.True(t.Info._HumanTurn);
        t.Tap("9C");
        Assert.True(t.Card(1, "9C")._IsSelect);
    }

    [Theory]
    [InlineData(3, 0.5, 1.2)]
    [InlineData(1, 1.5, 2.5)]
    public void A_computer_move_comes_within_the_stored_speed_s_range(int speedbot, double min, double max)
    {
        using var t = BuraFixture.Start(players: 2, prefs: new() { ["speedbot"] = speedbot });
        t.Lay('K', [["8B", "6K", "QV"], ["7B", "9C", "TV"]], leader: 2);
        double start = t.App.Time;
        t.Go();
        // Nothing may lie on the table 0.05 seconds before the minimum. The run that follows ends
        // 0.05 after the maximum, so for speed 3 the card must come between 0.45 and 1.25 seconds.
        t.App.Advance(min - 0.05);
        Assert.Empty(t.OnTable);
        t.App.RunUntil(() => t.OnTable.Count == 1, max - min + 0.1);
        Assert.InRange(t.App.Time - start, min, max + 0.05);
    }

    [Fact]
    public void Cards_of_the_stock_and_of_the_table_take_no_press()
    {
        using var t = BuraFixture.Start(players: 2);
        t.Lay('K', [["8B", "6K", "QV"], ["7B", "9C", "TV"]], ["6B", "QB"], leader: 2);
        var trump = Sukno.Game.TableKit.Piles.Cards<Sukno.Game.TableKit.CardInfo>(t.Info._Koloda)[0];
        // The bottom stock card is opened so that both pressed cards lie face up, and a refusal
        // cannot come from a card being closed.
        trump.OpenCard();
        t.Go();
        t.App.RunUntil(() => t.OnTable.Count == 1, 3);
        foreach (var card in new[] { trump, t.OnTable[0] })
        {
            var at = card.Transform.Position;
            t.App.Press(at);
            t.App.Frame();
            t.App.Release(at);
            Assert.False(card._IsSelect);
        }
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void The_score_dock_shows_a_field_for_each_hand(int players, int shown)
    {
        using var t = BuraFixture.Start(players);
        // Counts active fields only; those beyond the number of hands are switched off.
        Assert.Equal(shown, t.Info._ScoreNames.Count(n => n.GameObject.ActiveSelf));
        Assert.Equal(shown, t.Info._ScoreInt.Count(n => n.GameObject.ActiveSelf));
        Assert.Equal("Игрок", t.Info._ScoreNames[0].Value);
        Assert.Equal(t.Info.NameOf(2), t.Info._ScoreNames[1].Value);
        // Without this, the comparison above would also pass if both names were empty.
        Assert.NotEqual("", t.Info.NameOf(2));
    }

    [Fact]
    public void A_window_that_turns_wide_brings_the_bottom_row_up_and_back()
    {
        using var t = BuraFixture.Start(players: 3);
        // The resting places are recorded before the width changes, so the way back is checked
        // against them and a shift that adds up would show.
        float stock = t.Info._Koloda!.Position.Y, rest = t.Human._HandPoint.Y;
        var label = t.Info._Names!.GetChild(1).LocalPosition;
        t.App.Engine.Screen.Width = 2400;
        // The layout gets half a second of game time to follow the new width before positions are
        // read.
        t.App.Advance(0.5);
        Assert.Equal(stock + 0.7f, t.Info._Koloda.Position.Y, 3);
        Assert.Equal(rest + 0.7f, t.Human._HandPoint.Y, 3);
        Assert.NotEqual(label, t.Info._Names.GetChild(1).LocalPosition);
        t.App.Engine.Screen.Width = 1920;
        t.App.Advance(0.5);
        Assert.Equal(stock, t.Info._Koloda.Position.Y, 3);
        Assert.Equal(rest, t.Human._HandPoint.Y, 3);
        Assert.Equal(label, t.Info._Names.GetChild(1).LocalPosition);
    }
}
