using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The lone-trump exchange on "GameManager": a hand dealt exactly one trump gives it to its
/// partner for a plain card. Computer hands 2 and 4 always exchange when the partner has a
/// plain card; for hands 1 and 3 the human answers in the no-trump dock and, when the partner
/// gives, picks the card to give back. Each offer takes one answer: its controls go inert once
/// pressed, and the circles start once.
/// </summary>
public sealed class TransitCardsK : Component
{
    public const string AskHuman = "У вас один козырь. Хотите оказыряться ?";
    public const string AskPartner = "Напарник хочет отказыряться. Согласны ?";
    public const string PartnerHasNone = "У напарника не не козыря для вас.";
    public const string PickCard = "Выберете карту для обмена.";
    public const string NothingToOffer = "Вам нечего предложить напарнику.";
    public const string Done = " отказырялся !";

    public ScaleEffect? _NoTrumpDock;
    public Text? _NoTrumpText;
    public ScaleEffect? _ChooseDock;
    public Text? _ChooseText;
    public Button? _NextButton;
    public Button? _YesButton;
    public Button? _NoButton;
    public Transform? _Hands;
    public Transform? _Hand1, _Hand2, _Hand3, _Hand4;
    public RoundInfoK? _Round;
    public Transform? _Names;
    public CardInfoK? _ChoosingCard;
    public bool _NoTrumpForYou;
    public int _RecHandNumber;

    /// <summary>The no-trump dock waits for its answer.</summary>
    public bool _Asking;

    /// <summary>The choose dock waits for its control.</summary>
    public bool _Choosing;

    protected override void Awake() => FindControllers();

    protected override void Start() => FindControllers();

    private void FindControllers()
    {
        _Round ??= Get<RoundInfoK>();
        if (_Hands != null && _Hands.ChildCount >= Seats.Count)
        {
            _Hand1 ??= _Hands.GetChild(0);
            _Hand2 ??= _Hands.GetChild(1);
            _Hand3 ??= _Hands.GetChild(2);
            _Hand4 ??= _Hands.GetChild(3);
        }
    }

    private Transform? HandOf(int n) => n switch { 1 => _Hand1, 2 => _Hand2, 3 => _Hand3, 4 => _Hand4, _ => null };

    private static List<string> Ids(Transform? hand) => Piles.Cards<CardInfoK>(hand).ConvertAll(c => c._ID);

    private static CardInfoK? Card(Transform? hand, string? id) =>
        id == null ? null : Piles.Cards<CardInfoK>(hand).Find(c => c._ID == id);

    private PlayerCard? Human => _Hand1?.GameObject.Get<PlayerCard>();

    /// <summary>The first trump of <paramref name="hand"/> in child order.</summary>
    public CardInfoK? Trump(Transform? hand) => Card(hand, KozelExchange.Trump(Ids(hand)));

    public bool NoTrump(Transform? hand) => KozelExchange.NoTrump(Ids(hand));

    public CardInfoK? OnlyA(Transform? hand) => Card(hand, KozelExchange.OnlyA(Ids(hand)));

    public CardInfoK? OnlyNoTrump(Transform? hand) => Card(hand, KozelExchange.OnlyNoTrump(Ids(hand)));

    public CardInfoK? RNDNoTrump(Transform? hand) => Card(hand, KozelExchange.RNDNoTrump(Ids(hand), Random));

    /// <summary>The plain card a partner gives back.</summary>
    public CardInfoK? GiveBack(Transform? hand) => OnlyA(hand) ?? OnlyNoTrump(hand) ?? RNDNoTrump(hand);

    /// <summary>The offer for hand <paramref name="_GivHand"/>.</summary>
    public void RedyToTransit(int _GivHand)
    {
        FindControllers();
        _NoTrumpForYou = false;
        // A table whose human seat is played by the computer (tools) has nobody to ask.
        if (Human == null && _GivHand is 1 or 3)
        {
            ComputerExchange(_GivHand);
            return;
        }
        switch (_GivHand)
        {
            case 1:
                Ask(1, AskHuman);
                break;
            case 3:
                Ask(3, AskPartner);
                break;
            case 2:
            case 4:
                ComputerExchange(_GivHand);
                break;
            default:
                _Round?.StartCircle();
                break;
        }
    }

    private void Ask(int hand, string text)
    {
        _RecHandNumber = hand;
        _Asking = true;
        if (_NoTrumpText != null) _NoTrumpText.Value = text;
        SetButtons(true);
        if (_NoTrumpDock != null) TableMessages.Pop(_NoTrumpDock);
    }

    private void SetButtons(bool on)
    {
        if (_YesButton != null) _YesButton.Interactable = on;
        if (_NoButton != null) _NoButton.Interactable = on;
    }

