using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

// The human's choice of cards, the three controls and the plays they make.
public sealed partial class PlayerB : ISelectionRules
{
    public static readonly Color LabelOn = new(1, 1, 1, 1);
    public static readonly Color LabelOff = new(0.5f, 0.5f, 0.5f, 0.5f);

    public List<CardInfo> _ChooseCardsInHand = new();
    public int _SelectedMast = -1;
    public CardInfo[] _BitaPara1 = [];
    public CardInfo[] _BitaPara2 = [];
    public Button? _EntryButton;
    public Button? _EntryButton2;
    public Button? _OpeningButton;
    public Text? _EntryText;
    public Text? _EntryText2;
    public Text? _OpeningText;
    public GameInfoB? _Info;
    public CircleInfoB? _Circle;
    public int _TrumpMast;

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoB>();
        _Circle ??= gm?.Get<CircleInfoB>();
    }

    private int Trump => _TrumpMast = _Info?._TrumpMast ?? _TrumpMast;

    private bool Leading => _Info != null && _Info._Incoming == _MyHand && _Circle != null && _Circle._EntryOnCircle == 1;

    private ChoiceContext Context() => new(
        _Info is { _HumanTurn: true } && _Info._EntryHand == _MyHand,
        Leading,
        _Circle?._IncomingMast ?? -1,
        Trump,
        _Circle?._MainCardsOnCircle.Count ?? 0);

    /// <summary>A card of the hand was just raised: the trick's rules keep it raised or lower it again.</summary>
    void ISelectionRules.Selected(PlayerUniversal hand, CardInfo card) => SelectCard(card);

    void ISelectionRules.DeSelected(PlayerUniversal hand, CardInfo card) => DeSelecCard(card);

    /// <summary>Takes a raised card into the choice, or lowers it again when the rules refuse it.</summary>
    public void SelectCard(CardInfo card)
    {
        var cards = Cards();
        var values = CircleInfoB.Values(cards);
        var chosen = CircleInfoB.Values(_ChooseCardsInHand);
        var r = BuraChoice.Press(Context(), values, chosen, _SelectedMast, CircleInfoB.Value(card));
        _ChooseCardsInHand = r.Chosen.Select(v => cards.First(c => c._ID == v.Id)).ToList();
        _SelectedMast = r.SelectedMast;
        _BitaPara1 = [];
        _BitaPara2 = [];
        foreach (var v in r.Lower)
            cards.FirstOrDefault(c => c._ID == v.Id)?.DeSelectCard();
        CheckButton();
    }

    /// <summary>A lowered card leaves the choice.</summary>
    public void DeSelecCard(CardInfo card)
    {
        _BitaPara1 = [];
        _BitaPara2 = [];
        _ChooseCardsInHand.Remove(card);
        if (_ChooseCardsInHand.Count == 0) _SelectedMast = -1;
        CheckButton();
    }

    /// <summary>The face-up and face-down controls take presses only for a choice the trick allows.</summary>
    public void CheckButton()
    {
        var (open, thrown) = BuraChoice.Buttons(Context(), CircleInfoB.Values(_ChooseCardsInHand),
            CircleInfoB.Values(_Circle?._MainCardsOnCircle ?? []));
        if (open && !Leading) open = My();
        SetButton(_EntryButton, _EntryText, open);
        SetButton(_EntryButton2, _EntryText2, thrown);
    }

    /// <summary>Whether the chosen cards beat the cards holding the trick, highest against highest; pairs them if so.</summary>
    public bool My()
    {
        _BitaPara1 = [];
        _BitaPara2 = [];
        var held = _Circle?._MainCardsOnCircle ?? [];
        if (BuraRules.My(CircleInfoB.Values(held), CircleInfoB.Values(_ChooseCardsInHand), Trump) is not { } pairs) return false;
        _BitaPara1 = pairs.Held.Select(v => held.First(c => c._ID == v.Id)).ToArray();
        _BitaPara2 = pairs.Beaters.Select(v => _ChooseCardsInHand.First(c => c._ID == v.Id)).ToArray();
        return true;
    }

    public CardInfo MaxOnCards(List<CardInfo> cards) => cards[BuraRules.MaxOnCards(CircleInfoB.Values(cards), Trump)];

    public bool CompareCard(CardInfo card1, CardInfo card2) =>
        BuraRules.CompareCard(CircleInfoB.Value(card1), CircleInfoB.Value(card2), Trump);

    /// <summary>The face-up control: a lead, or an answer that beats.</summary>
    public void OpenDroop()
    {
        var ctx = Context();
        if (!ctx.MyTurn || _Circle == null) return;
        var (open, _) = BuraChoice.Buttons(ctx, CircleInfoB.Values(_ChooseCardsInHand), CircleInfoB.Values(_Circle._MainCardsOnCircle));
        if (!open) return;
        List<CardInfo> play;
        if (ctx.Leading) play = _ChooseCardsInHand.ToList();
        else if (My()) play = _BitaPara2.ToList();
        else return;
        Play(play, true);
    }

    /// <summary>The face-down control: an answer that does not beat.</summary>
    public void CloseDroop()
    {
        var ctx = Context();
        if (!ctx.MyTurn || _Circle == null || ctx.Leading) return;
        var (_, thrown) = BuraChoice.Buttons(ctx, CircleInfoB.Values(_ChooseCardsInHand), CircleInfoB.Values(_Circle._MainCardsOnCircle));
        if (!thrown) return;
        Play(_ChooseCardsInHand.ToList(), false);
    }

    private void Play(List<CardInfo> cards, bool open)
    {
        if (_Info != null) _Info._HumanTurn = false;
        OpenButtonOff();
        _ChooseCardsInHand = new();
        _SelectedMast = -1;
        _BitaPara1 = [];
        _BitaPara2 = [];
        CheckButton();
        _Circle!.NewDroop(cards, open, _MyHand);
        ReplaceCard();
        CheckHandPosition();
    }

    /// <summary>A declared combination or Molodka: the whole hand is led face up.</summary>
    public void BuraDroop()
    {
        var cards = Cards();
        if (cards.Count == 0 || _Circle == null) return;
        if (_Info != null) _Info._HumanTurn = false;
        _ChooseCardsInHand = new();
        _BitaPara2 = cards.ToArray();
        CheckButton();
        _Circle.NewDroop(cards, true, _MyHand);
        _BitaPara2 = [];
        ReplaceCard();
        StartMotion(HandDown());
    }

    /// <summary>The opening control acts only while the human is to lead a trick not yet begun.</summary>
    public void CheckOpening()
    {
        bool on = _Info != null && _Info._HumanTurn && Leading && _Info.CanOpen(_MyHand);
        SetButton(_OpeningButton, _OpeningText, on);
    }

    public void OpenButtonOff() => SetButton(_OpeningButton, _OpeningText, false);

    /// <summary>The opening control: the human's taken cards are laid out and counted.</summary>
    public void OpenMyCards()
    {
        if (_Info == null || !_Info._HumanTurn || !_Info.CanOpen(_MyHand)) return;
        OpenButtonOff();
        foreach (var c in _ChooseCardsInHand.ToList()) c.DeSelectCard();
        _Info.OpenCardsInHand(_MyHand);
    }

    private static void SetButton(Button? button, Text? label, bool on)
    {
        if (button != null) button.Interactable = on;
        if (label != null) label.Color = on ? LabelOn : LabelOff;
    }
}
