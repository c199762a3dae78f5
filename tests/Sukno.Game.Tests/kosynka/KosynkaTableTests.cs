/*
 * Plays Kosynka through the running scene and compares what the player would see with the state of
 * the game. Each test starts a fixture, in most cases puts a known layout on the table with Lay,
 * sends clicks, taps or drags, lets time run until the cards have settled, and then asserts. The
 * game in t.Game holds the piles, while t.Deal holds the card objects and the state of the deal,
 * and AssertTableMatchesLayout checks one against the other. The later tests follow a won game
 * through the automatic finish, the stored score and the docks.
 */
using System.Numerics;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Shell;
using static Sukno.Game.Tests.Kosynka.KosynkaLayouts;

namespace Sukno.Game.Tests.Kosynka;

public class KosynkaTableTests
{
    /// <summary>
    /// The columns take 1+2+...+7 = 28 cards, which leaves 24 for stock and fan: 23 + 1 when one
    /// card is turned, 21 + 3 when three are. An n of 7 deals the same fan of three as n = 3.
    /// </summary>
    [Theory]
    [InlineData(1, 23, 1)]
    [InlineData(3, 21, 3)]
    [InlineData(7, 21, 3)]
    public void The_start_control_deals_seven_columns_the_stock_and_the_fan(int n, int stock, int fan)
    {
        using var t = KosynkaFixture.Start(n);
        Assert.Equal(stock, t.Game.Stock.Count);
        Assert.Equal(fan, t.Game.Fan.Count);
        Assert.Equal(1, t.Deal._RoundNumber);
        t.AssertTableMatchesLayout();
        // The last card of a column is its top one, and the only one a fresh deal must show face
        // up.
        for (int c = 0; c < 7; c++)
        {
            var top = t.Card(t.Game.Column(c)[^1].Id);
            Assert.True(top._IsShow && top._IsOpen);
        }
    }

