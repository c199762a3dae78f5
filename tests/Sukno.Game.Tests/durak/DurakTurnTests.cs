/*
 * Follows single turns of a round from positions laid out by hand: beating a card, passing the
 * attack on, finishing an attack, and taking. A test sets trumps and hands, names attacker and
 * defender with Round_, lays the attack cards, and calls ChooseName to give the human the move;
 * only then does it drag cards or click the button. Many results appear at once as a message or a
 * changed field, while the clearing or taking of the table follows about a second later, so the
 * clock is advanced before those checks.
 */
using Sukno.Game.Games.Durak;

namespace Sukno.Game.Tests.Durak;

public class DurakTurnTests
{
    /// <summary>Three players; seat 2 (a computer) attacked the human with the seven of diamonds; spades are trumps.</summary>
    private static DurakFixture HumanDefends(bool transfer = true, int round = 2, int nextHandCards = 4, string[]? human = null)
    {
        // The option is read from the stored preferences, so it has to be given at the start of
        // the table.
        var t = DurakFixture.Start(3, prefs: new() { ["durakP"] = transfer ? 1 : 0 });
        t.Trump('V');
        t.Give(2, "8K", "9K", "QK");
        // Seat 1 would defend after a transfer, so the size of this hand decides whether the
        // transfer is allowed.
        t.Give(1, [.. new[] { "6C", "7C", "8C", "9C", "10C", "VC" }.Take(nextHandCards)]);
        // By default the human holds one card for each answer: the seven of another suit to
        // transfer, the nine of the same suit to beat with, and a trump.
        t.Give(0, human ?? ["7C", "9B", "6V"]);
        t.Round_(attacker: 2, defender: 0, round);
        t.Attack("7B");
        t.Info.ChooseName(0);
        return t;
    }

    private static CardInfoD Card(DurakFixture t, int hand, string id) => t.Round.Hand(hand)!.CardsInHand().Single(c => c.ID == id);

