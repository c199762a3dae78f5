using System.Runtime.CompilerServices;
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// The twenty-one table for the harness. A game is one round: the start control deals, and the
/// round is over once its result shows. The robot in the human's seat takes through the take
/// control while its total is below a threshold drawn afresh each round, then stands. At every
/// quiet point the 36 cards must each lie in exactly one hand or the stock, face up or down as
/// the rules say, and every new deal must move the dealer on by one.
/// </summary>
public sealed class TwentyOneAdapter : ITableAdapter
{
    private const int DeckSize = 36;

    private sealed class Track
    {
        public int RoundN;
        public int Giver;
        public int ThresholdRound = -1;
        public int Threshold;
    }

    private readonly ConditionalWeakTable<TableRun, Track> _tracks = new();

    public TableEntry Table => Table21.Entry;

    public IReadOnlyList<TableShape> Shapes { get; } =
    [
        TableShape.Of("2 players", null, (StoredKeys.Game21N, 2)),
        TableShape.Of("3 players", null, (StoredKeys.Game21N, 3)),
        TableShape.Of("4 players", null, (StoredKeys.Game21N, 4)),
    ];

    private static GameInfo21 Info(TableRun run) => run.GameManager!.Get<GameInfo21>()!;
    private static Razdacha21 Razdacha(TableRun run) => run.GameManager!.Get<Razdacha21>()!;

    public int Seats(TableRun run) => Info(run)._PlayerNumber;

    public bool CanDeal(TableRun run) => !Info(run)._Playing && CanPress(run.App, Scene21.StartButton);

    /// <summary>
    /// Whether a player could press the named button now: it is shown and interactable, and the
    /// press at its centre reaches it (not the fading foreground, not a dock, not a button still
    /// popping up from nothing).
    /// </summary>
    public static bool CanPress(HeadlessApp app, string name)
    {
        if (app.Find(name)?.Get<Button>() is not { IsActiveAndEnabled: true, Interactable: true } button) return false;
        var rect = button.Rect;
        if (rect.Scale.X < 0.5f) return false;
        var hit = Ui.Raycast(app.Engine, rect.Center);
        return hit != null && hit.GameObject.GetInParent<IUiPointerHandler>() == button;
    }

    public void Deal(TableRun run) => run.App.Click(Scene21.StartButton);

    public bool GameOver(TableRun run) => Info(run)._RoundOver;

    /// <summary>Every seat that did not win the round (all of them when every hand bust).</summary>
    public IReadOnlyList<int> Losers(TableRun run)
    {
        var info = Info(run);
        return [.. Enumerable.Range(1, info._PlayerNumber).Where(h => !info._Winners.Contains(h)).Select(h => h - 1)];
    }

    public int ExpectedScoreChange(TableRun run) => 0;

    public GameOutcome ExpectedOutcome(TableRun run) => Rules21.OutcomeOf(Info(run)._Winners);

    public bool IsQuiet(TableRun run) => !Razdacha(run)._Dealing;

    public string? CheckCards(TableRun run)
    {
        var info = Info(run);
        var deal = Razdacha(run);
        var track = _tracks.GetValue(run, _ => new Track());
        if (info._RoundN != track.RoundN)
        {
            string? fault = null;
            if (info._RoundN != track.RoundN + 1) fault = $"deal {info._RoundN} follows deal {track.RoundN}";
            else if (track.RoundN > 0 && info._Giver != Rules21.NextHand(track.Giver, info._PlayerNumber))
                fault = $"the dealer went from {track.Giver} to {info._Giver}";
            track.RoundN = info._RoundN;
            track.Giver = info._Giver;
            if (fault != null) return fault;
        }
        if (info._RoundN == 0) return null;

        var all = run.App.Engine.FindAll<CardInfo>(includeInactive: true).ToList();
        var stock = Piles.Cards<CardInfo>(deal._Koloda);
        var inPlaces = new List<CardInfo>(stock);
        for (int h = 1; h <= info._PlayerNumber; h++)
        {
            var hand = info.Hand(h);
            if (hand == null) return $"no hand {h}";
            var cards = hand.Cards();
            if (cards.Count < Razdacha21.CardsEach) return $"hand {h} holds {cards.Count} cards";
            inPlaces.AddRange(cards);
            if (info._RoundOver)
            {
                if (cards.Any(c => !c._IsOpen)) return $"a card of hand {h} is still closed after the round";
                continue;
            }
            for (int k = 0; k < cards.Count; k++)
            {
                bool open = h == 1 ? !(k == 0 && h == info._Giver) : k == 0 && h == info._Giver;
                if (cards[k]._IsOpen != open) return $"{cards[k]._ID}, card {k + 1} of hand {h}, is {(cards[k]._IsOpen ? "open" : "closed")}";
            }
        }
        if (stock.Any(c => c._IsOpen)) return "an open card in the stock";
        if (all.Count != inPlaces.Count) return $"{all.Count - inPlaces.Count} cards lie outside the hands and the stock";
        if (inPlaces.Count != DeckSize) return $"{inPlaces.Count} cards instead of {DeckSize}";
        var ids = inPlaces.Select(c => c._ID).ToHashSet();
        if (ids.Count != DeckSize) return "a card is in two places";
        if (!ids.SetEquals(Sukno.Game.Table.Deck.AcesFirst36())) return "a card of another deck";
        if (inPlaces.Any(c => c._Nominal != Rules21.Nominal(c._ID))) return "a card with a wrong value";
        return null;
    }

    public void Act(TableRun run, SeededRandom random)
    {
        var info = Info(run);
        var human = info.Human;
        if (human == null || !human._MyEntry) return;
        var track = _tracks.GetValue(run, _ => new Track());
        if (track.ThresholdRound != info._RoundN)
        {
            track.ThresholdRound = info._RoundN;
            track.Threshold = random.Range(12, 23);
        }
        if (!CanPress(run.App, Scene21.PassButton)) return;
        if (human.Total() < track.Threshold && CanPress(run.App, Scene21.AddButton)) run.App.Click(Scene21.AddButton);
        else run.App.Click(Scene21.PassButton);
    }

    public string Describe(TableRun run)
    {
        var info = Info(run);
        var hands = Enumerable.Range(1, info._PlayerNumber)
            .Select(h => $"{h}:{string.Join(",", info.Hand(h)?.Cards().Select(c => c._ID) ?? [])}");
        return $"t={run.App.Time:F1}s, deal {info._RoundN}, dealer {info._Giver}, turn {info._EntryHand}, " +
               $"stock {Razdacha(run).StockCount}, {string.Join(" ", hands)}";
    }
}
