using System.Numerics;
using Sukno.Game.Games.Durak;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Durak;

/// <summary>
/// A Durak table in the headless app, seated but not dealt, with helpers that lay out a
/// position by hand: cards in hands, on the places and in the stock, and whose move it is.
/// </summary>
internal sealed class DurakFixture : IDisposable
{
    private DurakFixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameInfoD Info => App.Find("GameManager")!.Get<GameInfoD>()!;
    public RoundD Round => App.Find("GameManager")!.Get<RoundD>()!;
    public RazdachaD Deal => App.Find("GameManager")!.Get<RazdachaD>()!;
    public PlayerD Human => Round.Human!;
    public AID AI(int hand) => (AID)Round.Hand(hand)!;
    public Transform HandOf(int hand) => App.Find("Hands")!.Transform.GetChild(hand);

    public static DurakFixture Start(int players = 3, int seed = 1, DurakOptions? options = null,
        Dictionary<string, object>? prefs = null, int width = 1920, int height = 1080)
    {
        var store = new Dictionary<string, object> { ["durakN"] = players };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(DurakScene.Name, seed, store, DurakScene.Registry(options ?? new DurakOptions()), width, height);
        app.Frame();
        app.Frame();
        return new DurakFixture(app);
    }

    /// <summary>Sets the trump suit by its code.</summary>
    public void Trump(char suit) => Info._TrumpMast = Sukno.Game.Table.Cards.MastOfCode(suit);

    /// <summary>Puts cards into a hand and lays it out.</summary>
    public List<CardInfoD> Give(int hand, params string[] ids)
    {
        var cards = ids.Select(id => Deal.CreateCard(id, HandOf(hand), Info._TrumpMast)).ToList();
        Round.Hand(hand)!.ReplaceCard();
        Settle();
        return cards;
    }

    /// <summary>The stock, bottom card (the trump card) first.</summary>
    public void Stock(params string[] ids)
    {
        var koloda = Deal._Koloda!;
        for (int i = 0; i < ids.Length; i++)
        {
            var card = Deal.CreateCard(ids[i], koloda, Info._TrumpMast);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * (i + 1));
        }
    }

    /// <summary>Lays an attack card on the next place, with the card that beats it when given.</summary>
    public CardInfoD Attack(string id, string? beatenBy = null)
    {
        var round = Round;
        var place = round._Table!.GetChild(round._PlaceFull);
        var card = Deal.CreateCard(id, place, Info._TrumpMast);
        card.Transform.LocalScale = new Vector3(2, 2, 1);
        card.OpenCard();
        if (beatenBy != null)
        {
            var b = Deal.CreateCard(beatenBy, card.Transform, Info._TrumpMast);
            b.Transform.LocalPosition = new Vector3(0, -0.35f, -0.05f);
            b.OpenCard();
        }
        round._PlaceFull++;
        round._CurentCards.Clear();
        round._CurentCards.Add(card);
        round._New = false;
        round.Replaces();
        Settle();
        return card;
    }

    /// <summary>A round in progress between these hands, with no one asked to act yet.</summary>
    public void Round_(int attacker, int defender, int roundNumber = 2)
    {
        var round = Round;
        round._AttackHand = attacker;
        round._DeffendHand = defender;
        round._FirstAttackHand = attacker;
        round._RoundNumber = roundNumber;
        round._RoundOpen = true;
        round._New = true;
        round._Serial++;
        foreach (var h in round.AllHands()) h._Attack = false;
        round.Hand(attacker)!._Attack = true;
    }

    /// <summary>Lets card moves finish.</summary>
    public void Settle() => App.Advance(0.3);

    /// <summary>Drags a card of the human's hand so that it comes to rest at <paramref name="to"/> and lets it go.</summary>
    public void Drag(CardInfoD card, Vector2 to)
    {
        var from = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
        App.Press(from);
        App.DragTo(Vector2.Lerp(from, to, 0.5f));
        App.DragTo(to);
        App.Release(new Vector3(to, 0));
    }

    public static Vector2 At(CardInfoD card) => new(card.Transform.Position.X, card.Transform.Position.Y);

    /// <summary>Below the table and far from every place: where a transfer is let go.</summary>
    public Vector2 Away => new(0, Round._Table!.Position.Y - 2.6f);

    public Vector2 TableSpot => new(0, Round._Table!.Position.Y);

    public List<string> Ids(int hand) => Round.Hand(hand)!.CardsInHand().Select(c => c.ID).ToList();

    public string Message => Info._MessageText?.Value ?? "";

    public GameObject? Button => App.Find(DurakScene.ActionButton);

    public string ButtonText => App.Engine.FindAll<Button>(includeInactive: true)
        .First(b => b.GameObject.Name == DurakScene.ActionButton).Transform.GetChild(0).GameObject.Get<Text>()!.Value;

    /// <summary>Null when every card of the deck is in exactly one place.</summary>
    public string? CheckCards() => Testing.Tools.DurakTable.CheckCards(Round, Deal);

    public void Dispose() => App.Dispose();
}
