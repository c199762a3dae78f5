using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// The rules of one round of Durak on "GameManager": who may play which card when, how cards
/// are laid on the six places of <see cref="_Table"/>, beaten, transferred, passed and taken,
/// and who throws in while the defender takes. Hands are numbered by child index of
/// <see cref="_Hands"/> (0 the human); the hand argument of <see cref="DroopCard"/> is the
/// one-based seat. Only the player the turn logic names may act; every pause is a delayed call.
/// </summary>
public sealed partial class RoundD : Component
{
    public int _AttackHand;
    public int _DeffendHand;
    public int _FirstAttackHand;
    public int _PlaceFull;
    public bool _New = true;
    public int _RoundNumber = 1;
    public CardInfoD? _CurentCard;
    public List<CardInfoD> _CurentCards = new();
    public Transform? _Table;
    public Transform? _Hands;
    public float _DistanceForCard = 1.75f;
    public float _ScaleForCard = 2f;
    public Template? _CardEffect;
    public bool _IsTest;
    public TestTypeD _TestType = TestTypeD.Getting;
    public int _StopEntry;
    public int _BitaNumber;
    public bool _IsGettingCards;
    public int _GetCardsNumber;
    public int _FerstGetHand;
    public int nepobito;
    public bool _Bita;
    public GameInfoD? _Info;
    public SX? _SX;
    public RazdachaD? _Razdacha;
    public int _PlayerNumber = 3;

    /// <summary>Grows whenever a round starts or ends; a computer's action decided under another value is dropped.</summary>
    public int _Serial;

    /// <summary>The round is being played (from <see cref="NewRound"/> until it is beaten or taken).</summary>
    public bool _RoundOpen;

    /// <summary>The IDs of the cards gone to the discard in this game, in order.</summary>
    public List<string> _BitaCards = new();

    protected override void Awake() => FindControllers();

    protected override void Start()
    {
        FindControllers();
        _PlayerNumber = Shell.StoredKeys.ReadPlayers(Prefs, Shell.StoredKeys.DurakN);
    }

    private void FindControllers()
    {
        _Info ??= Get<GameInfoD>();
        _SX ??= Get<SX>();
        _Razdacha ??= Get<RazdachaD>();
    }

    /// <summary>Starts a round with the current attacker and defender.</summary>
    public void NewRound()
    {
        CancelInvoke();
        _Serial++;
        _RoundOpen = true;
        Human?.EndEntry();
        foreach (var hand in AllHands()) hand._Attack = false;
        _IsGettingCards = false;
        _New = true;
        _FirstAttackHand = _AttackHand;
        _PlaceFull = 0;
        _BitaNumber = 0;
        nepobito = 0;
        _CurentCards.Clear();
        _CurentCard = null;
        var attacker = Hand(_AttackHand);
        if (attacker != null) attacker._Attack = true;
        if (attacker is AID ai) ai.ChooseCard();
        _Info?.ChooseName(_AttackHand);
    }

    /// <summary>
    /// A card has been played by seat <paramref name="Hand"/>: an attack card (the round's first
    /// card, or <paramref name="Attack"/>), or a beating card laid on <paramref name="_CurCard"/>
    /// (the human names it) or on the attack card at place <see cref="nepobito"/> (a computer).
    /// </summary>
    public void DroopCard(int Hand, bool Attack, CardInfoD Newcard, CardInfoD? _CurCard)
    {
        _SX?.BoomSX();
        Shake();
        if (_Info != null) _Info._NewGame = false;
        bool isAttack = _New || Attack;
        if (isAttack)
        {
            LayAttackCard(Newcard);
            _CurentCard = Newcard;
            _CurentCards.Clear();
            _CurentCards.Add(Newcard);
            _New = false;
        }
        else
        {
            var target = _CurCard ?? AttackCardAt(nepobito);
            if (target == null) return;
            int under = target.Transform.Parent?.ChildCount ?? 1;
            var offset = new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(-0.4f, -0.3f), -0.05f * under);
            Newcard.Transform.SetParent(target.Transform, keepWorld: true);
            CardGlide.Move(Newcard.GameObject, offset, Random.Range(-5f, 5f), Vector3.One);
            Newcard.OpenCard();
            nepobito++;
            if (nepobito > NoBitaCards()) nepobito = 0;
            if (CardsInHand(_DeffendHand) == 0 && NoBitaCards() < DurakRules.Places && BeatenCards() == NoBitaCards())
            {
                RedyB();
                return;
            }
        }

