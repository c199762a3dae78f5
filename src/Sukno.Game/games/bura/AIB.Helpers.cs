using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Bura;

// The computer player's decision steps on its own cards, as the table names them; the rules are in BuraAI.
public sealed partial class AIB
{
    private List<BuraCard> Mine() => CircleInfoB.Values(_MyTempList.Count > 0 ? _MyTempList : Cards());

    private CardInfo Of(BuraCard v) => Cards().First(c => c._ID == v.Id);

    private CardInfo? Of(BuraCard? v) => v is { } card ? Of(card) : null;

    /// <summary>Whether to open now; draws its random number at every call.</summary>
    public bool _MeOpening() => BuraAI.MeOpening(_MyOpenBitaScore, _MyCloseBitaCards, Random);

    public int TreebleMast() => BuraAI.TreebleMast(CircleInfoB.Values(Cards()));

    public int DubleMast() => BuraAI.DubleMast(CircleInfoB.Values(Cards()));

    /// <summary>Chooses every card of suit <paramref name="mast"/>, in hand order, for a face-up lead.</summary>
    public void AddCardsForMast(int mast)
    {
        _MyCards = Cards().Where(c => c._Mast == mast).ToList();
        _IsMy = true;
    }

    public CardInfo? MinCardNoTrump(List<CardInfo> cards) => Of(BuraAI.MinCardNoTrump(CircleInfoB.Values(cards), Trump()));

    public CardInfo? MinMyTrump() => Of(BuraAI.MinMyTrump(Mine(), Trump()));

    public CardInfo MaxCard(List<CardInfo> cards) => cards[BuraRules.MaxOnCards(CircleInfoB.Values(cards), Trump())];

    public CardInfo? NextCard(CardInfo card) =>
        Of(BuraAI.NextCard(CircleInfoB.Value(card), Mine(), Trump(), OpenScore()));

    /// <summary>Whether every card holding the trick can be beaten; the beaters go into <see cref="_Bita1"/> slot by slot.</summary>
    public bool IsMy()
    {
        _MainCards = _Circle?._MainCardsOnCircle.ToList() ?? new();
        var beaters = BuraAI.IsMy(CircleInfoB.Values(Cards()), CircleInfoB.Values(_MainCards), Trump(), OpenScore());
        _Bita1 = beaters?.Select(Of).ToArray() ?? [];
        return beaters != null;
    }

    /// <summary>Chooses the cheapest cards to throw, one per card holding the trick.</summary>
    public void AddSlashes()
    {
        int slots = _Circle?._MainCardsOnCircle.Count ?? 0;
        _MyCards = BuraAI.AddSlashes(CircleInfoB.Values(Cards()), slots, _Circle?._IncomingMast ?? -1, Trump()).Select(Of).ToList();
        _IsMy = false;
    }

    public int OpenScore() => _Circle?.OpenScore() ?? 0;

    private int Trump() => _TrumpMast = _Info?._TrumpMast ?? _TrumpMast;
}