    [Fact]
    public void Two_deal_presses_in_a_row_deal_52_cards_once()
    {
        // With deal: false the fixture leaves the first deal to the test, so the calls below can
        // fall into a deal that is still running.
        using var t = KosynkaFixture.Start(deal: false);
        t.App.Click(KosynkaScene.StartButton);
        t.App.Frame();
        // This call comes one frame after the click and the next one 0.2 s later. The round number
        // stays at 1 only if both are ignored while cards are being dealt.
        t.Deal.NewRasdacha();
        t.App.Advance(0.2);
        t.Deal.NewRasdacha();
        t.Settle();
        Assert.Equal(1, t.Deal._RoundNumber);
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void A_queen_dragged_onto_a_king_of_the_other_colour_moves_with_the_card_on_it()
    {
        using var t = KosynkaFixture.Start();
        // Each string is one column from its bottom card to its top card, with hidden cards in
        // brackets. A card is its rank followed by its suit, so QC is the queen of hearts and VK
        // the jack of clubs.
        t.Lay(Make(["(5B) QC VK", "KV"], restUnder: 6));
        // Later cards of a column lie lower, so the queen is let go 0.3 below the king's centre,
        // where a player would add a card.
        t.Drag("QC", new Vector2(t.At("KV").X, t.At("KV").Y - 0.3f));
        Assert.Equal(["KV", "QC", "VK"], t.Game.Column(1).Select(x => x.Id));
        // The queen and jack left the hidden five as the top card of column 0, so it has to turn
        // up.
        Assert.True(t.Card("5B")._IsShow);
        Assert.True(t.At("VK").Y < t.At("QC").Y);
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void A_card_let_go_on_a_wrong_card_slides_back_and_keeps_no_take_back()
    {
        using var t = KosynkaFixture.Start();
        // Hearts and diamonds are both red, so the rank fits but the colour makes the drop
        // illegal.
        t.Lay(Make(["(5B) QC", "KB"], restUnder: 6));
        var start = t.At("QC");
        t.Drag("QC", new Vector2(t.At("KB").X, t.At("KB").Y));
        Assert.Equal("QC", t.Game.Column(0)[^1].Id);
        Assert.True(Vector3.Distance(start, t.At("QC")) < 1e-3f);
        // A refused drop must not enter the history, or the control would offer to take back a
        // move that never happened.
        Assert.False(t.Game.CanTakeBack);
    }

    [Fact]
    public void A_king_dragged_across_one_empty_column_lands_in_the_one_where_it_is_let_go()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(Make(["(5B) KV", "", "", "QC"], restUnder: 6));
        var from = t.At("KV");
        var over1 = t.Deal.Layout.ColumnSlotAt(1);
        var over2 = t.Deal.Layout.ColumnSlotAt(2);
        // The drag is made by hand, with a frame at each stop, so that the table sees the king
        // over column 1 before it moves on. A table that settled on the first empty slot it met
        // would fail here.
        t.App.Press(from);
        t.App.Frame();
        t.App.DragTo(new Vector3(over1, 0));
        t.App.Frame();
        t.App.DragTo(new Vector3(over2, 0));
        t.App.Frame();
        t.App.Release(new Vector3(over2, 0));
        t.Settle();
        Assert.Empty(t.Game.Column(1));
        Assert.Equal("KV", t.Game.Column(2).Single().Id);
        // A place is open only while its column is empty: the king now fills column 2, the
        // turned-up five still fills column 0, and column 1 was only passed over.
        Assert.False(t.Deal._Places[2]._IsOpen);
        Assert.True(t.Deal._Places[0]._IsOpen == false && t.Deal._Places[1]._IsOpen);
    }

    [Fact]
    public void A_double_press_sends_a_free_card_home_and_a_covered_card_stays()
    {
        using var t = KosynkaFixture.Start();
        // Foundations are counted in the suit order B, C, V, K, so [1, 0, 0, 0] means that just
        // the ace of diamonds is home. The 2B could follow it at once if TV did not cover it.
        t.Lay(Make(["(5B) TC", "2B TV"], foundations: [1, 0, 0, 0], restUnder: 6));
        t.DoubleTap("TC");
        Assert.Equal(["TC"], t.Game.Foundation(1));
        Assert.True(t.Card("TC")._InPlace);
        Assert.True(t.Card("5B")._IsShow);
        t.DoubleTap("2B", grip: true);   // covered by the ace of spades
        Assert.Equal(["TB"], t.Game.Foundation(0));
        // Half a second separates the next tap from the presses before it, so that the two cannot
        // pair up as a double press.
        t.App.Advance(0.5);
        t.Tap("TV");
        t.App.Advance(0.4);   // two presses further apart than 0.3 s are no double press
        t.Tap("TV");
        t.Settle();
        Assert.Empty(t.Game.Foundation(2));
        // The same gap again: without it the last single tap could count as the first half of the
        // next double press.
        t.App.Advance(0.5);
        t.DoubleTap("TV");
        // The ace of spades has just left, so the two is free now and goes onto TB.
        t.DoubleTap("2B");
        Assert.Equal(["TV"], t.Game.Foundation(2));
        Assert.Equal(["TB", "2B"], t.Game.Foundation(0));
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void Pressing_the_stock_turns_it_and_pressing_its_empty_slot_turns_the_used_cards_back()
    {
        using var t = KosynkaFixture.Start(n: 3, seed: 4);
        // Both piles are copied before the first press, because the game's own lists change with
        // each turn.
        var stock = t.Game.Stock.ToList();
        var fan = t.Game.Fan.ToList();
        t.Tap(t.At(stock[^1]));
        t.Settle();
        // The stock is turned from its front: its first three cards become the fan, in the same
        // order.
        Assert.Equal(stock.Take(3), t.Game.Fan);
        // The first press left 18 of the 21 stock cards, so six more turns of three empty it.
        while (t.Game.Stock.Count > 0)
        {
            t.Tap(t.At(t.Game.Stock[0]));
            t.Settle();
        }
        Assert.Equal(24, t.Game.Used.Count + t.Game.Fan.Count);
        // The stock has no card left to press, so the tap goes to its slot. The 24 used cards go
        // back and the first three are turned up in the same step, which leaves 21 in the stock
        // and the same fan as after the deal.
        t.Tap(new Vector3(t.Deal.Layout.StockAt, 0));
        t.Settle();
        Assert.Equal(21, t.Game.Stock.Count);
        Assert.Equal(fan, t.Game.Fan);
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void The_take_back_control_restores_the_last_move_once()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(Make(["(5B) QC VK", "KV"], fan: "2B 3B 4B", restUnder: 6));
        string before = Picture(t.Game);
        // Position and angle of each card are noted by ID, since equal piles alone would not show
        // a card that came back to the wrong spot or stayed tilted.
        var where = t.Deal.AllCards.ToDictionary(c => c.ID, c => (c.Transform.Position, c.Transform.LocalAngleZ));
        t.Drag("QC", new Vector2(t.At("KV").X, t.At("KV").Y - 0.3f));
        t.App.Frame();
        t.App.Click(KosynkaScene.CencelButton);
        t.Settle();
        Assert.Equal(before, Picture(t.Game));
        foreach (var card in t.Deal.AllCards)
        {
            Assert.True(System.Numerics.Vector3.Distance(where[card.ID].Position, card.Transform.Position) < 1e-3f, card.ID + " moved");
            Assert.Equal(where[card.ID].LocalAngleZ, card.Transform.LocalAngleZ, 3);
        }
        t.AssertTableMatchesLayout();
        // The control is looked up after one more frame, so that the scene has had a chance to
        // update it once the history is empty.
        t.App.Frame();
        Assert.False(t.App.Find(KosynkaScene.CencelButton)!.Get<Sukno.Platform.Button>()!.Interactable);
        Assert.False(t.Card("5B")._IsShow);
    }

    [Fact]
    public void A_new_deal_clears_the_take_back()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(Make(["(5B) QC VK", "KV"], restUnder: 6));
        t.Drag("QC", new Vector2(t.At("KV").X, t.At("KV").Y - 0.3f));
        Assert.True(t.Game.CanTakeBack);
        t.Deal.NewRasdacha();
        t.Settle();
        Assert.False(t.Game.CanTakeBack);
        // A take-back asked for after the new deal has nothing to undo and must leave the new
        // table as it is.
        t.Transit.CencelEntry();
        t.AssertTableMatchesLayout();
    }

    private static readonly int[] High = [9, 10, 10, 10];
    /// <summary>
    /// The foundations hold 9 + 10 + 10 + 10 = 39 cards and the columns the other 13. Only 10B is
    /// hidden, under KV QC VV, so moving that king to the empty column 4 turns up the last hidden
    /// card and wins.
    /// </summary>
    private static KosynkaGame NearWin() => Make(["KB QV VC", "KC QK VB", "(10B) KV QC VV", "KK QB VK"], High);

    [Fact]
    public void The_last_hidden_card_turned_up_sends_every_card_home_then_the_win_counts_once()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(NearWin());
        int before = t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0);
        t.Drag("KV", t.Deal.Layout.ColumnSlotAt(4));
        // IsWon is set as soon as the last card turns up, whereas IsComplete has to wait until the
        // cards have flown home.
        Assert.True(t.Game.IsWon);
        Assert.True(t.Deal.IsFinishing);
        Assert.False(t.Deal.AcceptsInput);
        t.Transit.CencelEntry();   // no take-back while the cards fly home
        t.App.RunUntil(() => t.Deal.IsFinished, 10);
        Assert.True(t.Game.IsComplete);
        t.App.Frame();
        Assert.Equal(before + 1, t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0));
        Assert.True(t.App.Find(KosynkaScene.FinishDock)!.ActiveSelf);
        Assert.Equal(1, t.App.Prefs.GetInt(StoredKeys.Adds, 0));   // an ad is due with the next deal
        // Three more seconds of frames show that a finished game does not add its win again.
        t.App.Advance(3);
        Assert.Equal(before + 1, t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0));
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void A_new_deal_while_the_cards_fly_home_stops_the_finish_and_counts_no_win()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(NearWin());
        t.Drag("KV", t.Deal.Layout.ColumnSlotAt(4));
        // After a quarter of a second the finish is still under way, so the new deal has to cut it
        // short.
        t.App.Advance(0.25);
        t.Deal.NewRasdacha();
        t.Settle();
        // The extra time would bring out a finish left running from the old game, either as a
        // counted win or as cards on the foundations.
        t.App.Advance(3);
        Assert.Equal(0, t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0));
        Assert.Equal(0, t.Game.FoundationCount);
        Assert.False(t.Deal.IsFinishing);
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void The_finish_control_reports_no_win_that_did_not_happen()
    {
        using var t = KosynkaFixture.Start();
        // Both finish methods are called directly on a fresh deal that is not won. They must leave
        // score, finished state and leaderboard untouched.
        t.Deal.FinishedGames();
        t.Deal.Finished();
        t.App.Advance(3);
        Assert.Equal(0, t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0));
        Assert.False(t.Deal.IsFinished);
        Assert.Empty(t.App.Leaderboard.Submitted);
    }

    [Fact]
    public void The_finish_dock_deals_a_new_game()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(NearWin());
        t.Drag("KV", t.Deal.Layout.ColumnSlotAt(4));
        t.App.RunUntil(() => t.Deal.IsFinished, 10);
        t.App.Advance(0.5);
        t.App.Click(KosynkaScene.FinishNewGame);
        t.Settle();
        Assert.Equal(0, t.Game.FoundationCount);
        // The check holds whether the dock has been removed or merely switched off.
        Assert.False(t.App.Find(KosynkaScene.FinishDock)?.ActiveSelf ?? false);
        t.AssertTableMatchesLayout();
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    public void Every_card_lies_inside_the_window_at_any_shape(int width, int height)
    {
        using var t = KosynkaFixture.Start(width: width, height: height);
        // One column gets 6 hidden and 12 open cards, 18 in all, which tests whether the spacing
        // still keeps the lowest card in the window.
        t.Lay(Make(["(2B) (3B) (4B) (5B) (6B) (7B) KV QC VK 10C 9K 8C 7K 6C 5K 4C 3K 2C"], restUnder: 6));
        float half = t.App.Engine.MainCamera!.OrthographicSize;
        // An orthographic size is half the visible height, so half the width is that times the
        // aspect: at 1024 by 768 about 1.33 times as much.
        float halfWidth = half * width / height;
        foreach (var card in t.Deal.AllCards)
        {
            var p = card.Transform.Position;
            Assert.InRange(p.X, -halfWidth, halfWidth);
            // Half a card height is subtracted because the position is the card's centre. The
            // 0.001 allows for rounding when the bottom edge touches the border.
            Assert.InRange(p.Y - t.Deal.Layout.Card.Y / 2, -half - 1e-3f, half);
        }
    }

    [Fact]
    public void A_window_changing_shape_lays_the_table_out_again()
    {
        using var t = KosynkaFixture.Start();
        t.Lay(Make(["(2B) (3B) (4B) (5B) (6B) (7B) KV QC VK 10C 9K 8C 7K 6C 5K 4C 3K 2C"], restUnder: 6));
        // One table goes through all three shapes without a new deal, so the cards already lying
        // there have to be moved.
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080), (1920, 1080) })
        {
            t.App.Engine.Screen.Width = width;
            t.App.Engine.Screen.Height = height;
            t.App.Frame();
            t.App.Frame();
            float half = t.App.Engine.MainCamera!.OrthographicSize, halfWidth = half * width / height;
            // The aspect stored in the layout shows that it was computed anew for this window and
            // is not left from the previous shape.
            Assert.Equal(width / (float)height, t.Deal.Layout.Aspect, 3);
            foreach (var card in t.Deal.AllCards)
            {
                var p = card.Transform.Position;
                Assert.InRange(p.X + t.Deal.Layout.Card.X / 2, -halfWidth, halfWidth);
                Assert.InRange(p.Y - t.Deal.Layout.Card.Y / 2, -half - 1e-3f, half);
            }
        }
    }
}

