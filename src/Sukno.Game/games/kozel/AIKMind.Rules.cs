/*
 * Picks a computer player's card from the AIKView snapshot in _v. Choose calls Rules, which
 * branches on EntryNumber and on whether the led suit is trump, and then checks the result against
 * KozelRules.CanPlay. Each rule list is a chain of ?? terms: the first one that yields a card wins
 * and later ones do not run, so reordering terms changes the play. The End methods and ListA are
 * tails shared by several lists. The lists also leave a side result in _record, which Rules
 * clears, Rec sets and Choose reads only after Rules has returned.
 */
namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The decision: an ordered rule list per position and led suit, tried from the top; a rule that
/// names a card the hand does not hold yields none and the next is tried. When a list runs dry
/// (a hand of plain sixes where only a point card would do) the lowest-point legal card is played,
/// and any rule result the led suit forbids is replaced the same way.
/// </summary>
public sealed partial class AIKMind
{
    /// <summary>
    /// Travels out as the choice's Record flag, on which AIK.Choose adds the played card's suit to
    /// the round's _MastOut.
    /// </summary>
    private bool _record;

    public AIKChoice Choose()
    {
        if (_v.Hand.Count == 0) return new(null, false, false);
        // A lone card leaves nothing to decide, so it skips the rules and CanPlay and is never
        // recorded.
        if (_v.Hand.Count == 1) return new(_v.Hand[0], false, false);
        string? card = Rules();
        if (card is not null && KozelRules.CanPlay(_v.Hand, card, _v.EntryNumber, _v.EntryMast, _v.RoundNumber))
            return new(card, _record, false);
        // Record is false here even if the rejected card had come through Rec, so a replaced
        // discard never reaches _MastOut. The last flag makes AIK count the fallback.
        return new(Fallback(), false, true);
    }

    /// <summary>What the rule list for this position yields on its own: a card of the hand or none.</summary>
    public string? Rules()
    {
        _record = false;
        return _v.EntryNumber switch
        {
            1 => Lead(),
            2 => _v.EntryMast == KozelValue.TrumpMast ? Second_Trump() : Second_Plain(),
            3 => _v.EntryMast == KozelValue.TrumpMast ? (IsOur() ? Third_Trump_Our() : Third_Trump_Enemy()) : Third_Plain(),
            _ => _v.EntryMast == KozelValue.TrumpMast ? Fourth_Trump() : Fourth_Plain(),
        };
    }

    /// <summary>The legal card with the fewest points, the lowest power among equals.</summary>
    public string Fallback() => KozelRules.Legal(_v.Hand, _v.EntryNumber, _v.EntryMast, _v.RoundNumber)
        .Select(KozelValue.Of).OrderBy(c => c.Score).ThenBy(c => c.Power).First().Id;

    // ---- terms ----
    private bool SixKGone => _v.SixKLost;
    private bool QKGone => _v.QKLost;
    private bool QVGone => _v.QVLost;
    private bool HasQK => RogaQK() is not null;
    private bool Has6K => Roga6K() is not null;
    /// <summary>
    /// The QK can be led out without fear of the 6K from the enemy on the left: either that hand is
    /// marked as having no trump or the 6K is already lost.
    /// </summary>
    private bool QKFree => HasQK && (_v.EnemyLeftNoTrumb || SixKGone);
    private int MP => MaxPowerOnCircle();
    private int SC => ScoreOnCircle();

    private string? BeatsWithMaxTrump13()
    {
        var t = MaxTrump(13);
        return t is not null && KozelValue.Of(t).Power > MP ? t : null;
    }

    /// <summary>
    /// Wraps a term whose card should be recorded. A null card leaves the flag alone, so a chain
    /// can fall through to later terms unrecorded.
    /// </summary>
    private string? Rec(string? card)
    {
        if (card is not null) _record = true;
        return card;
    }

    /// <summary>
    /// The condition is evaluated at once but the rule only when it holds. Rec calls must therefore
    /// sit inside the lambda, or they would set _record for a skipped rule.
    /// </summary>
    private string? If(bool condition, Func<string?> rule) => condition ? rule() : null;

    /// <summary>
    /// Tests only the lowest trump. If that one does not fit, the result is none, and no higher
    /// trump is tried.
    /// </summary>
    private string? MinTrumpIf(Func<KozelValue, bool> fits)
    {
        var t = MinTrump();
        return t is not null && fits(KozelValue.Of(t)) ? t : null;
    }

    private string? MinScoreNoTrumpIf(Func<KozelValue, bool> fits)
    {
        var c = MinScoreNoTrump();
        return c is not null && fits(KozelValue.Of(c)) ? c : null;
    }

    // ---- endings ----
    private string? EndH() => MinTrump() ?? MinScoreNoTrump();
    /// <summary>
    /// Same order as EndH, but here the plain card is recorded.
    /// </summary>
    private string? EndC() => MinTrump() ?? Rec(MinScoreNoTrump());
    private string? EndD() => MinTrump() ?? MaxScoreNoTrump();
    private string? EndG() => Rec(MinScoreNoTrump()) ?? MinTrump();
    private string? EndI() => MinScoreNoTrump() ?? MinTrump();
    private string? ListA() => Roga6K() ?? MinValet() ?? EndH();

