using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// The human's hand (seat 1, "Hand1"). From being handed the turn until the first action the
/// human may select cards of one suit in the hand and as many of one suit in the middle and
/// exchange them (the exchange control is live exactly while the selection is valid), or pass.
/// </summary>
public sealed class PlayerT : Component
{
    public int _MyHand = 1;
    public List<CardInfoT> _ChooseCardsInHand = [];
    public List<CardInfoT> _ChooseCardsOnTable = [];
    public int _ChooseMastInHand = -1;
    public int _ChooseMastOnTable = -1;
    public Button? _ReplaceButton;
    public Text? _ReplaceLabel;
    public float _Distance = TreeLayout.Distance;
    public Transform? _Hand;
    public Vector3 _HandPoint;
    public Vector3 _DeferencePoint;
    public Transform? _ColodaOpen;
    public GameInfoT? _Info;
    public RazdachaT? _Razdacha;

    /// <summary>The human has the turn and has not acted yet.</summary>
    public bool _IsMyEntry;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        if (_Hand != null) _DeferencePoint = _Hand.LocalPosition;
        HandToStart();
        CheckChoose();
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoT>();
        _Razdacha ??= gm?.Get<RazdachaT>();
        _ColodaOpen ??= _Razdacha?._ColodaOpen;
    }

    public List<CardInfoT> Cards() => Piles.Cards<CardInfoT>(Transform);

    public List<CardValueT> Values() => Cards().Select(c => c.Value).ToList();

    /// <summary>The turn has come to the human.</summary>
    public void OpenEntry()
    {
        _IsMyEntry = true;
        CheckChoose();
    }

    /// <summary>The human may no longer act (an action was taken, the round stopped or is dealt anew).</summary>
    public void CloseEntry()
    {
        _IsMyEntry = false;
        ClearChoose();
    }

    public void CancelMoves()
    {
        CancelInvoke();
        CloseEntry();
    }

    public void ChooseCardInHand(CardInfoT card)
    {
        if (!_IsMyEntry) return;
        Choose(card, _ChooseCardsInHand, ref _ChooseMastInHand, hand: true);
    }

    public void ChooseCardOnTable(CardInfoT card)
    {
        if (!_IsMyEntry) return;
        Choose(card, _ChooseCardsOnTable, ref _ChooseMastOnTable, hand: false);
    }

    // A selected card is unselected; a card of the selection's suit joins it; another suit starts a new selection.
    private void Choose(CardInfoT card, List<CardInfoT> list, ref int mast, bool hand)
    {
        if (card._IsChoose && list.Contains(card))
        {
            card.ResetCard(hand);
            list.Remove(card);
        }
        else
        {
            if (list.Count > 0 && card._Mast != mast)
            {
                foreach (var c in list) c.ResetCard(hand);
                list.Clear();
            }
            if (list.Count == 0) mast = card._Mast;
            list.Add(card);
            card.ChooseCard(hand);
        }
        CheckChoose();
    }

    /// <summary>The exchange control is live, and bright, exactly when both selections are non-empty and of equal size.</summary>
    public void CheckChoose()
    {
        bool valid = _IsMyEntry && SticksRules.ExchangeValid(
            _ChooseCardsInHand.Select(c => c.Value).ToList(), _ChooseCardsOnTable.Select(c => c.Value).ToList());
        if (_ReplaceButton != null) _ReplaceButton.Interactable = valid;
        if (_ReplaceLabel != null) _ReplaceLabel.Color = valid ? new Color(1, 1, 1) : new Color(0.5f, 0.5f, 0.5f);
    }

    /// <summary>The exchange control: the selected middle cards come into the hand, the selected hand cards take their places.</summary>
    public void ReCarding()
    {
        if (!_IsMyEntry || _ColodaOpen == null || _Info == null) return;
        var give = _ChooseCardsInHand.ToList();
        var take = _ChooseCardsOnTable.ToList();
        if (!SticksRules.ExchangeValid(give.Select(c => c.Value).ToList(), take.Select(c => c.Value).ToList())) return;
        if (give.Any(c => c.Transform.Parent != Transform) || take.Any(c => c.Transform.Parent != _ColodaOpen)) return;
        _IsMyEntry = false;
        if (_Info._PassButton != null) _Info._PassButton.Interactable = false;
        for (int i = 0; i < give.Count; i++)
        {
            var t = take[i];
            var g = give[i];
            t.ClearChoose();
            g.ClearChoose();
            int index = t.Transform.GetSiblingIndex();
            var place = t.Transform.LocalPosition;
            t.Transform.SetParent(Transform, keepWorld: true);
            g.Transform.SetParent(_ColodaOpen, keepWorld: true);
            g.Transform.SetSiblingIndex(index);
            CardGlide.Move(g.GameObject, place, Random.Range(-5f, 5f), CardFactory.Scale);
        }
        ReplaceCard();
        ClearLists();
        _Razdacha?._SX?.BitaSX();
        CheckChoose();
        _Info.ResetSPAss();
        CheckScores();
        if (_Info._StopGame || _Info._Frozen) return;
        if (_Razdacha != null && _Razdacha.TreebleMastOnTable() >= 0) _Razdacha.Slive(_MyHand);
        else _Info.NextEntry();
    }

    /// <summary>The pass control: nothing stays selected, " - Пас..." shows, and the turn moves on 1 s later.</summary>
    public void PassMessage()
    {
        if (!_IsMyEntry || _Info == null) return;
        _IsMyEntry = false;
        if (_Info._PassButton != null) _Info._PassButton.Interactable = false;
        ClearChoose();
        _Info.Message(_Info.SeatName(_MyHand) + " - Пас...", 1);
        _Info.SimplePass(_MyHand);
        Invoke(NextEntry, 1);
    }

    public void NextEntry() => _Info?.NextEntry();

    /// <summary>Unselects every card and disables the exchange control.</summary>
    public void ClearChoose()
    {
        foreach (var c in _ChooseCardsInHand) c.ResetCard(true);
        foreach (var c in _ChooseCardsOnTable) c.ResetCard(false);
        ClearLists();
        CheckChoose();
    }

    public void ClearLists()
    {
        _ChooseCardsInHand.Clear();
        _ChooseCardsOnTable.Clear();
        _ChooseMastInHand = -1;
        _ChooseMastOnTable = -1;
    }

    public int CheckScores(bool showdown = false) => _Info?.CheckScores(_MyHand, Values(), showdown) ?? 0;

    /// <summary>Fans the hand: card i at x = d − i·d, lower towards the sides, turned −25° + 25°·i.</summary>
    public void ReplaceCard()
    {
        var cards = Cards();
        float d = _Distance;
        for (int i = 0; i < cards.Count; i++)
        {
            float x = d - i * d;
            var pos = new Vector3(x, 0.5f - MathF.Abs(x / 3), -0.5f + 0.1f * i);
            float angle = -25 + 25 * i + Random.Range(-2, 2);
            cards[i].Drawn = true;
            cards[i].OpenCard();
            CardGlide.Move(cards[i].GameObject, pos, angle, CardFactory.Scale);
        }
        if (_Hand != null) _Hand.LocalPosition = _DeferencePoint;
    }

    /// <summary>The backdrop lies 5 below its resting place until the hand is laid out.</summary>
    public void HandToStart()
    {
        if (_Hand != null) _Hand.LocalPosition = _DeferencePoint - new Vector3(0, 5, 0);
    }

    public bool TreeA() => Values().Count(c => c.Nominal == 11) == 3;
    public bool Tree6() => Values().Count(c => c.IsSix) == 3;
    public bool My6K() => Values().Any(c => c.SixK);
    public bool MyTK() => Values().Any(c => c.TK);
    public int TreebleMastOnTable() => _Razdacha?.TreebleMastOnTable() ?? -1;
}
