using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The human's hand (seat 1, child 0 of the hands) and its action button. While
/// <see cref="_IsMyEntry"/> is set the human may drag a card to the table or press the button
/// ("БИТА" to pass, "МОЁ" to take, "ВСЁ" to end a throw-in); every move ends the entry, and the
/// button shows exactly while the human may act with a card on the table.
/// </summary>
public sealed class PlayerD : HandD
{
    public const string Pass = "БИТА";
    public const string Take = "МОЁ";
    public const string Done = "ВСЁ";

    /// <summary>How near an attack card a beating card must be let go.</summary>
    public const float BeatDistance = 1.5f;

    /// <summary>How wide the human's hand fans out.</summary>
    public const float FanWidth = 6f;

    public int _MyRating;
    public bool _IsMyEntry;
    public Transform? _TempParent;
    public ScaleEffect? _MyButton;
    public Text? _ButtonText;
    public GameInfoD? _Info;
    public RoundD? _Round;
    public RazdachaD? _Razdacha;
    public bool _Getting;
    public bool _Perevod;

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _Perevod = StoredKeys.ReadFlag(Prefs, StoredKeys.DurakP);
    }

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _Info ??= gm?.Get<GameInfoD>();
        _Round ??= gm?.Get<RoundD>();
        _Razdacha ??= gm?.Get<RazdachaD>();
    }

    /// <summary>It is the human's move: the button shows once a card lies on the table.</summary>
    public void MyEntry()
    {
        _IsMyEntry = true;
        if (_Round != null && _Round.NoBitaCards() > 0) ShowButton();
        SetButtonText(_Getting ? Done : _Attack ? Pass : Take);
    }

    /// <summary>The human lets go of <paramref name="card"/> above the table: play it if the rules allow, else it slides back.</summary>
    public void CheckedDroopCard(CardInfoD card)
    {
        var round = _Round;
        if (round == null || !_IsMyEntry || (round._IsGettingCards && round.NoBitaCards() >= DurakRules.Places))
        {
            card.ReturnToPlace();
            return;
        }
        if (_Attack)
        {
            bool allowed = round._New || ChekNominal(card._Nominal);
            // A throw-in that has reached the defender's cards takes nothing more.
            if (round._IsGettingCards && DurakRules.ThrowInLimitHit(round.NoBitaCards(), round.CardsInHand(round._DeffendHand)))
                allowed = false;
            if (allowed) DroopCard(_MyHand, true, card, null);
            else card.ReturnToPlace();
            return;
        }
        int trump = _Info?._TrumpMast ?? -1;
        foreach (var entry in round._CurentCards.ToArray())
        {
            if (entry == null || entry.IsDestroyed || RoundD.IsBeaten(entry)) continue;
            bool near = Vector2.Distance(Flat(card.Transform.Position), Flat(entry.Transform.Position)) <= BeatDistance;
            if (near && DurakRules.Beats(card.Value, entry.Value, trump))
            {
                DroopCard(_MyHand, false, card, entry);
                return;
            }
            if (!near && card._Nominal == entry._Nominal && round.CanTransfer(_MyHand - 1, _Perevod))
            {
                _Info?.Message(_Info.GetNames(0) + " - Перевёл !", 1);
                _IsMyEntry = false;
                HideButton();
                round.Prevod(card);
                CheckExit();
                ReplaceCard();
                return;
            }
        }
        card.ReturnToPlace();
    }

    public void DroopCard(int hand, bool attack, CardInfoD card, CardInfoD? _CurrentCard)
    {
        var round = _Round!;
        if (!round._IsGettingCards)
        {
            _IsMyEntry = false;
            HideButton();
        }
        round.DroopCard(hand, attack, card, _CurrentCard);
        CheckExit();
        ReplaceCard();
        // The card that reached the throw-in's limit was the last one: nothing is left to add.
        if (round._IsGettingCards && _Getting &&
            DurakRules.ThrowInLimitHit(round.NoBitaCards(), round.CardsInHand(round._DeffendHand)))
            EndEntry();
    }

    /// <summary>Whether a card of rank <paramref name="_NewNominal"/> lies on the table (attack cards and the cards on them).</summary>
    public bool ChekNominal(int _NewNominal) => _Round != null && _Round.ChekNominal(_NewNominal);

    /// <summary>The action button: end the throw-in, pass, or take.</summary>
    public void GetOrBita()
    {
        // A press that comes after the move has ended (a double press, a button still shrinking) does nothing.
        if (!_IsMyEntry || _Round == null) return;
        string name = _Info?.GetNames(0) ?? "";
        HideButton();
        _IsMyEntry = false;
        if (_Getting)
        {
            _Attack = false;
            _Getting = false;
            _Info?.Message(name + " - Нету !", 1);
            _Round.NextGetHand();
        }
        else if (_Attack)
        {
            _Attack = false;
            _Info?.Message(name + " - Бита !", 1);
            Invoke(BitaC, 1);
        }
        else
        {
            bool six = _Round.NoBitaCards() >= DurakRules.Places;
            _Info?.Message(name + (six ? " - Возьму !" : " - моё ! Накидывай !"), 1);
            Invoke(GetC, 1);
        }
    }

    /// <summary>The human throws in while another player takes.</summary>
    public override void ChooseCardForGet()
    {
        _Attack = true;
        _IsMyEntry = true;
        _Getting = true;
        var round = _Round!;
        if (CardCount > 0 && round.NoBitaCards() != round.CardsInHand(round._DeffendHand))
        {
            ShowButton();
            SetButtonText(Done);
        }
        else GetOrBita();
    }

    public void SetButtonText(string _NewText)
    {
        if (_ButtonText != null) _ButtonText.Value = _NewText;
    }

    public void GetC() => _Round?.GettingCard();

    public void BitaC() => _Round?.Bita();

    /// <summary>The human's move is over whatever it was: cards locked, button away.</summary>
    public void EndEntry()
    {
        _IsMyEntry = false;
        _Getting = false;
        HideButton();
    }

    public override void Forget()
    {
        base.Forget();
        EndEntry();
    }

    /// <summary>Sorts the hand by rating (stable) and fans it out face up.</summary>
    public override void ReplaceCard()
    {
        var cards = CardsInHand().OrderBy(c => c._Score).ToList();
        int c = cards.Count;
        _MyRating = 0;
        if (c == 0) return;
        for (int j = 0; j < c; j++)
        {
            var card = cards[j];
            card.Transform.SetSiblingIndex(j);
            var (pos, angle) = HandFan.Slot(j, c, FanWidth, Random);
            if (!card._Pick) CardGlide.Move(card.GameObject, pos, angle, CardFactory.Scale);
            card.OpenCard();
            _MyRating += card._Score;
        }
    }

    private void CheckExit()
    {
        if (_ImExit || CardCount > 0 || _Razdacha == null || _Razdacha.StockCount > 0) return;
        _Info?.ExitPLayer(0);
        _ImExit = true;
    }

    private void ShowButton()
    {
        // A button still shrinking from the last move would vanish under the player: pop it up again.
        if (_MyButton != null) TableMessages.Pop(_MyButton);
    }

    private void HideButton()
    {
        if (_MyButton == null) return;
        // Down also drops the pop-up scheduled when the button was shown.
        _MyButton.Down();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
