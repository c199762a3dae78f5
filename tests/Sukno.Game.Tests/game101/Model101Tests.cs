/*
 * Drives the table model of 101 straight through its methods, without a scene, so each call has
 * finished its work when the next line runs. The short tests mostly set up a round with Round,
 * make a move through Play, Draw or Pass, and read the hands, stock, pile, scores and turn. The
 * long ones let PlayComputerTurn move for every seat. Seats count from 1 in Hand and EntryHand,
 * but from 0 in Hands and Scores.
 */
using Sukno.Game.Games.Game101;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Tests.Game101;

public class Model101Tests
{
    private static Card101 C(string id) => Card101.Of(id);

    /// <summary>A table in the middle of a round: the given hands, stock (last on top) and table pile (last on top).</summary>
    private static Model101 Round(string[][] hands, string[] stock, string[] pile, int entry = 1, int seed = 1)
    {
        var t = new Model101(hands.Length, new SeededRandom((ulong)seed));
        // Deal prepares the round before its cards are replaced; the cards given here need not add
        // up to 36.
        t.Deal();
        for (int s = 0; s < hands.Length; s++)
        {
            t.Hands[s].Clear();
            t.Hands[s].AddRange(hands[s].Select(C));
        }
        t.Stock.Clear();
        t.Stock.AddRange(stock.Select(C));
        t.Pile.Clear();
        t.Pile.AddRange(pile.Select(C));
        // An empty pile leaves suit and rank as Deal set them; otherwise the last card gives both,
        // as if it had just been played.
        if (pile.Length > 0)
        {
            t.MastEntry = C(pile[^1]).Mast;
            t.CurNominal = C(pile[^1]).Nominal;
        }
        t.EntryHand = entry;
        return t;
    }

    [Fact]
    public void A_deal_gives_four_cards_to_each_seat_in_turn_and_the_rest_to_the_stock()
    {
        var t = new Model101(3, new SeededRandom(1));
        var deck = Deck.AcesFirst36();
        t.Deal(deck);
        // Seat 1 of three gets deck positions 0, 3, 6 and 9; 12 cards are dealt and 24 stay.
        Assert.Equal(["TB", "TK", "6V", "7C"], t.Hand(1).Select(c => c.Id));
        Assert.Equal(["TC", "6B", "6K", "7V"], t.Hand(2).Select(c => c.Id));
        Assert.Equal(24, t.Stock.Count);
        Assert.Equal("KK", t.Stock[^1].Id);
        Assert.Empty(t.Pile);
        Assert.Equal((-1, 1), (t.MastEntry, t.Arrow));
    }

    [Fact]
    public void A_card_is_refused_while_a_suit_is_still_to_be_named()
    {
        var t = Round([["QB", "8C", "8B"], ["8K", "9K"]], ["6K", "7K"], ["8V"]);
        t.Play(C("QB"));
        Assert.True(t.AwaitingSuit);
        Assert.Equal(2, t.EntryHand);
        Assert.False(t.CanPlay(C("8K")));
        t.SetMast(3);
        Assert.True(t.CanPlay(C("8K")));
        // 8C matches neither the named suit 3 nor the queen's rank.
        Assert.False(t.CanPlay(C("8C")));
    }

    [Fact]
    public void A_seven_makes_the_next_seat_draw_two_and_passes_it_over()
    {
        var t = Round([["7B", "8B"], ["9C"], ["9K"]], ["6K", "7K", "8K"], ["9B"]);
        t.Play(C("7B"));
        Assert.Equal(["9C", "8K", "7K"], t.Hand(2).Select(c => c.Id));
        Assert.Equal(3, t.EntryHand);
    }

    [Fact]
    public void An_empty_stock_is_refilled_from_the_table_but_its_top_card()
    {
        var t = Round([["8C"], ["9C"]], [], ["6B", "7B", "8B", "9B"]);
        Assert.True(t.Draw(1));
        Assert.Equal(["9B"], t.Pile.Select(c => c.Id));
        // Three of the four pile cards go back to the stock and one of them is drawn at once,
        // which leaves 2.
        Assert.Equal(2, t.Stock.Count);
        Assert.Equal(2, t.Hand(1).Count);
        Assert.Equal(6, t.CardCount);
        Assert.False(t.EndCard);
    }

    [Fact]
    public void With_nothing_to_draw_the_player_can_only_pass_and_the_next_card_clears_that()
    {
        var t = Round([["8C", "TK"], ["9C", "9B"], ["7K"]], [], ["9V"], entry: 1);
        Assert.False(t.Draw(1));
        Assert.True(t.EndCard);
        Assert.Equal(2, t.Hand(1).Count);
        t.Pass();
        Assert.Equal(2, t.EntryHand);
        t.Play(C("9C"));
        Assert.False(t.EndCard);
    }

