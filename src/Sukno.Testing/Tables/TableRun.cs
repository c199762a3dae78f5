using System.Numerics;
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>What one finished game came to.</summary>
public sealed record TableGameResult(IReadOnlyList<int> Losers, double Seconds, int ScoreChange, int Expected, string? Fault);

/// <summary>
/// A running table for the harness: its scene in the headless app, stepped in large virtual
/// steps, with the pointer moves a person would make and the checks of a whole game.
/// </summary>
public sealed class TableRun : IDisposable
{
    private TableRun(HeadlessApp app, ITableAdapter adapter, TableShape shape)
    {
        App = app;
        Adapter = adapter;
        Shape = shape;
    }

    public HeadlessApp App { get; }
    public ITableAdapter Adapter { get; }
    public TableShape Shape { get; }

    /// <summary>Virtual seconds per step; a fixed step is 0.02 s and a frame takes at most five.</summary>
    public double Step { get; set; } = 0.1;

    public GameObject? GameManager => App.Find("GameManager");

    /// <summary>
    /// Starts <paramref name="adapter"/>'s table in <paramref name="shape"/>; <paramref name="catalogue"/>
    /// is the game's own unless given (a test's table is added to it when missing).
    /// </summary>
    /// <param name="stats">Where the statistics are kept; a new storage in memory unless given.</param>
    public static TableRun Start(ITableAdapter adapter, TableShape shape, int seed, TableCatalogue? catalogue = null,
        int speed = 3, IStatsStorage? stats = null)
    {
        var tables = catalogue ?? GameScenes.Catalogue;
        if (tables.OfScene(adapter.Table.Scene) == null) tables = tables.With(adapter.Table);
        var prefs = new Dictionary<string, object> { [StoredKeys.SpeedBot] = speed };
        foreach (var (k, v) in shape.Prefs) prefs[k] = v;
        var app = HeadlessApp.Start(adapter.Table.Scene, seed, prefs, tables: tables, options: shape.Options, stats: stats);
        app.Frame();
        return new TableRun(app, adapter, shape);
    }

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

    /// <summary>
    /// Plays one game: deals, lets the robot play the human's seat after every step (unless
    /// <paramref name="robot"/> is null), checks the cards at every quiet point, and at the end
    /// checks the running total moved by exactly what the result says and the submitted total is
    /// the stored one. The first fault found is in the result; a game that does not end throws.
    /// </summary>
    public TableGameResult PlayGame(SeededRandom? robot, double maxSeconds = 1800, Action? each = null)
    {
        string? key = Adapter.Table.ScoreKey;
        int before = key == null ? 0 : App.Prefs.GetInt(key, 0);
        int submittedBefore = App.Leaderboard.Submitted.Count;
        double start = App.Time;
        string? fault = null;
        if (!RunUntil(() => Adapter.CanDeal(this), 10))
            throw new TimeoutException($"{Adapter.Table.Id}: the deal control never came ({Adapter.Describe(this)}).");
        Adapter.Deal(this);
        Tick();
        bool ended = RunUntil(() => Adapter.GameOver(this), maxSeconds, () =>
        {
            if (robot != null) Adapter.Act(this, robot);
            if (fault == null && Adapter.IsQuiet(this) && Adapter.CheckCards(this) is { } f)
                fault = $"{f} ({Adapter.Describe(this)})";
            each?.Invoke();
        });
        if (!ended)
            throw new TimeoutException($"{Adapter.Table.Id}: a game did not end within {maxSeconds} virtual seconds ({Adapter.Describe(this)}).");
        var losers = Adapter.Losers(this);
        int expected = Adapter.ExpectedScoreChange(this);
        // The score is stored at the end of the frame.
        Tick();
        int change = key == null ? 0 : App.Prefs.GetInt(key, 0) - before;
        if (fault == null && change != expected) fault = $"\"{key}\" moved by {change}, not {expected}";
        if (fault == null && expected != 0)
        {
            var submitted = App.Leaderboard.Submitted.Skip(submittedBefore).LastOrDefault();
            if (submitted == null || submitted.Score != App.Prefs.GetInt(key!, 0))
                fault = "the submitted total is not the stored one";
        }
        if (fault == null && expected == 0 && App.Leaderboard.Submitted.Count != submittedBefore)
            fault = "a total was submitted for a game that reports none";
        return new TableGameResult(losers, App.Time - start, change, expected, fault);
    }

    /// <summary>Presses and lets go of <paramref name="card"/> where it lies, as a player would.</summary>
    public void Tap(GameObject card)
    {
        var at = card.Transform.Position;
        App.Press(at);
        App.Frame();
        App.Release(at);
    }

    /// <summary>Drags <paramref name="card"/> from where it lies to <paramref name="to"/> (world) in a few steps.</summary>
    public void Drag(GameObject card, Vector3 to, int steps = 4) => App.Drag(card.Transform.Position, to, steps);

    /// <summary>Whether the button on object <paramref name="name"/> is there and can be pressed.</summary>
    public bool CanClick(string name) =>
        App.Find(name)?.Get<Button>() is { IsActiveAndEnabled: true, Interactable: true };

    public void Dispose() => App.Dispose();
}