        if (_IsTest && _PlaceFull == _StopEntry && !isAttack)
        {
            if (_TestType == TestTypeD.Bita) Invoke(Bita, 1);
            else Invoke(GettingCard, 1);
            return;
        }

        MakeEffect(Newcard);

        if (_IsGettingCards)
        {
            if (DurakRules.ThrowInLimitHit(NoBitaCards(), CardsInHand(_DeffendHand))) Invoke(ALLGet, 1);
            return;
        }

        if (NoBitaCards() == DurakRules.Places && !isAttack && BeatenCards() == DurakRules.Places)
        {
            RedyB();
            return;
        }
        if (isAttack || CardsInHand(_AttackHand) > 0)
        {
            bool allBeaten = BeatenCards() == NoBitaCards();
            if (allBeaten || isAttack)
            {
                if (Hand == _AttackHand + 1)
                {
                    // The defender answers; a computer defender leaves the highlight where it is.
                    if (this.Hand(_DeffendHand) is AID defender) defender.ChooseCard();
                    else _Info?.ChooseName(_DeffendHand);
                }
                else
                {
                    if (this.Hand(_AttackHand) is AID attacker) attacker.ChooseCard();
                    _Info?.ChooseName(_AttackHand);
                }
            }
            else
            {
                if (this.Hand(_DeffendHand) is AID defender) defender.ChooseCard();
                _Info?.ChooseName(_DeffendHand);
            }
        }
        else RedyB();
    }

    /// <summary>The defender passes the attack on with <paramref name="Newcard"/>, a card of the same rank.</summary>
    public void Prevod(CardInfoD Newcard)
    {
        _SX?.BoomSX();
        Shake();
        nepobito = 0;
        LayAttackCard(Newcard);
        MakeEffect(Newcard);
        _CurentCards.Add(Newcard);
        _AttackHand = _DeffendHand;
        _DeffendHand = NextNoExitHand(_AttackHand);
        foreach (var hand in AllHands()) hand._Attack = false;
        var attacker = this.Hand(_AttackHand);
        if (attacker != null) attacker._Attack = true;
        if (this.Hand(_DeffendHand) is AID defender) defender.ChooseCard();
        else _Info?.ChooseName(_DeffendHand);
    }

    private void LayAttackCard(CardInfoD card)
    {
        var place = _Table!.GetChild(Math.Min(_PlaceFull, _Table.ChildCount - 1));
        card.Transform.SetParent(place, keepWorld: true);
        var pos = new Vector3(Random.Range(-0.1f, 0.1f), Random.Range(-0.1f, 0.1f), -0.05f);
        CardGlide.Move(card.GameObject, pos, Random.Range(-5f, 5f), new Vector3(_ScaleForCard, _ScaleForCard, 1));
        card.OpenCard();
        _PlaceFull++;
        Replaces();
    }

    /// <summary>Lays the places in use out in a row, centred; the others stand at the origin.</summary>
    public void Replaces()
    {
        if (_Table == null) return;
        int k = _PlaceFull;
        float d = _DistanceForCard;
        for (int j = 0; j < _Table.ChildCount; j++)
        {
            var pos = j < k ? new Vector3(-d * (k - 1) / 2 + j * d, 0, 0) : Vector3.Zero;
            CardGlide.Move(_Table.GetChild(j).GameObject, pos, 0, Vector3.One);
        }
    }

    private void Shake() => Engine.MainCamera?.Get<CameraShake>()?.Go();

    private void MakeEffect(CardInfoD card)
    {
        if (_CardEffect == null) return;
        var fx = Engine.Instantiate(_CardEffect);
        var at = card.Transform.Parent?.TransformPoint(card.Get<CardGlide>()?.TargetLocalPosition ?? card.Transform.LocalPosition)
                 ?? card.Transform.Position;
        fx.Transform.Position = new Vector3(at.X, at.Y, at.Z - 1);
    }
}
