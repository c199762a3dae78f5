/*
 * Checks the start of a twenty-one round: how many seats the stored "21N" value gives, which cards
 * go to which hand, which of them lie open, and how dealer and first turn move around the table.
 * These tests start a Table21Fixture with a fixed seed, deal through its DealCards and read the
 * outcome from GameInfo21 and Razdacha21. The screen tests at the end check where hand and labels
 * sit for a window size, and let the demonstration scene play by itself.
 */
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.TwentyOne;

public class Table21DealTests
{
    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(0, 3)]
    public void The_stored_player_count_seats_two_to_four_and_reads_three_otherwise(int? stored, int seats)
    {
        using var t = Table21Fixture.Start(stored);
        var hands = t.App.Find("Hands")!.Transform;
        Assert.Equal(seats, hands.ChildCount);
        Assert.Equal(seats, t.App.Find("Names")!.Transform.ChildCount);
        for (int h = 1; h <= seats; h++) Assert.NotNull(t.App.Find("Hand" + h));
        Assert.Equal(seats, t.Info._PlayerNumber);
        // One score fewer than there are seats: a table for three holds two.
        Assert.Equal(seats - 1, t.Info._Scores.Length);
        Assert.True(t.App.Find(Scene21.StartButton) != null, "the start control shows");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_deal_gives_two_cards_each_from_the_top_and_lays_the_rest_as_the_stock(int players)
    {
        using var t = Table21Fixture.Start(players, seed: 5);
        t.DealCards();
        var list = t.Deal._CurrentList;
        Assert.Equal(36, list.Distinct().Count());
        // Cards go round one at a time, so a hand's second card lies one full circle after its
        // first. With three players hand 1 gets list[0] and list[3], hand 3 gets list[2] and
        // list[5].
        for (int h = 1; h <= players; h++)
            Assert.Equal([list[h - 1], list[h - 1 + players]], t.Info.Hand(h)!.Cards().Select(c => c._ID));
        var stock = Piles.Cards<CardInfo>(t.Koloda);
        // The stock keeps the order of the list: with three players it runs from list[6] to
        // list[35]. The last entry is the top, so hands are dealt from the front of the list while
        // later draws come from its end.
        Assert.Equal(list.Skip(2 * players), stock.Select(c => c._ID));
        Assert.Equal(list[35], Piles.Top<CardInfo>(t.Koloda)!._ID);
        Assert.All(stock, c => Assert.False(c._IsOpen));
        Assert.All(t.AllCards(), c => Assert.Equal(Rules21.Nominal(c._ID), c._Nominal));
        Assert.Equal(2 * players, t.Deal.nCard);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    public void Only_a_computer_dealers_first_card_shows_and_a_human_dealers_first_card_is_hidden(int players, int giver)
    {
        using var t = Table21Fixture.Start(players, seed: 11);
        // The fixture puts the dealer one seat before the wanted one, because the deal itself
        // moves it on. For giver 1 at three seats it stores 3, and the deal turns that into 1.
        t.DealCards(giver);
        Assert.Equal(giver, t.Info._Giver);
        var human = t.Human.Cards();
        // The human sees its own second card in any case; the first stays hidden from it when it
        // deals. Giver 1 therefore expects a closed first card, givers 2 and 3 an open one.
        Assert.Equal(giver != 1, human[0]._IsOpen);
        Assert.True(human[1]._IsOpen);
        for (int h = 2; h <= players; h++)
        {
            var cards = t.AI(h).Cards();
            Assert.Equal(h == giver, cards[0]._IsOpen);
            Assert.False(cards[1]._IsOpen);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_turn_is_the_hand_after_the_dealer_and_the_dealer_moves_on_each_deal(int players)
    {
        using var t = Table21Fixture.Start(players, seed: 3);
        int? previous = null;
        // One round more than there are seats, so the dealer comes back to where it began and the
        // step from the last seat to hand 1 is covered. Round one has no previous dealer to
        // compare with.
        for (int round = 1; round <= players + 1; round++)
        {
            t.DealCards();
            int giver = t.Info._Giver;
            // Seats count from 1, so the remainder is taken before adding one: at three seats 2
            // gives 3, and 3 gives 1.
            if (previous is { } p) Assert.Equal(p % players + 1, giver);
            Assert.Equal(giver % players + 1, t.Info._EntryHand);
            Assert.Equal(round, t.Info._RoundN);
            t.UntilTurn();
            // Checked a second time because the hand is chosen during the deal, before its turn
            // begins; the wait in between must not change it.
            Assert.Equal(giver % players + 1, t.Info._EntryHand);
            // The human stands at once; the computers play their turns out.
            t.StandUntilRoundOver();
            previous = giver;
        }
    }

    [Fact]
    public void The_first_dealer_is_any_hand()
    {
        var seen = new HashSet<int>();
        // Twelve seeds are the limit, and the loop stops early once three different dealers have
        // turned up. A dealer stuck on one seat would leave the set short and fail the comparison
        // below.
        for (int seed = 1; seed <= 12 && seen.Count < 3; seed++)
        {
            using var t = Table21Fixture.Start(3, seed);
            t.DealCards();
            seen.Add(t.Info._Giver);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }
}

public class Table21ScreenTests
{
    [Theory]
    [InlineData(1920, 1080, -3.7f, 436f)]
    [InlineData(2560, 1080, -3.2f, 504f)]   // wide: the camera shows 9 units; the hand rises by 0.5
    public void Labels_sit_over_their_seats_and_the_hand_stays_in_view_on_any_screen(int width, int height, float handY, float topLabelY)
    {
        using var app = Sukno.Testing.HeadlessApp.Start(Scene21.Name, 1, new() { ["21N"] = 2 }, width: width, height: height);
        app.Frame();
        app.Frame();
        // World positions are compared to three decimals, label positions to whole units.
        Assert.Equal(handY, app.Find("Hand1")!.Get<Player21>()!._HandPoint.Y, 3);
        Assert.Equal(topLabelY, app.Find("Name2")!.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void A_window_that_turns_wide_mid_game_moves_the_hand_up_and_the_labels_over_their_seats()
    {
        using var t = Table21Fixture.Start(2);
        t.DealCards();
        // Only the width changes, so the shape goes from 16:9 to about 2.37:1 while the cards are
        // already on the table.
        t.App.Engine.Screen.Width = 2560;
        t.App.Advance(1);
        Assert.Equal(-3.2f, t.Human._HandPoint.Y, 3);
        Assert.Equal(504f, t.App.Find("Name2")!.Transform.LocalPosition.Y, 0);
        // Going back must restore the first values exactly. A shift of 0.5 added on each change,
        // instead of a position worked out from the screen, would show here.
        t.App.Engine.Screen.Width = 1920;
        t.App.Advance(1);
        Assert.Equal(-3.7f, t.Human._HandPoint.Y, 3);
        Assert.Equal(436f, t.App.Find("Name2")!.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void The_demonstration_table_plays_rounds_one_after_another_by_itself()
    {
        var scenes = Scenes.GameScenes.CreateRegistry();
        Scenes.ShowcaseScene.Register(scenes);
        using var app = Sukno.Testing.HeadlessApp.Start(Scene21.DemoName, 4, scenes: scenes);
        // A function rather than a stored object, so each check looks the manager up again in the
        // running scene.
        var info = () => app.Find("GameManager")!.Get<GameInfo21>()!;
        // No input is given: the third round has to end without a press, within the limit of 120.
        app.RunUntil(() => info()._RoundN >= 3 && info()._RoundOver, 120);
        Assert.Empty(app.Leaderboard.Submitted);
    }
}
