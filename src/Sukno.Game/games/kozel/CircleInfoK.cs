using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The circle controller on "GameManager": whose turn it is, who is winning, the catch of the
/// queen of clubs, and the closing of a circle with its points. It asks a computer hand for its
/// card when the turn reaches it; the human's card is accepted only while <see cref="WaitsFor"/>
/// holds, and the first card of a turn ends the wait, so no hand plays twice and no circle
/// closes twice.
/// </summary>
public sealed class CircleInfoK : Component
{
    /// <summary>The pause between the fourth card's landing and the clearing of the circle.</summary>
    public const float ClosePause = 1.5f;

    public int _EntryCircle = 1;
    public int _EntryNumber = 1;
    public int _EntryHand = 1;
    public string _EntryMast = "";
    public List<CardInfoK> _CardsOnCircle = new();

    /// <summary>The hand that led this circle.</summary>
    public int _LeadHand = 1;

    /// <summary>The hand of each card of <see cref="_CardsOnCircle"/>, in the same order.</summary>
    public List<int> _HandsOnCircle = new();
    public int _Who;
    public int _MaxMastPower;
    public bool _6K, _QK;
    public int _6KHand = 1, _QKHand = 1;
    public bool _Roga;
    public int _ScoreT1, _ScoreT2;
    public Text? _ScoreText;
    public Transform?[] _Hands = new Transform?[Seats.Count];
    public Text?[] _Names = new Text?[Seats.Count];
    public Transform? _NamesRoot;
    public Color _DeffaultColor = NameLabels.DefaultColor;
    public Color _ChooseColor = NameLabels.ChooseColor;
    public RoundInfoK? _Round;
    public GameInfoK? _Game;
    public SX? _SX;
    public CirclePlace? _Place;

    /// <summary>The hand whose card the circle waits for (0: none). Set when the turn passes, cleared by the card.</summary>
    public int _Waiting;

    protected override void Awake() => FindControllers();

    protected override void Start() => FindControllers();

    private void FindControllers()
    {
        _Round ??= Get<RoundInfoK>();
        _Game ??= Get<GameInfoK>();
        _SX ??= Get<SX>();
        _Place ??= Find("CirclePlace")?.Get<CirclePlace>();
    }

    /// <summary>The circle is open and waits for a card of <paramref name="hand"/>.</summary>
    public bool WaitsFor(int hand) => _Waiting == hand && _EntryHand == hand;

    public Transform? Hand(int n) => n >= 1 && n <= _Hands.Length ? _Hands[n - 1] : null;

    public AIK? AiOf(int n) => Hand(n)?.GameObject.Get<AIK>();

    /// <summary>Begins a circle led by <paramref name="_entryHand"/>.</summary>
    public void NewCircle(int _entryHand)
    {
        _EntryNumber = 1;
        _EntryHand = _entryHand;
        _LeadHand = _entryHand;
        ChooseName(_entryHand);
        ResetCircleCards();
        _Who = 1;
        _Roga = false;
        AskHand(_entryHand);
    }

    /// <summary>The turn is <paramref name="hand"/>'s: a computer hand is asked, the human's card is awaited.</summary>
    public void AskHand(int hand)
    {
        _Waiting = hand;
        if (AiOf(hand) is { } ai) ai.ChooseCard();
    }

    /// <summary>No hand may play now (the circle closes, the round ends, a catch stops play).</summary>
    public void StopWaiting() => _Waiting = 0;

    public void ChooseName(int _number) => NameLabels.Choose(_NamesRoot, _number - 1, _DeffaultColor, _ChooseColor);

    public void NameReset() => NameLabels.Clear(_NamesRoot, _DeffaultColor);

    /// <summary>
    /// Hand <paramref name="_NumberHand"/> plays <paramref name="cardDroop"/>. Refused (false)
    /// unless the circle waits for that hand; the wait ends here, before the card lands.
    /// </summary>
    public bool DroopCard(CardInfoK cardDroop, int _NumberHand)
    {
        if (!WaitsFor(_NumberHand) || _CardsOnCircle.Count >= Seats.Count) return false;
        _Waiting = 0;
        var c = cardDroop.Value;
        var on = _CardsOnCircle.ConvertAll(k => k.Value);
        if (on.Count == 0) _EntryMast = c.Mast;
        (_Who, _MaxMastPower) = KozelRules.Take(_EntryMast, _Who, _MaxMastPower, on, c, _NumberHand);
        _CardsOnCircle.Add(cardDroop);
        _HandsOnCircle.Add(_NumberHand);
        if (c.Id == "QK")
        {
            _QK = true;
            _QKHand = _NumberHand;
        }
        if (c.Id == "6K")
        {
            _6K = true;
            _6KHand = _NumberHand;
        }
        cardDroop.OpenCard();
        if (KozelRules.IsCatch(_6K, _QK, _6KHand, _QKHand))
        {
            _Round?.GetQK(_6KHand);
            _Place?.GetCard(cardDroop, _NumberHand, true);
        }
        else _Place?.GetCard(cardDroop, _NumberHand, false);
        return true;
    }

    /// <summary>After a card has landed: the next hand's turn, or the closing after the fourth card.</summary>
    public void NextEntry()
    {
        int before = _EntryNumber;
        _EntryNumber++;
        if (before >= Seats.Count)
        {
            Invoke(CircleClose, ClosePause);
            return;
        }
        _EntryHand = Seats.Next(_EntryHand);
        ChooseName(_EntryHand);
        AskHand(_EntryHand);
    }

    /// <summary>Scores and clears the circle; the winner leads the next, or the round ends after the sixth.</summary>
    public void CircleClose()
    {
        if (_CardsOnCircle.Count < Seats.Count) return;
        var round = _Round;
        if (round != null && !round._MastEntry.Contains(_EntryMast)) round._MastEntry.Add(_EntryMast);
        int sum = 0;
        foreach (var c in _CardsOnCircle) sum += c._Score;
        if (Seats.IsTeam1(_Who)) _ScoreT1 += sum;
        else _ScoreT2 += sum;
        ShowScore();
        _EntryNumber = 1;
        _6K = false;
        _QK = false;
        if (round != null)
            foreach (var c in _CardsOnCircle)
                switch (c._ID)
                {
                    case "6K": round._6KLost = true; break;
                    case "QK": round._QKLost = true; break;
                    case "QV": round._QVLost = true; break;
                    case "QC": round._QCLost = true; break;
                }
        ResetCircleCards();
        ClearPlace();
        if (round != null) round._CircleNumber++;
        _SX?.BitaSX();
        if (round != null && round._CircleNumber > KozelRules.Circles)
        {
            round.EndRound(_ScoreT1, _ScoreT2);
            ClearScore();
            return;
        }
        _EntryCircle++;
        NewCircle(_Who);
        _MaxMastPower = 0;
    }

    /// <summary>A new empty circle.</summary>
    public void ResetCircleCards()
    {
        _CardsOnCircle = new List<CardInfoK>();
        _HandsOnCircle = new List<int>();
    }

    /// <summary>Destroys every card lying on the table place.</summary>
    public void ClearPlace()
    {
        if (_Place == null) return;
        Piles.Clear<CardInfoK>(Engine, _Place.Transform);
        _Place.ResetPlace();
    }

    public void ClearScore()
    {
        _ScoreT1 = _ScoreT2 = 0;
        ShowScore();
    }

    public void ShowScore()
    {
        if (_ScoreText != null) _ScoreText.Value = _ScoreT1 + " / " + _ScoreT2;
    }
}
