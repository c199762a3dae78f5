using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The computer in the player's seat (the table kind "auto"): deals, plays the simple player's
/// moves one by one at a pace a person can follow, and after a win or a deal it cannot get
/// further with, deals again. For showing the table; the player's own table has none.
/// </summary>
public sealed class KosynkaAuto : Component
{
    /// <summary>Seconds between two moves, and before a new deal after a win or a stuck deal.</summary>
    public float _Step = 0.45f, _Again = 5f;

    public RazdachaP? _Razdacha;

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
            _shownFor += _Step;
            if (_shownFor < _Again) return;
            _shownFor = -1;
            deal._FinishGame?.NewGame();
            return;
        }
        if (!deal.AcceptsInput || deal.AnyMoving) return;
        if (!ReferenceEquals(deal.Game, _game))
        {
            _game = deal.Game;
            _player = new KosynkaPlayer();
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
