/*
 * Checks the phase in which a defender is taking the cards and the other players may add more of a
 * rank already on the table. Each test lays out hands and attack cards through the fixture, then
 * enters the phase with GettingCard, or with NextGetHand for the second thrower. What matters
 * throughout is the count of free places, six less the attack cards, set against the defender's
 * hand. The tests then follow the cards until the defender's hand has grown by everything on the
 * table.
 */
using Sukno.Game.Games.Durak;

namespace Sukno.Game.Tests.Durak;

public class DurakThrowInTests
{
    /// <summary>
    /// Single makes a wrong layout fail at once: the card must be in that hand exactly once.
    /// </summary>
    private static CardInfoD Card(DurakFixture t, int hand, string id) => t.Round.Hand(hand)!.CardsInHand().Single(c => c.ID == id);

    /// <summary>Two players: the human attacked, the computer takes <paramref name="attacks"/> cards holding <paramref name="defenderCards"/>.</summary>
    private static DurakFixture HumanThrows(int attacks, int defenderCards, string[]? human = null)
    {
        var t = DurakFixture.Start(2);
        t.Trump('K');
        // The list has eight cards, so a larger defenderCards would silently give only eight.
        t.Give(1, [.. new[] { "6V", "7V", "8V", "9V", "10V", "VV", "QV", "KV" }.Take(defenderCards)]);
        t.Give(0, human ?? ["6C", "7C", "QB"]);
        t.Round_(attacker: 0, defender: 1);
        string[] ranks = ["6", "7", "8", "9", "10", "V"];
        // The attack cards share a suit and differ in rank, starting from the six, so a six in the
        // human's hand fits from the first card on. The array allows at most six.
        for (int i = 0; i < attacks; i++) t.Attack(ranks[i] + "B");
        return t;
    }

    /// <summary>
    /// With two attack cards four places are free: a defender with 5 cards gets a throw-in (4 &lt;
    /// 5), one with 4 does not. With one attack card the limit moves to 5 free places, so 6 passes
    /// and 5 fails.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(2, 4, false)]
    [InlineData(1, 6, true)]
    [InlineData(1, 5, false)]
    public void The_first_thrower_needs_strictly_fewer_free_places_than_the_defender_holds(int attacks, int defender, bool offered)
    {
        using var t = HumanThrows(attacks, defender);
        t.Round.GettingCard();
        Assert.Equal(offered, t.Human._Getting);
        if (offered)
        {
            t.Settle();
            Assert.Equal(PlayerD.Done, t.ButtonText);
            Assert.True(t.Button!.ActiveSelf);
        }
        else
        {
            Assert.Equal("Забирай !", t.Message);
            // A refused throw-in goes straight on to the taking, so the attack cards are already
            // in the defender's hand without any time being advanced.
            Assert.Equal(defender + attacks, t.Round.CardsInHand(1));
        }
    }

