using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// The deal and the stock of the twenty-one table on "GameManager". When the table starts it
/// shows the start control and seats the computer hands; <see cref="NewRazdacha"/> picks the
/// dealer, clears the table, shuffles the 36 cards, flies backs to the hands, deals two cards
/// to each, lays the rest out as the stock and gives the turn to the hand after the dealer.
/// Owns every card it creates.
/// </summary>
public sealed class Razdacha21 : Component
{
    public const int CardsEach = 2;
    public const float StartDelay = 1f;

    public List<string> _TempList = new();
    public List<string> _CurrentList = new();
    public int nCard;
    public int _PlayerNumber = 3;
    public SpriteAtlas? _Atlas;
    public Sprite? _Back;
    public Template? _Card;
    public Template? _CardBack;
    public Template? _HandAI;
    public Transform? _Hands;
    public Transform? _Koloda;
    public ScaleEffect? _StartButton;
    public GameInfo21? _Info;
    public SX? _SX;

    /// <summary>The cards are being dealt: from the start control until the stock lies.</summary>
    public bool _Dealing;

    private bool _seated;

    public int StockCount => Piles.Count<CardInfo>(_Koloda);

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        if (_StartButton != null) _StartButton.GameObject.SetActive(true);
        SeatHands();
    }

    private void FindControllers()
    {
        _Info ??= Get<GameInfo21>();
        _SX ??= Get<SX>();
    }

    /// <summary>Reads N and creates computer hands 2..N, named and placed.</summary>
    public void SeatHands()
    {
        if (_seated || _Hands == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.Game21N);
        foreach (var (seat, go) in HandSeats.Create(this, _Hands, _HandAI, _PlayerNumber, seat => Layout21.ComputerHand(_PlayerNumber, seat)))
        {
            if (go.Get<AI21>() is { } ai)
            {
                ai._MyHand = seat;
                ai._Koloda = _Koloda;
            }
        }
    }

    /// <summary>The start control: a new deal. Inert while a deal runs.</summary>
    public void NewRazdacha()
    {
        if (_Info == null || _Info._Playing) return;
        SeatHands();
        _Info._Playing = true;
        _Dealing = true;
        _Info.ClearResult();
        _Info.ChekGiver();
        _Info.ClearNames();
        _Info.Human?.ResetPlayer();
        for (int h = 2; h <= _PlayerNumber; h++)
            if (_Info.Hand(h) is AI21 ai) ai.ResetAI();
        if (_Info.Hand(_Info._Giver) is { } giver) giver._IAmGiver = true;
        TableMessages.Down(_StartButton);
        CancelInvoke();
        var piles = new List<Transform?> { _Koloda };
        if (_Hands != null) piles.AddRange(_Hands.Children);
        Piles.Clear<CardInfo>(Engine, piles);
        CreateTempList();
        CreateNewList();
    }

    /// <summary>The ordered 36 cards, aces first.</summary>
    public void CreateTempList() => _TempList = Deck.AcesFirst36();

    /// <summary>Shuffles the ordered list into <see cref="_CurrentList"/> and starts the deal's animation.</summary>
    public void CreateNewList()
    {
        _CurrentList = Deck.Shuffle(_TempList, Random);
        StopAllRoutines();
        StartRoutine(CardToHand());
    }

    /// <summary>Flies a back to each hand in turn, two rounds, then deals the cards.</summary>
    public IEnumerator CardToHand() =>
        DealAnimation.Fly(this, _CardBack, _Hands, CardsEach * _PlayerNumber, _SX, PlayerGetCards);

    /// <summary>Two cards to each hand in seat order from the top of the shuffled list, then the stock.</summary>
    public void PlayerGetCards()
    {
        nCard = 0;
        if (_Hands == null) return;
        int n = Math.Min(_PlayerNumber, _Hands.ChildCount);
        for (int i = 0; i < CardsEach * n && nCard < _CurrentList.Count; i++)
        {
            var hand = _Hands.GetChild(i % n);
            var card = CreateCard(_CurrentList[nCard], hand);
            if (i % n == 0) card.OpenCard();
            else card.CloseCard();
            nCard += 1;
        }
        for (int h = 1; h <= n; h++) _Info?.Hand(h)?.ReplaceCard();
        CardToKoloda();
    }

    /// <summary>The rest of the shuffled list becomes the stock, face down across; the turn starts 1 s later.</summary>
    public void CardToKoloda()
    {
        if (_Koloda != null)
            for (int i = nCard; i < _CurrentList.Count; i++)
            {
                var card = CreateCard(_CurrentList[i], _Koloda);
                card.CloseCard();
                card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * i);
                card.Transform.LocalAngleZ = Random.Range(88f, 92f);
            }
        _SX?.BoomSX();
        _Dealing = false;
        Invoke(StartGame, StartDelay);
    }

    public void StartGame() => _Info?.StartGame();

    /// <summary>Shows the start control again (the round is over).</summary>
    public void ShowStart()
    {
        if (_StartButton != null) TableMessages.Pop(_StartButton);
    }

    /// <summary>Card <paramref name="id"/> as the last child of <paramref name="parent"/>, with its images and its value.</summary>
    public CardInfo CreateCard(string id, Transform parent)
    {
        var go = CardFactory.Create(Engine, _Card ?? Scene21.CardTemplate(), parent, id);
        var card = go.Get<CardInfo>() ?? go.Add<CardInfo>();
        card._ID = id;
        card._Sprite = CardFactory.Face(id, _Atlas);
        card._CardBack = _Back ?? Cards.Back;
        card._Nominal = Rules21.Nominal(id);
        return card;
    }
}
