using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Bura;

// Who leads, whose turn it is, taking a trick, and the combinations that interrupt play.
public sealed partial class GameInfoB
{
    /// <summary>After the deal: the celebration stops, the points labels hide, and the round's first leader acts.</summary>
    public void StartGame()
    {
        _Salut?.StopSalut();
        HidePoints();
        _OpeningHand = 0;
        ChekIncoming();
        ChooseName();
    }

    /// <summary>The first leader: a random hand in a game's first round, later the hand after the last first leader.</summary>
    public void ChekIncoming()
    {
        int leader = BuraRules.FirstLeader(_RoundN, _FirstIncoming, _PlayerNumber, Random);
        _EntryHand = _FirstIncoming = _Incoming = leader;
        Act();
    }

    /// <summary>The turn passes to <see cref="_EntryHand"/>: a computer player decides, the human's controls follow.</summary>
    public void NextEntry()
    {
        Act();
        ChooseName();
    }

    private void Act()
    {
        var ai = AI(_EntryHand);
        _HumanTurn = _EntryHand == 1 && ai == null && !_RoundOver && !_BURA;
        Player?.CheckOpening();
        Player?.CheckButton();
        ai?.Entry();
    }

    /// <summary>The trick's cards go to the taker's place as they lay; the taker leads next, after the refill.</summary>
    public void Bita(List<CardInfo> cards, int hand, int nCard)
    {
        var place = BitaPlace(hand);
        if (place != null)
        {
            int under = Piles.Count<CardInfo>(place);
            foreach (var card in cards)
            {
                card.Transform.SetParent(place, keepWorld: true);
                CardGlide.Move(card.GameObject, new System.Numerics.Vector3(0, 0, -0.01f * under++),
                    Random.Range(-8f, 8f), card.Transform.LocalScale);
            }
        }
        _EntryHand = _Incoming = hand;
        _Razdacha?.AddCards(nCard, hand);
    }

    public void MOSCOW(int hand) => Declare(hand, BuraCombination.Moscow);

    public void SmallMOSCOW(int hand) => Declare(hand, BuraCombination.SmallMoscow);

    public void BURA(int hand) => Declare(hand, BuraCombination.Bura);

    /// <summary>
    /// A winning combination: its holder leads, every card taken this round is discarded
    /// uncounted, and two seconds later the holder lays the hand face up.
    /// </summary>
    private void Declare(int hand, BuraCombination kind)
    {
        _BuraHand = _EntryHand = _Incoming = hand;
        _BURA = true;
        _HumanTurn = false;
        ClearNames();
        Message(BuraTexts.Declare(NameOf(hand), kind), 2);
        ClearBita();
        Player?.OpenButtonOff();
        Player?.CheckButton();
        Later(DroopAllCard, 2);
    }

    /// <summary>Three cards of one suit: the holder must lead all three, out of turn if need be.</summary>
    public void MOLODKA(int hand)
    {
        _BuraHand = _EntryHand = _Incoming = hand;
        _HumanTurn = false;
        ChooseName();
        Message(BuraTexts.Declare(NameOf(hand), BuraCombination.Molodka), 1.5f);
        Player?.OpenButtonOff();
        Player?.CheckButton();
        Later(MolodkaMessage, 1.8f);
    }

    public void MolodkaMessage()
    {
        Message(BuraTexts.Molodka, 1);
        Later(DroopAllCard, 1.2f);
    }

    /// <summary>The holder of the combination lays every card of the hand face up.</summary>
    public void DroopAllCard()
    {
        if (AI(_BuraHand) is { } ai) ai.BuraDroop();
        else if (_BuraHand == 1) Player?.BuraDroop();
    }

    /// <summary>The developer switch: plays a chosen combination or a lost game instead of the next turn.</summary>
    public void TestVoid()
    {
        switch (_TestType)
        {
            case TestTypeBura.Moscow: MOSCOW(_TestHand); break;
            case TestTypeBura.SmallMoscow: SmallMOSCOW(_TestHand); break;
            case TestTypeBura.Bura: BURA(_TestHand); break;
            case TestTypeBura.Molodka: MOLODKA(_TestHand); break;
            default:
                for (int i = 0; i < _Scores.Length; i++) _Scores[i] = i == 0 ? 0 : 12;
                ChekingEndRound(1);
                break;
        }
    }

    /// <summary>Removes every card of every Bita place.</summary>
    public void ClearBita()
    {
        if (_BitaPlaces == null) return;
        Piles.Clear<CardInfo>(Engine, _BitaPlaces.Children.ToList(), nested: false);
    }
}
