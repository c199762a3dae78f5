using System.Collections;
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

// The Sliv: a middle of one suit goes face down onto the discard pile and three new cards
// come up from the stock; the seat that caused it moves again.
public sealed partial class RazdachaT
{
    /// <summary>A Sliv is announced or under way (the middle is about to change).</summary>
    public bool SlivRunning { get; private set; }

    // The Sliv follows the deal: the round starts once the middle has settled.
    private bool _openingSliv;

    // A pass-on-circle declarer's Sliv chain hands the turn on once, not once per Sliv.
    private bool _declarerPassed;

    /// <summary>Throws off the middle for <paramref name="hand"/>; 1.7 s after "Слив !" the cards change.</summary>
    public void Slive(int hand) => Slive(hand, opening: false);

    public void Slive(int hand, bool opening)
    {
        var info = _Info;
        if (info == null || info._StopGame || info._Frozen) return;
        if (!SlivRunning)
        {
            _openingSliv = opening;
            _declarerPassed = false;
        }
        SlivRunning = true;
        _SliveHand = hand;
        if (!info._PasOnCircle) info.Message("Слив !", 1.5f);
        Invoke(SliveGo, 1.7f);
    }

    public void SliveGo()
    {
        var info = _Info;
        if (info == null || info._StopGame || info._Frozen)
        {
            SlivRunning = false;
            return;
        }
        SliveCards();
        StartRoutine(AfterSliv());
    }

    /// <summary>The middle onto the discard pile, face down; three cards of the stock face up into the middle.</summary>
    public void SliveCards()
    {
        if (_ColodaOpen == null || _ColodaTemp == null || _ColodaClose == null) return;
        foreach (var card in Piles.Cards<CardInfoT>(_ColodaOpen))
        {
            card.ClearChoose();
            int k = Piles.Count<CardInfoT>(_ColodaTemp);
            card.Transform.SetParent(_ColodaTemp, keepWorld: false);
            card.Transform.LocalPosition = new Vector3(0, 0, -0.1f * k);
            card.Transform.LocalAngleZ = Random.Range(-5f, 5f);
            card.CloseCard();
            card.Drawn = true;
        }
        for (int i = 0; i < SticksRules.MiddleSize; i++)
        {
            if (Piles.Count<CardInfoT>(_ColodaClose) <= 2) TempToCloseCard();
            var top = Piles.Top<CardInfoT>(_ColodaClose);
            if (top == null) break;
            top.Transform.SetParent(_ColodaOpen, keepWorld: false);
            top.Transform.LocalPosition = new Vector3(0, 0, -0.1f * i);
            top.Transform.LocalAngleZ = Random.Range(-5f, 5f);
            top.OpenCard();
        }
    }

    /// <summary>The discard pile goes into the stock in random order, under the cards still in it.</summary>
    public void TempToCloseCard()
    {
        if (_ColodaTemp == null || _ColodaClose == null) return;
        var thrown = Piles.Cards<CardInfoT>(_ColodaTemp);
        int under = 0;
        while (thrown.Count > 0)
        {
            int r = Random.Range(0, thrown.Count);
            var card = thrown[r];
            thrown.RemoveAt(r);
            card.Transform.SetParent(_ColodaClose, keepWorld: false);
            card.Transform.SetSiblingIndex(under++);
            card.CloseCard();
        }
        var stock = Piles.Cards<CardInfoT>(_ColodaClose);
        for (int k = 0; k < stock.Count; k++)
        {
            stock[k].Transform.LocalPosition = new Vector3(0, 0, -0.1f * k);
            stock[k].Transform.LocalAngleZ = Random.Range(-5f, 5f);
        }
    }

    private IEnumerator AfterSliv()
    {
        _SX?.BitaSX();
        yield return Wait.Seconds(0.5f);
        var info = _Info!;
        yield return StartRoutine(CardFlash(() =>
        {
            if (info._PasOnCircle && _SliveHand == info._PassHandN && !_declarerPassed)
            {
                _declarerPassed = true;
                info._EntryHand = SticksRules.NextSeat(info._EntryHand, info._PlayerNumber);
            }
        }));
        if (info._StopGame || info._Frozen)
        {
            SlivRunning = false;
            yield break;
        }
        if (TreebleMastOnTable() >= 0)
        {
            Slive(_SliveHand, _openingSliv);
            yield break;
        }
        SlivRunning = false;
        if (_openingSliv)
        {
            _openingSliv = false;
            StartGame();
            yield break;
        }
        info.GiveTurn(info._EntryHand);
    }
}
