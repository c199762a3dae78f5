/*
 * Puts the table into awkward positions and checks that it stays consistent: a transfer with
 * nobody to receive it, a card dropped on a beaten one, repeated button presses, and buttons or
 * messages whose showing and hiding overlap. Card tests lay out the position, give the human the
 * move with ChooseName and drag a card; the others click or call GameInfoD directly and let time
 * pass.
 */
using Sukno.Game.Games.Durak;

namespace Sukno.Game.Tests.Durak;

/// <summary>Positions the rules leave open: each must neither hang nor corrupt the table.</summary>
public class DurakGuardsTests
{
    /// <summary>
    /// Searches one hand only, since a hand-made position may hold the same id twice, as 9C does in
    /// hands 0 and 2 below. Single throws when the hand lacks the card.
    /// </summary>
    private static CardInfoD Card(DurakFixture t, int hand, string id) => t.Round.Hand(hand)!.CardsInHand().Single(c => c.ID == id);

    [Fact]
    public void A_defender_cannot_transfer_to_itself_when_no_one_else_holds_cards()
    {
        using var t = DurakFixture.Start(2, prefs: new() { ["durakP"] = 1 });
        t.Trump('K');
        t.Give(0, "7C", "9B", "6V");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("7B");
        t.Info.ChooseName(0);
        Assert.Equal(0, t.Round.NextNoExitHand(0));
        Assert.False(t.Round.CanTransfer(0, true));
        // 7C has the rank of the attack card, so it would fit a transfer, but hand 1 is empty and
        // the next holder after hand 0 is hand 0 itself. Had the card been laid, two unbeaten
        // cards would lie on the table instead of one.
        t.Drag(Card(t, 0, "7C"), t.Away);
        Assert.Equal(1, t.Round.NoBitaCards());
        Assert.Equal(0, t.Round._DeffendHand);
    }

    [Fact]
    public void A_card_let_go_on_an_attack_card_already_beaten_is_refused()
    {
        using var t = DurakFixture.Start(3, prefs: new() { ["durakP"] = 1 });
        t.Trump('K');
        t.Give(1, "8V", "9V", "QV");
        t.Give(2, "8C", "9C");
        t.Give(0, "TB", "9C", "8B");
        t.Round_(attacker: 2, defender: 0);
        var first = t.Attack("7B", beatenBy: "8B");
        var second = t.Attack("7C");
        // Attack keeps only its latest card in _CurentCards, so both are put back to make the
        // whole attack current.
        t.Round._CurentCards.Clear();
        t.Round._CurentCards.AddRange([first, second]);
        t.Info.ChooseName(0);
        // TB outranks both 7B and 8B, so only the fact that 7B is already beaten can refuse it.
        // The refusal leaves the move with the human, who then beats 7C.
        t.Drag(Card(t, 0, "TB"), DurakFixture.At(first));
        Assert.Equal(1, t.Round.BeatenCards());
        Assert.Contains("TB", t.Ids(0));
        t.Drag(Card(t, 0, "9C"), DurakFixture.At(second));
        Assert.Equal(2, t.Round.BeatenCards());
    }

    [Fact]
    public void Pressing_the_start_button_twice_deals_once()
    {
        using var t = DurakFixture.Start(3);
        t.App.Click(DurakScene.StartButton);
        t.App.Frame();
        t.App.Click(DurakScene.StartButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
        // Gives a second deal time to show itself. One deal leaves 36 - 3 × 6 = 18 cards in the
        // stock and plays its sound once.
        t.App.Advance(0.5);
        Assert.All(Enumerable.Range(0, 3), h => Assert.Equal(6, t.Round.CardsInHand(h)));
        Assert.Equal(18, t.Deal.StockCount);
        Assert.Null(t.CheckCards());
        Assert.Single(t.App.Sounds.Plays, p => p.Clip == "deal");
    }

    [Fact]
    public void The_result_control_deals_once_however_often_it_is_pressed()
    {
        using var t = DurakFixture.Start(2);
        t.Info.EndGame(t.Info.GetNames(1), 1, false);
        t.App.Advance(0.5);
        t.App.Click(DurakScene.ResultButton);
        t.App.Click(DurakScene.ResultButton);
        t.App.RunUntil(() => t.Round._RoundOpen, 5);
        // 36 - 2 × 6 = 24; a second deal would have taken more.
        Assert.Equal(24, t.Deal.StockCount);
    }

    [Fact]
    public void The_action_button_shown_and_hidden_in_one_moment_stays_hidden()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(0, "7C", "9B");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("7B");
        t.Info.ChooseName(0);
        // Withdraws the move before any time has passed, so showing and hiding overlap; the half
        // second lets anything still pending finish.
        t.Human.EndEntry();
        t.App.Advance(0.5);
        Assert.Null(t.Button);
    }

    [Fact]
    public void A_message_that_comes_while_the_dock_shrinks_is_shown_again()
    {
        using var t = DurakFixture.Start(2);
        t.Info.Message("первое", 1);
        // The first message runs out at 1 s, so the second meets a dock that is already closing.
        // It must bring the dock back to full scale and get its own full second.
        t.App.Advance(1.05);
        t.Info.Message("второе", 1);
        t.App.Advance(0.3);
        var dock = t.App.Find("Message");
        Assert.NotNull(dock);
        Assert.Equal(1, dock!.Transform.LocalScale.X, 2);
        Assert.Equal("второе", t.Message);
        t.App.Advance(1);
        Assert.Null(t.App.Find("Message"));
    }

    [Fact]
    public void A_later_message_does_not_put_off_the_earlier_closing()
    {
        using var t = DurakFixture.Start(2);
        t.Info.Message("первое", 1);
        t.App.Advance(0.5);
        t.Info.Message("второе", 1);
        // By now 1.3 s have passed. The second message alone would last until 1.5 s, but the
        // closing set by the first one still takes effect.
        t.App.Advance(0.8);
        Assert.Null(t.App.Find("Message"));
    }
}
