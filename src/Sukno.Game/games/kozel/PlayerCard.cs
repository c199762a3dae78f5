using System.Collections;
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The human's hand (hand 1): lays its cards out in a fan sorted by suit and power, slides the
/// hand up into view and down out of it, and checks the card the human tries to play. A card
/// is accepted only while <see cref="CircleInfoK"/> waits for the human's card; the first one
/// accepted ends the wait.
/// </summary>
public sealed class PlayerCard : Component
{
    /// <summary>How far below its rest position the hand waits out of view.</summary>
    public const float HiddenDrop = 5f;

    public const float HandSpeed = 15f;

    public int _MyHand = 1;
    public List<CardInfoK> _ListCards = new();
    public float _Distance = 1.1f;
    public Transform? _Hand;
    public Vector3 _HandPoint;
    public Vector3 _DeferencePoint;
    public bool _IsChoosing;
    public CircleInfoK? _Circle;
    public RoundInfoK? _Round;

    private Routine? _move;
    private bool _started;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        if (_started) return;
        _started = true;
        _MyHand = Get<PlayerInfoK>()?._MyHandNumber ?? _MyHand;
        _Hand ??= Transform;
        _HandPoint = _Hand.Position;
        _DeferencePoint = _Hand.Position - Transform.Position;
        HandToStart();
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Circle ??= gm?.Get<CircleInfoK>();
        _Round ??= gm?.Get<RoundInfoK>();
    }

    /// <summary>The table waits for this hand's card in an open circle.</summary>
    public bool MayPlay() => _Circle != null && _Circle.WaitsFor(_MyHand);

    /// <summary>The cards of the hand in child order.</summary>
    public List<CardInfoK> Cards() => Piles.Cards<CardInfoK>(Transform);

    /// <summary>The hand's rest position moves (the window changed shape); the hand moves with it.</summary>
    public void MoveRest(Vector3 rest)
    {
        if (_Hand == null) return;
        var delta = rest - _HandPoint;
        _HandPoint = rest;
        _Hand.Position += delta;
        Follow();
    }

    /// <summary>The hand out of view, 5 units below its rest position.</summary>
    public void HandToStart()
    {
        StopRoutine(_move);
        if (_Hand == null) return;
        _Hand.Position = _HandPoint - new Vector3(0, HiddenDrop, 0);
        Follow();
    }

    public void HandWithCardDown()
    {
        StopRoutine(_move);
        _move = StartRoutine(HandDown());
    }

    public IEnumerator HandDown()
    {
        while (_Hand != null && _Hand.Position.Y > _HandPoint.Y - HiddenDrop)
        {
            _Hand.Position = new Vector3(_Hand.Position.X, Math.Max(_HandPoint.Y - HiddenDrop, _Hand.Position.Y - HandSpeed * Time.FixedDeltaTime), _Hand.Position.Z);
            Follow();
            yield return Wait.FixedStep;
        }
    }

    public IEnumerator HandUp()
    {
        while (_Hand != null && _Hand.Position.Y < _HandPoint.Y)
        {
            _Hand.Position = new Vector3(_Hand.Position.X, Math.Min(_HandPoint.Y, _Hand.Position.Y + HandSpeed * Time.FixedDeltaTime), _Hand.Position.Z);
            Follow();
            yield return Wait.FixedStep;
        }
    }

    /// <summary>The container follows the moving hand graphic.</summary>
    private void Follow()
    {
        if (_Hand != null && _Hand != Transform) Transform.Position = _Hand.Position - _DeferencePoint;
    }

    /// <summary>Lays the hand out; an empty hand slides away, a laid hand below its rest position slides up.</summary>
    public void ReplaceCards()
    {
        ChekCards();
        int s = _ListCards.Count;
        if (s == 0)
        {
            HandWithCardDown();
            return;
        }
        for (int k = 0; k < s; k++)
        {
            var card = _ListCards[k];
            var (pos, angle) = KozelLayout.FanSlot(k, s, _Distance, Random.Range(-2, 2));
            card.OpenCard();
            card._CardIsChoose = false;
            card.DeffaultColor();
            CardGlide.Move(card.GameObject, pos, angle, CardFactory.Scale);
        }
        if (_Hand != null && _Hand.Position.Y < _HandPoint.Y)
        {
            StopRoutine(_move);
            _move = StartRoutine(HandUp());
        }
    }

    /// <summary>The hand in display order: diamonds, hearts, spades by rising power, then the trumps by rising power.</summary>
    public void ChekCards()
    {
        var cards = Cards();
        _ListCards = new List<CardInfoK>(cards.Count);
        foreach (var id in KozelRules.DisplayOrder)
            if (cards.Find(c => c._ID == id) is { } card) _ListCards.Add(card);
    }

    public CardInfoK? ThisCard(string cardID) => Cards().Find(c => c._ID == cardID);

    /// <summary>The hand holds a card of the led suit.</summary>
    public bool FindMast() => _Circle != null && Cards().Exists(c => c._Mast == _Circle._EntryMast);

    public bool FindAB() => ThisCard("TB") != null;

    /// <summary>
    /// The human tries to play <paramref name="card"/>: refused (it slides back) unless the table
    /// waits for the human and the card follows the rules; otherwise it goes to the circle.
    /// </summary>
    public void DroopCard(CardInfoK card, Vector3 _startPoint)
    {
        if (_Circle == null || _Round == null || !MayPlay() || card.Transform.Parent != Transform)
        {
            Refuse(card);
            return;
        }
        var ids = Cards().ConvertAll(c => c._ID);
        if (!KozelRules.CanPlay(ids, card._ID, _Circle._EntryNumber, _Circle._EntryMast, _Round._RoundNumber))
        {
            if (_Round._RoundNumber == 1 && FindAB()) _Round._NewGame = false;
            Refuse(card);
            return;
        }
        if (card._Mast != KozelValue.TrumpMast) _Round._MastOut.Add(card._Mast);
        _Circle.DroopCard(card, _MyHand);
        ReplaceCards();
    }

    private static void Refuse(CardInfoK card) => card.ReturnToPlace();
}
