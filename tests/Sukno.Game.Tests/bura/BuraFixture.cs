using System.Numerics;
using Sukno.Game.Games.Bura;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Bura;

/// <summary>
/// A Bura table in the headless app, seated but not dealt, with helpers that lay out a position
/// by hand — the trump, the hands, the stock and the taken cards — and let play go on from it.
/// </summary>
internal sealed class BuraFixture : IDisposable
{
    private BuraFixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameObject GM => App.Find("GameManager")!;
    public GameInfoB Info => GM.Get<GameInfoB>()!;
    public CircleInfoB Circle => GM.Get<CircleInfoB>()!;
    public RazdachaB Deal => GM.Get<RazdachaB>()!;
    public PlayerB Human => Info.Player!;
    public AIB AI(int hand) => Info.AI(hand)!;

    public static BuraFixture Start(int players = 3, int seed = 1, Dictionary<string, object>? prefs = null)
    {
        var store = new Dictionary<string, object> { ["buraN"] = players, ["speedbot"] = 3 };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(BuraScene.Name, seed, store);
        app.Frame();
        app.Frame();
        app.Advance(0.2);
        return new BuraFixture(app);
    }

    /// <summary>
    /// A round in progress: the trump suit, each hand's cards (hand 1 first), the stock from its
    /// bottom card up, and whose lead it is; nobody is asked to act yet.
    /// </summary>
    public void Lay(char trump, string[][] hands, string[]? stock = null, int leader = 1)
    {
        Info._TrumpMast = Sukno.Game.Table.Cards.MastOfCode(trump);
        for (int h = 1; h <= hands.Length; h++)
            foreach (var id in hands[h - 1])
            {
                var card = Deal.CreateCard(id, Info.HandObject(h)!);
                if (h == 1) card.OpenCard();
                else if (card._Render != null) card._Render.Enabled = false;
            }
        var s = stock ?? [];
        for (int i = 0; i < s.Length; i++)
        {
            var card = Deal.CreateCard(s[i], Info._Koloda!);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * i);
        }
        Info._EntryHand = Info._Incoming = Info._FirstIncoming = leader;
        Info._RoundN = 1;
        Circle.ResetCircle();
        Human.ReplaceCard();
        App.Advance(1);
    }

    /// <summary>Puts cards straight into hand <paramref name="hand"/>'s Bita place, face up or down.</summary>
    public void Taken(int hand, bool open, params string[] ids)
    {
        foreach (var id in ids)
        {
            var card = Deal.CreateCard(id, Info.BitaPlace(hand)!);
            if (open) card.OpenCard();
        }
    }

    /// <summary>The turn of the leader begins.</summary>
    public void Go() => Info.NextEntry();

    public CardInfo Card(int hand, string id) => Info.CardsOf(hand).First(c => c._ID == id);

    /// <summary>Presses a card of the human's hand where it lies.</summary>
    public void Tap(string id)
    {
        var at = Card(1, id).Transform.Position;
        App.Press(at);
        App.Frame();
        App.Release(at);
        App.Advance(0.25);
    }

    public void Choose(params string[] ids)
    {
        foreach (var id in ids) Tap(id);
    }

    public bool CanClick(string name) => App.Find(name)?.Get<Button>() is { IsActiveAndEnabled: true, Interactable: true };

    public List<string> Ids(int hand) => Info.CardsOf(hand).Select(c => c._ID).ToList();

    public List<string> Taken(int hand) => Piles.Cards<CardInfo>(Info.BitaPlace(hand)).Select(c => c._ID).ToList();

    public List<CardInfo> OnTable => Circle.TableCards();

    public string Message => Info._MessageText?.Value ?? "";

    /// <summary>Null when the 36 cards are each in one place and the hands are equal.</summary>
    public string? CheckCards() => BuraChecks.CheckCards(GM);

    public void Dispose() => App.Dispose();
}
