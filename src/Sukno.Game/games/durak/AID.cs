using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// A computer player's hand at the Durak table. When the turn logic asks it to act
/// (<see cref="ChooseCard"/>, <see cref="ChooseCardForGet"/>) it decides at once and acts
/// after a delay drawn from its speed range, through one delayed action. An action that falls
/// due after its round has ended does nothing.
/// </summary>
public sealed partial class AID : HandD
{
    public GameInfoD? _Info;
    public RoundD? _Round;
    public RazdachaD? _Razdacha;
    public CardInfoD? _ChoosingCard;
    public float _SpeedBotMin = 1.0f;
    public float _SpeedBotMax = 1.7f;
    public int _PlayerNumber = 3;
    public bool _Perevod;

    /// <summary>Plays this seat as another kind than the table's (the simulation tool seats mixed tables).</summary>
    public TypeAI? _KindOverride;

    private int _serial = -1;

    public TypeAI Kind => _KindOverride ?? _Info?._TypeAI ?? TypeAI.Stupid;

    /// <summary>This hand's child index among the hands.</summary>
    public int HandIndex => _MyHand - 1;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _PlayerNumber = StoredKeys.ReadPlayers(Prefs, StoredKeys.DurakN);
        _Perevod = StoredKeys.ReadFlag(Prefs, StoredKeys.DurakP);
        SetSpeedBotEndingGames(false);
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoD>();
        _Round ??= gm?.Get<RoundD>();
        _Razdacha ??= gm?.Get<RazdachaD>();
    }

    /// <summary>The delay range of the stored speed, or the end-game range once the human is out.</summary>
    public void SetSpeedBotEndingGames(bool _ending)
    {
        var range = _ending ? BotSpeed.DurakEndGame : BotSpeed.Range(StoredKeys.ReadSpeedBot(Prefs));
        if (range is not { } r) return;
        _SpeedBotMin = r.Min;
        _SpeedBotMax = r.Max;
    }

    /// <summary>A delay drawn from the speed range.</summary>
    public float Delay() => BotSpeed.Delay(Random, (_SpeedBotMin, _SpeedBotMax));

    public void RedyToDroop(CardInfoD card)
    {
        _ChoosingCard = card;
        Invoke(DroopCard, Delay());
    }

    public void DroopCard()
    {
        var card = _ChoosingCard;
        if (Stale() || card == null || card.IsDestroyed || card.Transform.Parent != Transform) return;
        card.OpenCard();
        _Round!.DroopCard(_MyHand, _Attack, card, null);
        CheckExit();
        ReplaceCard();
    }

    public void Perevod()
    {
        var card = _ChoosingCard;
        if (Stale() || card == null || card.IsDestroyed || card.Transform.Parent != Transform) return;
        _Info?.Message(MyName + " - Перевёл !", 1);
        _Round!.Prevod(card);
        CheckExit();
        ReplaceCard();
    }

    public void Bita()
    {
        if (Stale()) return;
        _Info?.Message(MyName + " - Бита !", 1);
        Invoke(BitaC, 1);
    }

    public void BitaC()
    {
        if (Stale()) return;
        _Round!.Bita();
    }

    public void GetCard()
    {
        if (Stale()) return;
        bool six = _Round!.NoBitaCards() >= DurakRules.Places;
        _Info?.Message(MyName + (six ? " - Возьму !" : " - моё ! Накидывай !"), 1);
        Invoke(GetC, 1.2f);
    }

    public void GetC()
    {
        if (Stale()) return;
        _Round!.GettingCard();
    }

    /// <summary>Face down, fanned along the hand: 4 units wide (6 for the hand opposite at a table of four).</summary>
    public override void ReplaceCard()
    {
        var cards = CardsInHand();
        int c = cards.Count;
        if (c == 0) return;
        float width = _PlayerNumber == 4 && GameObject.Name == "Hand3" ? 6f : 4f;
        for (int j = 0; j < c; j++)
        {
            var card = cards[j];
            var (pos, angle) = HandFan.Slot(j, c, width, Random);
            CardGlide.Move(card.GameObject, pos, angle, CardFactory.Scale);
            card.CloseCard();
        }
    }

    private string MyName => _Info?.GetNames(HandIndex) ?? "";

    /// <summary>Marks the decision just taken as belonging to the round that runs now.</summary>
    private void Decide() => _serial = _Round?._Serial ?? -1;

    private bool Stale() => _Round == null || _Round._Serial != _serial;

    private void CheckExit()
    {
        if (_ImExit || CardCount > 0 || _Razdacha == null || _Razdacha.StockCount > 0) return;
        _Info?.ExitPLayer(HandIndex);
        _ImExit = true;
    }
}
