/*
 * Plays 101 in the running scene, where cards fly and messages appear over simulated time. A test
 * starts a Fixture101, sets hands, stock and table with Lay, gives a seat the turn with Turn, acts
 * through Play or a click, and lets time pass with Advance before it reads the result. _EntryHand
 * tells whose turn it is, while _AwaitSeat names the seat that may act now and reads 0 while a
 * card, a message or a suit choice is pending. Many of the waits are fitted to the delays of the
 * cards, so changing those delays can break tests here.
 */
using Sukno.Game.Games.Game101;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class Play101Tests
{
    private static readonly string[] Pile = ["8K", "9K", "VK", "10K", "TK", "6B", "7B", "8B"];

    [Fact]
    public void A_deal_gives_four_cards_each_and_the_rest_to_the_stock_with_nothing_on_the_table()
    {
        using var t = Fixture101.Start(players: 3);
        Assert.All(Enumerable.Range(1, 3), s => Assert.Equal(4, t.Hand(s).Count));
        Assert.Equal(24, t.Stock.Count);
        Assert.Empty(t.Table);
        Assert.Equal(36, new[] { 1, 2, 3 }.SelectMany(t.Hand).Concat(t.Stock).Distinct().Count());
        Assert.Equal(Rules101.NoMast, t.Info._MastEntry);
        Assert.All(t.Hand(2), id => Assert.False(t.Card(id)._IsOpen));
        Assert.All(t.Hand(1), id => Assert.True(t.Card(id)._IsOpen));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void The_table_seats_two_to_four_and_any_other_count_reads_as_three(int stored, int seats)
    {
        using var t = Fixture101.Start(players: stored, deal: false);
        Assert.Equal(seats, t.Info._PlayerNumber);
        Assert.Equal(seats, t.App.Find("Hands")!.Transform.ChildCount);
        Assert.Equal(seats, t.App.Find("Names")!.Transform.ChildCount);
    }

    [Fact]
    public void A_card_of_another_suit_and_rank_is_refused_and_goes_back_to_the_hand()
    {
        using var t = Fixture101.Start();
        t.Lay([["8C", "9B"], ["6V", "7V"], ["6K", "7K"]], ["TV", "TC"], ["10B"]);
        t.Turn(1);
        // 8C shares neither suit nor rank with 10B. The refusal keeps seat 1 awaited, so 9B can
        // follow without a new call to Turn.
        t.Play("8C");
        t.App.Advance(0.5);
        Assert.Contains("8C", t.Hand(1));
        Assert.Equal(["10B"], t.Table);
        Assert.Equal(1, t.Info._AwaitSeat);
        t.Play("9B");
        t.App.Advance(0.8);
        Assert.Equal(["10B", "9B"], t.Table);
    }

    [Fact]
    public void A_six_keeps_the_turn_with_its_player()
    {
        using var t = Fixture101.Start();
        t.Lay([["6B", "9C", "8C"], ["6V", "7V"], ["6K", "7K"]], ["TV", "TC"], ["8B"]);
        t.Turn(1);
        t.Play("6B");
        t.App.Advance(0.3);
        Assert.Equal("Погоди-ка !", t.MessageText);
        // The six holds the turn for 0.5 s: at 0.3 s nobody may act, at 0.9 s the same seat may.
        Assert.Equal(0, t.Info._AwaitSeat);
        t.App.Advance(0.6);
        Assert.Equal(1, t.Info._AwaitSeat);
    }

    [Fact]
    public void A_seven_makes_the_next_player_draw_two_and_passes_him_over()
    {
        using var t = Fixture101.Start();
        t.Lay([["7B", "9C", "8C"], ["6V", "7V"], ["6K", "8K"]], ["TV", "TC", "QB"], ["8B"]);
        string next = t.Info.NameOf(2);
        t.Turn(1);
        t.Play("7B");
        t.App.Advance(0.4);
        Assert.Equal(next + ", возьми - ка !", t.MessageText);
        t.App.Advance(1.3);
        // The stock is drawn from its end, QB before TC, and TV stays.
        Assert.Equal(["6V", "7V", "QB", "TC"], t.Hand(2));
        Assert.Equal(["TV"], t.Stock);
        Assert.Equal(3, t.Info._EntryHand);
    }

    [Fact]
    public void The_king_of_spades_makes_the_next_player_draw_four()
    {
        using var t = Fixture101.Start();
        t.Lay([["KV", "9C", "8C"], ["6C", "7C"], ["6K", "8K"]], ["TV", "TC", "QB", "9B", "VB"], ["8V"]);
        t.Turn(1);
        t.Play("KV");
        t.App.Advance(3);
        Assert.Equal(6, t.Hand(2).Count);
        // Four cards from the end of a stock of five leave TV; the 3 s cover the longer wait that
        // four draws need.
        Assert.Equal(["TV"], t.Stock);
        Assert.Equal(3, t.Info._EntryHand);
    }

    [Fact]
    public void An_ace_passes_the_next_player_over_with_its_message()
    {
        using var t = Fixture101.Start(players: 4);
        t.Lay([["TB", "9C", "8C"], ["6C", "7C"], ["6K", "8K"], ["9K", "VK"]], ["TV", "TC"], ["8B"]);
        string next = t.Info.NameOf(2);
        t.Turn(1);
        t.Play("TB");
        t.App.Advance(0.4);
        Assert.Equal(next + ", пропусти - ка !", t.MessageText);
        t.App.Advance(1);
        Assert.Equal(3, t.Info._EntryHand);
        // Seat 2 is passed over without drawing, so its two cards are unchanged.
        Assert.Equal(2, t.Hand(2).Count);
    }

    [Fact]
    public void A_ten_turns_the_direction_and_the_arrow_round_and_a_second_ten_turns_them_back()
    {
        using var t = Fixture101.Start(players: 3);
        t.Lay([["10B", "10C", "8C"], ["6V", "7V"], ["6K", "8K"]], ["TV", "TC"], ["8B"]);
        var arrow = t.App.Find("Arrow")!.Transform;
        t.Turn(1);
        t.Play("10B");
        t.App.Advance(0.5);
        Assert.Equal(-1, t.Info._Arrow);
        // From seat 1 of three, direction -1 wraps to seat 3.
        Assert.Equal(3, t.Info._EntryHand);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, arrow.LocalRotation);
        // The turn already stands at computer 3; taking it back and resetting that player keeps it
        // from laying a card before seat 1 plays again.
        t.Info.TakeTurn();
        t.AI(3).ResetAI();
        t.Turn(1);
        t.Play("10C");
        t.App.Advance(0.5);
        Assert.Equal(1, t.Info._Arrow);
        Assert.Equal(2, t.Info._EntryHand);
        Assert.Equal(System.Numerics.Quaternion.Identity, arrow.LocalRotation);
    }

    [Fact]
    public void After_the_humans_queen_the_suit_dock_names_the_suit_and_nobody_moves_before()
    {
        using var t = Fixture101.Start();
        t.Lay([["QB", "9C", "8C"], ["6V", "7V"], ["6K", "8K"]], ["TV", "TC"], ["8B"]);
        t.Turn(1);
        t.Play("QB");
        t.App.Advance(0.6);
        Assert.True(t.App.Find(Scene101.MastDock)!.ActiveSelf);
        Assert.Equal(0, t.Info._AwaitSeat);
        t.App.Advance(5);
        Assert.Equal(["8B", "QB"], t.Table);   // the computer waits for the suit
        t.App.Click(Scene101.MastButton(3));
        Assert.Equal(3, t.Info._MastEntry);
        Assert.Equal(2, t.Info._AwaitSeat);
        t.App.Advance(0.2);
        // A click on a control that is no longer on offer throws, which shows that the dock has
        // closed and the suit cannot be named twice.
        Assert.Throws<InvalidOperationException>(() => t.App.Click(Scene101.MastButton(1)));
        Assert.Equal(3, t.Info._MastEntry);
    }

    [Fact]
    public void A_computer_names_its_suit_aloud_after_its_queen()
    {
        using var t = Fixture101.Start();
        t.Lay([["9C", "8C"], ["QB", "TK", "9K"], ["6V", "8V"]], ["TV", "TC"], ["8B"]);
        t.Turn(2);
        // QB is the only card of seat 2 that fits 8B.
        t.App.RunUntil(() => t.Table.Count == 2, 5);
        t.App.RunUntil(() => t.MessageText.StartsWith("Заказываю"), 3);
        // TK and 9K, the two cards left in the hand, are both of suit 3, the suit called.
        Assert.Equal("Заказываю - КРЕСТИ !", t.MessageText);
        Assert.Equal(3, t.Info._MastEntry);
        Assert.Equal(3, t.Info._EntryHand);
    }

    [Fact]
    public void The_human_cannot_play_while_a_computer_names_its_suit()
    {
        using var t = Fixture101.Start();
        t.Lay([["9C", "QC", "8K"], ["6V", "8V"], ["QB", "TK", "9K"]], ["TV", "TC"], ["8B"]);
        t.Turn(3);
        t.App.RunUntil(() => t.Info._AwaitingSuit, 5);
        // The turn moves to seat 1 before the suit is named, so _EntryHand alone does not permit a
        // move. A queen fits anything, which leaves the pending suit as the reason why QC is
        // refused.
        Assert.Equal(1, t.Info._EntryHand);
        t.Play("QC");
        t.App.Advance(0.3);
        Assert.Contains("QC", t.Hand(1));
        Assert.Equal(2, t.Table.Count);
    }

    [Fact]
    public void The_human_cannot_play_again_while_the_own_card_flies_or_the_next_draws()
    {
        using var t = Fixture101.Start(players: 2);
        t.Lay([["7B", "8B", "9B"], ["6V", "7V"]], ["TV", "TC", "QB"], ["6B"]);
        t.Turn(1);
        t.Play("7B");
        // 8B and 9B both match suit 0, so timing alone refuses them: the first while 7B is in
        // flight, the second while seat 2 draws.
        t.Play("8B");
        t.App.Advance(0.6);
        t.Play("9B");
        t.App.Advance(0.2);
        Assert.Equal(["6B", "7B"], t.Table);
        Assert.Equal(["8B", "9B"], t.Hand(1));
        t.App.Advance(1.2);
        Assert.Equal(1, t.Info._AwaitSeat);   // with two players the seven gives the turn straight back
    }

    [Fact]
    public void The_draw_control_shows_only_on_the_humans_turn_and_a_second_press_does_nothing()
    {
        using var t = Fixture101.Start();
        t.Lay([["9C", "8C"], ["6V", "7V"], ["6K", "8K"]], ["TV", "TC", "QB"], ["8B"]);
        t.Turn(2);
        Assert.Null(t.App.Find(Scene101.AddCardButton));
        t.AI(2).ResetAI();
        t.Info.TakeTurn();
        t.Turn(1);
        t.App.Advance(0.3);
        Assert.Equal(Player101.Draw, t.App.Find(Scene101.AddCardButton)!.Transform.GetChild(0).GameObject.Get<Text>()!.Value);
        t.App.Click(Scene101.AddCardButton);
        Assert.Throws<InvalidOperationException>(() => t.App.Click(Scene101.AddCardButton));
        // AddCard goes past the button, so the rule against a second draw must hold in the method
        // as well; only QB arrives.
        t.Human.AddCard();   // a second press through the back door
        t.App.Advance(0.3);
        Assert.Equal(["9C", "8C", "QB"], t.Hand(1));
        Assert.Equal(0, t.Info._AwaitSeat);
        t.App.Advance(0.3);
        Assert.Equal(1, t.Info._AwaitSeat);   // after a draw the human is still to move
    }

    [Fact]
    public void With_nothing_left_to_draw_the_control_passes_once()
    {
        using var t = Fixture101.Start();
        // The stock is empty and the single table card has to stay as the top card, so there is
        // nothing to draw.
        t.Lay([["9C", "8C"], ["6V", "7V"], ["6K", "8K"]], [], ["8B"]);
        t.Turn(1);
        t.App.Advance(0.3);
        // This press asks for a card, finds none and sets _EndCard, which turns the label to Pass;
        // the next press passes.
        t.App.Click(Scene101.AddCardButton);
        t.App.Advance(0.6);
        Assert.True(t.Info._EndCard);
        var label = t.App.Find(Scene101.AddCardButton)!.Transform.GetChild(0).GameObject.Get<Text>()!;
        Assert.Equal(Player101.Pass, label.Value);
        t.App.Click(Scene101.AddCardButton);
        // A second call at once must not pass seat 2 as well, or the turn would stand at 3.
        t.Human.AddCard();
        t.App.Advance(0.6);
        Assert.Equal(2, t.Info._EntryHand);
    }

    [Fact]
    public void An_empty_stock_is_refilled_from_the_table_but_its_top_card()
    {
        using var t = Fixture101.Start();
        t.Lay([["9C", "8C"], ["6V", "7V"], ["6K", "8K"]], [], Pile);
        t.Turn(1);
        t.App.Advance(0.3);
        t.App.Click(Scene101.AddCardButton);
        t.App.Advance(0.6);
        Assert.Equal(["8B"], t.Table);
        Assert.Equal(6, t.Stock.Count);
        Assert.Equal(3, t.Hand(1).Count);
        // Seven of the eight table cards move: 6 stay in the stock and 1 is the third card of the
        // hand. Both sides are sorted because the refill order is random.
        Assert.Equal(Pile[..^1].Order(), t.Stock.Concat(t.Hand(1).Skip(2)).Order());
        Assert.All(t.Stock, id => Assert.False(t.Card(id)._IsOpen));
    }

    [Fact]
    public void A_last_seven_with_one_card_left_gives_the_next_player_that_card_and_the_count_follows()
    {
        using var t = Fixture101.Start();
        t.Lay([["7B"], ["9C", "TC"], ["6K", "8K"]], ["TV"], []);
        // With no table card to follow, suit and rank are set by hand so that 7B fits on suit 0.
        t.Info._MastEntry = 0;
        t.Info._CurNominal = 8;
        t.Turn(1);
        t.Play("7B");
        t.App.Advance(0.6);
        Assert.Equal(["9C", "TC", "TV"], t.Hand(2));
        t.App.Advance(1.2);
        Assert.Equal("Считаемся !", t.MessageText);
        // Seat 2 has 0 + 11 + 11 = 22 with the drawn TV, and seat 3 has 6 + 8 = 14.
        Assert.Equal([0, 22, 14], t.Info._Scores);
        Assert.Empty(t.Table);
        Assert.Empty(t.Stock);
    }

    [Fact]
    public void The_side_names_move_out_when_the_window_turns_wide()
    {
        using var t = Fixture101.Start(players: 3, deal: false);
        var label = t.App.Find("Name2")!.Transform;
        float before = label.LocalPosition.X;
        // The label follows the new width only as the scene runs on, so time must pass before its
        // position is read.
        t.App.Engine.Screen.Width = 2400;
        t.App.Advance(0.2);
        Assert.True(label.LocalPosition.X < before, $"{label.LocalPosition.X} not left of {before}");
    }
}