    [Fact]
    public void A_last_seven_with_one_card_left_in_the_stock_gives_the_next_player_that_card_only()
    {
        var t = Round([["7B"], ["9C"], ["9K"]], ["TK"], ["8B"]);
        // Clearing the pile after Round keeps suit 0 and rank 8 in force, so 7B still fits, while
        // TK is the one card that can be drawn: the seven becomes the top card and stays. The draw
        // count reads 2 all the same.
        t.Pile.Clear();
        var (_, last) = t.Play(C("7B"));
        Assert.Equal(2, last!.Value.DrawCount);
        Assert.Equal(["9C", "TK"], t.Hand(2).Select(c => c.Id));
        Assert.True(t.EndCard);
        Assert.True(t.RoundOver);
        // 9C counts 0 and TK 11, so the card drawn by force enters the score.
        Assert.Equal([0, 11, 0], t.Scores);
    }

    [Theory]
    [InlineData("QB", -20)]
    [InlineData("QV", -40)]
    [InlineData("6B", 0)]
    public void Going_out_on_a_queen_earns_a_bonus(string last, int points)
    {
        var t = Round([[last], ["TC", "9C"], ["KK"]], ["6K"], ["8B"]);
        t.Scores = [30, 0, 97];
        t.Play(C(last));
        Assert.Equal([30 + points, 11, 101 - 101], t.Scores);   // 97 + 4 = 101 goes back to 0
        Assert.True(t.Hit101);
        Assert.False(t.EndGame);
        Assert.Equal(1, t.RoundN);
    }

    [Fact]
    public void A_count_past_101_ends_the_game_and_keeps_an_exact_101()
    {
        var t = Round([["8B"], ["TC", "9C"], ["KK"]], ["6K"], ["8V"]);
        t.Scores = [0, 91, 97];
        t.RoundN = 4;
        t.Play(C("8B"));
        // 91 + 11 = 102 ends the game, so the 101 of seat 3 (97 + 4) is not set back and Hit101
        // stays false.
        Assert.Equal([0, 102, 101], t.Scores);
        Assert.True(t.EndGame);
        Assert.False(t.Hit101);
        Assert.Equal(0, t.RoundN);
        t.Deal();
        Assert.Equal([0, 0, 0], t.Scores);
        Assert.False(t.EndGame);
    }

    [Fact]
    public void A_later_round_opens_one_seat_forward_with_the_direction_forward_again()
    {
        var t = new Model101(4, new SeededRandom(2));
        t.Deal();
        int first = t.Incoming;
        t.Arrow = -1;
        // A RoundN above 0 makes Deal move the opener on from Incoming; the turned Arrow must not
        // carry over.
        t.RoundN = 1;
        t.Deal();
        Assert.Equal(Rules101.NextOpener(first, 4), t.EntryHand);
        Assert.Equal(1, t.Arrow);
        Assert.Equal(Rules101.NoMast, t.MastEntry);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Computer_players_finish_whole_games_with_every_card_kept(int players)
    {
        for (int seed = 1; seed <= 300; seed++)
        {
            var t = new Model101(players, new SeededRandom((ulong)seed));
            do
            {
                t.Deal();
                for (int turn = 0; !t.RoundOver; turn++)
                {
                    Assert.True(turn < 20000, $"seed {seed}: a round did not end");
                    t.PlayComputerTurn();
                    Assert.Equal(36, t.CardCount);
                    // CardCount alone would miss a lost card made up for by a duplicate, so the
                    // distinct ids are counted too.
                    Assert.Equal(36, t.Hands.SelectMany(h => h).Concat(t.Stock).Concat(t.Pile).Select(c => c.Id).Distinct().Count());
                }
                Assert.Contains(t.Hands, h => h.Count == 0);
            }
            while (!t.EndGame);
            Assert.NotEmpty(Rules101.Losers(t.Scores));
        }
    }

    [Fact]
    public void Drawing_the_one_card_each_can_play_no_longer_sends_the_turn_round_for_ever()
    {
        // Seats 1 and 3 lack the suit; each draws the ace the other just played, plays it on its
        // rank and passes over seat 2 or 4: with the fixed preferences this never ends.
        var t = Round([["9B", "8B", "VB", "6V", "9C", "8C", "VC", "10C", "6C", "KV", "KC", "7C", "7B"],
                       ["KB", "VK", "10B", "6K", "QB", "QV", "10V", "TV", "7V"],
                       ["9K", "8V", "VV"],
                       ["KK", "8K", "QK", "7K", "QC", "6B", "10K", "TC", "9V"]], ["TB"], ["TK"], entry: 1);
        t.MastEntry = 3;
        t.CurNominal = 14;
        for (int turn = 0; turn < 10; turn++) t.PlayComputerTurn();
        // Ten turns later seat 1 has the turn and 13 cards again, just as at the start, which
        // shows the loop.
        Assert.Equal(1, t.EntryHand);
        Assert.Equal(13, t.Hand(1).Count);
        // Plays is set to the threshold by hand; from here the computer's choices must change
        // enough for seat 2 or 4 to move, seen as a hand size other than 9.
        t.Plays = Rules101.LoopPlays;
        for (int turn = 0; turn < 200 && (t.Hand(2).Count == 9 && t.Hand(4).Count == 9); turn++) t.PlayComputerTurn();
        Assert.True(t.Hand(2).Count != 9 || t.Hand(4).Count != 9 || t.RoundOver, "seats 2 and 4 never got a turn");
    }
}
