/*
 * Plays the exchange of a lone trump between partners on the headless table, for computer hands
 * and for the human. Each test lays out four hands in round 2 through KozelFixture.Play, which
 * starts the round, then moves the clock to just before or after an expected step. The offer or
 * the computers' exchange is due about half a second after Play, and circles start only once it is
 * settled. Results are read from the hands, the message, the dock texts and the marker of the hand
 * that gave its trump away.
 */
using Sukno.Game.Games.Kozel;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Tests.Kozel;

public class KozelExchangeDockTests
{
    private static string Name(KozelFixture t, int hand) => t.App.Find("Name" + hand)!.Get<Text>()!.Value;

    private static bool Marker(KozelFixture t, int hand) => t.App.Find("NoTrump" + hand) != null;

    /// <summary>
    /// Yields "" when the object or its Text is absent, so a dock that did not open fails the
    /// comparison instead of throwing.
    /// </summary>
    private static string DockText(KozelFixture t, string text) => t.App.Find(text)?.Get<Text>()?.Value ?? "";

    [Fact]
    public void A_computer_with_a_lone_trump_keeps_it_when_its_partner_holds_only_trumps()
    {
        using var t = KozelFixture.Start();
        // Hand 2 has "VB" as its lone trump, but all six cards of hand 4 are trumps, so there is
        // no plain card to give back and the swap is dropped.
        t.Play(2, 1, "QK,QC,TB,10B,KB,6B", "VB,TC,10C,KC,6C,TV", "6K,KK,VC,10V,KV,6V", "QB,QV,VK,VV,TK,10K");
        t.App.Advance(0.45);
        Assert.False(t.Round._CirclesStarted);
        t.App.Advance(0.1);
        Assert.True(t.Round._CirclesStarted);
        Assert.Contains("VB", t.Ids(2));
        Assert.False(Marker(t, 2));
    }

    [Fact]
    public void A_computer_with_a_lone_trump_gives_it_to_its_partner_for_a_lone_plain_card()
    {
        using var t = KozelFixture.Start();
        // Here "6V" is the one plain card of hand 4, so it must be the card that comes back;
        // received cards end up last in the hand.
        t.Play(2, 1, "QK,QC,TB,10B,KB,6B", "VB,TC,10C,KC,6C,TV", "6K,KK,VC,10V,KV,10K", "QB,QV,VK,VV,TK,6V");
        t.App.Advance(0.55);
        Assert.Equal("6V", t.Ids(2)[^1]);
        Assert.Equal("VB", t.Ids(4)[^1]);
        Assert.True(Marker(t, 2));
        Assert.True(t.Round.Info(2)!._NoTrumb);
        Assert.Equal(Name(t, 2) + " отказырялся !", t.Message);
        // A completed exchange holds the round for about two seconds more: not started at 2.45 s
        // after Play, started by 2.6 s.
        t.App.Advance(1.9);
        Assert.False(t.Round._CirclesStarted);
        t.App.Advance(0.15);
        Assert.True(t.Human.MayPlay());
    }

    // Hand 1 holds one trump ("QK"); hand 3 holds "TB" as its only diamond.
    private static readonly string[] HumanLone =
        ["QK,TC,10C,KV,6V,10V", "QV,QC,VB,KC,6C,TV", "TB,VC,VV,6K,10K,KK", "QB,VK,TK,10B,KB,6B"];

    [Fact]
    public void The_human_declines_the_exchange_and_nothing_moves()
    {
        using var t = KozelFixture.Start();
        t.Play(2, 1, HumanLone);
        t.App.Advance(0.55);
        Assert.Equal(TransitCardsK.AskHuman, DockText(t, "NoTrumpText"));
        var before = t.Ids(1);
        t.App.Click(KozelScene.NoButton);
        t.Transit.Yes();   // a second answer to the same offer
        // The half-second wait counts from the click on No, and the late Yes neither swaps cards
        // nor shifts that start.
        t.App.Advance(0.45);
        Assert.False(t.Round._CirclesStarted);
        t.App.Advance(0.1);
        Assert.True(t.Human.MayPlay());
        Assert.Equal(before, t.Ids(1));
        Assert.False(Marker(t, 1));
    }

