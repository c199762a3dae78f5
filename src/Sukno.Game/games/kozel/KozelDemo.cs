using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The demonstration table of the scene "KozelDemo": the real table, with the human's seat
/// played by the computer players' rules through the human's own hand and docks, at a pace a
/// viewer can follow. It deals by itself, answers the exchange docks and moves on from each
/// round's result.
/// </summary>
public sealed class KozelDemo : Component
{
    public const float Think = 1.3f;
    public const float ReadResult = 3f;

    /// <summary>The end of a game stays up longer, for its fireworks.</summary>
    public const float ReadGameEnd = 8f;

    private CircleInfoK? _circle;
    private RoundInfoK? _round;
    private GameInfoK? _game;
    private TransitCardsK? _transit;
    private Razdacha? _deal;
    private Transform? _hands;
    private float _since;
    private int _seen = -1;

    protected override void Start()
    {
        _circle = Get<CircleInfoK>();
        _round = Get<RoundInfoK>();
        _game = Get<GameInfoK>();
        _transit = Get<TransitCardsK>();
        _deal = Get<Razdacha>();
        _hands = Find("AllHands")?.Transform;
        Invoke(() => _deal?.NewRasdacha(), 0.8f);
    }

    protected override void Update()
    {
        if (_circle == null || _round == null || _game == null || _transit == null || _hands == null) return;
        int state = State();
        if (state != _seen)
        {
            _seen = state;
            _since = 0;
        }
        _since += Time.DeltaTime;
        if (_game._DockOpen)
        {
            float read = _game._EndOffGame ? ReadGameEnd : ReadResult;
            if (_since > read && _game._NextButton is { Interactable: true }) _game.Next();
            return;
        }
        if (_transit._Asking)
        {
            if (_since > ReadResult) _transit.Yes();
            return;
        }
        var human = _hands.GetChild(0).GameObject.Get<PlayerCard>();
        if (human == null) return;
        if (_transit._Choosing)
        {
            if (_since < ReadResult) return;
            if (!_transit._NoTrumpForYou && _transit._ChoosingCard == null)
                human.Cards().Find(c => !c.IsTrump)?.ChooseThisCard();
            else _transit.Ok();
            return;
        }
        if (!human.MayPlay() || _since < Think) return;
        var ids = human.Cards().ConvertAll(c => c._ID);
        var view = AIK.ViewOf(1, ids, _circle, _round, _round.Info(3), _round.Info(2));
        var id = new AIKMind(view, Random).Choose().Card;
        if (id != null && human.ThisCard(id) is { } card) human.DroopCard(card, card.Transform.LocalPosition);
    }

    private int State() => _game == null || _transit == null || _circle == null ? 0 : (_game._DockOpen ? 1 : 0) + (_transit._Asking ? 2 : 0) + (_transit._Choosing ? 4 : 0) +
                           (_circle._Waiting == 1 ? 8 : 0) + 16 * _circle._CardsOnCircle.Count + 100 * _circle._EntryCircle;
}