/// <summary>
/// Clicks through the docks for a new game and for a finished one, and checks what each does to the
/// deal, the ad, the scene and the stored score.
/// </summary>
public class KosynkaDockTests
{
    [Fact]
    public void The_new_game_dock_arms_the_ad_and_deals_again()
    {
        using var t = KosynkaFixture.Start();
        // A new deal makes a new game object, so the old reference is kept to prove the exchange.
        var first = t.Game;
        t.App.Click(Sukno.Game.Shell.InGameDocks.Names.OpenNewGame);
        t.App.Advance(0.5);
        t.App.Click(Sukno.Game.Shell.InGameDocks.Names.NewGameYes);
        t.Settle();
        Assert.NotSame(first, t.Game);
        Assert.Equal(2, t.Deal._RoundNumber);
        Assert.Single(t.App.Ads.Shown);   // the dock armed the ad and the new deal showed it
        t.AssertTableMatchesLayout();
    }

    [Fact]
    public void Before_the_first_deal_the_new_game_dock_deals_nothing()
    {
        // the start control deals the first game
        using var t = KosynkaFixture.Start(deal: false);
        t.App.Advance(1);
        t.App.Click(Sukno.Game.Shell.InGameDocks.Names.OpenNewGame);
        t.App.Advance(0.5);
        t.App.Click(Sukno.Game.Shell.InGameDocks.Names.NewGameYes);
        t.App.Advance(2);
        // No game exists until the start control is used, and the Yes button must not create one
        // by another way.
        Assert.Null(t.Deal.Game);
        Assert.Equal(0, t.Deal._RoundNumber);
    }

    [Fact]
    public void The_finish_dock_leads_to_the_menu()
    {
        using var t = KosynkaFixture.Start();
        // Only the king of clubs is off the foundations and it lies face up, so the layout is won
        // as it stands and the finish runs without any input.
        t.Lay(KosynkaLayouts.Make(["KK"], [13, 13, 13, 12]));
        t.App.RunUntil(() => t.Deal.IsFinished, 10);
        t.App.Advance(0.5);
        t.App.Click(KosynkaScene.FinishToMenu);
        t.App.RunUntil(() => t.App.ActiveScene != KosynkaScene.Name, 10);
        // The score is read after the scene has changed, so leaving by the dock neither loses the
        // win nor counts it twice.
        Assert.Equal(1, t.App.Prefs.GetInt(StoredKeys.ScoreKos, 0));
    }
}