    // ---- position 1 ----
    private string? Lead() =>
        If(_v.EntryCircle == 5, Roga6K)
        ?? OnlyMastNoEntryA()
        ?? OnlyMastNoEntry()
        ?? If(NoEntryMast("B"), () => RNDMast("B"))
        ?? If(NoEntryMast("C"), () => RNDMast("C"))
        ?? If(NoEntryMast("V"), () => RNDMast("V"))
        ?? RNDNoTrump()
        ?? MinValet() ?? VKQV()
        ?? If(SixKGone, RogaQK)
        ?? MinTrump() ?? RNDCard();

    // ---- position 2 ----
    private string? Second_Plain()
    {
        string mast = _v.EntryMast;
        if (NumberOfMust(mast) > 0) return RNDMast(mast);
        if (NoEntryMast(mast))
            return If(!Roga() && !SixKGone, RogaQK) ?? AK10K() ?? EndH();
        var card = VKQV() ?? MinValet();
        if (card is not null) return card;
        if (MinTrump() is null) return MaxScoreNoTrump() ?? RNDCard();
        if (MinTrump() == "QK") return SixKGone || Roga() ? "QK" : MinScoreNoTrump() ?? RNDCard();
        // A lowest trump of power 12 or more is kept back: EndI prefers a plain card and spends
        // that trump only when there is none.
        return MinTrumpIf(t => t.Power < 12) ?? EndI();
    }

    private string? Second_Trump()
    {
        if (_v.QKHere && Has6K) return "6K";
        int mp = MP;
        string? card = null;
        // At power 14 or 15 neither branch runs, card stays null and the cheap ending below
        // decides. At 9, for example, both branches try a free QK, then the 6K, then TrumpNext,
        // but only the partner-without-trump branch lets TrumpNext give the QK.
        if (_v.PartnerNoTrumb && mp is not (14 or 15))
            card = mp < 8
                ? VKQV() ?? If(QKFree, RogaQK) ?? Roga6K() ?? BeatsWithMaxTrump13()
                : If(QKFree, RogaQK) ?? Roga6K() ?? TrumpNext(mp);
        else if (mp is not (14 or 15))
            card = mp < 8
                ? AK10K() ?? VKQV()
                : If(QKFree, RogaQK) ?? Roga6K() ?? If(TrumpNext(mp) != "QK", () => TrumpNext(mp));
        return card ?? MinValet() ?? EndH();
    }

    // ---- position 3 ----
    private string? Third_Trump_Enemy()
    {
        if (_v.QKHere && Has6K) return "6K";
        if (MP >= 10) return BeatsWithMaxTrump13() ?? If(SixKGone || Has6K, RogaQK) ?? ListA();
        // Only powers below 10 get here. With 20 points or more the strong cards come first; at 19
        // or less the next list tries VKQV first and holds the 6K back until after MinValet.
        if (SC > 19) return If(SixKGone, RogaQK) ?? Roga6K() ?? BeatsWithMaxTrump13() ?? EndC();
        return VKQV() ?? BeatsWithMaxTrump13() ?? If(SixKGone, RogaQK) ?? MinValet() ?? Roga6K() ?? EndH();
    }

    private string? Third_Trump_Our()
    {
        int mp = MP;
        if (mp is 14 or 15) return AK10K() ?? MinTrump() ?? Rec(MaxScoreNoTrump());
        if (mp == 13) return If(Roga(), AK10K) ?? MinTrump() ?? KarolNoTrump() ?? Rec(MinScoreNoTrump());
        // The points of AK10K are risked only when the 6K, QK and QV are all lost; while any of
        // them may still come, the cheaper list is used.
        if (mp is 11 or 12)
            return SixKGone && QKGone && QVGone
                ? AK10K() ?? EndD()
                : MinValet() ?? MinTrump() ?? KarolNoTrump() ?? Rec(MinScoreNoTrump());
        if (SC > 11) return VKQV() ?? If(SixKGone, RogaQK) ?? If(Has6K, RogaQK) ?? ListA();
        return VKQV() ?? MinValet() ?? MinTrumpIf(t => t.Score < 10) ?? If(SixKGone || Has6K, RogaQK) ?? Roga6K() ?? EndC();
    }

