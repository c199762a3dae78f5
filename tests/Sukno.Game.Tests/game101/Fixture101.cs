using System.Numerics;
using Sukno.Game.Games.Game101;
using Sukno.Game.TableKit;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Game101;

/// <summary>
/// A 101 table in the headless app, dealt once, with helpers that lay out a position by hand:
/// the cards of each hand, the stock and the table pile, the current suit and rank, and whose
/// move it is.
/// </summary>
internal sealed class Fixture101 : IDisposable
{
    private Fixture101(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public GameInfo101 Info => App.Find("GameManager")!.Get<GameInfo101>()!;
    public Razdacha101 Deal => App.Find("GameManager")!.Get<Razdacha101>()!;
    public Player101 Human => Info.HumanPlayer()!;
    public AI101 AI(int seat) => Info.Computer(seat)!;

    public static Fixture101 Start(int players = 3, int seed = 1, Dictionary<string, object>? prefs = null, bool deal = true)
    {
        var store = new Dictionary<string, object> { ["101N"] = players, ["speedbot"] = 3 };
        if (prefs != null)
            foreach (var (k, v) in prefs) store[k] = v;
        var app = HeadlessApp.Start(Scene101.Name, seed, store);
        app.Frame();
        app.Frame();
        var f = new Fixture101(app);
        if (deal)
        {
            app.Click(Scene101.StartButton);
            app.RunUntil(() => !f.Deal._Dealing && f.Hand(1).Count > 0, 10);
        }
        return f;
    }

    public List<string> Hand(int seat) => Piles.Cards<CardInfo101>(Info.Hand(seat)).Select(c => c._ID).ToList();
    public List<string> Stock => Piles.Cards<CardInfo101>(Info._Koloda).Select(c => c._ID).ToList();
    public List<string> Table => Piles.Cards<CardInfo101>(Info._Table).Select(c => c._ID).ToList();

    /// <summary>
    /// Stops whatever the deal set going and lays out a position: hands per seat, the stock
    /// (last on top) and the table pile (last on top), the suit and rank of the top card.
    /// Nobody is to move until <see cref="Turn"/>.
    /// </summary>
    public void Lay(string[][] hands, string[] stock, string[] table)
    {
        var info = Info;
        info.ForgetDeal();
        foreach (var ai in Enumerable.Range(2, info._PlayerNumber - 1).Select(AI)) ai.ResetAI();
        Human.Forget();
        Piles.Clear<CardInfo101>(App.Engine, [.. Enumerable.Range(1, info._PlayerNumber).Select(info.Hand), info._Koloda, info._Table]);
        for (int s = 0; s < hands.Length; s++)
            foreach (var id in hands[s])
            {
                var c = Deal.CreateCard(id, info.Hand(s + 1)!);
                if (s == 0) c.OpenCard();
            }
        for (int i = 0; i < stock.Length; i++)
            Deal.CreateCard(stock[i], info._Koloda!).Transform.LocalPosition = new Vector3(0, 0, -0.05f * (i + 1));
        for (int i = 0; i < table.Length; i++)
        {
            var c = Deal.CreateCard(table[i], info._Table!);
            c.OpenCard();
            c.Transform.LocalPosition = new Vector3(0, 0, -0.01f * (i + 1));
        }
        if (table.Length > 0)
        {
            var top = Card101.Of(table[^1]);
            info._MastEntry = top.Mast;
            info._CurNominal = top.Nominal;
        }
        else info._MastEntry = Rules101.NoMast;
        Human.ReplaceCard();
        for (int s = 2; s <= info._PlayerNumber; s++) AI(s).ReplaceCard();
        App.Advance(0.6);
    }

    /// <summary>Hands the turn to <paramref name="seat"/>.</summary>
    public void Turn(int seat)
    {
        Info._EntryHand = seat;
        Info.ChooseName();
        App.Frame();
    }

    public CardInfo101 Card(string id) => App.Engine.FindAll<CardInfo101>().First(c => c._ID == id);

    /// <summary>Drags the human's card <paramref name="id"/> onto the table pile, as a player would.</summary>
    public void Play(string id)
    {
        var card = Card(id);
        var from = card.Transform.Position;
        App.Drag(from, Info._Table!.Position);
        App.Frame();
    }

    public string MessageText => App.Find("MessageText")?.Get<Sukno.Platform.Text>()?.Value ?? "";

    public bool MessageShown => App.Find("Message") != null;

    public void Dispose() => App.Dispose();
}
