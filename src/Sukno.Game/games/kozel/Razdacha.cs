using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The deal on "GameManager": the ad check, 24 card backs flying to the four hands in turn,
/// then six cards drawn at random from the stock into each hand, and the round's start. Owns
/// every card it creates; a second start while a deal runs is ignored.
/// </summary>
public sealed class Razdacha : Component
{
    public const int Backs = 24;

    /// <summary>The flying backs' velocities towards hands 1, 2, 3, 4.</summary>
    public static readonly Vector3[] BackVelocity = [new(0, -25, 0), new(-35, 0, 0), new(0, 25, 0), new(35, 0, 0)];

    public Template? _Card;
    public Template? _CardBack;
    public SpriteAtlas? _Atlas;
    public Sprite? _BackSprite;
    public Transform? _AllHands;
    public ScaleEffect? _StartButton;
    public Transform? _Hand1, _Hand2, _Hand3, _Hand4;
    public List<string> _Koloda = new();
    public Adds? _Adds;
    public SX? _SX;
    public RoundInfoK? _Round;
    public bool _IsTest;
    public bool _QkInHand1;

    /// <summary>A deal is being animated or dealt.</summary>
    public bool _Dealing;

    protected override void Awake() => FindControllers();

    private float _shift = -1;

    protected override void Start()
    {
        FindControllers();
        GetHands();
        _shift = WideScreen.Shift(Engine);
    }

    /// <summary>The hands and their markers follow a window that changes shape.</summary>
    protected override void Update()
    {
        float r = WideScreen.Shift(Engine);
        if (_shift < 0 || r == _shift) return;
        _shift = r;
        for (int n = 1; n <= Seats.Count; n++)
        {
            var hand = HandAt(n);
            if (hand == null) continue;
            var (pos, _) = KozelLayout.Hand(n, r);
            if (hand.GameObject.Get<PlayerCard>() is { } human) human.MoveRest(pos);
            else hand.LocalPosition = pos;
            if (hand.GameObject.Get<PlayerInfoK>()?._NoTrumpImage is { } marker) marker.Transform.LocalPosition = KozelLayout.Marker(n, r);
        }
    }

    private void FindControllers()
    {
        _SX ??= Get<SX>();
        _Adds ??= Get<Adds>();
        _Round ??= Get<RoundInfoK>();
    }

    public void GetHands()
    {
        if (_AllHands == null || _AllHands.ChildCount < Seats.Count) return;
        _Hand1 = _AllHands.GetChild(0);
        _Hand2 = _AllHands.GetChild(1);
        _Hand3 = _AllHands.GetChild(2);
        _Hand4 = _AllHands.GetChild(3);
    }

    /// <summary>Starts a deal: the start control away, the ad check, the animation.</summary>
    public void NewRasdacha()
    {
        if (_Dealing) return;
        _Dealing = true;
        if (_StartButton != null && _StartButton.GameObject.ActiveSelf) _StartButton.Down();
        _Adds?.CheckAdds();
        _Round?.NewDeal();
        StopAllRoutines();
        StartRoutine(Rasdacha());
    }

    public IEnumerator Rasdacha()
    {
        _SX?.RazPlay();
        for (int k = 1; k <= Backs; k++)
        {
            if (_CardBack != null) DealAnimation.Launch(this, _CardBack, new Vector3(0, 0, -2), BackVelocity[(k - 1) % 4]);
            yield return Wait.Seconds(DealAnimation.Interval);
        }
        yield return Wait.Seconds(DealAnimation.Interval);
        Invoke(GetCards, 0.3f);
        _SX?.RazStop();
    }

    /// <summary>The 24 IDs in the stock's fixed order.</summary>
    public void CardsToKoloda() => _Koloda = KozelDeal.CardsToKoloda();

    /// <summary>Six random cards from the stock into each hand in turn, then the round begins.</summary>
    public void GetCards()
    {
        GetHands();
        ClearHands();
        CardsToKoloda();
        var dealt = KozelDeal.Deal(_Koloda, Random);
        for (int h = 0; h < Seats.Count; h++)
        {
            var hand = HandAt(h + 1);
            if (hand == null) continue;
            foreach (var id in dealt[h]) CreateCard(id, hand);
            if (hand.GameObject.Get<PlayerCard>() is { } human) human.ReplaceCards();
            else hand.GameObject.Get<AIK>()?.LayOut();
        }
        _Dealing = false;
        if (_Round == null) return;
        if (_Round._RoundNumber == 1) _Round.StartNewGame();
        else _Round.StartNewRound();
    }

    public Transform? HandAt(int n) => n switch { 1 => _Hand1, 2 => _Hand2, 3 => _Hand3, 4 => _Hand4, _ => null };

    /// <summary>Card <paramref name="id"/> face down in <paramref name="hand"/>, with its values.</summary>
    public CardInfoK CreateCard(string id, Transform hand)
    {
        var go = CardFactory.Create(Engine, _Card!, hand, id);
        var card = go.Get<CardInfoK>()!;
        card._Sprite ??= go.Get<SpriteRenderer>();
        card._SpriteF = CardFactory.Face(id, _Atlas);
        card._SpriteB = _BackSprite ?? Cards.Back;
        card.SetValues(id);
        card.CloseCard();
        return card;
    }

    /// <summary>Destroys every card still in the four hands.</summary>
    public void ClearHands() => Piles.Clear<CardInfoK>(Engine, [_Hand1, _Hand2, _Hand3, _Hand4]);
}