    private string? Third_Plain()
    {
        string mast = _v.EntryMast;
        if (NumberOfMust(mast) > 0) return MinScoreMast(mast);
        bool first = NoEntryMast(mast);
        int mp = MP, sc = SC;
        if (IsOur())
        {
            // Both lists try a plain discard before a low trump. They part when no plain card is
            // left: at 19 points the lowest trump goes at once, while at 20 one of power 7 or more
            // waits behind the QK and the 6K.
            if (first && OutMast(mast))
                return sc <= 19
                    ? VKQV() ?? MinValet() ?? EndG()
                    : VKQV() ?? MinValet() ?? Rec(MinScoreNoTrump()) ?? MinTrumpIf(t => t.Power < 7)
                      ?? If(SixKGone, RogaQK) ?? Roga6K() ?? MinTrump();
            if (first)
                return If(HasQK && !SixKGone && !Has6K, RogaQK)
                    ?? If(mp == 3, () => Rec(OnlyMastNoEntryA()) ?? Rec(OnlyMastNoEntry10()) ?? Rec(OnlyMastNoEntry()))
                    ?? AK10K() ?? MinTrump() ?? Rec(MinScoreNoTrump());
            if (mp is 14 or 15)
                return OnlyMastNoEntryA() ?? OnlyMastNoEntry10() ?? AK10K() ?? Rec(MaxScoreNoTrump()) ?? MinTrump();
            if (mp < 10)
                return If(sc > 19, () => Roga6K() ?? If(SixKGone, RogaQK))
                    ?? VKQV() ?? MinValet() ?? Rec(MinScoreNoTrumpIf(c => c.Score < 10))
                    ?? MinTrumpIf(t => t.Score < 10) ?? EndG();
            // Powers 10 to 13 end here, since 14 and 15 and everything below 10 have returned
            // above.
            return EndG();
        }
        if (first && !OutMast(mast) && sc < 20)
            return mp < 4
                ? AK10K() ?? EndH()
                : TrumpNext(mp) ?? MinScoreNoTrumpIf(c => c.Score < 10) ?? MinTrumpIf(t => t.Score <= 9) ?? EndI();
        // Reached when OutMast holds or the circle has at least 20 points. In the low-power list
        // EndH may spend any lowest trump once the 6K is lost; before that, the next term refuses
        // the QK.
        if (first)
            return mp < 4
                ? VKQV() ?? MinValet() ?? If(Has6K || SixKGone, RogaQK) ?? Roga6K() ?? If(SixKGone, EndH)
                  ?? MinTrumpIf(t => t.Id != "QK") ?? EndI()
                : If(HasQK && !SixKGone && !Has6K, RogaQK) ?? TrumpNext(mp) ?? MinScoreNoTrumpIf(c => c.Score < 10)
                  ?? MinTrumpIf(t => t.Score < 10) ?? EndI();
        if (sc > 11 && mp < 10)
            return VKQV() ?? If(Has6K || SixKGone, RogaQK) ?? TrumpNext(mp) ?? MinValet() ?? EndI();
        // A null from TrumpNext also passes the test and falls through to EndI, which can still
        // give the QK if it is the lowest trump and no plain card is held.
        return If(TrumpNext(mp) != "QK", () => TrumpNext(mp)) ?? EndI();
    }

    // ---- position 4 ----
    private string? Fourth_Trump()
    {
        bool enemy = !IsOur();
        if (HasQK && !SixKGone && !Has6K)
        {
            // Position 4 closes the circle, so no later hand can answer the QK with the 6K. HasQK
            // is already known, so this is null only when the 6K lies on the circle.
            var qk = If(!_v.SixKHere, RogaQK);
            if (qk is not null) return qk;
            if (enemy) return MinValet() ?? EndD();
        }
        else if (enemy)
            return If(_v.QKHere && Has6K, Roga6K) ?? TrumpNext(MP) ?? EndH();
        return AK10K() ?? EndD();
    }

    private string? Fourth_Plain()
    {
        string mast = _v.EntryMast;
        bool enemy = !IsOur();
        if (NumberOfMust(mast) > 0)
        {
            if (!enemy) return MaxScoreMast(mast);
            // Power is compared within the led suit only, so a trump on the circle is checked
            // separately: it makes winning with this suit pointless, and the cheapest card goes.
            bool beats = Cards.Any(c => c.Mast == mast && c.Power > _v.MaxMastPower);
            return TrumpInCircle() || !beats ? MinScoreMast(mast) : MaxinCircleFromMast();
        }
        if (enemy)
        {
            var qk = If(HasQK && !SixKGone && !_v.SixKHere && !Has6K, RogaQK);
            if (qk is not null) return qk;
            int mp = MP;
            if (mp == 15)
                return MinValet() ?? Rec(MinScoreNoTrumpIf(c => c.Score < 10)) ?? MinTrumpIf(t => t.Score <= 9 && t.Id != "QK")
                    ?? Rec(MinScoreNoTrump()) ?? MinTrump();
            // Power 15 has returned above, so this covers 4 to 14: overtake with TrumpNext if
            // possible, otherwise give away a plain card under 10 points first.
            if (mp >= 4)
                return TrumpNext(mp) ?? Rec(MinScoreNoTrumpIf(c => c.Score < 10)) ?? MinValet() ?? Rec(MinScoreNoTrump()) ?? MinTrump();
            return AK10K() ?? EndC();
        }
        return If(HasQK && !SixKGone && !Has6K, RogaQK)
            ?? Rec(OnlyMastNoEntryA()) ?? Rec(OnlyMastNoEntry10()) ?? Rec(OnlyMastNoEntry())
            ?? AK10K() ?? Rec(MaxScoreNoTrump()) ?? MinTrump();
    }
}
