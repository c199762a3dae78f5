using System.Numerics;
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.TwentyOne;

/// <summary>
/// A twenty-one table in the headless app, with helpers that deal, rig the hands and the
/// stock of a running deal, and wait for a hand's turn.
/// </summary>
internal sealed class Table21Fixture : IDisposable
{
    private Table21Fixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameInfo21 Info => App.Find("GameManager")!.Get<GameInfo21>()!;
    public Razdacha21 Deal => App.Find("GameManager")!.Get<Razdacha21>()!;
    public Player21 Human => Info.Human!;
    public AI21 AI(int hand) => (AI21)Info.Hand(hand)!;
    public Transform Koloda => Deal._Koloda!;

    /// <summary>The table with <paramref name="players"/> seats ("21N"; null leaves the key unset), fast computers.</summary>
    public static Table21Fixture Start(int? players = 3, int seed = 1, int speedbot = 3)
    {
        var prefs = new Dictionary<string, object> { ["speedbot"] = speedbot };
        if (players is { } n) prefs["21N"] = n;
        var app = HeadlessApp.Start(Scene21.Name, seed, prefs);
        // The table comes up out of the dark; the start control takes presses once it has.
        app.RunUntil(() => TwentyOneAdapter.CanPress(app, Scene21.StartButton), 2);
        return new Table21Fixture(app);
    }

    /// <summary>Presses the start control and lets the deal run up to the moment the first turn begins.</summary>
    public void DealCards(int? giver = null)
    {
        if (giver is { } g)
        {
            // The next deal moves the dealer on from the previous one.
            Info._RoundN = Math.Max(1, Info._RoundN);
            Info._Giver = g == 1 ? Info._PlayerNumber : g - 1;
        }
        App.Click(Scene21.StartButton);
        App.RunUntil(() => !Deal._Dealing, 10);
    }

    /// <summary>Runs until the first turn has begun; on the human's turn, until its controls take presses.</summary>
    public void UntilTurn()
    {
        App.RunUntil(() => Human._MyEntry || AnyAIEntry(), 10);
        if (Human._MyEntry) App.RunUntil(() => CanPress(Scene21.PassButton), 2);
    }

    public bool CanPress(string button) => TwentyOneAdapter.CanPress(App, button);

    /// <summary>Plays the human's seat by standing as soon as it can, until the round is over.</summary>
    public void StandUntilRoundOver() => App.RunUntil(() =>
    {
        if (Human._MyEntry && CanPress(Scene21.PassButton)) App.Click(Scene21.PassButton);
        return Info._RoundOver;
    }, 60);

    public bool AnyAIEntry()
    {
        for (int h = 2; h <= Info._PlayerNumber; h++)
            if (AI(h)._MyEntry) return true;
        return false;
    }

    /// <summary>
    /// Replaces hand <paramref name="hand"/>'s cards by <paramref name="ids"/>, keeping all 36 on
    /// the table: its old cards go on top of the stock, and a hand that loses a card to it gets
    /// one from the bottom of the stock.
    /// </summary>
    public void Rig(int hand, params string[] ids)
    {
        var target = Info.Hand(hand)!;
        foreach (var card in target.Cards()) card.Transform.SetParent(Koloda, false);
        foreach (var id in ids)
        {
            var card = Find(id);
            var from = card.Transform.Parent!;
            card.Transform.SetParent(target.Transform, false);
            if (from == Koloda) continue;
            var spare = Piles.Cards<CardInfo>(Koloda).First(c => !ids.Contains(c._ID));
            spare.Transform.SetParent(from, false);
            if (from.GameObject.Get<Player21>() != null) spare.OpenCard();
            else spare.CloseCard();
            from.GameObject.Get<Hand21>()?.ReplaceCard();
        }
        foreach (var card in target.Cards())
            if (hand == 1) card.OpenCard();
            else card.CloseCard();
        target.ReplaceCard();
    }

    /// <summary>
    /// Puts <paramref name="ids"/> on top of the stock, the last one on top; a hand holding one
    /// of them gets a card from the bottom of the stock in its place.
    /// </summary>
    public void StockTop(params string[] ids)
    {
        foreach (var id in ids)
        {
            var card = Find(id);
            var from = card.Transform.Parent!;
            if (from != Koloda)
            {
                var spare = Piles.Cards<CardInfo>(Koloda).First(c => !ids.Contains(c._ID));
                spare.Transform.SetParent(from, false);
                spare.Transform.SetSiblingIndex(card.Transform.GetSiblingIndex());
                if (from.GameObject.Get<Player21>() != null) spare.OpenCard();
                else spare.CloseCard();
                card.Transform.SetParent(Koloda, false);
                card.CloseCard();
                from.GameObject.Get<Hand21>()?.ReplaceCard();
            }
            card.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Empties the stock into nowhere (destroys its cards).</summary>
    public void EmptyStock()
    {
        foreach (var card in Piles.Cards<CardInfo>(Koloda)) App.Engine.Destroy(card.GameObject);
    }

    public CardInfo Find(string id) =>
        AllCards().FirstOrDefault(c => c._ID == id) ?? throw new InvalidOperationException($"no card {id} on the table");

    public List<CardInfo> AllCards()
    {
        var all = Piles.CardsOfAll<CardInfo>(App.Find("Hands")!.Transform);
        all.AddRange(Piles.Cards<CardInfo>(Koloda));
        return all;
    }

    public string LabelText(int hand) => NameLabels.Name(App.Find("Names")!.Transform, hand - 1);

    public string MessageText => App.Find("MessageText")?.Get<Text>()?.Value ?? "";

    public bool MessageShown => App.Find("Message") != null;

    public void Dispose() => App.Dispose();
}
