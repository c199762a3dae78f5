namespace Sukno.Game.Games.Durak;

// The decisions of a computer player: what to lead, add, beat with, transfer, or throw in.
public sealed partial class AID
{
    private const int NoLead = -20000;
    private const int NotOnTable = -50000;

    /// <summary>Act as the acting attacker (lead or add, or pass) or as the defender (transfer, beat, or take).</summary>
    public void ChooseCard()
    {
        var round = _Round;
        if (round == null) return;
        Decide();
        if (_Attack)
        {
            var card = round._New ? Lead() : Add();
            if (card != null) RedyToDroop(card);
            else Invoke(Bita, 1);
            return;
        }
        var a = CardToAnswer();
        if (a == null) return;
        if (Kind == TypeAI.Brain && TwinNominal(a._Nominal) is { } twin && round.CanTransfer(HandIndex, _Perevod))
        {
            _ChoosingCard = twin;
            Invoke(Perevod, 1);
            return;
        }
        var beat = a._IsTrump ? NextCard(a) : NextCard(a) ?? MinTrump();
        if (beat != null) RedyToDroop(beat);
        else Invoke(GetCard, 1);
    }

    /// <summary>Throw in while another player takes, if there is room.</summary>
    public override void ChooseCardForGet()
    {
        var round = _Round;
        if (round == null) return;
        Decide();
        if (CardCount > 0 && round.NoBitaCards() != round.CardsInHand(round._DeffendHand))
        {
            _Attack = true;
            Invoke(GetCheck, 1.5f);
        }
        else ThatAll();
    }

    /// <summary>One throw-in step: the card worth giving up most among those whose rank lies on the table.</summary>
    public void GetCheck()
    {
        var round = _Round;
        if (Stale() || round == null || !round._IsGettingCards) return;
        if (DurakRules.ThrowInLimitHit(round.NoBitaCards(), round.CardsInHand(round._DeffendHand)))
        {
            // The limit is reached: the table ends the take by itself, or this thrower hands on.
            if (!round.IsInvoking(round.ALLGet)) ThatAll();
            return;
        }
        var card = BestOnTable();
        if (card == null)
        {
            ThatAll();
            return;
        }
        _ChoosingCard = card;
        DroopCard();
        if (round._IsGettingCards && !DurakRules.ThrowInLimitHit(round.NoBitaCards(), round.CardsInHand(round._DeffendHand)))
            Invoke(GetCheck, Delay());
    }

    /// <summary>This player's throw-in is over.</summary>
    public void ThatAll()
    {
        _Attack = false;
        if (CardCount > 0) _Info?.Message(MyName + " - Нету !", 1);
        _Round?.NextGetHand();
    }

    private CardInfoD? Lead()
    {
        if (Kind == TypeAI.Stupid) return MinNoTrump() ?? MinTrump();
        var cards = CardsInHand();
        if (cards.Count == 1) return cards[0];
        var values = GiveUpValues(cards, onTableOnly: false);
        int best = NoLead;
        CardInfoD? chosen = null;
        for (int i = 0; i < cards.Count; i++)
            if (values[i] > best)
            {
                best = values[i];
                chosen = cards[i];
            }
        return chosen;
    }

    private CardInfoD? Add() => Kind == TypeAI.Stupid ? MinExistCardOnTable() : BestOnTable();

    /// <summary>The card of a rank on the table with the highest giving-up value above 0, if any.</summary>
    private CardInfoD? BestOnTable()
    {
        var cards = CardsInHand();
        var values = GiveUpValues(cards, onTableOnly: true);
        int best = 0;
        CardInfoD? chosen = null;
        for (int i = 0; i < cards.Count; i++)
            if (values[i] > best)
            {
                best = values[i];
                chosen = cards[i];
            }
        return chosen;
    }

    /// <summary>
    /// The giving-up value of every card. One guess of the cards left serves the whole decision:
    /// with a fresh guess per rating the two ratings of one card could use different p, and a
    /// trump would then look worth giving up.
    /// </summary>
    private int[] GiveUpValues(List<CardInfoD> cards, bool onTableOnly)
    {
        var hand = cards.Select(c => c.Value).ToList();
        int p = DurakRating.P(RemainingCard(), _PlayerNumber);
        int trump = _Info?._TrumpMast ?? -1;
        var values = new int[cards.Count];
        for (int i = 0; i < cards.Count; i++)
            values[i] = onTableOnly && !ChekNominal(cards[i]._Nominal)
                ? NotOnTable
                : DurakRating.GiveUpValue(hand, i, trump, p);
        return values;
    }

    /// <summary>The first attack card not beaten yet: entry b of the cards to answer, b the number beaten.</summary>
    public CardInfoD? CardToAnswer()
    {
        var list = _Round?._CurentCards;
        if (list == null || list.Count == 0) return null;
        if (list.Count == 1) return list[0];
        int b = _Round!.BeatenCards();
        if (b < list.Count && !RoundD.IsBeaten(list[b])) return list[b];
        return list.FirstOrDefault(c => !RoundD.IsBeaten(c))
               ?? _Round.TableCards().FirstOrDefault(c => c.Transform.Parent?.Parent == _Round._Table && !RoundD.IsBeaten(c));
    }

    // Helpers over this hand in child order; the lowest card is the first with the smallest rank index.

    public CardInfoD? MinNoTrump() => Lowest(c => !c._IsTrump);

    public CardInfoD? MinTrump() => Lowest(c => c._IsTrump);

    public CardInfoD? MinExistCardOnTable() => Lowest(c => ChekNominal(c._Nominal));

    public CardInfoD? NextCard(CardInfoD curcard) =>
        Lowest(c => c._Mast == curcard._Mast && c._Nominal > curcard._Nominal);

    public CardInfoD? TwinNominal(int _nominal) => CardsInHand().FirstOrDefault(c => c._Nominal == _nominal);

    public bool ChekNominal(int _NewNominal) => _Round != null && _Round.ChekNominal(_NewNominal);

    public int NumberCardInHand(int _nominal) => CardsInHand().Count(c => c._Nominal == _nominal);

    /// <summary>Cards in all hands and the stock as this player believes them: exact at 20 or fewer, blurred above.</summary>
    public int RemainingCard()
    {
        int c = (_Round?.CardsInAllHands() ?? 0) + (_Razdacha?.StockCount ?? 0);
        return DurakRating.RemainingCard(c, Random);
    }

    /// <summary>The rating of some of this hand's cards: scores, rank bonuses, suit penalties, less p per card.</summary>
    public int ChekRating(List<CardInfoD> list)
    {
        var hand = CardsInHand().Select(c => c.Value).ToList();
        int p = DurakRating.P(RemainingCard(), _PlayerNumber);
        return DurakRating.Rating(list.Select(c => c.Value).ToList(), hand, _Info?._TrumpMast ?? -1, p);
    }

    private CardInfoD? Lowest(Func<CardInfoD, bool> fits)
    {
        CardInfoD? best = null;
        foreach (var c in CardsInHand())
            if (fits(c) && (best == null || c._Nominal < best._Nominal)) best = c;
        return best;
    }
}