    /// <summary>
    /// Two attack cards leave four places. A defender with 4 cards still gets the second thrower,
    /// where the first would have been refused; with 3 cards the phase ends.
    /// </summary>
    [Theory]
    [InlineData(2, 4, true)]
    [InlineData(2, 3, false)]
    public void The_second_thrower_may_throw_in_with_as_many_free_places_as_the_defender_holds(int attacks, int defender, bool offered)
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        t.Give(1, "6C", "QC");
        t.Give(2, [.. new[] { "6V", "7V", "8V", "9V", "10V" }.Take(defender)]);
        t.Give(0, "6K", "TB");
        t.Round_(attacker: 1, defender: 2);
        for (int i = 0; i < attacks; i++) t.Attack(i == 0 ? "6B" : "QB");
        // These three fields put the round where seat 1 has already had its turn as first thrower,
        // so NextGetHand has to decide about the human in seat 0.
        t.Round._IsGettingCards = true;
        t.Round._GetCardsNumber = 1;
        t.Round._FerstGetHand = 1;
        t.Round.NextGetHand();
        Assert.Equal(offered, t.Human._Getting);
        // The counter moves on only when the second thrower is let in; a refusal leaves it at 1
        // and closes the phase.
        Assert.Equal(offered ? 2 : 1, t.Round._GetCardsNumber);
        Assert.Equal(offered, t.Round._IsGettingCards);
    }

    [Fact]
    public void A_human_thrower_can_always_finish_with_vsyo()
    {
        using var t = HumanThrows(attacks: 1, defenderCards: 6, human: ["6C", "6K", "QB"]);
        t.Round.GettingCard();
        t.Drag(Card(t, 0, "6C"), t.TableSpot);
        Assert.Equal(2, t.Round.NoBitaCards());
        t.Settle();
        Assert.True(t.Human._IsMyEntry);
        Assert.True(t.Button!.ActiveSelf);
        Assert.Equal(PlayerD.Done, t.ButtonText);
        t.App.Click(DurakScene.ActionButton);
        Assert.Equal("Забирай !", t.Message);
        // Six cards of its own, the attack card and the one thrown in make 8.
        Assert.Equal(8, t.Round.CardsInHand(1));
        Assert.False(t.Human._IsMyEntry);
    }

    [Fact]
    public void A_human_thrower_with_nothing_to_add_still_ends_with_vsyo()
    {
        using var t = HumanThrows(attacks: 1, defenderCards: 6, human: ["QC", "KK"]);
        t.Round.GettingCard();
        // A queen matches no rank on the table, which holds only a six, so the drop is refused and
        // the count stays at 1.
        t.Drag(Card(t, 0, "QC"), t.TableSpot);
        Assert.Equal(1, t.Round.NoBitaCards());
        t.App.Click(DurakScene.ActionButton);
        // The button must work even though nothing was added: 6 cards and the one attack card make
        // 7.
        Assert.Equal(7, t.Round.CardsInHand(1));
    }

    [Fact]
    public void The_throw_in_stops_when_the_attack_cards_number_as_many_as_the_defenders_cards()
    {
        // Three attack cards, three free places, four cards in the defender's hand: one more and it is full.
        using var t = HumanThrows(attacks: 3, defenderCards: 4, human: ["6C", "6K", "7C"]);
        t.Round.GettingCard();
        Assert.True(t.Human._Getting);
        t.Drag(Card(t, 0, "6C"), t.TableSpot);
        Assert.Equal(4, t.Round.NoBitaCards());
        Assert.False(t.Human._IsMyEntry);
        // This six fits by rank too, so only the full count can be what refuses it.
        t.Drag(Card(t, 0, "6K"), t.TableSpot);
        Assert.Equal(4, t.Round.NoBitaCards());
        t.App.Advance(1.05);
        // Four in hand and four from the table; the phase ended by itself, with no press of the
        // button.
        Assert.Equal(8, t.Round.CardsInHand(1));
        Assert.Equal("Забирай !", t.Message);
    }

    [Fact]
    public void A_computer_thrower_adds_what_it_can_spare_then_says_it_has_no_more()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(1, "6C", "6K", "QB");
        t.Give(0, "6V", "7V", "8V", "9V", "10V", "VV");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("6B");
        t.Round.GettingCard();
        Assert.True(t.AI(1)._Attack);
        // The two checks bracket the computer's delay: nothing has been thrown after 1.45 seconds,
        // and the card is down after 1.55.
        t.App.Advance(1.45);
        Assert.Equal(1, t.Round.NoBitaCards());
        t.App.Advance(0.1);
        // The six of hearts goes; the six of clubs is a trump and stays.
        Assert.Equal(["6B", "6C"], t.Round.TableCards().Select(c => c.ID));
        t.App.RunUntil(() => !t.Round._IsGettingCards, 5);
        Assert.Contains("6K", t.Ids(1));
        // Six cards, the attack card and the one added make 8, so the trump six and the queen were
        // both kept back.
        Assert.Equal(8, t.Round.CardsInHand(0));
    }
}
