using Sukno.Game.Games.Durak;
using Sukno.Platform;

namespace Sukno.Testing.Tools;

/// <summary>What one finished Durak game came to.</summary>
public sealed record DurakGameResult(int LoserHand, bool Draw, string Text, double Seconds, int ScoreChange, int StockLeft);

/// <summary>
/// A headless Durak table for tools and soaks: the scene "DurakSingle" in virtual time with
/// large steps, its controllers at hand, and the checks that hold at every moment of a game
/// (every card of the deck in exactly one place).
/// </summary>
public sealed class DurakTable : IDisposable
{
    public const int DeckSize = 36;

    private DurakTable(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameInfoD Info => App.Find("GameManager")!.Get<GameInfoD>()!;
    public RoundD Round => App.Find("GameManager")!.Get<RoundD>()!;
    public RazdachaD Deal => App.Find("GameManager")!.Get<RazdachaD>()!;
    public PlayerD? Human => Round.Human;

    /// <summary>Virtual seconds per step; a fixed step is 0.02 s and a frame takes at most five.</summary>
    public double Step { get; set; } = 0.1;

    public static DurakTable Start(int seed, int players, DurakOptions options, bool transfer = false, int speed = 3,
        Dictionary<string, object>? prefs = null)
    {
        var store = new Dictionary<string, object>
        {
            ["durakN"] = players,
            ["speedbot"] = speed,
            ["durakP"] = transfer ? 1 : 0,
        };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(DurakScene.Name, seed, store, DurakScene.Registry(options));
        app.Frame();
        return new DurakTable(app);
    }

    /// <summary>A table over an app that already shows "DurakSingle" (the harness starts its own).</summary>
    public static DurakTable Wrap(HeadlessApp app) => new(app);

    public void Tick() => App.Engine.Tick(Step);

    /// <summary>Steps until <paramref name="condition"/> holds, calling <paramref name="each"/> after every step; false on time-out.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds, Action? each = null)
    {
        double end = App.Time + maxSeconds;
        while (!condition())
        {
            if (App.Time >= end) return false;
            Tick();
            each?.Invoke();
        }
        return true;
    }

    /// <summary>Presses the start button, or the result dock's control after a game.</summary>
    public void PressDeal()
    {
        if (Info._GameOver) App.Click(DurakScene.ResultButton);
        else App.Click(DurakScene.StartButton);
    }

    /// <summary>
    /// Plays one game from the deal to its result, calling <paramref name="each"/> after every
    /// step. Throws when it takes longer than <paramref name="maxSeconds"/> of virtual time.
    /// </summary>
    public DurakGameResult PlayGame(double maxSeconds = 1800, Action? each = null)
    {
        int before = App.Prefs.GetInt("scoreD", 0);
        double start = App.Time;
        RunUntil(() => IsButtonReady(), 5);
        PressDeal();
        if (!RunUntil(() => Info._GameOver, maxSeconds, each))
            throw new TimeoutException($"A Durak game did not end within {maxSeconds} virtual seconds ({Describe()}).");
        var text = Info._ResultText?.Value ?? "";
        int stockLeft = Deal.StockCount;
        bool draw = text.StartsWith("НИЧЬЯ", StringComparison.Ordinal);
        // The score is stored at the end of the frame.
        Tick();
        return new DurakGameResult(Info._LastLoserHand, draw, text, App.Time - start, App.Prefs.GetInt("scoreD", 0) - before, stockLeft);
    }

    private bool IsButtonReady()
    {
        string name = Info._GameOver ? DurakScene.ResultButton : DurakScene.StartButton;
        return App.Find(name)?.Get<Sukno.Platform.Button>() is { IsActiveAndEnabled: true };
    }

    /// <summary>Every card of the deck is in exactly one hand, place, the stock or the discard; null when so, else what is wrong.</summary>
    public string? CheckCards() => CheckCards(Round, Deal);

    /// <summary>The same check on any Durak table.</summary>
    public static string? CheckCards(RoundD round, RazdachaD deal)
    {
        var seen = new List<string>(DeckSize);
        foreach (var hand in round.AllHands())
            foreach (var c in hand.CardsInHand()) seen.Add(c.ID);
        foreach (var c in round.TableCards()) seen.Add(c.ID);
        foreach (var t in deal._Koloda!.Children)
            if (t.GameObject.Get<CardInfoD>() is { } c) seen.Add(c.ID);
        seen.AddRange(round._BitaCards);
        if (seen.Count == 0) return null; // before the first deal
        if (seen.Count != DeckSize) return $"{seen.Count} cards instead of {DeckSize}";
        var distinct = new HashSet<string>(seen);
        if (distinct.Count != DeckSize) return "a card is in two places";
        if (!distinct.SetEquals(Sukno.Game.Table.Deck.Durak36())) return "a card of another deck";
        return CheckTable(round);
    }

    /// <summary>At most six attack cards, each with at most one card on it, and that card beats it.</summary>
    public static string? CheckTable(RoundD round)
    {
        if (round.NoBitaCards() > DurakRules.Places) return "more than six attack cards";
        int trump = round._Info?._TrumpMast ?? -1;
        for (int i = 0; i < DurakRules.Places; i++)
        {
            var a = round.AttackCardAt(i);
            if (a == null) continue;
            var on = a.Transform.Children.Select(t => t.GameObject.Get<CardInfoD>()).OfType<CardInfoD>().ToList();
            if (on.Count > 1) return $"two cards on {a.ID}";
            if (on.Count == 1 && !DurakRules.Beats(on[0].Value, a.Value, trump)) return $"{on[0].ID} lies on {a.ID} without beating it";
        }
        return null;
    }

    public string Describe()
    {
        var r = Round;
        var counts = string.Join(",", Enumerable.Range(0, r.HandCount).Select(r.CardsInHand));
        return $"t={App.Time:F1}s round {r._RoundNumber} attack {r._AttackHand} defend {r._DeffendHand} " +
               $"hands [{counts}] stock {Deal.StockCount} table {r.NoBitaCards()}/{r.BeatenCards()} " +
               $"taking {r._IsGettingCards} open {r._RoundOpen}";
    }

    public void Dispose() => App.Dispose();
}
