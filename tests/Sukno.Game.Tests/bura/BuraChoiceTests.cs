/*
 * Checks how cards are chosen for a play, without a table: Press, Release and Buttons of
 * BuraChoice are called on card lists written as text, rank then suit letter. The choice and its
 * suit are held by the caller, so PressAll feeds the result of one press into the next. Leading
 * and Answering build the context that says whose turn it is, whether the human leads, the suit
 * and size of the lead, and the trump. Trumps are clubs throughout, written K.
 */
using Sukno.Game.Games.Bura;

namespace Sukno.Game.Tests.Bura;

public class BuraChoiceTests
{
    private const int Clubs = 3;

    /// <summary>
    /// Splitting an empty text would give one empty id instead of no cards, so that case is
    /// answered first.
    /// </summary>
    private static List<BuraCard> H(string ids) => ids.Length == 0 ? [] : BuraRules.Of(ids.Split(' '));

    private static BuraCard C(string id) => BuraCard.Of(id);

    /// <summary>
    /// With no lead on the table the lead suit is -1 and the lead size 0.
    /// </summary>
    private static ChoiceContext Leading => new(true, true, -1, Clubs, 0);

    /// <summary>
    /// The first card gives the suit, which is enough because a lead is of one suit; "QB 8B" gives
    /// the suit of B and a size of 2.
    /// </summary>
    private static ChoiceContext Answering(string lead) => new(true, false, C(lead.Split(' ')[0]).Mast, Clubs, lead.Split(' ').Length);

    /// <summary>Presses the cards in turn, lowering what the choice lowers, and gives the final choice.</summary>
    private static (List<BuraCard> Chosen, List<BuraCard> Refused) PressAll(ChoiceContext ctx, string hand, string presses)
    {
        var h = H(hand);
        var chosen = new List<BuraCard>();
        var refused = new List<BuraCard>();
        // No suit is chosen yet; Release gives the same -1 when the last chosen card leaves.
        int mast = -1;
        foreach (var id in presses.Split(' '))
        {
            var r = BuraChoice.Press(ctx, h, chosen, mast, C(id));
            if (r.Refused(C(id))) refused.Add(C(id));
            chosen = r.Chosen.ToList();
            mast = r.SelectedMast;
            // A card lowered by a press must also be gone from the choice, or the hand on screen
            // and the choice would disagree.
            Assert.All(r.Lower, c => Assert.DoesNotContain(c, chosen));
        }
        return (chosen, refused);
    }

    [Theory]
    [InlineData("7B 9B TC", "7B 9B", "7B 9B")]
    [InlineData("7B 9B TC", "7B TC", "TC")]          // another suit starts the lead anew
    [InlineData("7B 9B TC", "7B TC 9B", "9B")]
    [InlineData("7B 9B 8B", "7B 9B 8B", "7B 9B 8B")]
    public void A_lead_is_chosen_from_one_suit(string hand, string presses, string chosen) =>
        Assert.Equal(H(chosen), PressAll(Leading, hand, presses).Chosen);

    /// <summary>
    /// An answer may mix suits, unlike a lead. Against two cards, 7B and 9C fill the answer, and TV
    /// as the third drops both and stands alone.
    /// </summary>
    [Theory]
    [InlineData("QB", "7B 9C TV", "7B 9C", "9C")]      // one more than the lead starts the answer anew
    [InlineData("QB 8B", "7B 9C TV", "7B 9C", "7B 9C")]
    [InlineData("QB 8B", "7B 9C TV", "7B 9C TV", "TV")]
    public void An_answer_takes_as_many_cards_as_the_lead(string lead, string hand, string presses, string chosen) =>
        Assert.Equal(H(chosen), PressAll(Answering(lead), hand, presses).Chosen);

    [Fact]
    public void Out_of_turn_every_press_is_refused()
    {
        // The lead flag stays true, so only the turn flag can cause the refusals.
        var ctx = new ChoiceContext(false, true, -1, Clubs, 0);
        var (chosen, refused) = PressAll(ctx, "7B 9B TC", "7B 9B");
        Assert.Empty(chosen);
        Assert.Equal(H("7B 9B"), refused);
    }

    [Fact]
    public void On_a_trump_lead_a_plain_card_is_lowered_while_a_trump_is_kept_back()
    {
        var (chosen, refused) = PressAll(Answering("QK"), "7B 8K 9C", "7B");
        Assert.Empty(chosen);
        Assert.Equal(H("7B"), refused);
    }

    [Fact]
    public void On_a_trump_lead_plain_cards_follow_once_every_trump_is_chosen()
    {
        // 7B comes too early, while 8K is still held. Once 8K is chosen no trump is left in the
        // hand, and 9C may fill the second place.
        var (chosen, refused) = PressAll(Answering("QK 6K"), "7B 8K 9C", "7B 8K 9C");
        Assert.Equal(H("8K 9C"), chosen);
        Assert.Equal(H("7B"), refused);
    }

    [Fact]
    public void On_a_trump_lead_a_card_beyond_the_lead_is_refused_rather_than_starting_anew()
    {
        // 7K already matches the lead of one. Off a plain lead 8K would replace it, but here the
        // choice stays as it was.
        var (chosen, refused) = PressAll(Answering("QK"), "7K 8K 9C", "7K 8K");
        Assert.Equal(H("7K"), chosen);
        Assert.Equal(H("8K"), refused);
    }

    [Fact]
    public void A_chosen_card_pressed_again_leaves_the_choice()
    {
        var r = BuraChoice.Release(H("7B 9B"), 0, C("7B"));
        Assert.Equal(H("9B"), r.Chosen);
        // Releasing the last card frees the suit, so the next lead may be of any suit.
        Assert.Equal(-1, BuraChoice.Release(H("9B"), 0, C("9B")).SelectedMast);
    }

    [Theory]
    // lead (empty: the human leads), chosen → face-up control, face-down control
    [InlineData("", "", false, false)]
    [InlineData("", "7B 9B", true, false)]
    [InlineData("QB 8B", "TB", false, false)]     // fewer than the lead: neither
    [InlineData("QB 8B", "TB 9B", true, false)]   // beats: face up only
    [InlineData("QB 8B", "TB 7B", false, true)]   // does not beat: face down only
    [InlineData("7B", "6K", true, false)]
    [InlineData("7B", "TC", false, true)]
    public void The_controls_follow_the_choice(string lead, string chosen, bool open, bool thrown)
    {
        var ctx = lead.Length == 0 ? Leading : Answering(lead);
        Assert.Equal((open, thrown), BuraChoice.Buttons(ctx, H(chosen), H(lead)));
    }

    [Fact]
    public void Out_of_turn_neither_control_takes_a_press()
    {
        // On turn, 6K would beat 7B and enable the face-up control, so the false pair comes from
        // the turn alone.
        var ctx = Answering("7B") with { MyTurn = false };
        Assert.Equal((false, false), BuraChoice.Buttons(ctx, H("6K"), H("7B")));
    }
}
