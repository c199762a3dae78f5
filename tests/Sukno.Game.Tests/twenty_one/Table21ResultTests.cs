/*
 * Checks how a twenty-one round ends: totals, winners, the result message, the opened cards and
 * what the next deal resets. The Play helper brings a table to that point with known hands, and
 * each test then reads GameInfo21 and the labels. Hand 3 deals, so the human acts before either
 * computer and the hands can be rigged before anyone has moved. The computer hands are rigged to
 * 17 or more, where they stand, which keeps the totals predictable.
 */
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Tests.TwentyOne;

public class Table21ResultTests
{
    /// <summary>Deals with hand 3 the dealer, rigs the hands, and plays: the human stands at once.</summary>
    private static Table21Fixture Play(string[] human, string[] ai2, string[] ai3, int seed = 8)
    {
        var t = Table21Fixture.Start(3, seed);
        t.DealCards(giver: 3);
        // The three lists must not share a card: a later Rig pulls a card out of whichever hand
        // holds it and fills the gap from the stock, which would spoil a hand set earlier.
        t.Rig(1, human);
        t.Rig(2, ai2);
        t.Rig(3, ai3);
        t.UntilTurn();
        t.App.Click(Scene21.PassButton);
        t.App.RunUntil(() => t.Info._RoundOver, 20);
        return t;
    }

    [Fact]
    public void After_the_dealer_every_card_opens_the_labels_show_totals_and_the_winner_is_named()
    {
        using var t = Play(["10B", "9C"], ["10C", "7V"], ["QK", "8B"]);
        // 10 + 9, 10 + 7, and a queen counted as 10 plus 8.
        Assert.Equal([19, 17, 18], t.Info._Totals);
        Assert.Equal([1], t.Info._Winners);
        Assert.All(t.AllCards().Where(c => c.Transform.Parent != t.Koloda), c => Assert.True(c._IsOpen));
        string[] names = [t.Info.PlayerName(1), t.Info.PlayerName(2), t.Info.PlayerName(3)];
        Assert.Equal(names[0] + ": 19", t.LabelText(1));
        Assert.Equal(names[1] + ": 17", t.LabelText(2));
        Assert.Equal(names[2] + ": 18", t.LabelText(3));
        Assert.Equal("Победитель: " + names[0], t.MessageText);
        Assert.True(t.MessageShown);
        Assert.NotNull(t.App.Find(Scene21.StartButton));
        // The result stays up: no pending closing of the last " - Хватит." takes it away.
        t.App.Advance(5);
        Assert.True(t.MessageShown);
        // The winner's label is also marked by its colour.
        Assert.Equal(NameLabels.ChooseColor, t.App.Find("Name1")!.Get<Sukno.Platform.Text>()!.Color);
    }

    [Fact]
    public void Two_aces_count_21_and_a_tie_names_every_winner()
    {
        using var t = Play(["TB", "TC"], ["TV", "QK"], ["10B", "8C"]);
        // An ace beside a queen makes 21, so it counts 11 there. Two aces would add up to 22, yet
        // they score 21 and tie with hand 2.
        Assert.Equal([21, 21, 18], t.Info._Totals);
        Assert.Equal([1, 2], t.Info._Winners);
        Assert.Equal($"Победители: {t.Info.PlayerName(1)}, {t.Info.PlayerName(2)}", t.MessageText);
    }

    [Fact]
    public void A_bust_loses_even_to_a_lower_total()
    {
        // Play would stand at once, and this round needs the human to take a card, so the steps
        // are written out.
        var t = Table21Fixture.Start(3, 9);
        using (t)
        {
            t.DealCards(giver: 3);
            t.Rig(1, "10B", "QC");
            t.Rig(2, "10V", "7C");
            t.Rig(3, "9K", "8B");
            t.UntilTurn();
            // Must follow the rigging, since Rig lays a hand's old cards on top of the stock and
            // would bury the six.
            t.StockTop("6V");
            t.App.Click(Scene21.AddButton);
            t.App.RunUntil(() => t.Info._RoundOver, 20);
            Assert.Equal(26, t.Info._Totals[0]);
            // Both computers hold 17 and share the win, although 10 + 10 + 6 = 26 is the higher
            // number.
            Assert.Equal([2, 3], t.Info._Winners);
            Assert.Equal(t.Info.PlayerName(1) + ": 26 - перебор", t.LabelText(1));
        }
    }

    [Fact]
    public void The_next_deal_restores_the_names_and_moves_the_dealer_on()
    {
        using var t = Play(["10B", "9C"], ["10C", "7V"], ["QK", "8B"]);
        string name2 = t.Info.PlayerName(2);
        int rounds = t.Info._RoundN;
        t.App.Advance(0.5);
        t.App.Click(Scene21.StartButton);
        Assert.Equal(name2, t.LabelText(2));
        Assert.False(t.Info._RoundOver);
        // Hand 3 dealt before, so the dealer wraps round to 1 and hand 2 acts first.
        Assert.Equal(1, t.Info._Giver);
        Assert.Equal(2, t.Info._EntryHand);
        t.App.Advance(1);
        Assert.False(t.MessageShown);
        // The start control is gone while the deal runs: a second press cannot start another.
        Assert.Null(t.App.Find(Scene21.StartButton));
        // Calling the deal directly goes past the missing control, so the deal has to ignore it
        // itself. The round count shows the one step made by the click.
        t.Deal.NewRazdacha();
        Assert.Equal(rounds + 1, t.Info._RoundN);
    }

    [Fact]
    public void A_round_writes_no_score_reports_nothing_and_arms_no_ad()
    {
        using var t = Play(["10B", "9C"], ["10C", "7V"], ["QK", "8B"]);
        // Taken after one finished round, so the comparison at the end shows any key that the
        // second round adds.
        var keys = t.App.Prefs.Values.Keys.ToHashSet();
        t.App.Click(Scene21.StartButton);
        t.StandUntilRoundOver();
        t.App.Advance(1);
        Assert.Empty(t.App.Leaderboard.Submitted);
        Assert.Empty(t.App.Ads.Shown);
        Assert.Equal(0, t.App.Prefs.GetInt(StoredKeys.Adds, 0));
        Assert.Equal(keys, t.App.Prefs.Values.Keys.ToHashSet());
    }
}
