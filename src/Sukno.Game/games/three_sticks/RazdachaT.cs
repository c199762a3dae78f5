using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// The deal and the middle on "GameManager": it seats the computer hands, deals three cards
/// to each seat, the stock and three open cards in the middle, and throws off a middle of one
/// suit ("Слив !"), refilling the stock from the discard pile when it runs low.
/// </summary>
public sealed partial class RazdachaT : Component
{
    public List<string> _TempList = [];
    public List<string> _CurrentList = [];
    public int nCard;
    public int _PlayerNumber = 3;
    public SpriteAtlas? _Atlas;
    public Template? _Card;
    public Template? _CardBack;
    public Template? _HandAI;
    public Transform? _Hands;
    public Transform? _ColodaClose;
    public Transform? _ColodaOpen;
    public Transform? _ColodaTemp;
    public List<CardInfoT> _TransitList = [];
    public ScaleEffect? _StartButton;
    public int _SliveHand;
    public GameInfoT? _Info;
    public Adds? _Adds;
    public SX? _SX;

    /// <summary>A computer seat played by a computer player in the human's place (tools only).</summary>
    public bool _ComputerInHumanSeat;

    private bool _seated;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatHands();
    }

    private void FindControllers()
    {
        _Info ??= Get<GameInfoT>();
        _SX ??= Get<SX>();
        _Adds ??= Get<Adds>();
    }

    /// <summary>Creates the computer hands for the stored number of players.</summary>
    public void SeatHands()
    {
        if (_seated || _Hands == null || _HandAI == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.TreeN);
        for (int seat = 2; seat <= _PlayerNumber; seat++)
        {
            var hand = Instantiate(_HandAI, _Hands);
            hand.Name = "Hand" + seat;
            hand.Transform.LocalPosition = TreeLayout.ComputerHand(_PlayerNumber, seat);
            if (hand.Get<AIT>() is { } ai) ai._MyHand = seat;
        }
    }

    /// <summary>Drops the deal and the Sliv under way.</summary>
    public void CancelMoves()
    {
        StopAllRoutines();
        CancelInvoke();
        SlivRunning = false;
    }

    /// <summary>A new deal: everything pending of the round is dropped, the cards are gathered and dealt anew.</summary>
    public void NewRasdacha()
    {
        var info = _Info;
        CancelMoves();
        if (info == null || info._StopGame) return;
        info.CancelRound();
        info._Frozen = false;
        info._Dealing = true;
        // The new cards are valued as the round's first turn, whatever the last deal came to.
        info._EntryNumber = 1;
        _Adds?.CheckAdds();
        var human = info.Human;
        human?.HandToStart();
        TableMessages.Down(_StartButton);
        nCard = 0;
        human?.ClearLists();
        ClearAll();
        info.Message("Погнали !", 1);
        info.ClearNames();
        StartRoutine(Deal());
    }

    /// <summary>Destroys every card of the stock, the middle, the discard pile and the hands.</summary>
    public void ClearAll()
    {
        var piles = new List<Transform?> { _ColodaClose, _ColodaOpen, _ColodaTemp };
        if (_Hands != null) piles.AddRange(_Hands.Children);
        Piles.Clear<CardInfoT>(Engine, piles);
        foreach (var ai in _Info?.Computers() ?? [])
        {
            ai.RefreshBacks();
            ai.NewHand();
        }
    }

    /// <summary>The middle's cards go at the showdown.</summary>
    public void ClearMiddle() => Piles.Clear<CardInfoT>(Engine, _ColodaOpen);

    public void CreateTempList() => _TempList = Deck.AcesFirst36();

    public void CreateNewList() => _CurrentList = Deck.Shuffle(_TempList, Random);

    private IEnumerator Deal()
    {
        yield return Wait.Seconds(1.2f);
        CreateTempList();
        CreateNewList();
        int n = Math.Max(1, _Hands?.ChildCount ?? 1);
        yield return StartRoutine(DealAnimation.Fly(this, _CardBack, _Hands, SticksRules.HandSize * n, _SX, null));

        var info = _Info;
        for (int i = 0; i < SticksRules.HandSize * n && _Hands != null; i++)
        {
            var hand = _Hands.GetChild(i % n);
            var card = CreateCard(_CurrentList[nCard++], hand);
            if (i % n == 0 && info?.Human != null) card.OpenCard();
            else card.Drawn = false;
        }
        foreach (var ai in _Info?.Computers() ?? []) ai.RefreshBacks();
        yield return Wait.Seconds(0.3f);
        int stock = SticksRules.DeckSize - SticksRules.MiddleSize - SticksRules.HandSize * n;
        for (int i = 0; i < stock && _ColodaClose != null; i++)
        {
            var card = CreateCard(_CurrentList[nCard++], _ColodaClose);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.1f * i);
            card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
        }
        yield return Wait.Seconds(0.3f);
        for (int i = 0; i < SticksRules.MiddleSize && _ColodaOpen != null; i++)
        {
            var card = CreateCard(_CurrentList[nCard++], _ColodaOpen);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.1f * i);
            card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
            card.OpenCard();
        }
        yield return StartRoutine(CardFlash(null));
        yield return Wait.Seconds(0.3f);

        info = _Info!;
        var human = info.Human;
        human?.ReplaceCard();
        human?.CheckScores();
        foreach (var ai in info.Computers())
        {
            ai.CardPlaces();
            ai.CheckScores();
        }
        if (info._Frozen) yield break;
        yield return Wait.Seconds(1.1f);
        if (info._Frozen) yield break;
        if (TreebleMastOnTable() >= 0) Slive(info._EntryHand, opening: true);
        else StartGame();
    }

    /// <summary>Starts the round unless it has been stopped.</summary>
    public void StartGame()
    {
        if (_Info == null || _Info._StopGame) return;
        _Info.NewGame();
    }

    private CardInfoT CreateCard(string id, Transform parent)
    {
        var go = CardFactory.Create(Engine, _Card!, parent, id);
        var card = go.Get<CardInfoT>()!;
        card.SetValues(id);
        card._Sprite = CardFactory.Face(id, _Atlas);
        card._SpriteBack = Cards.Back;
        card.CloseCard();
        return card;
    }

    /// <summary>The suit of which the middle holds three cards, or −1.</summary>
    public int TreebleMastOnTable() => SticksRules.TreebleMast(Middle());

    public List<CardValueT> Middle() => Piles.Cards<CardInfoT>(_ColodaOpen).Select(c => c.Value).ToList();

    // The middle spreads: the second card slides to +2.5 and the third to +5.2, at 8 and 16 units a second.
    private IEnumerator CardFlash(Action? started)
    {
        _SX?.BitaSX();
        started?.Invoke();
        var cards = Piles.Cards<CardInfoT>(_ColodaOpen);
        if (cards.Count < 3) yield break;
        var second = cards[1].Transform;
        var third = cards[2].Transform;
        var to2 = new Vector3(TreeLayout.Second, 0, second.LocalPosition.Z);
        var to3 = new Vector3(TreeLayout.Third, 0, third.LocalPosition.Z);
        while (!third.GameObject.IsDestroyed && Vector3.Distance(third.LocalPosition, to3) > 0.2f)
        {
            float dt = Time.DeltaTime;
            if (!second.GameObject.IsDestroyed) second.LocalPosition = Toward(second.LocalPosition, to2, 8 * dt);
            third.LocalPosition = Toward(third.LocalPosition, to3, 16 * dt);
            yield return null;
        }
        if (!second.GameObject.IsDestroyed) second.LocalPosition = to2;
        if (!third.GameObject.IsDestroyed) third.LocalPosition = to3;
    }

    private static Vector3 Toward(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float len = d.Length();
        return len <= step ? to : from + d / len * step;
    }
}
