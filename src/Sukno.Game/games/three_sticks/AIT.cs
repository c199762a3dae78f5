using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// A computer player on its hand "Hand{seat}". It acts only when handed the turn: after a
/// thinking time it passes or makes the exchange <see cref="AITChoice"/> picks, and the end
/// of that move hands the turn on. At the showdown it turns its cards up.
/// </summary>
public sealed class AIT : Component
{
    public int _MyHand = 2;
    public GameInfoT? _Info;
    public RazdachaT? _Razdacha;
    public Transform? _Table;
    public float _SpeedBotMin = 1.0f;
    public float _SpeedBotMax = 1.7f;
    public List<CardInfoT> _MyChooseCard = [];
    public List<CardInfoT> _TableChooseCard = [];
    public Vector3[] _PosOnTable = new Vector3[SticksRules.MiddleSize];
    public Template? _DroopEffect;

    /// <summary>The backs shown in place of the unseen cards.</summary>
    public GameObject? _Backs;

    /// <summary>The hands this player has held in the round, by <see cref="AITChoice.HandKey"/>.</summary>
    public HashSet<string> _HeldHands = [];

    /// <summary>An exchange has been decided and its cards are not yet back in place.</summary>
    public bool InTransit { get; private set; }

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        if (BotSpeed.Range(Prefs.GetInt("speedbot", 2)) is { } r)
        {
            _SpeedBotMin = r.Min;
            _SpeedBotMax = r.Max;
        }
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoT>();
        _Razdacha ??= gm?.Get<RazdachaT>();
        _Table ??= Find("KolodaOpen")?.Transform;
    }

    public List<CardInfoT> Cards() => Piles.Cards<CardInfoT>(Transform);

    public List<CardValueT> Hand() => Cards().Select(c => c.Value).ToList();

    public List<CardValueT> TableValues() => Piles.Cards<CardInfoT>(_Table).Select(c => c.Value).ToList();

    /// <summary>The queries over this hand and the middle as they lie now.</summary>
    public AITQueries Queries() => new(Hand(), TableValues());

    private bool Stale => _Info == null || _Info._StopGame || _Info._Frozen;

    private float Delay() => Random.Range(_SpeedBotMin, _SpeedBotMax);

    /// <summary>The seat is to move: pass or exchange.</summary>
    public void Entry()
    {
        if (Stale) return;
        _MyChooseCard.Clear();
        _TableChooseCard.Clear();
        var mine = Hand();
        _HeldHands.Add(AITChoice.HandKey(mine));
        var choice = AITChoice.Entry(mine, TableValues(), _HeldHands);
        if (choice == null)
        {
            Pass();
            return;
        }
        var hand = Cards();
        var table = Piles.Cards<CardInfoT>(_Table);
        ReCarding(choice.Give.Select(v => hand.First(c => c.ID == v.Id)).ToList(),
            choice.Take.Select(v => table.First(c => c.ID == v.Id)).ToList());
    }

    public void Pass() => Invoke(PassMessage, Delay());

    public void PassMessage()
    {
        if (Stale) return;
        _Info!.SimplePass(_MyHand);
        _Info.Message(_Info.SeatName(_MyHand) + " - Пас...", 1);
        Invoke(NextEntry, 1.5f);
    }

    public void NextEntry() => _Info?.NextEntry();

    public void ReCarding(List<CardInfoT> give, List<CardInfoT> take)
    {
        _MyChooseCard = give;
        _TableChooseCard = take;
        InTransit = true;
        Invoke(StartTransit, Delay());
    }

    public void StartTransit() => StartRoutine(TransitCard());

    /// <summary>A new deal: the hands held before no longer count.</summary>
    public void NewHand() => _HeldHands.Clear();

    /// <summary>Drops the decision or exchange under way.</summary>
    public void CancelMoves()
    {
        CancelInvoke();
        StopAllRoutines();
        _MyChooseCard.Clear();
        _TableChooseCard.Clear();
        InTransit = false;
    }

    public IEnumerator TransitCard()
    {
        if (Stale || _Table == null || !CardsInPlace())
        {
            InTransit = false;
            yield break;
        }
        _Razdacha?._SX?.BitaSX();
        for (int i = 0; i < _TableChooseCard.Count; i++)
        {
            var card = _TableChooseCard[i];
            _PosOnTable[i] = card.Transform.LocalPosition;
            card.Transform.SetParent(Transform, keepWorld: false);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.LocalAngleZ = 0;
            card.CloseCard();
            card.Drawn = false;
        }
        yield return Wait.Seconds(0.5f);
        if (Stale)
        {
            InTransit = false;
            yield break;
        }
        _Razdacha?._SX?.BoomSX();
        Find("Main Camera")?.Get<CameraShake>()?.Go();
        var slots = new List<int>();
        for (int i = 0; i < _MyChooseCard.Count; i++)
        {
            var card = _MyChooseCard[i];
            card.Transform.SetParent(_Table, keepWorld: false);
            card.Transform.LocalPosition = new Vector3(_PosOnTable[i].X, _PosOnTable[i].Y, 0);
            card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
            card.Drawn = true;
            card.OpenCard();
            if (_DroopEffect != null) Instantiate(_DroopEffect, null, card.Transform.Position);
        }
        // The given cards take the places, and the order, of the cards taken.
        OrderMiddle();
        _MyChooseCard.Clear();
        _TableChooseCard.Clear();
        CardPlaces();
        InTransit = false;
        _Info!.ResetSPAss();
        CheckScores();
        if (Stale) yield break;
        if (_Razdacha != null && _Razdacha.TreebleMastOnTable() >= 0) _Razdacha.Slive(_MyHand);
        else NextEntry();
    }

    private bool CardsInPlace() =>
        _MyChooseCard.Count > 0 && _MyChooseCard.Count == _TableChooseCard.Count
        && _MyChooseCard.All(c => !c.IsDestroyed && c.Transform.Parent == Transform)
        && _TableChooseCard.All(c => !c.IsDestroyed && c.Transform.Parent == _Table);

    private void OrderMiddle()
    {
        if (_Table == null) return;
        var cards = Piles.Cards<CardInfoT>(_Table).OrderBy(c => c.Transform.LocalPosition.X).ToList();
        for (int i = 0; i < cards.Count; i++) cards[i].Transform.SetSiblingIndex(i);
    }

    public int CheckScores(bool showdown = false) => _Info?.CheckScores(_MyHand, Hand(), showdown) ?? 0;

    /// <summary>The backs show while the hand holds cards that are not drawn.</summary>
    public void RefreshBacks()
    {
        var cards = Cards();
        _Backs?.SetActive(cards.Count > 0 && cards.All(c => !c.Drawn));
    }

    /// <summary>The hand as a small stack: card i at depth −0.1·i, turned a little.</summary>
    public void CardPlaces()
    {
        var cards = Cards();
        RefreshBacks();
        for (int i = 0; i < cards.Count; i++)
        {
            cards[i].Transform.LocalPosition = new Vector3(0, 0, -0.1f * i);
            cards[i].Transform.LocalAngleZ = Random.Range(-5f, 5f);
        }
    }

    /// <summary>At the showdown: the cards face up, and the first and third slide apart.</summary>
    public void ShowMyCards()
    {
        foreach (var card in Cards())
        {
            card.Drawn = true;
            card.OpenCard();
            card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
        }
        RefreshBacks();
        StartRoutine(Show());
    }

    public IEnumerator Show()
    {
        var cards = Cards();
        if (cards.Count < 3) yield break;
        for (int i = 0; i < 60; i++)
        {
            if (cards[0].IsDestroyed || cards[2].IsDestroyed) yield break;
            cards[0].Transform.LocalPosition += new Vector3(-0.01f, 0, 0);
            cards[2].Transform.LocalPosition += new Vector3(0.01f, 0, 0);
            yield return Wait.Seconds(0.005f);
        }
    }
}
