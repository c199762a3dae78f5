/*
 * Checks how a Durak round closes: the refill from the stock, the choice of the next attacker and
 * defender, players going out, and the win, loss or draw with its score and sounds. Many tests lay
 * out a position by hand through DurakFixture, call CloseRound, NextHand or EndGame directly, and
 * advance the app's clock before reading the outcome. The trump is set before cards are created,
 * because the fixture passes the current trump suit to every card it makes. Hand 0 is the human.
 */
using Sukno.Game.Games.Durak;
using Sukno.Game.Table;

namespace Sukno.Game.Tests.Durak;

/// <summary>
/// A card id is the rank followed by the suit. V, Q, K and T are jack, queen, king and ace; B, C, V
/// and K are diamonds, hearts, spades and clubs. So VV is the jack of spades and 9K the nine of
/// clubs.
/// </summary>
public class DurakEndTests
{
    [Fact]
    public void Refill_with_three_cards_left_gives_two_to_the_first_attacker_and_the_trump_card_to_the_next()
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        // The last id is the top of the stock, so the cards leave in the order 7B, 6B, 9K. Hand 1
        // holds four and takes two; hand 2 also lacks two but finds only 9K; hand 0 already has
        // six and draws nothing.
        t.Stock("9K", "6B", "7B");
        t.Give(0, "6C", "7C", "8C", "9C", "10C", "VC");
        t.Give(1, "6V", "7V", "8V", "9V");
        t.Give(2, "10V", "VV", "QV", "KV");
        t.Round_(attacker: 1, defender: 2);
        t.Round.CloseRound(true);
        Assert.Contains("7B", t.Ids(1));
        Assert.Equal(5, t.Round.CardsInHand(1));
        // The first card arrives inside CloseRound, before time moves. The second is still missing
        // after 0.1 s and present after 0.17 s, and the third is there by 0.32 s: cards are drawn
        // one at a time with a pause between them.
        t.App.Advance(0.1);
        Assert.Equal(5, t.Round.CardsInHand(1));
        t.App.Advance(0.07);
        Assert.Contains("6B", t.Ids(1));
        Assert.Equal(4, t.Round.CardsInHand(2));
        t.App.Advance(0.15);
        Assert.Contains("9K", t.Ids(2));
        Assert.Equal(6, t.Round.CardsInHand(0));
        Assert.Equal(0, t.Deal.StockCount);
        Assert.Contains(t.App.Sounds.Plays, p => p.Clip == "bita");
        // A beaten round: the defender attacks next; the refill starts the round at once.
        t.App.Advance(0.2);
        Assert.Equal(2, t.Round._AttackHand);
        Assert.Equal(0, t.Round._DeffendHand);
        Assert.True(t.Round._RoundOpen);
    }

    [Fact]
    public void A_hand_emptied_while_the_stock_holds_cards_refills_instead_of_ending_the_game()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        // Hand 0 is empty but draws first as the attacker, so it takes all four cards and hand 1
        // stays at three.
        t.Stock("9K", "6B", "7B", "8B");
        t.Give(1, "6V", "7V", "8V");
        t.Round_(attacker: 0, defender: 1);
        t.Round.CloseRound(true);
        t.App.Advance(1.5);
        Assert.False(t.Info._ResultDock!.GameObject.ActiveSelf);
        Assert.Equal(0, t.Deal.StockCount);
        Assert.Equal(4, t.Round.CardsInHand(0));
        Assert.Equal(3, t.Round.CardsInHand(1));
    }

    [Fact]
    public void With_the_stock_empty_the_last_hand_holding_cards_loses()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        // Without ids this creates no card: hand 0 has nothing to draw, which leaves hand 1 as the
        // only holder of cards.
        t.Stock();
        t.Give(1, "6V", "7V");
        t.Round_(attacker: 0, defender: 1);
        t.Round.CloseRound(true);
        t.App.Advance(0.5);
        Assert.True(t.Info._ResultDock!.GameObject.ActiveSelf);
        Assert.EndsWith(" ПРОИГРАЛ !!!", t.Info._ResultText!.Value);
    }

    [Fact]
    public void After_a_taken_round_the_player_after_the_defender_attacks()
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        t.Give(0, "6C");
        t.Give(1, "6V", "7V");
        t.Give(2, "10V", "VV");
        t.Round_(attacker: 0, defender: 1);
        // With _Bita false the defender loses its turn to attack: the move passes over hand 1 to
        // hand 2, and the defence wraps round to hand 0.
        t.Round._Bita = false;
        t.Round.NextHand();
        Assert.Equal(2, t.Round._AttackHand);
        Assert.Equal(0, t.Round._DeffendHand);
    }

    [Fact]
    public void After_a_beaten_round_an_empty_defender_hands_the_attack_to_the_next_player_holding_cards()
    {
        using var t = DurakFixture.Start(4);
        t.Trump('K');
        t.Give(0, "6C");
        t.Give(3, "10V", "VV");
        t.Round_(attacker: 0, defender: 1);
        // With _Bita true the attack would fall to the defender, hand 1. It and hand 2 are empty,
        // so the search goes on to hand 3, and the next holder after that is hand 0.
        t.Round._Bita = true;
        t.Round.NextHand();
        Assert.Equal(3, t.Round._AttackHand);
        Assert.Equal(0, t.Round._DeffendHand);
    }

    [Fact]
    public void A_round_that_leaves_every_hand_and_the_stock_empty_is_a_draw_naming_the_defender()
    {
        using var t = DurakFixture.Start(3);
        t.App.Advance(0.1);
        // Nothing was dealt or given, so the round closes with three empty hands and no stock. The
        // defender, hand 2, is recorded as the loser, and the human's score therefore rises by
        // one.
        t.Round_(attacker: 1, defender: 2);
        t.Round.CloseRound(true);
        string name = t.Info.GetNames(2);
        Assert.Equal("НИЧЬЯ ! " + name + " Последний !", t.Info._ResultText!.Value);
        Assert.Equal(2, t.Info._LastLoserHand);
        t.App.Frame();
        Assert.Equal(1, t.App.Prefs.GetInt("scoreD", 0));
    }

    /// <summary>
    /// The same kind of draw with hand 0 defending: the score drops from 0 to -1 although nobody
    /// holds a card.
    /// </summary>
    [Fact]
    public void A_draw_with_the_human_defending_last_counts_as_the_humans_loss()
    {
        using var t = DurakFixture.Start(2);
        t.Round_(attacker: 1, defender: 0);
        t.Round.CloseRound(true);
        Assert.Equal("НИЧЬЯ ! Игрок Последний !", t.Info._ResultText!.Value);
        t.App.Frame();
        Assert.Equal(-1, t.App.Prefs.GetInt("scoreD", 0));
    }

    [Fact]
    public void The_last_player_holding_cards_loses_and_the_human_wins_with_fireworks()
    {
        using var t = DurakFixture.Start(3);
        t.App.Advance(0.1);
        t.Trump('K');
        t.Give(1, "6C", "QK");
        t.Round_(attacker: 0, defender: 1);
        t.Round.CloseRound(false);
        // The end is already decided when CloseRound returns, since hands 0 and 2 and the stock
        // are empty. The fireworks are looked for only after a second has passed.
        Assert.True(t.Info._GameOver);
        Assert.Equal(t.Info.GetNames(1) + " ПРОИГРАЛ !!!", t.Info._ResultText!.Value);
        Assert.True(t.App.Find("ResultDock")!.ActiveSelf);
        Assert.Contains(t.App.Sounds.Plays, p => p.Clip == "win" && p.Source == "_SX3");
        t.App.Advance(1);
        Assert.NotEmpty(t.App.Find("Salut")!.Transform.Children);
        Assert.Equal(1, t.App.Prefs.GetInt("Adds", 0));
        Assert.Equal(1, t.App.Prefs.GetInt("scoreD", 0));
        Assert.True(t.Info._Foreground!._Img!.Enabled);
    }

    [Fact]
    public void A_loss_then_a_win_leave_the_score_at_zero_and_submit_minus_one_then_zero()
    {
        using var t = DurakFixture.Start(2);
        // EndGame is given the loser's name and hand index, so hand 0 here is a loss for the human
        // and hand 1 below is a win.
        t.Info.EndGame(t.Info.GetNames(0), 0, false);
        t.App.Frame();
        Assert.Equal("Игрок ПРОИГРАЛ !!!", t.Info._ResultText!.Value);
        Assert.Equal(-1, t.App.Prefs.GetInt("scoreD", 0));
        Assert.Contains(t.App.Sounds.Plays, p => p.Clip == "lose");
        Assert.Empty(t.App.Find("Salut")!.Transform.Children);
        t.Info.EndGame(t.Info.GetNames(1), 1, false);
        t.App.Frame();
        Assert.Equal(0, t.App.Prefs.GetInt("scoreD", 0));
        // What is submitted is the running total, not the result of the single game: -1, then -1 +
        // 1 = 0.
        Assert.Equal([-1L, 0L], t.App.Leaderboard.Submitted.Select(s => s.Score));
        Assert.All(t.App.Leaderboard.Submitted, s => Assert.Equal("sukno.durak", s.BoardId));
    }

    [Fact]
    public void Every_hand_empty_with_cards_in_the_stock_goes_on_with_the_refill()
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        t.Stock("9K", "6B", "7B", "8B", "9B");
        t.Round_(attacker: 0, defender: 1);
        t.Round.CloseRound(true);
        // Three empty hands do not end the game while the stock holds cards. The refill then
        // decides it: hand 0 takes all five, and hands 1 and 2 find nothing left and go out.
        Assert.False(t.Info._GameOver);
        t.App.Advance(1);
        Assert.Equal(5, t.Round.CardsInHand(0));
        Assert.Equal(0, t.Round.CardsInHand(1));
        Assert.True(t.Round.Hand(1)!._ImExit);
        Assert.True(t.Round.Hand(2)!._ImExit);
        // Only the human holds cards now: the human is the last one.
        Assert.True(t.Info._GameOver);
        Assert.Equal("Игрок ПРОИГРАЛ !!!", t.Info._ResultText!.Value);
    }

    [Fact]
    public void Every_hand_empty_with_enough_cards_left_plays_on()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        // With nine cards the attacker draws six and hand 1 gets the remaining three. Two hands
        // hold cards, so a new round opens instead of a result.
        t.Stock("9K", "6B", "7B", "8B", "9B", "10B", "VB", "QB", "KB");
        t.Round_(attacker: 0, defender: 1);
        t.Round.CloseRound(true);
        t.App.Advance(2);
        Assert.False(t.Info._GameOver);
        Assert.Equal(6, t.Round.CardsInHand(0));
        Assert.Equal(3, t.Round.CardsInHand(1));
        Assert.True(t.Round._RoundOpen);
    }

    [Fact]
    public void The_result_control_deals_the_next_game_with_the_loser_defending()
    {
        using var t = DurakFixture.Start(3, seed: 4);
        t.App.Click(DurakScene.StartButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
        // Hand 1 is declared the loser in the middle of a game, so in the next one the seat before
        // it, hand 0, attacks it.
        t.Info.EndGame(t.Info.GetNames(1), 1, false);
        t.App.Advance(1);
        t.App.Click(DurakScene.ResultButton);
        t.App.Advance(0.3);
        Assert.Empty(t.App.Find("Salut")!.Transform.Children);
        Assert.Null(t.App.Find("ResultDock"));
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
        Assert.Equal(0, t.Round._AttackHand);
        Assert.Equal(1, t.Round._DeffendHand);
        Assert.Equal(6, t.Round.CardsInHand(2));
        // Null here means that no card of the interrupted game was left over beside the new deal,
        // and none was lost.
        Assert.Null(t.CheckCards());
        Assert.Equal(["video"], t.App.Ads.Shown);
    }

    [Fact]
    public void When_the_human_goes_out_the_computers_speed_up_until_the_next_game()
    {
        using var t = DurakFixture.Start(3, prefs: new() { ["speedbot"] = 3 });
        Assert.Equal((0.5f, 1.2f), (t.AI(1)._SpeedBotMin, t.AI(1)._SpeedBotMax));
        t.Info.ExitPLayer(0);
        Assert.Equal("Игрок вышел !!!", t.Message);
        Assert.All(new[] { t.AI(1), t.AI(2) }, ai => Assert.Equal((0.3f, 0.4f), (ai._SpeedBotMin, ai._SpeedBotMax)));
        // The quick range must not outlive the game: starting a deal puts back the 0.5 to 1.2 that
        // the speedbot setting gives.
        t.App.Click(DurakScene.StartButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
        Assert.Equal((0.5f, 1.2f), (t.AI(2)._SpeedBotMin, t.AI(2)._SpeedBotMax));
    }

    [Fact]
    public void A_player_out_of_cards_with_the_stock_empty_goes_out_with_a_message()
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        t.Give(0, "6C", "7C");
        t.Give(1, "TB");
        t.Give(2, "8C", "9C");
        t.Round_(attacker: 1, defender: 2);
        // Round_ only sets the state and asks nobody to act; NewRound gets the attacker moving.
        // Hand 1 has one card, so it can only lay TB, which makes the count of unbeaten cards 1
        // and leaves its hand empty with no stock to draw from.
        t.Round.NewRound();
        t.App.RunUntil(() => t.Round.NoBitaCards() == 1, 5);
        Assert.True(t.AI(1)._ImExit);
        Assert.EndsWith(" вышел !!!", t.Message);
        Assert.StartsWith(t.Info.GetNames(1), t.Message);
    }

    [Fact]
    public void Cards_of_a_round_beaten_go_to_the_discard_and_stay_counted()
    {
        using var t = DurakFixture.Start(2, options: new DurakOptions { SeatKinds = [TypeAI.Stupid] });
        t.App.Click(DurakScene.StartButton);
        // Runs until the first cards reach the discard or the game ends, whichever comes first.
        // Discarded cards still count towards the full deck in CheckCards.
        t.App.RunUntil(() => t.Round._BitaCards.Count > 0 || t.Info._GameOver, 300);
        Assert.Null(t.CheckCards());
        Assert.All(t.Round._BitaCards, id => Assert.Contains(id, Deck.Durak36()));
    }
}
