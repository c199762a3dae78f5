using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// A computer player's hand. When its turn comes (<see cref="Entry"/>) it decides at once from
/// what it may see — its own cards, the trump, the table and its memory of the tricks it took —
/// and acts after a delay drawn from its speed range. A move that falls due after the deal it
/// belongs to, or out of turn, does nothing. Its cards are not drawn; a small fan of backs shows
/// how many it holds.
/// </summary>
public sealed partial class AIB : Component
{
    public int _MyHand = 2;
    public GameInfoB? _Info;
    public CircleInfoB? _Circle;
    public List<CardInfo> _MyCards = new();
    public bool _IsMy;
    public List<CardInfo> _MyTempList = new();
    public List<CardInfo> _MainCards = new();
    public CardInfo[] _Bita1 = [];
    public int _TrumpMast;
    public float _SpeedBotMin = BuraAI.DefaultSpeed.Min;
    public float _SpeedBotMax = BuraAI.DefaultSpeed.Max;
    public int _MyOpenBitaScore;
    public int _MyCloseBitaCards;

    /// <summary>The backs that picture the hand, one per card held (the first three).</summary>
    public List<SpriteRenderer> _Backs = new();

    private int _serial = -1;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        if (BuraAI.SpeedRange(Prefs.GetInt("speedbot", 2)) is { } r)
        {
            _SpeedBotMin = r.Min;
            _SpeedBotMax = r.Max;
        }
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoB>();
        _Circle ??= gm?.Get<CircleInfoB>();
    }

    protected override void Update()
    {
        // Only the cards held hidden: laid-out cards are shown themselves.
        int n = 0;
        foreach (var c in Piles.Cards<CardInfo>(Transform))
            if (c._Render is not { Enabled: true }) n++;
        for (int i = 0; i < _Backs.Count; i++)
            if (_Backs[i].Enabled != i < n) _Backs[i].Enabled = i < n;
    }

    public List<CardInfo> Cards() => Piles.Cards<CardInfo>(Transform);

    public void ResetAI()
    {
        _MyOpenBitaScore = 0;
        _MyCloseBitaCards = 0;
        _MyCards = new();
    }

    /// <summary>The thinking delay, drawn from the speed range.</summary>
    public float Delay() => Random.Range(_SpeedBotMin, _SpeedBotMax);

    /// <summary>What this player may see now.</summary>
    public BuraSight Sight()
    {
        _TrumpMast = _Info?._TrumpMast ?? _TrumpMast;
        _MyTempList = Cards();
        _MainCards = _Circle?._MainCardsOnCircle.ToList() ?? new();
        bool leading = _Circle == null || _Circle._EntryOnCircle == 1;
        return new BuraSight(CircleInfoB.Values(_MyTempList), _TrumpMast, leading, CircleInfoB.Values(_MainCards),
            _Circle?._IncomingMast ?? -1, _Circle?.OpenScore() ?? 0, _MyOpenBitaScore, _MyCloseBitaCards);
    }

    /// <summary>Its turn: open, lead, beat or throw, after the thinking delay.</summary>
    public void Entry()
    {
        if (_Info == null || _Circle == null) return;
        var sight = Sight();
        var move = BuraAI.Decide(sight, Random);
        _serial = _Info._Serial;
        if (move.Opening && _Info._Incoming == _MyHand)
        {
            Invoke(OpeningMylCard, Delay());
            return;
        }
        _IsMy = move.IsMy;
        _MyCards = move.Cards.Select(v => _MyTempList.First(c => c._ID == v.Id)).ToList();
        _Bita1 = move.IsMy && !sight.Leading ? _MyCards.ToArray() : [];
        DroopRady();
    }

    public void DroopRady() => Invoke(DroopCards, Delay());

    /// <summary>Plays the chosen cards, if it is still this hand's turn in the same deal and it still holds them.</summary>
    public void DroopCards()
    {
        if (!MayAct() || _MyCards.Count == 0 || _MyCards.Any(c => c.IsDestroyed || c.Transform.Parent != Transform)) return;
        var cards = _MyCards;
        _MyCards = new();
        _Circle!.NewDroop(cards, _IsMy, _MyHand);
        RelayHand();
    }

    /// <summary>A computer player in the human's seat (the tools' and the demo's) keeps the fan in order.</summary>
    private void RelayHand()
    {
        if (Get<PlayerB>() is not { } fan) return;
        fan.ReplaceCard();
        fan.CheckHandPosition();
    }

    /// <summary>A declared combination or Molodka: the whole hand face up, at once.</summary>
    public void BuraDroop()
    {
        if (_Circle == null) return;
        _MyCards = Cards();
        _IsMy = true;
        var cards = _MyCards;
        _MyCards = new();
        if (cards.Count > 0) _Circle.NewDroop(cards, true, _MyHand);
        RelayHand();
    }

    public void OpeningMylCard()
    {
        if (!MayAct()) return;
        _Info!.OpenCardsInHand(_MyHand);
    }

    private bool MayAct() =>
        _Info != null && _Circle != null && _Info._Serial == _serial && _Info._EntryHand == _MyHand
        && !_Info._RoundOver && !_Info._BURA && !_Circle._Closing;

    /// <summary>A computer hand's picture: three small backs above the hand.</summary>
    public static Template Template() => new("HandAI", go =>
    {
        var ai = go.Add<AIB>();
        for (int i = 0; i < BuraRules.HandSize; i++)
        {
            var back = go.Engine.Create("Back" + (i + 1), go.Transform);
            back.Transform.LocalPosition = BuraLayout.BacksOffset + new Vector3(0.35f * (i - 1), 0, -0.01f * i);
            back.Transform.LocalAngleZ = 12 * (1 - i);
            ai._Backs.Add(back.Add<SpriteRenderer>(r =>
            {
                r.Sprite = Table.Cards.Back;
                r.Size = CardFactory.SpriteSize * 1.1f;
                r.Enabled = false;
            }));
        }
    });
}
