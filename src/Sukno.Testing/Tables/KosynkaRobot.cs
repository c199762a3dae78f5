using System.Numerics;
using Sukno.Game.Games.Kosynka;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>
/// A player at the patience through the real pointer: the simple player's moves made by drags
/// and double presses, the stock pressed, the take-back control pressed now and then, and some
/// drops that must be refused. Every action is checked: a legal drop lands, a refused one
/// changes nothing, a take-back brings back the exact layout before the last move, once.
/// </summary>
public sealed class KosynkaRobot
{
    /// <summary>Virtual seconds between two actions: more than the double-press time, so one action never doubles another.</summary>
    public const double Pause = 0.4;

    private readonly TableRun _run;
    private readonly SeededRandom _random;
    private KosynkaPlayer _player = new();
    private KosynkaGame? _game;
    private string? _beforeLast;
    private double _next;

    public KosynkaRobot(TableRun run, SeededRandom random)
    {
        _run = run;
        _random = random;
    }

    public List<string> Faults { get; } = [];

    /// <summary>The simple player found nothing more to do in this deal.</summary>
    public bool GaveUp { get; private set; }

    public int Moves { get; private set; }
    public int TakeBacks { get; private set; }
    public int Refused { get; private set; }

    private RazdachaP Deal => _run.GameManager!.Get<RazdachaP>()!;

    public void Act()
    {
        var deal = Deal;
        if (deal.Game is not { } game) return;
        if (!ReferenceEquals(game, _game))
        {
            _game = game;
            _player = new KosynkaPlayer();
            _beforeLast = null;
            _beforeStep = null;
            GaveUp = false;
        }
        if (GaveUp || !deal.AcceptsInput || deal.AnyMoving || _run.App.Time < _next) return;
        _next = _run.App.Time + Pause;
        int roll = _random.Range(0, 100);
        if (roll < 6 && game.CanTakeBack && (game.Unlimited ? _beforeStep != null : _beforeLast != null)) TakeBack(game);
        else if (roll < 14) RefusedDrop(game);
        else Play(game);
    }

    private void Play(KosynkaGame game)
    {
        var (action, move) = _player.Next(game);
        _beforeStep = action == PlayerAction.GiveUp ? _beforeStep : game.Describe();
        switch (action)
        {
            case PlayerAction.Move:
                string before = game.Describe();
                int moves = game.Moves;
                string card = game.MovingCard(move)!;
                if (move.ToFoundation && _random.Range(0, 2) == 0) DoublePress(card);
                else DragTo(card, move.ToFoundation, move.To);
                Settle();
                if (game.Moves != moves + 1 && !game.IsWon) Fault($"the move {move} of {card} did not happen");
                else { _beforeLast = before; Moves++; }
                break;
            case PlayerAction.Turn:
                _run.Tap(Deal.CardOf(game.Stock[0])!.GameObject);
                break;
            case PlayerAction.TurnBack:
                _run.App.Press(new Vector3(Deal.Layout.StockAt, 0));
                _run.App.Frame();
                _run.App.Release(new Vector3(Deal.Layout.StockAt, 0));
                break;
            default:
                GaveUp = true;
                break;
        }
    }

    private string? _beforeStep;

    /// <summary>With unlimited take-back: the last step (a move or a press of the stock) goes back, comes again by redo, and goes back once more.</summary>
    private void TakeBackStep(KosynkaGame game)
    {
        string now = game.Describe();
        _run.App.Click(KosynkaScene.CencelButton);
        Settle();
        TakeBacks++;
        if (game.Describe() != _beforeStep) Fault("a take-back did not bring back the layout before the last step");
        _run.App.Frame();
        _run.App.Click(KosynkaScene.RedoButton);
        Settle();
        if (game.Describe() != now) Fault("a redo did not bring back the layout the take-back left");
        _run.App.Key(Sukno.Platform.Key.Undo);
        Settle();
        if (game.Describe() != _beforeStep) Fault("a second take-back of the same step differed from the first");
        _beforeStep = null;
        _beforeLast = null;
    }

    private void TakeBack(KosynkaGame game)
    {
        if (game.Unlimited)
        {
            TakeBackStep(game);
            return;
        }
        _run.App.Click(KosynkaScene.CencelButton);
        Settle();
        TakeBacks++;
        if (game.Describe() != _beforeLast) Fault("a take-back did not bring back the layout before the last move");
        _run.App.Frame();
        if (_run.CanClick(KosynkaScene.CencelButton)) Fault("a second take-back was offered");
        string now = game.Describe();
        Deal._Transit!.CencelEntry();
        if (game.Describe() != now) Fault("a second take-back changed the layout");
        _beforeLast = null;
    }

    /// <summary>A face-up card dropped on a pile that may not take it: it must slide back and change nothing.</summary>
    private void RefusedDrop(KosynkaGame game)
    {
        var cards = new List<(string Id, KosynkaMove From)>();
        if (game.FanTop is { } top) cards.Add((top, KosynkaMove.FanToColumn(0)));
        for (int c = 0; c < KosynkaRules.Columns; c++)
            for (int r = 0; r < game.Column(c).Count; r++)
                if (game.Column(c)[r].IsShow) cards.Add((game.Column(c)[r].Id, KosynkaMove.ColumnToColumn(c, r, 0)));
        if (cards.Count == 0) return;
        var (id, source) = cards[_random.Range(0, cards.Count)];
        var wrong = new List<(bool Home, int To)>();
        for (int f = 0; f < KosynkaRules.Foundations; f++)
            if (!game.CanMove(source with { ToFoundation = true, To = f })) wrong.Add((true, f));
        for (int c = 0; c < KosynkaRules.Columns; c++)
            if (c != source.FromColumn && !game.CanMove(source with { ToFoundation = false, To = c })) wrong.Add((false, c));
        if (wrong.Count == 0) return;
        var (home, to) = wrong[_random.Range(0, wrong.Count)];
        string before = game.Describe();
        bool couldTakeBack = game.CanTakeBack;
        DragTo(id, home, to);
        Settle();
        Refused++;
        if (game.Describe() != before) Fault($"a drop of {id} on {(home ? "foundation" : "column")} {to} that is not allowed changed the layout");
        if (game.CanTakeBack != couldTakeBack) Fault("a refused drop changed the take-back");
    }

    private void DragTo(string id, bool home, int to)
    {
        var deal = Deal;
        var card = deal.CardOf(id)!;
        var grip = new Vector3(0, deal.Layout.Card.Y * 0.45f, 0);
        var target = home ? deal.Layout.FoundationAt(to) : deal.ColumnTop(to);
        _run.App.Drag(card.Transform.Position + grip, new Vector3(target, 0) + grip, steps: 3);
        _run.App.Frame();
    }

    private void DoublePress(string id)
    {
        var card = Deal.CardOf(id)!.GameObject;
        _run.Tap(card);
        _run.App.Frame();
        _run.Tap(card);
        _run.App.Frame();
    }

    private void Settle()
    {
        for (int i = 0; i < 60 && Deal.AnyMoving; i++) _run.App.Frame();
    }

    private void Fault(string what)
    {
        if (Faults.Count < 10) Faults.Add(what);
    }
}
