using System.Numerics;
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.ThreeSticks;

/// <summary>
/// A Three Sticks table in the headless app, seated but not dealt, with helpers that deal
/// by hand: chosen cards in the hands, the middle and the stock, and whose move it is.
/// </summary>
internal sealed class TreeFixture : IDisposable
{
    private TreeFixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameInfoT Info => App.Find("GameManager")!.Get<GameInfoT>()!;
    public RazdachaT Deal => App.Find("GameManager")!.Get<RazdachaT>()!;
    public PlayerT Human => Info.Human!;
    public AIT AI(int seat) => Info.Computer(seat)!;
    public Transform HandOf(int seat) => App.Find("Hands")!.Transform.GetChild(seat - 1);
    public Transform Middle => Deal._ColodaOpen!;
    public Transform Stock => Deal._ColodaClose!;
    public Transform Discard => Deal._ColodaTemp!;

    public static TreeFixture Start(int players = 3, int seed = 1, Dictionary<string, object>? prefs = null, bool decorations = false)
    {
        var store = new Dictionary<string, object> { ["treeN"] = players, ["speedbot"] = 3 };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(TreeScene.Name, seed, store, options: new TableOptions { Decorations = decorations });
        app.Frame();
        app.Frame();
        // The scene comes up out of the dark; until then the foreground takes the presses.
        app.Advance(1);
        return new TreeFixture(app);
    }

    public List<string> Ids(Transform pile) => Piles.Cards<CardInfoT>(pile).Select(c => c.ID).ToList();

    public CardInfoT Card(string id) =>
        AllCards().FirstOrDefault(c => c.ID == id) ?? throw new InvalidOperationException($"No card {id} on the table.");

    public List<CardInfoT> AllCards()
    {
        var all = new List<CardInfoT>();
        all.AddRange(Piles.CardsOfAll<CardInfoT>(App.Find("Hands")!.Transform));
        all.AddRange(Piles.Cards<CardInfoT>(Middle));
        all.AddRange(Piles.Cards<CardInfoT>(Stock));
        all.AddRange(Piles.Cards<CardInfoT>(Discard));
        return all;
    }

    /// <summary>
    /// Lays out a round by hand, in place of a deal: the hands (seat 1 first), the middle, and the
    /// rest of the deck in the stock (<paramref name="stockTop"/> last, so drawn first).
    /// </summary>
    public void Lay(string[][] hands, string[] middle, params string[] stockTop)
    {
        Deal.CancelMoves();
        Deal.ClearAll();
        var used = hands.SelectMany(h => h).Concat(middle).Concat(stockTop).ToHashSet();
        var rest = Sukno.Game.Table.Deck.AcesFirst36().Where(id => !used.Contains(id)).Concat(stockTop.Reverse()).ToList();
        foreach (var id in rest) Create(id, Stock);
        for (int s = 0; s < hands.Length; s++)
            foreach (var id in hands[s])
            {
                var c = Create(id, HandOf(s + 1));
                if (s == 0) c.OpenCard();
                else c.Drawn = false;
            }
        int i = 0;
        foreach (var id in middle)
        {
            var c = Create(id, Middle);
            c.OpenCard();
            c.Transform.LocalPosition = new Vector3(i == 0 ? 0 : i == 1 ? TreeLayout.Second : TreeLayout.Third, 0, 0);
            i++;
        }
        Human.ReplaceCard();
        foreach (var ai in Info.Computers()) ai.CardPlaces();
        Info._Dealing = false;
        Info._Frozen = false;
        Info._StopGame = false;
        // The human's cards glide into their fan.
        App.Advance(0.3);
    }

    private CardInfoT Create(string id, Transform parent)
    {
        var go = CardFactory.Create(App.Engine, Deal._Card!, parent, id);
        var card = go.Get<CardInfoT>()!;
        card.SetValues(id);
        card._Sprite = CardFactory.Face(id);
        card._SpriteBack = Sukno.Game.Table.Cards.Back;
        card.CloseCard();
        return card;
    }

    /// <summary>Hands the turn to <paramref name="seat"/> as the round's turn number <paramref name="entry"/>.</summary>
    public void Turn(int seat, int entry = 2)
    {
        Info._EntryHand = seat;
        Info._NewGameEntry = seat;
        Info._EntryNumber = entry;
        Info.GiveTurn(seat);
    }

    /// <summary>Presses a card where it lies, as the player would.</summary>
    public void Tap(string id)
    {
        var at = Card(id).Transform.Position;
        App.Press(at);
        App.Frame();
        App.Release(at);
        App.Frame();
    }

    public bool CanClick(string name) => App.Find(name)?.Get<Button>() is { IsActiveAndEnabled: true, Interactable: true };

    /// <summary>Every card in exactly one place and three in every hand and the middle; null when so.</summary>
    public string? Conservation()
    {
        var all = AllCards().Select(c => c.ID).ToList();
        if (all.Count != 36) return $"{all.Count} cards on the table";
        if (all.Distinct().Count() != 36) return "a card lies twice";
        for (int s = 1; s <= Info._PlayerNumber; s++)
            if (Piles.Count<CardInfoT>(HandOf(s)) != 3) return $"hand {s} holds {Piles.Count<CardInfoT>(HandOf(s))}";
        if (Piles.Count<CardInfoT>(Middle) != 3) return $"the middle holds {Piles.Count<CardInfoT>(Middle)}";
        return null;
    }

    public void Dispose() => App.Dispose();
}
