/*
 * Plays through the headless app to see that a repeated press or a new game in mid-round does not
 * deal or count twice. The guard tests drive the human's side through BuraFixture, with PlayHuman
 * making simple legal plays, and check the cards once the table is quiet. The demo test has no
 * human: it registers its own scene and lets the table play until the game is lost.
 */
using Sukno.Game.Games.Bura;
using Sukno.Game.Shell;
using Sukno.Testing;

namespace Sukno.Game.Tests.Bura;

public class BuraGuardsTests
{
    [Fact]
    public void The_start_control_deals_once()
    {
        using var t = BuraFixture.Start(players: 3, seed: 4);
        t.App.Click(BuraScene.StartButton);
        Assert.False(t.CanClick(BuraScene.StartButton));
        // Calls the handler directly, past the disabled control, so a second deal must be stopped
        // by the handler itself; otherwise the card check would find cards twice.
        t.Deal.StartPressed();
        t.App.RunUntil(() => BuraChecks.IsQuiet(t.GM), 6);
        Assert.Null(t.CheckCards());
    }

    [Fact]
    public void A_new_game_mid_round_starts_clean_and_the_old_deal_s_pending_moves_lapse()
    {
        using var t = BuraFixture.Start(players: 3, seed: 8);
        t.App.Click(BuraScene.StartButton);
        // Play on until some trick has been taken and a computer player's move is pending.
        double limit = t.App.Time + 120;
        // The new game has to interrupt a computer player whose move is already scheduled, with
        // taken cards on the table to clear away.
        while (!(TableKit.Piles.CardsOfAll<TableKit.CardInfo>(t.Info._BitaPlaces).Count > 0 && t.Info._EntryHand > 1
                 && !t.Info._RoundOver && t.Info.AI(t.Info._EntryHand)!.IsInvoking()))
        {
            Assert.True(t.App.Time < limit);
            t.App.Advance(0.1);
            PlayHuman(t);
        }
        // Uneven scores set by hand, so that a reset or an extra count would show at the end.
        t.Info._Scores = [4, 2, 6];
        int round = t.Info._RoundN;
        t.App.Click(InGameDocks.Names.OpenNewGame);
        t.App.Advance(0.3);
        t.App.Click(InGameDocks.Names.NewGameYes);
        Assert.Empty(TableKit.Piles.CardsOfAll<TableKit.CardInfo>(t.Info._BitaPlaces));
        Assert.Equal(0, t.Info._EntryHand);
        double end = t.App.Time + 20;
        while (t.App.Time < end)
        {
            t.App.Advance(0.1);
            // Cards are counted only when the table is quiet, since during a move they are between
            // places.
            if (BuraChecks.IsQuiet(t.GM)) Assert.Null(t.CheckCards());
            PlayHuman(t);
        }
        Assert.Equal([4, 2, 6], t.Info._Scores);
        Assert.Equal(round, t.Info._RoundN);
    }

    /// <summary>When a trick waits for the human: its first card to lead, or its first cards to answer.</summary>
    private static void PlayHuman(BuraFixture t)
    {
        // Besides the turn, the hand must have risen to its resting point, with a small tolerance
        // for rounding.
        if (!t.Info._HumanTurn || t.Human._Hand!.Position.Y < t.Human._HandPoint.Y - 0.001f) return;
        var hand = t.Human.Cards();
        var trump = t.Info._TrumpMast;
        // At place 1 the human leads, and one card is enough. Otherwise trumps are tapped first,
        // because on a trump lead a plain card is refused while a trump is held back.
        if (t.Circle._EntryOnCircle == 1) t.Tap(hand[0]._ID);
        else
            foreach (var c in hand.OrderByDescending(c => c._Mast == trump).Take(t.Circle._MainCardsOnCircle.Count))
                t.Tap(c._ID);
        // Plays face up when that is allowed and throws face down otherwise.
        if (t.CanClick(BuraScene.EntryButton)) t.App.Click(BuraScene.EntryButton);
        else if (t.CanClick(BuraScene.EntryButton2)) t.App.Click(BuraScene.EntryButton2);
    }

    [Fact]
    public void The_score_dock_s_control_deals_the_next_round_once()
    {
        using var t = BuraFixture.Start(players: 2);
        // One card each and no stock, so a single trick ends the round. It holds no points, and
        // both hands, being below 31, take 2.
        t.Lay('K', [["6B"], ["7C"]], leader: 1);
        t.Go();
        t.Choose("6B");
        t.App.Click(BuraScene.EntryButton);
        t.App.RunUntil(() => t.CanClick(BuraScene.NextButton), 8);
        t.App.Click(BuraScene.NextButton);
        t.App.RunUntil(() => t.CanClick(BuraScene.ScoreNextButton), 3);
        Assert.Equal([2, 2], t.Info._Scores);
        t.App.Click(BuraScene.ScoreNextButton);
        Assert.False(t.CanClick(BuraScene.ScoreNextButton));
        t.App.RunUntil(() => BuraChecks.IsQuiet(t.GM), 6);
        Assert.Null(t.CheckCards());
        Assert.Equal([2, 2], t.Info._Scores);
        Assert.Empty(t.App.Ads.Shown);
    }
}

public class BuraDemoTests
{
    [Fact]
    public void The_self_playing_table_plays_a_whole_game_to_its_result()
    {
        var scenes = new Platform.SceneRegistry().Add(BuraDemo.Scene, e => BuraScene.Build(e, TableOptions.Default, BuraDemo.Scene));
        using var app = HeadlessApp.Start(BuraDemo.Scene, seed: 3, prefs: new() { ["speedbot"] = 3 }, scenes: scenes);
        var info = app.Find("GameManager")!.Get<GameInfoB>()!;
        // The end flag is set before the control is enabled, so both are awaited to reach the
        // final message.
        app.RunUntil(() => info._EndGame && info._ScoreNextButton!.Interactable, 900);
        Assert.True(BuraScoring.GameOver(info._Scores));
        Assert.Equal(1, app.Prefs.GetInt(StoredKeys.Adds, 0));
        // Several hands can lose together, and the expected text depends on how many did.
        Assert.Contains(BuraScoring.Losers(info._Scores).Count > 1 ? BuraTexts.LostMany : BuraTexts.LostOne, info._ScoreResult!.Value);
    }
}
