using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// The deal and the stock of the 101 table on "GameManager". At the start it seats the
/// computer hands; <see cref="NewRazdacha"/> clears the table, shuffles, flies backs to the
/// hands, deals four cards each and lays the rest face down as the stock; <see cref="AddCard"/>
/// gives one card from the stock, refilling an empty stock from the table but its top card.
/// Owns every card it creates.
/// </summary>
public sealed class Razdacha101 : Component
{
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
    public Transform? _Places;
    public ScaleEffect? _StartButton;
    public Template? _DroopEffect;
    public GameInfo101? _GInfo;
    public List<CardInfo101> _TempLIstAdd = new();
    public Adds? _Adds;
    public SX? _SX;

    /// <summary>The flying backs are on their way; the cards are not dealt yet.</summary>
    public bool _Dealing;

    private bool _seated;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        SeatHands();
        if (_StartButton != null) TableMessages.Pop(_StartButton);
    }

    private void FindControllers()
    {
        _GInfo ??= Get<GameInfo101>();
        _SX ??= Get<SX>();
        _Adds ??= Get<Adds>();
    }

    /// <summary>Creates the computer hands "Hand2" … "HandN" in their seats.</summary>
    public void SeatHands()
    {
        if (_seated || _Hands == null) return;
        _seated = true;
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.Game101N);
        foreach (var (seat, go) in HandSeats.Create(this, _Hands, _HandAI, _PlayerNumber, seat => Layout101.ComputerHand(_PlayerNumber, seat)))
            if (go.Get<AI101>() is { } ai) ai._MyHand = seat;
    }

    public void PerezdachaCards() => NewRazdacha();

    public void StartGame() { }

    /// <summary>A new deal: the ad check, every pending move of the table stopped, the cards cleared, a fresh shuffle.</summary>
    public void NewRazdacha()
    {
        FindControllers();
        SeatHands();
        _Adds?.CheckAdds();
        StopAllRoutines();
        CancelInvoke();
        _GInfo?.ForgetDeal();
        foreach (var ai in Piles.Cards<AI101>(_Hands)) ai.ResetAI();
        if (Human() is { } human)
        {
            human.Forget();
            human.HandToStart();
        }
        if (_StartButton != null && _StartButton.GameObject.ActiveSelf) _StartButton.Down();
        ClearCards();
        _TempList = Deck.AcesFirst36();
        CreateNewList();
    }

    /// <summary>Shuffles the ordered list into <see cref="_CurrentList"/> and starts the flights.</summary>
    public void CreateNewList()
    {
        _CurrentList = Deck.Shuffle(_TempList, Random);
        nCard = 0;
        _Dealing = true;
        int backs = 3 * Math.Max(1, _Hands?.ChildCount ?? 1);
        StartRoutine(DealAnimation.Fly(this, _CardBack, _Hands, backs, _SX, CardToHand, new Vector3(Layout101.Stock.X, Layout101.Stock.Y, -2)));
    }

    /// <summary>After the flights: four cards to each seat in turn, the rest to the stock, then the round starts.</summary>
    public void CardToHand()
    {
        _Dealing = false;
        PlayerGetCards();
        CardToKoloda();
        _GInfo?.StartRound();
    }

    public void PlayerGetCards()
    {
        if (_Hands == null) return;
        int n = _Hands.ChildCount;
        for (int i = 0; i < Rules101.HandSize * n && nCard < _CurrentList.Count; i++, nCard++)
        {
            var hand = _Hands.GetChild(i % n);
            var card = CreateCard(_CurrentList[nCard], hand);
            card.Transform.LocalPosition = new Vector3(0, -6, 0);
            if (hand.GameObject.Get<Player101>() != null || hand.GameObject.Get<AI101>() is { _ShowCards: true }) card.OpenCard();
        }
        foreach (var h in _Hands.Children)
        {
            h.GameObject.Get<Player101>()?.ReplaceCard();
            h.GameObject.Get<AI101>()?.ReplaceCard();
        }
    }

    public void CardToKoloda()
    {
        if (_Koloda == null) return;
        for (; nCard < _CurrentList.Count; nCard++)
        {
            var card = CreateCard(_CurrentList[nCard], _Koloda);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.05f * (nCard - Rules101.HandSize * _PlayerNumber));
            card.Transform.LocalAngleZ = Random.Range(88f, 92f);
            card.Transform.LocalScale = Layout101.InStock;
        }
        _SX?.BoomSX();
    }

    public CardInfo101 CreateCard(string id, Transform parent)
    {
        var go = CardFactory.Create(Engine, _Card!, parent, id);
        var card = go.Get<CardInfo101>()!;
        card.SetValues(id, CardFactory.Face(id, _Atlas), _Back ?? Cards.Back);
        card._Info = _GInfo;
        card.CloseCard();
        return card;
    }

    /// <summary>
    /// One card from the stock to seat <paramref name="hand"/>. An empty stock is first refilled
    /// from the table but its top card; when the table has nothing to give, the end-of-cards
    /// state is set and no card comes.
    /// </summary>
    public void AddCard(int hand)
    {
        if (_Koloda == null || _Places == null || _Hands == null || hand < 1 || hand > _Hands.ChildCount) return;
        if (Piles.Count<CardInfo101>(_Koloda) == 0 && !Refill())
        {
            if (_GInfo != null) _GInfo._EndCard = true;
            return;
        }
        _SX?.BitaSX();
        var card = Piles.Top<CardInfo101>(_Koloda);
        card?.GoToHand(_Hands.GetChild(hand - 1));
    }

    /// <summary>Moves every table card but the top one into the stock in random order, face down.</summary>
    private bool Refill()
    {
        var table = Piles.Cards<CardInfo101>(_Places);
        if (table.Count < 2) return false;
        _SX?.BoomSX();
        if (_DroopEffect != null) Instantiate(_DroopEffect, null, _Koloda!.Position + new Vector3(0, 0, -1));
        _TempLIstAdd = Rules101.RefillStock(table, Random);
        for (int k = 0; k < _TempLIstAdd.Count; k++)
        {
            var card = _TempLIstAdd[k];
            card.GameObject.Get<CardGlide>()?.Stop();
            card.Transform.SetParent(_Koloda, true);
            card.CloseCard();
            CardGlide.Move(card.GameObject, new Vector3(0, 0, -0.05f * (k + 1)), Random.Range(88f, 92f), Layout101.InStock);
        }
        var top = table[0];
        top.Transform.LocalPosition = new Vector3(top.Transform.LocalPosition.X, top.Transform.LocalPosition.Y, 0);
        return true;
    }

    /// <summary>Destroys every card on the table and in the stock (the count).</summary>
    public void ClearTable() => Piles.Clear<CardInfo101>(Engine, _Places, _Koloda);

    private void ClearCards()
    {
        var piles = new List<Transform?> { _Places, _Koloda };
        if (_Hands != null) piles.AddRange(_Hands.Children);
        Piles.Clear<CardInfo101>(Engine, piles);
    }

    private Player101? Human() => _Hands != null && _Hands.ChildCount > 0 ? _Hands.GetChild(0).GameObject.Get<Player101>() : null;
}
