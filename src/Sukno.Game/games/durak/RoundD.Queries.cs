using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

// What the turn logic and the computer players ask about the hands and the table.
public sealed partial class RoundD
{
    public int HandCount => _Hands?.ChildCount ?? 0;

    /// <summary>The hand at child index <paramref name="hand"/>, or null.</summary>
    public HandD? Hand(int hand) =>
        _Hands != null && hand >= 0 && hand < _Hands.ChildCount ? _Hands.GetChild(hand).GameObject.Get<HandD>() : null;

    /// <summary>The human's hand, when seat 1 is played by a person.</summary>
    public PlayerD? Human => Hand(0) as PlayerD;

    public IEnumerable<HandD> AllHands()
    {
        for (int i = 0; i < HandCount; i++)
            if (Hand(i) is { } h) yield return h;
    }

    public int CardsInHand(int hand) => Hand(hand)?.CardCount ?? 0;

    public int CardsInAllHands()
    {
        int n = 0;
        for (int i = 0; i < HandCount; i++) n += CardsInHand(i);
        return n;
    }

    /// <summary>The next hand after <paramref name="hand"/> that holds a card; the hand itself if none.</summary>
    public int NextNoExitHand(int hand) => DurakRules.NextWithCards(hand, Counts());

    /// <summary>The previous hand before <paramref name="hand"/> that holds a card; the hand itself if none.</summary>
    public int PreviewNoExitHand(int hand) => DurakRules.PreviousWithCards(hand, Counts());

    private int[] Counts()
    {
        var counts = new int[HandCount];
        for (int i = 0; i < counts.Length; i++) counts[i] = CardsInHand(i);
        return counts;
    }

    /// <summary>The attack card at place <paramref name="place"/>, or null.</summary>
    public CardInfoD? AttackCardAt(int place)
    {
        if (_Table == null || place < 0 || place >= _Table.ChildCount) return null;
        var p = _Table.GetChild(place);
        foreach (var child in p.Children)
            if (child.GameObject.Get<CardInfoD>() is { } card) return card;
        return null;
    }

    /// <summary>The number of places that hold an attack card.</summary>
    public int NoBitaCards()
    {
        int n = 0;
        for (int i = 0; i < (_Table?.ChildCount ?? 0); i++)
            if (AttackCardAt(i) != null) n++;
        return n;
    }

    /// <summary>The number of attack cards with a card on them.</summary>
    public int BeatenCards()
    {
        int n = 0;
        for (int i = 0; i < (_Table?.ChildCount ?? 0); i++)
            if (AttackCardAt(i) is { } a && IsBeaten(a)) n++;
        return n;
    }

    public static bool IsBeaten(CardInfoD attackCard)
    {
        foreach (var child in attackCard.Transform.Children)
            if (child.GameObject.Get<CardInfoD>() != null) return true;
        return false;
    }

    /// <summary>Whether an attack card, or a card lying on one, among the places in use has rank <paramref name="nominal"/>.</summary>
    public bool ChekNominal(int nominal)
    {
        for (int i = 0; i < Math.Min(_PlaceFull, _Table?.ChildCount ?? 0); i++)
        {
            var a = AttackCardAt(i);
            if (a == null) continue;
            if (a._Nominal == nominal) return true;
            foreach (var child in a.Transform.Children)
                if (child.GameObject.Get<CardInfoD>() is { } b && b._Nominal == nominal) return true;
        }
        return false;
    }

    /// <summary>Every card on the table: each attack card followed by the card on it.</summary>
    public List<CardInfoD> TableCards()
    {
        var list = new List<CardInfoD>();
        for (int i = 0; i < (_Table?.ChildCount ?? 0); i++)
        {
            var a = AttackCardAt(i);
            if (a == null) continue;
            list.Add(a);
            foreach (var child in a.Transform.Children)
                if (child.GameObject.Get<CardInfoD>() is { } b) list.Add(b);
        }
        return list;
    }

    /// <summary>
    /// Whether the defender at <paramref name="fromHand"/> may pass the attack on now: the option
    /// is on, it is not the game's first round, nothing is beaten yet, and the next player holding
    /// cards — someone else — holds more cards than there are attack cards to pass on.
    /// </summary>
    public bool CanTransfer(int fromHand, bool perevod)
    {
        if (!perevod || _RoundNumber == 1 || _IsGettingCards || BeatenCards() > 0) return false;
        if (fromHand != _DeffendHand || _PlaceFull >= DurakRules.Places) return false;
        int next = NextNoExitHand(fromHand);
        return next != fromHand && CardsInHand(next) > _CurentCards.Count;
    }

    /// <summary>Drops every pending call of the round (a new deal).</summary>
    public void Forget()
    {
        CancelInvoke();
        _Serial++;
        _RoundOpen = false;
        _IsGettingCards = false;
        _BitaCards.Clear();
    }
}
