using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

// Passing, taking with its throw-in, and the two ways a round ends.
public sealed partial class RoundD
{
    /// <summary>The acting attacker passes: the player after the defender may attack once, then the round is beaten.</summary>
    public void Bita()
    {
        if (!_RoundOpen) return;
        if (_BitaNumber == 0)
        {
            _BitaNumber = 1;
            int h = NextNoExitHand(_DeffendHand);
            if (h != _AttackHand && h != _DeffendHand)
            {
                var acting = Hand(_AttackHand);
                if (acting != null) acting._Attack = false;
                _AttackHand = h;
                var next = Hand(h)!;
                next._Attack = true;
                if (next is AID ai) ai.ChooseCard();
                _Info?.ChooseName(h);
                return;
            }
        }
        ALLBita();
    }

    /// <summary>The defender takes: the attacker, then the player on the defender's other side, may throw in first.</summary>
    public void GettingCard()
    {
        if (!_RoundOpen || _IsGettingCards) return;
        _IsGettingCards = true;
        if (DurakRules.FirstThrowerAllowed(NoBitaCards(), _PlaceFull, CardsInHand(_DeffendHand)))
        {
            _GetCardsNumber = 1;
            _FerstGetHand = _AttackHand;
            if (CardsInHand(_AttackHand) > 0)
            {
                _Info?.ChooseName(_AttackHand);
                Hand(_AttackHand)?.ChooseCardForGet();
                return;
            }
        }
        ALLGet();
    }

    /// <summary>The acting thrower has finished: the second thrower's turn, or the take.</summary>
    public void NextGetHand()
    {
        if (!_IsGettingCards) return;
        if (_GetCardsNumber < 2 && DurakRules.SecondThrowerAllowed(NoBitaCards(), _PlaceFull, CardsInHand(_DeffendHand)))
        {
            int after = NextNoExitHand(_DeffendHand);
            int h = _AttackHand == after ? PreviewNoExitHand(_DeffendHand) : after;
            if (h != _FerstGetHand && h != _DeffendHand)
            {
                _GetCardsNumber = 2;
                _Info?.ChooseName(h);
                Hand(h)?.ChooseCardForGet();
                return;
            }
        }
        ALLGet();
    }

    /// <summary>Every attack card is beaten: "Бита !", and a second later the table is cleared.</summary>
    public void RedyB()
    {
        _Info?.Message("Бита !", 1);
        Invoke(ALLBita, 1);
    }

    /// <summary>The round is beaten: the table goes to the discard.</summary>
    public void ALLBita()
    {
        if (!_RoundOpen) return;
        _RoundOpen = false;
        _Serial++;
        Human?.EndEntry();
        _BitaNumber = 0;
        _PlaceFull = 0;
        _SX?.BitaSX();
        foreach (var card in TableCards())
        {
            _BitaCards.Add(card.ID);
            _Razdacha?.FlyAway(card);
            Engine.Destroy(card.GameObject);
        }
        _CurentCards.Clear();
        _CurentCard = null;
        Replaces();
        CloseRound(true);
    }

    /// <summary>The round is taken: every card on the table goes into the defender's hand.</summary>
    public void ALLGet()
    {
        if (!_IsGettingCards || !_RoundOpen) return;
        _IsGettingCards = false;
        _RoundOpen = false;
        _Serial++;
        Human?.EndEntry();
        _Info?.Message("Забирай !", 1);
        _BitaNumber = 0;
        _SX?.BitaSX();
        var defender = Hand(_DeffendHand);
        foreach (var card in TableCards())
            if (defender != null) card.Transform.SetParent(defender.Transform, keepWorld: true);
        _PlaceFull = 0;
        _CurentCards.Clear();
        _CurentCard = null;
        Replaces();
        defender?.ReplaceCard();
        CloseRound(false);
    }
}
