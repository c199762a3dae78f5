using System.Numerics;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Shell;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Kosynka;

/// <summary>The patience in the headless app, with helpers that press and drag cards where they lie.</summary>
internal sealed class KosynkaFixture : IDisposable
{
    private KosynkaFixture(HeadlessApp app) => App = app;

    public HeadlessApp App { get; }
    public RazdachaP Deal => App.Find("GameManager")!.Get<RazdachaP>()!;
    public Transit Transit => App.Find("GameManager")!.Get<Transit>()!;
    public KosynkaGame Game => Deal.Game!;

    public static KosynkaFixture Start(int n = 3, int seed = 1, int width = 1920, int height = 1080, bool deal = true,
        Dictionary<string, object>? prefs = null, IStatsStorage? stats = null)
    {
        var stored = new Dictionary<string, object>(prefs ?? []) { [StoredKeys.KosynkaN] = n };
        var app = HeadlessApp.Start(KosynkaScene.Name, seed, stored, width: width, height: height,
            options: new TableOptions { Decorations = false }, stats: stats);
        app.Frame();
        var f = new KosynkaFixture(app);
        if (deal) f.DealNow();
        return f;
    }

    /// <summary>Presses the start control and waits until the cards lie still.</summary>
    public void DealNow()
    {
        App.Click(KosynkaScene.StartButton);
        Settle();
    }

    /// <summary>Plays <paramref name="game"/> from here on.</summary>
    public void Lay(KosynkaGame game)
    {
        Deal.DealLayout(game);
        Settle();
    }

    public void Settle() => App.RunUntil(() => Deal.Game != null && !Deal.DealPending && !Deal.AnyMoving, 10);

    public CardInfoP Card(string id) => Deal.CardOf(id)!;

    public Vector3 At(string id) => Card(id).Transform.Position;

    /// <summary>Where a player takes hold of card <paramref name="id"/>: near its top edge, the part a card lying on it leaves in view.</summary>
    public Vector3 Grip(string id) => At(id) + new Vector3(0, Deal.Layout.Card.Y * 0.4f, 0);

    /// <summary>Drags card <paramref name="id"/> by its middle and lets it go at <paramref name="to"/>.</summary>
    public void Drag(string id, Vector2 to)
    {
        var from = Grip(id);
        App.Drag(from, new Vector3(to + new Vector2(0, Deal.Layout.Card.Y * 0.4f), 0));
        App.Frame();
        Settle();
    }

    /// <summary>Presses and lets go of the named toggle at its centre, through the pointer and the UI hit test.</summary>
    public void ClickToggle(string name)
    {
        var toggle = App.Find(name)!.Get<Toggle>()!;
        var centre = toggle.Rect.Center;
        var hit = Ui.Raycast(App.Engine, centre);
        Assert.True(hit != null && hit.GameObject.GetInParent<Toggle>() == toggle, $"\"{name}\" is covered at its centre");
        var screen = App.Engine.Input.CanvasToScreen(centre);
        App.Engine.Input.PointerDown(screen);
        App.Engine.Input.PointerUp(screen);
    }

    /// <summary>Makes <paramref name="move"/> by dragging its card onto the pile it goes to.</summary>
    public void DragMove(KosynkaMove move)
    {
        string id = Game.MovingCard(move)!;
        var to = move.ToFoundation ? Deal.Layout.FoundationAt(move.To)
            : Deal.ColumnTop(move.To) - new Vector2(0, Game.Column(move.To).Count == 0 ? 0 : 0.3f);
        Drag(id, to);
    }

    /// <summary>Presses and lets go of card <paramref name="id"/> where it lies.</summary>
    public void Tap(string id) => Tap(At(id));

    public void Tap(Vector3 at)
    {
        App.Press(at);
        App.Frame();
        App.Release(at);
        App.Frame();
    }

    public void DoubleTap(string id, bool grip = false)
    {
        var at = grip ? Grip(id) : At(id);
        Tap(at);
        Tap(at);
        Settle();
    }

    /// <summary>Every card object lies where the layout says, face and place alike, and there are 52 of them.</summary>
    public void AssertTableMatchesLayout()
    {
        KosynkaLayouts.AssertSound(Game);
        var objects = App.Engine.FindAll<CardInfoP>().Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(52, objects.Count);
        Assert.Equal(52, objects.Select(c => c.ID).Distinct().Count());
        foreach (var card in objects)
        {
            var at = Game.Locate(card.ID);
            bool show = at.Pile switch
            {
                PileKind.Column => Game.Column(at.Index)[at.Row].IsShow,
                PileKind.Stock => false,
                _ => true,
            };
            Assert.Equal(show, card._IsShow);
            Assert.Equal(at.Pile == PileKind.Foundation, card._InPlace);
        }
    }

    public void Dispose() => App.Dispose();
}
