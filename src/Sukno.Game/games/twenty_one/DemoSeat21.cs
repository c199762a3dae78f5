using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// The demonstration table "21Demo": it deals by itself, plays the human's seat by the
/// computer's rule (takes below 17), and deals the next round a few seconds after each result,
/// so rounds follow one another without a player. The table "21" never carries it.
/// </summary>
public sealed class DemoSeat21 : Component
{
    public float _FirstDeal = 0.5f;
    public float _Think = 1.2f;
    public float _NextDeal = 4f;

    private GameInfo21? _info;
    private Razdacha21? _deal;

    protected override void Start()
    {
        _info = Get<GameInfo21>();
        _deal = Get<Razdacha21>();
        Invoke(Deal, _FirstDeal);
    }

    protected override void Update()
    {
        if (_info == null || IsInvoking()) return;
        if (_info.Human is { _MyEntry: true }) Invoke(Act, _Think);
        else if (_info._RoundOver) Invoke(Deal, _NextDeal);
    }

    private void Act()
    {
        var human = _info?.Human;
        if (human == null || !human._MyEntry) return;
        if (Rules21.AIWantsCard(human.Total(), _deal?.StockCount ?? 0)) human.AddCard();
        else human.Pass();
    }

    private void Deal() => _deal?.NewRazdacha();
}
