using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// The human's hand ("Hand1"): it fans its cards, rises into view after a deal and sinks when
/// it is empty, plays the card the human let go on the table, and answers the draw/pass control.
/// Acts only while the table waits for the human (<see cref="GameInfo101.AwaitsHuman"/>).
/// </summary>
public sealed class Player101 : Component
{
    public const string Draw = "Из колоды";
    public const string Pass = "Пропустить";

    public int _MyHand = 1;
    public float _Distance = 1.05f;
    public Transform? _Hand;
    public Vector3 _HandPoint = Layout101.HumanHand;
    public Vector3 _DeferencePoint;
    public Transform? _Table;
    public Transform? _Koloda;
    public ScaleEffect? _AddCardButton;
    public Text? _AddCardText;
    public GameInfo101? _Info;
    public SX? _SX;

    private Routine? _move;

    protected override void Awake()
    {
        _Hand ??= Transform;
        _HandPoint = _Hand.LocalPosition;
    }

    protected override void Start()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfo101>();
        _SX ??= gm?.Get<SX>();
        _Koloda ??= Find("KolodaClose")?.Transform;
        _Table ??= Find("Places")?.Transform;
        HandToStart();
    }

    public List<CardInfo101> Cards() => Piles.Cards<CardInfo101>(Transform);

    /// <summary>The draw/pass control: a draw from the stock, or a pass once nothing is left to draw.</summary>
    public void AddCard()
    {
        var info = _Info;
        if (info == null || !info.AwaitsHuman) return;
        info.TakeTurn();
        HideButton();
        if (info._EndCard) info._EntryHand = Rules101.NextSeat(info._EntryHand, info._Arrow, info._PlayerNumber);
        else info._Razdacha?.AddCard(_MyHand);
        Invoke(ChekAdd, 0.5f);
    }

    public void ChekAdd() => _Info?.ChooseName();

    /// <summary>Shows the draw/pass control for the human's move: "Пропустить" once nothing is left to draw.</summary>
    public void ShowButton(bool pass)
    {
        if (_AddCardText != null) _AddCardText.Value = pass ? Pass : Draw;
        if (_AddCardButton == null) return;
        if (_AddCardButton.GameObject.Get<Button>() is { } b) b.Interactable = true;
        TableMessages.Pop(_AddCardButton);
    }

    public void HideButton()
    {
        if (_AddCardButton == null) return;
        if (_AddCardButton.GameObject.Get<Button>() is { } b) b.Interactable = false;
        TableMessages.Down(_AddCardButton);
    }

    /// <summary>Plays <paramref name="card"/>: it flies to the table, and the table applies it when it lands.</summary>
    public void DroopCard(CardInfo101 card)
    {
        var info = _Info;
        if (info == null || !info.AwaitsHuman) return;
        info.TakeTurn();
        _SX?.DroopSX();
        HideButton();
        if (_Table == null) return;
        StartRoutine(Flight101.ToTable(this, card, _Table, info._PlayerNumber, _MyHand, _SX, Landed));
    }

    private void Landed(CardInfo101 card)
    {
        ReplaceCard();
        bool empty = Piles.Count<CardInfo101>(Transform) == 0;
        if (empty) Sink();
        _Info?.NewDroop(card, empty);
    }

    /// <summary>Fans the hand's cards and lets the hand rise to its place.</summary>
    public void ReplaceCard()
    {
        var cards = Cards();
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.GameObject.SetActive(true);
            if (card._IsSelect) continue;
            var (pos, angle) = Layout101.HumanSlot(i, cards.Count, _Distance);
            CardGlide.Move(card.GameObject, pos, angle, Layout101.InHand);
        }
        if (cards.Count > 0) Rise();
    }

    /// <summary>The hand 5 below its place, out of view.</summary>
    public void HandToStart()
    {
        StopMove();
        if (_Hand != null) _Hand.LocalPosition = _HandPoint - new Vector3(0, 5, 0);
    }

    public void ResetPlayer() => HandToStart();

    /// <summary>Stops the hand's own flights and moves (a new deal).</summary>
    public void Forget()
    {
        StopAllRoutines();
        CancelInvoke();
        _move = null;
        HideButton();
    }

    private void Rise() => Move(_HandPoint);

    private void Sink() => Move(_HandPoint - new Vector3(0, 5, 0));

    private void Move(Vector3 to)
    {
        if (_Hand == null || _Hand.LocalPosition == to) return;
        StopMove();
        _move = StartRoutine(HandMove(to));
    }

    private void StopMove()
    {
        if (_move != null) StopRoutine(_move);
        _move = null;
    }

    /// <summary>The hand slides up or down at 15 units a second.</summary>
    private IEnumerator HandMove(Vector3 to)
    {
        var hand = _Hand!;
        while (true)
        {
            var p = hand.LocalPosition;
            float step = 15f * Time.FixedDeltaTime;
            float dy = to.Y - p.Y;
            if (Math.Abs(dy) <= step)
            {
                hand.LocalPosition = to;
                break;
            }
            hand.LocalPosition = p + new Vector3(0, Math.Sign(dy) * step, 0);
            yield return Wait.FixedStep;
        }
        _move = null;
    }
}
