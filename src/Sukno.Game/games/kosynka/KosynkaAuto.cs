using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The computer in the player's seat (the table kind "auto"): deals, plays one move at a time at
/// a pace a person can follow — the solver's winning line when it finds one (showing every
/// fourth step as a hint first), else the simple player's moves — and after a win shows the
/// record, then deals again; a deal it cannot get further with is dealt again at once. For
/// showing the table; the player's own table has none.
/// </summary>
public sealed class KosynkaAuto : Component
{
    /// <summary>Seconds between two moves, and before a new deal after a win or a stuck deal.</summary>
    public float _Step = 0.45f, _Again = 10f;

    public RazdachaP? _Razdacha;
    public KosynkaOptions? _Options;

    private int _steps;

    private KosynkaPlayer _player = new();
    private KosynkaGame? _game;
    private float _wait = 1f;
    private float _shownFor = -1;

    protected override void Update()
    {
        if (_Razdacha is not { } deal) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0) return;
        _wait = _Step;
        if (deal.Game == null)
        {
            if (!deal.DealPending) deal.NewRasdacha();
            return;
        }
        if (deal.IsFinished)
        {
            if (_shownFor < 0) _shownFor = 0;
            if (_shownFor == 0 && _Options != null)
            {
                deal._FinishGame?.Hide();
                _Options.Show();
            }
            _shownFor += _Step;
            if (_shownFor < _Again) return;
            _shownFor = -1;
            _Options?.Hide();
            deal._FinishGame?.NewGame();
            return;
        }
        if (!deal.AcceptsInput || deal.AnyMoving) return;
        if (!ReferenceEquals(deal.Game, _game))
        {
            _game = deal.Game;
            _player = new KosynkaPlayer();
        }
        if (deal.ShownHint is { } shown)
        {
            if (shown.Kind == HintKind.Move) deal.MakeMove(shown.Move);
            else deal._Transit?.TransitToTemp();
            return;
        }
        var hint = deal.Hinter.Next(deal.Game);
        if (hint.FromWin)
        {
            if (++_steps % 4 == 0)
            {
                deal.Hint();
                _wait = RazdachaP.HintTime - 0.3f;
                return;
            }
            if (hint.Kind == HintKind.Move) deal.MakeMove(hint.Move);
            else if (deal.Game.Stock.Count > 0) deal._Transit?.TransitToTemp();
            else deal._Transit?.TransinInTemp();
            return;
        }
        var (action, move) = _player.Next(deal.Game);
        switch (action)
        {
            case PlayerAction.Move: deal.MakeMove(move); break;
            case PlayerAction.Turn: deal._Transit?.TransitToTemp(); break;
            case PlayerAction.TurnBack: deal._Transit?.TransinInTemp(); break;
            default:
                deal._FinishGame?.Hide();
                deal.NewRasdacha();
                break;
        }
    }
}
