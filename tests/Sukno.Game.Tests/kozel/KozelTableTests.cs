/*
 * Runs the Kozel table in the headless app and checks dealing, turns, refused cards, redeals, the
 * caught queen, computer speed and layout. Tests that need the full start of a round call Play;
 * those that need a single circle call Give, set the round state themselves and call NewCircle
 * with the leader. Time moves only when a test advances the app, so waits are checked by looking
 * shortly before and after they end. The human plays through DragUp, which returns whether the
 * card reached the circle.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.Kozel;

public class KozelTableTests
{
    // A full deal: hand 1 holds "TB"; both teams hold queens.
    private static readonly string[] WithTB =
        ["TB,QK,KC,10V,6C,VB", "6K,QV,TC,10C,KV,6B", "QC,QB,TK,10K,KK,KB", "VK,VV,VC,TV,6V,10B"];

    [Fact]
    public void The_start_control_deals_six_cards_to_each_hand_and_the_holder_of_TB_leads_it()
    {
        using var t = KozelFixture.Start(seed: 4);
        t.App.Click(KozelScene.StartButton);
        t.App.RunUntil(() => t.Message == RoundInfoK.AceOfDiamonds, 6);
        t.App.Advance(1.05);
        var all = Enumerable.Range(1, 4).SelectMany(t.Ids).ToList();
        Assert.Equal(24, all.Distinct().Count());
        Assert.All(Enumerable.Range(1, 4), n => Assert.Equal(6, t.Ids(n).Count));
        int holder = Enumerable.Range(1, 4).First(n => t.Ids(n).Contains("TB"));
        Assert.Equal(holder, t.Round._FirstRoundHand);
        // The seed decides who holds "TB": a computer leads it unaided, while the human has to
        // drag it.
        if (holder == 1) Assert.True(t.DragUp("TB"));
        else t.App.RunUntil(() => t.OnCircle.Count > 0, 5);
        Assert.Equal(["TB"], t.OnCircle);
    }

    [Fact]
    public void In_a_games_first_round_the_human_holding_TB_may_lead_only_TB()
    {
        using var t = KozelFixture.Start();
        t.Play(1, 1, WithTB);
        t.App.Advance(0.5);
        Assert.False(t.DragUp("TB"));   // the leader is named only after 1 s
        // Now 1.1 s after Play, past the naming of the leader, so "QK" is refused because of the
        // "TB" rule and no longer because of the time.
        t.App.Advance(0.6);
        Assert.False(t.DragUp("QK"));
        Assert.True(t.DragUp("TB"));
        Assert.Equal(["TB"], t.OnCircle);
    }

    [Fact]
    public void The_human_plays_one_card_per_turn_and_none_out_of_turn()
    {
        using var t = KozelFixture.Start();
        t.Play(2, 1, WithTB);
        t.App.RunUntil(() => t.Human.MayPlay(), 2);
        Assert.True(t.DragUp("KC"));
        Assert.False(t.DragUp("10V"));  // while "KC" lands and the others play
        t.App.RunUntil(() => t.Circle._CardsOnCircle.Count == 4, 10);
        Assert.False(t.DragUp("6C"));   // the circle is closing
        t.App.RunUntil(() => t.Circle._EntryCircle == 2, 3);
        // Six cards less one: the refused drags must not have cost the human a card.
        Assert.Equal(5, t.Ids(1).Count);
        Assert.All(Enumerable.Range(2, 3), n => Assert.Equal(5, t.Ids(n).Count));
    }

    [Theory]
    [InlineData("TC,6B,QK", "KC", "TC")]   // the led suit must be followed
    [InlineData("6B,VB,10C", "QB", "VB")]  // a trump lead must be trumped
    public void A_card_that_does_not_follow_the_led_suit_returns_to_the_hand(string hand, string lead, string only)
    {
        using var t = KozelFixture.Start();
        // Hand 4 holds nothing but the lead, which fixes the led suit, and play passes from hand 4
        // to hand 1, so the human answers at once.
        t.Give(hand, "", "", lead);
        // Give does not start a round, so the state is set by hand; any round after the first also
        // lifts the duty to lead "TB".
        t.Round._RoundNumber = 2;
        t.Round._CirclesStarted = true;
        t.Circle.NewCircle(4);
        t.App.RunUntil(() => t.Human.MayPlay(), 5);
        // The forbidden cards go first, because a card that is accepted would use up the turn.
        foreach (var id in hand.Split(',').Where(id => id != only)) Assert.False(t.DragUp(id));
        Assert.True(t.DragUp(only));
        Assert.Equal([lead, only], t.OnCircle);
    }

    [Fact]
    public void A_later_deal_without_queens_for_the_human_team_is_dealt_again()
    {
        using var t = KozelFixture.Start();
        // All four queens lie in hands 2 and 4, leaving none to hands 1 and 3.
        t.Play(2, 2, "TB,KK,KC,10V,6C,VB", "6K,QV,TC,10C,KV,6B", "VC,VV,TK,10K,VK,KB", "QC,QB,QK,TV,6V,10B");
        Assert.Equal(RoundInfoK.WeNoQueens, t.Message);
        t.App.Advance(1.9);
        Assert.False(t.Deal._Dealing);
        t.App.Advance(0.2);
        Assert.True(t.Deal._Dealing);
        // A redeal repeats the same round: neither the number nor the leader moves on.
        Assert.Equal(2, t.Round._RoundNumber);
        Assert.Equal(2, t.Round._FirstRoundHand);
    }

    [Fact]
    public void With_the_redeal_off_a_deal_without_queens_is_played()
    {
        using var t = KozelFixture.Start(prefs: new() { ["kozelD"] = 0, ["kozelO"] = 0 });
        t.Play(2, 2, "TB,KK,KC,10V,6C,VB", "6K,QV,TC,10C,KV,6B", "VC,VV,TK,10K,VK,KB", "QC,QB,QK,TV,6V,10B");
        // Checked without advancing the clock: with both options off, circles start within Play
        // itself.
        Assert.True(t.Round._CirclesStarted);
        t.App.RunUntil(() => t.OnCircle.Count == 1, 3);
    }

    [Fact]
    public void The_queen_of_clubs_caught_by_the_opponents_ends_the_round_at_once()
    {
        using var t = KozelFixture.Start(prefs: new() { ["kozelO"] = 0 });
        // "QK" is in hand 1 and "6K" in hand 2, so the six belongs to an opponent.
        t.Play(2, 1, WithTB);
        t.App.RunUntil(() => t.Human.MayPlay(), 2);
        Assert.True(t.DragUp("QK"));
        t.App.RunUntil(() => t.Message == RoundInfoK.Caught, 4);
        Assert.Equal(["QK", "6K"], t.OnCircle);
        // The two caught cards stay on view for over two seconds before the result dock opens, and
        // hands 3 and 4 must add nothing meanwhile.
        t.App.Advance(2.0);
        Assert.False(t.Game._DockOpen);
        Assert.Equal(["QK", "6K"], t.OnCircle);   // no further card
        t.App.RunUntil(() => t.Game._DockOpen, 1);
        // Team 1 lost the queen and gets 20 points, which charges it 4.
        Assert.Equal((20, 100), (t.Game._LastScore1, t.Game._LastScore2));
        Assert.Equal("Нам ЧЕТЫРЕ !", t.App.Find("ResultText")!.Get<Sukno.Platform.Text>()!.Value);
        Assert.Equal(4, t.Game._GameScoreTeam1);
        // By the time the dock is open the next round is already prepared: number raised, leader
        // moved on to hand 2, hands emptied.
        Assert.Equal(3, t.Round._RoundNumber);
        Assert.Equal(2, t.Round._FirstRoundHand);
        Assert.All(Enumerable.Range(1, 4), n => Assert.Empty(t.Ids(n)));
    }

    [Fact]
    public void The_six_and_queen_of_clubs_of_partners_do_not_stop_play()
    {
        using var t = KozelFixture.Start(prefs: new() { ["kozelO"] = 0 });
        // "6K" is the lone trump of hand 3, so the trump lead forces it out, and as the highest
        // trump it takes the circle for the human's partner. The exchange has to be off, or that
        // lone trump would be offered away first.
        t.Play(2, 1, "TB,QK,KC,10V,6C,VB", "QV,6B,10C,KV,VC,VK", "6K,KB,6V,10B,TV,TC", "QC,QB,TK,10K,KK,VV");
        t.App.RunUntil(() => t.Human.MayPlay(), 2);
        Assert.True(t.DragUp("QK"));
        t.App.RunUntil(() => t.Circle._CardsOnCircle.Count == 4, 12);
        Assert.Contains("6K", t.OnCircle);
        Assert.Equal(3, t.Circle._Who);
        Assert.NotEqual(RoundInfoK.Caught, t.Message);
    }

    [Theory]
    [InlineData(3, 0.6, 1.3)]
    [InlineData(1, 1.6, 2.6)]
    public void A_computer_card_reaches_the_circle_after_the_chosen_speed(int speed, double from, double to)
    {
        using var t = KozelFixture.Start(prefs: new() { ["speedbot"] = speed });
        t.Give("KC,TC", "TB,6B", "KB,6C", "10B,6V");
        t.Round._RoundNumber = 2;
        t.Round._CirclesStarted = true;
        double start = t.App.Time;
        t.Circle.NewCircle(2);
        t.App.RunUntil(() => t.Circle._CardsOnCircle.Count == 1, 4);
        double took = t.App.Time - start;
        // A higher speed number means a shorter wait; the slack allows for the clock moving in
        // frames.
        Assert.InRange(took, from, to + 0.02);
    }

    [Fact]
    public void In_the_sixth_circle_the_computer_players_hurry()
    {
        using var t = KozelFixture.Start(prefs: new() { ["speedbot"] = 1 });
        t.Give("KC", "TB", "KB", "10B");
        t.Round._RoundNumber = 2;
        t.Round._CirclesStarted = true;
        // Set before NewCircle so that the leader already plays as in the last circle; at speed 1
        // it would otherwise need at least 1.6 s.
        t.Circle._EntryCircle = 6;
        double start = t.App.Time;
        t.Circle.NewCircle(2);
        t.App.RunUntil(() => t.Circle._CardsOnCircle.Count == 1, 4);
        Assert.InRange(t.App.Time - start, 0.5, 0.72);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_computer_player_decides_the_same_whatever_the_other_hands_hold(int seed)
    {
        string Lead(params string[] hands)
        {
            using var t = KozelFixture.Start(seed);
            t.Give(hands);
            t.Round._RoundNumber = 2;
            t.Round._CirclesStarted = true;
            t.Circle.NewCircle(3);
            t.App.RunUntil(() => t.OnCircle.Count == 1, 4);
            return t.OnCircle[0];
        }
        // Both deals share this hand and the seed, while the other three hands trade places, so a
        // different lead would show that the choice depended on cards the player cannot see.
        const string own = "KC,10C,QB,VK,6V,TV";
        var a = Lead("TB,QK,6K,10B,KB,6B", "VB,VC,VV,TK,10K,KK", own, "QC,QV,TC,6C,10V,KV");
        var b = Lead("QC,QV,TC,6C,10V,KV", "TB,QK,6K,10B,KB,6B", own, "VB,VC,VV,TK,10K,KK");
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_card_of_the_human_rises_under_the_pointer_and_settles_when_it_leaves()
    {
        using var t = KozelFixture.Start();
        t.Give("KC,TC,6B", "TB", "KB", "10B");
        t.App.Advance(0.6);
        var card = t.Human.ThisCard("6B")!;
        // Read after 0.6 s, when the cards have settled; the card must later return to exactly
        // this place.
        var rest = card.Transform.LocalPosition;
        t.App.Engine.Input.DragWorld(card.Transform.Position);
        t.App.Frame();
        Assert.True(card.Transform.LocalPosition.Y > rest.Y + 0.3f);
        t.App.Engine.Input.DragWorld(new System.Numerics.Vector3(0, 3, 0));
        t.App.Frame();
        Assert.Equal(rest, card.Transform.LocalPosition);
    }

    [Fact]
    public void A_window_made_wide_moves_the_hands_out_and_back_when_it_narrows_again()
    {
        using var t = KozelFixture.Start();
        t.Give("KC,TC,6B", "TB", "KB", "10B");
        t.App.Advance(0.6);
        var rest = t.HandOf(1).Position;
        t.App.Engine.Screen.Width = 2560;
        t.App.Frame();
        t.App.Frame();
        Assert.Equal(rest.Y + 0.5f, t.HandOf(1).Position.Y, 3);
        // The stored rest point must move with the hand, since DragUp compares the hand's height
        // with it.
        Assert.Equal(t.HandOf(1).Position, t.Human._HandPoint);
        Assert.Equal(-9.1f, t.HandOf(2).LocalPosition.X, 3);
        t.App.Engine.Screen.Width = 1920;
        t.App.Frame();
        t.App.Frame();
        // Compared exactly, so that repeated resizing cannot leave a shift behind.
        Assert.Equal(rest, t.HandOf(1).Position);
        Assert.Equal(-8.6f, t.HandOf(2).LocalPosition.X, 3);
    }
}
