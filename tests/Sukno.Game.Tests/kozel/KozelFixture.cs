using System.Numerics;
using Sukno.Game.Games.Kozel;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Kozel;

/// <summary>
/// The Kozel table in the headless app, not dealt, with helpers that lay a deal out by hand and
/// let the human play through the pointer.
/// </summary>
internal sealed class KozelFixture : IDisposable
{
    private KozelFixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    private GameObject GM => App.Find("GameManager")!;
    public Razdacha Deal => GM.Get<Razdacha>()!;
    public RoundInfoK Round => GM.Get<RoundInfoK>()!;
    public CircleInfoK Circle => GM.Get<CircleInfoK>()!;
    public GameInfoK Game => GM.Get<GameInfoK>()!;
    public TransitCardsK Transit => GM.Get<TransitCardsK>()!;
    public PlayerCard Human => HandOf(1).GameObject.Get<PlayerCard>()!;
    public Transform HandOf(int hand) => App.Find("AllHands")!.Transform.GetChild(hand - 1);
    public List<string> Ids(int hand) => Piles.Cards<CardInfoK>(HandOf(hand)).ConvertAll(c => c._ID);
    public string Message => App.Find("MessageText")?.Get<Text>()?.Value ?? "";
    public List<string> OnCircle => Circle._CardsOnCircle.ConvertAll(c => c._ID);

    public static KozelFixture Start(int seed = 1, Dictionary<string, object>? prefs = null)
    {
        var store = new Dictionary<string, object> { ["speedbot"] = 3 };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(KozelScene.Name, seed, store);
        // The scene comes up out of the dark: its foreground takes presses until it has faded.
        app.Advance(0.6);
        return new KozelFixture(app);
    }

    /// <summary>Deals the given hands (comma lists, hand 1 first) as a deal would and lays them out.</summary>
    public void Give(params string[] hands)
    {
        Deal.ClearHands();
        App.Frame();
        for (int n = 1; n <= hands.Length; n++)
        {
            if (hands[n - 1].Length == 0) continue;
            foreach (var id in hands[n - 1].Split(',')) Deal.CreateCard(id, HandOf(n));
        }
        Human.ReplaceCards();
        for (int n = 2; n <= 4; n++) HandOf(n).GameObject.Get<AIK>()!.LayOut();
        Round.NewDeal();
    }

    /// <summary>Starts round <paramref name="round"/> of a game on the given hands, led by <paramref name="leader"/> after the first.</summary>
    public void Play(int round, int leader, params string[] hands)
    {
        Give(hands);
        Round._RoundNumber = round;
        Round._FirstRoundHand = leader;
        if (round == 1) Round.StartNewGame();
        else Round.StartNewRound();
    }

    /// <summary>Drags a card of the human's hand up onto the table through the pointer; whether it went to the circle.</summary>
    public bool DragUp(string id)
    {
        App.RunUntil(() => Piles.Cards<CardInfoK>(HandOf(1)).All(c => c.Get<CardGlide>()?.IsMoving != true) &&
                           HandOf(1).Position.Y >= Human._HandPoint.Y - 0.001f, 5);
        var card = Human.ThisCard(id) ?? throw new InvalidOperationException($"{id} is not in the human's hand");
        int before = Circle._HandsOnCircle.Count(h => h == 1);
        App.Drag(card.Transform.Position, HandOf(1).Position + new Vector3(card.Transform.LocalPosition.X, 3.2f, 0));
        return Circle._HandsOnCircle.Count(h => h == 1) > before;
    }

    /// <summary>Presses a card of the human's hand where it lies.</summary>
    public void Tap(string id)
    {
        var card = Human.ThisCard(id)!;
        var at = card.Transform.Position;
        App.Press(at);
        App.Frame();
        App.Release(at);
        App.Frame();
    }

    public void Dispose() => App.Dispose();
}