    [Fact]
    public void The_rank_check_counts_the_beating_cards_too()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Round_(0, 1);
        // The table now shows a seven, a queen that beat it, and a ten. The queen is the case that
        // matters: it is found although it is no attack card.
        t.Attack("7B", beatenBy: "QB");
        t.Attack("10C");
        Assert.True(t.Round.ChekNominal(DurakRules.Nominal("7V")));
        Assert.True(t.Round.ChekNominal(DurakRules.Nominal("QK")));
        Assert.True(t.Round.ChekNominal(DurakRules.Nominal("10B")));
        Assert.False(t.Round.ChekNominal(DurakRules.Nominal("KB")));
        // NoBitaCards counts the attack cards whether beaten or not, so the pair and the lone ten
        // give 2, not 1 and not 3.
        Assert.Equal(2, t.Round.NoBitaCards());
        Assert.Equal(1, t.Round.BeatenCards());
    }

    [Fact]
    public void A_beating_card_let_go_on_the_attack_card_is_laid_on_it()
    {
        using var t = HumanDefends();
        var attack = t.Round.AttackCardAt(0)!;
        t.Drag(Card(t, 0, "9B"), DurakFixture.At(attack));
        var laid = t.Round.TableCards().Single(c => c.ID == "9B");
        // The beating card becomes a child of the card it beats.
        Assert.Equal(attack.Transform, laid.Transform.Parent);
        Assert.True(laid._IsOpen);
        Assert.Equal(1, t.Round.BeatenCards());
    }

    [Fact]
    public void A_card_that_does_not_beat_goes_back_to_the_hand()
    {
        using var t = HumanDefends(human: ["6B", "9C", "7C"]);
        var attack = t.Round.AttackCardAt(0)!;
        // Right suit but too low: a six on a seven.
        t.Drag(Card(t, 0, "6B"), DurakFixture.At(attack));
        // High enough but of another suit, and not a trump.
        t.Drag(Card(t, 0, "9C"), DurakFixture.At(attack));
        Assert.Equal(3, t.Round.CardsInHand(0));
        Assert.Equal(0, t.Round.BeatenCards());
        Assert.True(t.Human._IsMyEntry);
        t.Settle();
        // The refused cards must also have slid back into the row, not just be counted in the hand
        // again.
        Assert.All(t.Human.CardsInHand(), c => Assert.InRange(c.Transform.LocalPosition.Y, -0.3f, 0.3f));
    }

    [Fact]
    public void A_card_let_go_too_low_is_not_played()
    {
        using var t = HumanDefends();
        var card = Card(t, 0, "9B");
        // The nine would beat the seven, so only the place where it is let go can be the reason
        // for the refusal.
        t.Drag(card, DurakFixture.At(card) + new System.Numerics.Vector2(0, 2.3f));
        Assert.Equal(t.HandOf(0), card.Transform.Parent);
    }

    [Fact]
    public void A_transfer_passes_the_attack_to_the_next_player()
    {
        using var t = HumanDefends();
        t.Drag(Card(t, 0, "7C"), t.Away);
        Assert.Equal(2, t.Round.NoBitaCards());
        // The defender becomes the attacker and the next seat defends, while _FirstAttackHand
        // still names seat 2, which opened the round.
        Assert.Equal(0, t.Round._AttackHand);
        Assert.Equal(1, t.Round._DeffendHand);
        Assert.Equal(2, t.Round._FirstAttackHand);
        Assert.Equal(2, t.Round._CurentCards.Count);
        Assert.Equal("Игрок - Перевёл !", t.Message);
        Assert.False(t.Human._IsMyEntry);
        Assert.True(t.Human._Attack);
    }

    /// <summary>
    /// One case for each condition of a transfer; each layout breaks only the condition it is named
    /// after.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "round 1", "option off", "next hand too small", "something beaten" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Every_transfer_refusal_sends_the_card_back(string why)
    {
        using var t = why switch
        {
            "round 1" => HumanDefends(round: 1),
            "option off" => HumanDefends(transfer: false),
            "next hand too small" => HumanDefends(nextHandCards: 1),
            _ => HumanDefends(human: ["7C", "9B", "6V", "8B"]),
        };
        if (why == "something beaten")
        {
            // Beating the seven of diamonds ends the human's move, so the lines below lay a new
            // seven and give the move back. The sevens then match in rank, and the beaten card is
            // left as the reason to refuse.
            t.Drag(Card(t, 0, "8B"), DurakFixture.At(t.Round.AttackCardAt(0)!));
            Assert.Equal(1, t.Round.BeatenCards());
            t.Round._CurentCards.Clear();
            t.Round._CurentCards.Add(t.Attack("7V"));
            t.Info.ChooseName(0);
        }
        int onTable = t.Round.TableCards().Count;
        // The rule is asked directly before the drag, so a failure shows whether the rule or the
        // handling of the drop went wrong.
        Assert.False(t.Round.CanTransfer(0, t.Human._Perevod));
        t.Drag(Card(t, 0, "7C"), t.Away);
        Assert.Equal(onTable, t.Round.TableCards().Count);
        Assert.Equal(t.HandOf(0), Card(t, 0, "7C").Transform.Parent);
        Assert.Equal(0, t.Round._DeffendHand);
    }

    [Fact]
    public void The_next_hand_must_hold_more_cards_than_the_attack_cards_passed_on()
    {
        // One attack card against a hand of 2 is allowed, since 2 > 1; with two attack cards 2 > 2
        // fails.
        using var two = HumanDefends(nextHandCards: 2);
        Assert.True(two.Round.CanTransfer(0, true));
        // The same card is added twice because only the length of the list is needed here.
        two.Round._CurentCards.Add(two.Round._CurentCards[0]);
        Assert.False(two.Round.CanTransfer(0, true));
    }

    [Fact]
    public void With_two_players_a_transfer_goes_back_to_the_attacker_and_the_first_pass_ends_the_round()
    {
        using var t = DurakFixture.Start(2, prefs: new() { ["durakP"] = 1 });
        t.Trump('V');
        // The eights of diamonds and hearts let the computer beat both sevens, so the round can
        // reach the human's pass.
        t.Give(1, "8K", "9K", "8B", "8C");
        t.Give(0, "7C", "9B", "6V");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("7B");
        t.Info.ChooseName(0);
        t.Drag(Card(t, 0, "7C"), t.Away);
        Assert.Equal(0, t.Round._AttackHand);
        Assert.Equal(1, t.Round._DeffendHand);
        // The computer beats both sevens; the human passes; the table is cleared at once.
        t.App.RunUntil(() => t.Human._IsMyEntry, 10);
        Assert.Equal(2, t.Round.BeatenCards());
        t.App.Click(DurakScene.ActionButton);
        t.App.Advance(1.05);
        Assert.Equal(0, t.Round.NoBitaCards());
        // Two sevens and the two cards that beat them.
        Assert.Equal(4, t.Round._BitaCards.Count);
    }

    [Fact]
    public void Beating_the_sixth_attack_card_ends_the_round_with_bita()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(1, "QC", "KC");
        // The ace of hearts beats the nine of hearts. The eight stays in hand, so the round cannot
        // be ending because the defender has run out of cards.
        t.Give(0, "TC", "8B");
        t.Round_(attacker: 1, defender: 0);
        t.Attack("6B", "7B");
        t.Attack("6C", "7C");
        t.Attack("7V", "8V");
        t.Attack("8B", "9B");
        t.Attack("9V", "10V");
        t.Attack("9C");
        t.Info.ChooseName(0);
        t.Drag(Card(t, 0, "TC"), DurakFixture.At(t.Round.AttackCardAt(5)!));
        Assert.Equal("Бита !", t.Message);
        Assert.Equal(6, t.Round.NoBitaCards());
        t.App.Advance(1.05);
        Assert.Equal(0, t.Round.NoBitaCards());
        // Six attack cards and six that beat them all go to the discard.
        Assert.Equal(12, t.Round._BitaCards.Count);
        Assert.True(t.Round._Bita);
    }

    [Fact]
    public void A_defender_who_beats_with_the_last_card_ends_the_round_with_bita()
    {
        using var t = DurakFixture.Start(3);
        t.Trump('K');
        t.Give(1, "QC", "KC");
        // Seat 2 still holds a six, which would fit the six on the table, so the round ends here
        // because the defender's hand is empty and not for want of a card to add.
        t.Give(2, "6V");
        t.Give(0, "TB");
        t.Stock("9K");
        t.Round_(attacker: 2, defender: 0);
        t.Attack("6B");
        t.Info.ChooseName(0);
        t.Drag(Card(t, 0, "TB"), DurakFixture.At(t.Round.AttackCardAt(0)!));
        Assert.Equal("Бита !", t.Message);
        t.App.Advance(1.05);
        Assert.Equal(0, t.Round.NoBitaCards());
    }

    [Fact]
    public void Defending_the_button_reads_take_and_goes_away_once_the_human_has_beaten()
    {
        using var t = HumanDefends();
        t.Settle();
        Assert.True(t.Button!.ActiveSelf);
        Assert.Equal(PlayerD.Take, t.ButtonText);
        t.Drag(Card(t, 0, "9B"), DurakFixture.At(t.Round.AttackCardAt(0)!));
        Assert.False(t.Human._IsMyEntry);
        t.Settle();
        // The button is gone altogether, not just inactive, once the human has no move.
        Assert.Null(t.Button);
    }

    [Fact]
    public void Attacking_there_is_no_button_before_the_lead_and_a_pass_button_after_the_answer()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(1, "9B", "QC", "KC");
        t.Give(0, "6B", "6C", "TV");
        t.Round_(attacker: 0, defender: 1);
        // The round is started through its own entry point here, as no attack card has been laid
        // and the human has to lead.
        t.Round.NewRound();
        t.Settle();
        Assert.True(t.Human._IsMyEntry);
        // An attacker must lead something, so there is nothing to pass on yet.
        Assert.Null(t.Button);
        t.Drag(Card(t, 0, "6B"), t.TableSpot);
        Assert.False(t.Human._IsMyEntry);
        // The computer needs time to answer; it beats the six with its nine of diamonds and the
        // move returns.
        t.App.RunUntil(() => t.Human._IsMyEntry, 5);
        t.Settle();
        Assert.Equal(1, t.Round.BeatenCards());
        Assert.True(t.Button!.ActiveSelf);
        Assert.Equal(PlayerD.Pass, t.ButtonText);
    }

    [Fact]
    public void Once_the_human_has_passed_the_cards_are_locked_until_the_round_moves_on()
    {
        using var t = DurakFixture.Start(2);
        t.Trump('K');
        t.Give(1, "QC", "KC");
        t.Give(0, "6C", "TV", "9B");
        t.Round_(attacker: 0, defender: 1);
        t.Attack("6B", "7B");
        t.Info.ChooseName(0);
        t.App.Click(DurakScene.ActionButton);
        Assert.Equal("Игрок - Бита !", t.Message);
        // Within the second before the pass takes effect, a card dropped on the table does nothing.
        t.Drag(Card(t, 0, "6C"), t.TableSpot);
        // The six just dropped would fit by rank, so it is the lock that has to stop it.
        t.Drag(Card(t, 0, "9B"), DurakFixture.At(t.Round.AttackCardAt(0)!));
        Assert.Equal(2, t.Round.TableCards().Count);
        t.App.Advance(1.05);
        Assert.Equal(0, t.Round.NoBitaCards());
        // All three cards are still there, so neither drop took a card out of the hand.
        Assert.Equal(3, t.Round.CardsInHand(0));
    }

    [Fact]
    public void Taking_with_more_cards_than_free_places_lets_the_attacker_throw_in_first()
    {
        // Six cards against the five places left by one attack card: 6 > 5, so the throw-in opens.
        // The next test has five cards, and 5 > 5 fails.
        using var t = HumanDefends(human: ["7C", "9B", "6V", "8B", "9V", "TK"]);
        t.App.Click(DurakScene.ActionButton);
        Assert.Equal("Игрок - моё ! Накидывай !", t.Message);
        t.App.Advance(1.05);
        Assert.True(t.Round._IsGettingCards);
        Assert.Equal(1, t.Round._GetCardsNumber);
        // The throw-in begins with seat 2, the attacker, as thrower number 1.
        Assert.Equal(2, t.Round._FerstGetHand);
    }

    [Fact]
    public void Taking_with_no_more_cards_than_free_places_takes_at_once()
    {
        using var t = HumanDefends(human: ["7C", "9B", "6V", "8B", "9V"]);
        t.App.Click(DurakScene.ActionButton);
        t.App.Advance(1.05);
        Assert.Equal("Забирай !", t.Message);
        Assert.Equal(0, t.Round.NoBitaCards());
        Assert.Contains("7B", t.Ids(0));
        // The cards were taken and not beaten off, so the flag that a finished defence sets stays
        // false.
        Assert.False(t.Round._Bita);
    }
}