    private void ComputerExchange(int giver)
    {
        int partner = Seats.Partner(giver);
        var t = Trump(HandOf(giver));
        var g = NoTrump(HandOf(partner)) ? GiveBack(HandOf(partner)) : null;
        if (t == null || g == null)
        {
            _Round?.StartCircle();
            return;
        }
        Move(g, HandOf(giver)!);
        Move(t, HandOf(partner)!);
        _Round?.Message(NameLabels.Name(_Names, giver - 1) + Done, 2);
        _Round?.Info(giver)?.NoTrump();
        _Round?.DelayStartCircle(2);
    }

    /// <summary>A card changes hands: last in its new hand, shown only in the human's.</summary>
    private void Move(CardInfoK card, Transform to)
    {
        card.Get<CardGlide>()?.Stop();
        card.Transform.SetParent(to, keepWorld: false);
        card.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        card._CardIsChoose = false;
        card.DeffaultColor();
        if (to.GameObject.Get<PlayerCard>() != null) card.OpenCard();
        else
        {
            card.CloseCard();
            to.GameObject.Get<AIK>()?.LayOut();
        }
    }

    public void Yes()
    {
        if (!_Asking) return;
        _Asking = false;
        SetButtons(false);
        TableMessages.Down(_NoTrumpDock);
        if (_RecHandNumber == 1) TransitH1H3();
        else if (_RecHandNumber == 3) RedyToTransitH3H1();
    }

    public void No()
    {
        if (!_Asking) return;
        _Asking = false;
        SetButtons(false);
        TableMessages.Down(_NoTrumpDock);
        _Round?.DelayStartCircle(0.5f);
    }

    /// <summary>The choose dock's control: play starts after a notice, or the picked card is given.</summary>
    public void Ok()
    {
        if (!_Choosing) return;
        if (_NoTrumpForYou)
        {
            _Choosing = false;
            if (_NextButton != null) _NextButton.Interactable = false;
            TableMessages.Down(_ChooseDock);
            _Round?.DelayStartCircle(0.5f);
            return;
        }
        if (_ChoosingCard == null || _ChoosingCard.IsDestroyed || _ChoosingCard.Transform.Parent != _Hand1) return;
        _Choosing = false;
        if (_NextButton != null) _NextButton.Interactable = false;
        TableMessages.Down(_ChooseDock);
        TransitH3H1();
    }

    public void TransitH1H3()
    {
        var t = Trump(_Hand1);
        if (!NoTrump(_Hand3) || t == null)
        {
            Notice(PartnerHasNone);
            return;
        }
        var g = GiveBack(_Hand3)!;
        Move(g, _Hand1!);
        Move(t, _Hand3!);
        Human?.ReplaceCards();
        _Round?.Message(NameLabels.Name(_Names, 0) + Done, 2);
        _Round?.Info(1)?.NoTrump();
        _Round?.DelayStartCircle(2);
    }

    public void RedyToTransitH3H1()
    {
        if (!NoTrump(_Hand1))
        {
            Notice(NothingToOffer);
            return;
        }
        if (_NextButton != null) _NextButton.Interactable = false;
        _ChoosingCard = null;
        _NoTrumpForYou = false;
        _Choosing = true;
        if (_ChooseText != null) _ChooseText.Value = PickCard;
        if (_ChooseDock != null) TableMessages.Pop(_ChooseDock);
        if (Human is { } human) human._IsChoosing = true;
    }

    private void Notice(string text)
    {
        if (_NextButton != null) _NextButton.Interactable = true;
        TableMessages.Down(_NoTrumpDock);
        if (_ChooseText != null) _ChooseText.Value = text;
        if (_ChooseDock != null) TableMessages.Pop(_ChooseDock);
        _NoTrumpForYou = true;
        _Choosing = true;
    }

    /// <summary>The human picked <paramref name="card"/> to give; the control can be pressed.</summary>
    public void CardTransition(CardInfoK card)
    {
        _ChoosingCard = card;
        if (_NextButton != null && _Choosing) _NextButton.Interactable = true;
    }

    public void TransitH3H1()
    {
        if (Human is { } human) human._IsChoosing = false;
        var c = _ChoosingCard;
        var t = Trump(_Hand3);
        _ChoosingCard = null;
        if (c == null || t == null)
        {
            _Round?.DelayStartCircle(0.5f);
            return;
        }
        Move(t, _Hand1!);
        Move(c, _Hand3!);
        _Round?.Message(NameLabels.Name(_Names, 2) + Done, 2);
        _Round?.Info(3)?.NoTrump();
        _Round?.DelayStartCircle(2);
        Human?.ReplaceCards();
    }
}
