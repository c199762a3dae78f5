/*
 * Answers questions about one computer player's hand and the circle by turning card IDs into
 * KozelValue, filtering by suit, power or score, and handing back the ID of the card that remains.
 * The queries here keep no results and change nothing in the view, so their order matters only for
 * the random picks, which advance the shared random source. Sorting is stable, so cards of equal
 * power or score stay in hand order.
 */
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// A computer player's card queries on its own hand and the circle. Each query returns one card
/// of the hand or none; "plain" means power up to 3, "trump" above it; "the first" is the first
/// in hand order. Random picks from an empty set are none and draw nothing.
/// </summary>
public sealed partial class AIKMind(AIKView view, IRandom random)
{
    private static readonly string[] PlainSuits = ["B", "C", "V"];

    private readonly AIKView _v = view;
    private readonly IRandom _random = random;

    /// <summary>
    /// Evaluated lazily and rebuilt on each use, so a query sees the view's hand as it is at that
    /// moment.
    /// </summary>
    private IEnumerable<KozelValue> Cards => _v.Hand.Select(KozelValue.Of);

    private IEnumerable<KozelValue> Trumps => Cards.Where(c => c.IsTrump);

    private IEnumerable<KozelValue> Plains => Cards.Where(c => !c.IsTrump);

    public string? MinTrump() => Trumps.OrderBy(c => c.Power).Select(Id).FirstOrDefault();

    /// <summary>
    /// Power is an inclusive ceiling: with trumps of power 5, 9 and 12, a ceiling of 10 gives the
    /// 9. A ceiling of 3 or less gives none.
    /// </summary>
    public string? MaxTrump(int Power) => Trumps.Where(c => c.Power <= Power).OrderByDescending(c => c.Power).Select(Id).FirstOrDefault();

    /// <summary>The card of lowest power above <paramref name="_Power"/>, of any suit; the first among equals.</summary>
    public string? TrumpNext(int _Power) => Cards.Where(c => c.Power > _Power).OrderBy(c => c.Power).Select(Id).FirstOrDefault();

    public string? AK10K() => Held("TK") ?? Held("10K");

    public string? MinValet() => Held("VB") ?? Held("VC");

    public string? VKQV() => Trumps.Where(c => c.Power is >= 9 and <= 13).OrderBy(c => c.Power).Select(Id).FirstOrDefault();

    public string? RogaQK() => Held("QK");

    public string? Roga6K() => Held("6K");

    public string? MinScoreNoTrump() => Plains.OrderBy(c => c.Score).Select(Id).FirstOrDefault();

    /// <summary>
    /// Plain cards worth 0 are left out, so a hand can have plain cards and still get none here,
    /// unlike MinScoreNoTrump.
    /// </summary>
    public string? MaxScoreNoTrump() => Plains.Where(c => c.Score >= 1).OrderByDescending(c => c.Score).Select(Id).FirstOrDefault();

    public string? KarolNoTrump() => _v.Hand.FirstOrDefault(id => id is "KC" or "KB" or "KV");

    public string? MinScoreMast(string mast) => Cards.Where(c => c.Mast == mast).OrderBy(c => c.Score).Select(Id).FirstOrDefault();

    public string? MaxScoreMast(string mast) => Cards.Where(c => c.Mast == mast).OrderByDescending(c => c.Score).Select(Id).FirstOrDefault();

    /// <summary>
    /// Takes the first card in hand order that beats MaxMastPower within the led suit, not the
    /// strongest or the cheapest one.
    /// </summary>
    public string? MaxinCircleFromMast() => Cards.Where(c => c.Mast == _v.EntryMast && c.Power > _v.MaxMastPower).Select(Id).FirstOrDefault();

    public string? RNDMast(string mast) => Pick(Cards.Where(c => c.Mast == mast));

    public string? RNDNoTrump() => Pick(Plains);

    public string? RNDCard() => Pick(Cards);

    public string? OnlyMastNoEntryA() => OnlyMastNoEntry(id => id.StartsWith('T'));

    public string? OnlyMastNoEntry10() => OnlyMastNoEntry(id => id.StartsWith("10", StringComparison.Ordinal));

    public string? OnlyMastNoEntry() => OnlyMastNoEntry(_ => true);

    public int NumberOfMust(string mast) => Cards.Count(c => c.Mast == mast);

    public bool NoEntryMast(string mast) => !_v.MastEntry.Contains(mast);

    public bool OutMast(string mast) => _v.MastOut.Contains(mast);

    public int MaxPowerOnCircle() => KozelRules.MaxPower(OnCircle());

    public int ScoreOnCircle() => OnCircle().Sum(c => c.Score);

    public bool TrumpInCircle() => OnCircle().Any(c => c.Mast == KozelValue.TrumpMast);

    public bool Roga() => Held("QK") is not null && Held("6K") is not null;

    public bool IsOur() => _v.Who == _v.Partner;

    private List<KozelValue> OnCircle() => _v.CardsOnCircle.Select(KozelValue.Of).ToList();

    /// <summary>
    /// Tries the plain suits in the order B, C, V and skips those already led. A suit counts only
    /// when the hand holds exactly one card of it; if that card fails the test, the search moves
    /// on.
    /// </summary>
    private string? OnlyMastNoEntry(Func<string, bool> fits)
    {
        foreach (var suit in PlainSuits)
        {
            if (!NoEntryMast(suit)) continue;
            var of = Cards.Where(c => c.Mast == suit).ToList();
            if (of.Count == 1 && fits(of[0].Id)) return of[0].Id;
        }
        return null;
    }

    private string? Held(string id) => _v.Hand.Contains(id) ? id : null;

    private string? Pick(IEnumerable<KozelValue> cards)
    {
        // Fixes the lazy query once, so the count and the index refer to the same cards. Range
        // excludes its upper bound.
        var list = cards.ToList();
        return list.Count == 0 ? null : list[_random.Range(0, list.Count)].Id;
    }

    private static string Id(KozelValue c) => c.Id;
}