    [Fact]
    public void The_human_gives_a_lone_trump_to_the_partner_for_its_lone_ace()
    {
        using var t = KozelFixture.Start();
        t.Play(2, 1, HumanLone);
        t.App.Advance(0.55);
        t.App.Click(KozelScene.YesButton);
        t.Transit.Yes();
        Assert.Contains("TB", t.Ids(1));
        Assert.DoesNotContain("QK", t.Ids(1));
        Assert.Equal("QK", t.Ids(3)[^1]);
        // Still six cards: the second Yes must not trade again.
        Assert.Equal(6, t.Ids(1).Count);
        Assert.True(Marker(t, 1));
        Assert.Equal(Name(t, 1) + " отказырялся !", t.Message);
        t.App.Advance(2.05);
        Assert.True(t.Human.MayPlay());
    }

    [Fact]
    public void A_human_holding_only_trumps_has_nothing_to_offer_the_partner()
    {
        using var t = KozelFixture.Start();
        // Hand 3 holds "VC" as its lone trump, so the human is asked, yet has no plain card to
        // return.
        t.Play(2, 2, "QK,QC,VB,VK,VV,10K", "QV,QB,TB,10B,KB,6B", "VC,TC,10C,KC,6C,TV", "6K,TK,KK,KV,6V,10V");
        t.App.Advance(0.55);
        Assert.Equal(TransitCardsK.AskPartner, DockText(t, "NoTrumpText"));
        t.App.Click(KozelScene.YesButton);
        Assert.Equal(TransitCardsK.NothingToOffer, DockText(t, "ChooseText"));
        t.App.Click(KozelScene.ChooseButton);
        t.Transit.Ok();   // pressed twice
        t.App.Advance(0.55);
        Assert.True(t.Round._CirclesStarted);
        t.App.RunUntil(() => t.OnCircle.Count == 1, 3);
        t.App.Advance(0.4);
        Assert.Single(t.OnCircle);   // the leader played once
    }

    [Fact]
    public void The_partner_receives_only_the_last_card_the_human_picked()
    {
        using var t = KozelFixture.Start();
        t.Play(2, 2, "QK,QC,TB,10B,KV,6V", "QV,VB,VC,6B,TV,10V", "KK,TC,10C,KC,6C,KB", "QB,TK,6K,10K,VK,VV");
        t.App.Advance(0.55);
        Assert.Equal(TransitCardsK.AskPartner, DockText(t, "NoTrumpText"));
        t.App.Click(KozelScene.YesButton);
        Assert.Equal(TransitCardsK.PickCard, DockText(t, "ChooseText"));
        // The button stays locked until a card is picked, so no empty choice can be confirmed.
        Assert.False(t.App.Find(KozelScene.ChooseButton)!.Get<Button>()!.Interactable);
        t.App.Advance(0.3);
        t.Tap("QK");   // a trump cannot be picked
        Assert.Null(t.Transit._ChoosingCard);
        t.Tap("TB");
        t.App.Advance(0.2);
        t.Tap("6V");
        t.App.Advance(0.2);
        // Picking "6V" has to release "TB", as one card at most may be chosen.
        Assert.False(t.Human.ThisCard("TB")!._CardIsChoose);
        t.App.Click(KozelScene.ChooseButton);
        t.Transit.Ok();
        Assert.Equal("6V", t.Ids(3)[^1]);
        // Removing the five kept cards must leave exactly one, the trump received; Single throws
        // if "6V" had stayed as well.
        Assert.Equal("KK", t.Ids(1).Except(["QK", "QC", "TB", "10B", "KV"]).Single());
        Assert.True(Marker(t, 3));
        Assert.Equal(Name(t, 3) + " отказырялся !", t.Message);
    }
}
