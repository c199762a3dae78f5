using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// A computer player on its hand object "Hand{seat}". When the table hands it the turn it
/// chooses a card (<see cref="AI101Choice"/>) and plays it after its thinking time, or draws
/// and decides again, or passes; after its queen it names a suit. Every action is a delayed
/// call that first checks the table still waits for this seat, so a new deal or a stale call
/// plays nothing.
/// </summary>
public sealed partial class AI101 : Component
{
    public int _MyHand;
    public GameInfo101? _Info;
    public SX? _SX;
    public Razdacha101? _Razdacha;
    public Transform? _Table;
    public Transform? _Koloda;
    public float _SpeedBotMin = 1.0f;
    public float _SpeedBotMax = 1.7f;
    public CardInfo101? _DroopCard;
    public int _NewMast;

    /// <summary>The hand shows its faces (the count, or a tool playing the human's seat).</summary>
    public bool _ShowCards;

    protected override void Start()
    {
        FindControllers();
        (_SpeedBotMin, _SpeedBotMax) = Rules101.BotSpeed(StoredKeys.ReadSpeedBot(Prefs), (_SpeedBotMin, _SpeedBotMax));
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfo101>();
        _SX ??= gm?.Get<SX>();
        _Razdacha ??= gm?.Get<Razdacha101>();
        _Table ??= Find("Places")?.Transform;
        _Koloda ??= Find("KolodaClose")?.Transform;
    }

    public List<CardInfo101> Cards() => Piles.Cards<CardInfo101>(Transform);

    private List<Card101> Hand() => Cards().Select(c => c.Value).ToList();

    private bool MyTurn => _Info != null && _Info._AwaitSeat == _MyHand;

    /// <summary>Decides on the turn: the card to play after the thinking time, or a draw.</summary>
    public void ChooseCard()
    {
        FindControllers();
        var info = _Info;
        if (info == null || !MyTurn) return;
        var choice = AI101Choice.ChooseCard(Hand(), info._MastEntry, info._CurNominal, Random, info.InLoop);
        if (choice is { } c)
        {
            _DroopCard = Cards().FirstOrDefault(k => k._ID == c.Id);
            DroopRady();
        }
        else Invoke(AddCard, Random.Range(0.3f, 0.7f));
    }

    public void DroopRady() => Invoke(DroopCard, Random.Range(_SpeedBotMin, _SpeedBotMax));

    /// <summary>Plays the chosen card; when it is gone, decides again.</summary>
    public void DroopCard()
    {
        var info = _Info;
        if (info == null || !MyTurn) return;
        var card = _DroopCard;
        if (card == null || card.IsDestroyed || card.Transform.Parent != Transform || !info.IsLegal(card.Value))
        {
            _DroopCard = null;
            ChooseCard();
            return;
        }
        info.TakeTurn();
        _DroopCard = null;
        _SX?.DroopSX();
        card.OpenCard();
        card.GameObject.SetActive(true);
        if (_Table == null) return;
        StartRoutine(Flight101.ToTable(this, card, _Table, info._PlayerNumber, _MyHand, _SX, Landed));
    }

    private void Landed(CardInfo101 card)
    {
        ReplaceCard();
        _Info?.NewDroop(card, Piles.Count<CardInfo101>(Transform) == 0);
    }

    /// <summary>Names a suit after its queen and says so a moment later.</summary>
    public void ChooseMast()
    {
        var info = _Info;
        if (info == null) return;
        _NewMast = AI101Choice.ChooseMast(Hand(), Random, info.InLoop);
        info.ClearNames();
        Invoke(SetMast, Random.Range(0.7f, 1.2f));
    }

    public void SetMast()
    {
        var info = _Info;
        if (info == null || !info._AwaitingSuit || info._SuitSeat != _MyHand) return;
        info.Message(Rules101.MastCall(_NewMast), 0.5f);
        info.NameMast(_NewMast);
    }

    /// <summary>Draws one card, or passes once nothing is left to draw; the turn comes back 0.5 s later.</summary>
    public void AddCard()
    {
        var info = _Info;
        if (info == null || !MyTurn) return;
        info.TakeTurn();
        if (info._EndCard)
        {
            info.Message("Пропускаю !", 0.5f);
            info._EntryHand = Rules101.NextSeat(info._EntryHand, info._Arrow, info._PlayerNumber);
        }
        else
        {
            info.Message("Беру !", 0.5f);
            _Razdacha?.AddCard(_MyHand);
        }
        Invoke(ChooseName, 0.5f);
    }

    public void ChooseName() => _Info?.ChooseName();

    /// <summary>Lays the hand's cards side by side, two units wide.</summary>
    public void ReplaceCard()
    {
        var cards = Cards();
        for (int i = 0; i < cards.Count; i++)
        {
            var (pos, angle) = Layout101.ComputerSlot(i, cards.Count, Random);
            cards[i].GameObject.SetActive(true);
            CardGlide.Move(cards[i].GameObject, pos, angle, Layout101.InComputerHand);
        }
    }

    /// <summary>Shows the hand at the count.</summary>
    public void OpenCard()
    {
        if (_Info is { _PlayerNumber: 4 } && _MyHand == 3) Transform.LocalPosition = Layout101.TopHandOpen;
        _ShowCards = true;
        foreach (var c in Cards()) c.OpenCard();
    }

    /// <summary>A new deal: no chosen card, no pending call or flight, the hand back in its seat and closed.</summary>
    public void ResetAI()
    {
        _DroopCard = null;
        StopAllRoutines();
        CancelInvoke();
        _ShowCards = _MyHand == 1;
        if (_Info != null && _MyHand > 1) Transform.LocalPosition = Layout101.ComputerHand(_Info._PlayerNumber, _MyHand);
    }
}
