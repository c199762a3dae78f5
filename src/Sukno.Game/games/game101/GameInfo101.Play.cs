using System.Collections;
using System.Numerics;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

// A card lands: its effect, the suit call after a queen, the draws, and the end of a round.
public sealed partial class GameInfo101
{
    /// <summary>The deal is on the table: a new game or the next round of this one starts.</summary>
    public void StartRound()
    {
        _RoundOver = false;
        if (_RoundN == 0) StartNewGame();
        else ResumeGame();
    }

    /// <summary>
    /// A card has landed on the table; <paramref name="stop"/> when its player has no card left.
    /// Applies the card's effect and hands the turn on.
    /// </summary>
    public void NewDroop(CardInfo101 card, bool stop)
    {
        _Plays++;
        ClearNames();
        _EndCard = false;
        if (_DroopEffect != null) Instantiate(_DroopEffect, null, new Vector3(card.Transform.Position.X, card.Transform.Position.Y, -1));
        if (Piles.Count<CardInfo101>(_Table) == 1)
        {
            _MastEntry = card._Mast;
            CheckEntryMast();
        }
        if (stop)
        {
            RoundEnd(card);
            return;
        }
        _CurNominal = card._Nominal;
        _MastEntry = card._Mast;
        CheckEntryMast();
        int seat = _EntryHand;
        int next = Rules101.NextSeat(seat, _Arrow, _PlayerNumber);
        var turn = Rules101.AfterCard(card.Value, seat, _Arrow, _PlayerNumber, NameOf(next));
        if (turn.Message != null) Message(turn.Message, turn.MessageSeconds);
        switch (turn.Effect)
        {
            case CardEffect101.Again:
            case CardEffect101.Skip:
                _EntryHand = turn.TurnSeat;
                StartRoutine(DelayForAddCard(turn.Delay));
                break;
            case CardEffect101.Take:
                StartRoutine(AddCards(turn.NextSeat, turn.DrawCount));
                _EntryHand = turn.TurnSeat;
                StartRoutine(DelayForAddCard(turn.Delay));
                break;
            case CardEffect101.Suit:
                _EntryHand = turn.TurnSeat;
                AskMast(seat);
                break;
            case CardEffect101.Reverse:
                _Arrow = turn.Arrow;
                ShowArrow();
                _EntryHand = turn.TurnSeat;
                ChooseName();
                break;
            default:
                _EntryHand = turn.TurnSeat;
                ChooseName();
                break;
        }
    }

    /// <summary>The queen's player names the suit: the human on the suit dock, a computer player by itself.</summary>
    private void AskMast(int seat)
    {
        _AwaitingSuit = true;
        _SuitSeat = seat;
        if (Computer(seat) is { } ai)
        {
            ai.ChooseMast();
            return;
        }
        if (_MastDock == null) return;
        foreach (var b in _MastDock.GameObject.Transform.Children)
            if (b.GameObject.Get<Button>() is { } button) button.Interactable = true;
        TableMessages.Pop(_MastDock);
    }

    public void SetMast0() => HumanMast(0);
    public void SetMast1() => HumanMast(1);
    public void SetMast2() => HumanMast(2);
    public void SetMast3() => HumanMast(3);

    private void HumanMast(int mast)
    {
        if (!_AwaitingSuit || _SuitSeat != 1 || HumanPlayer() == null) return;
        if (_MastDock != null)
        {
            foreach (var b in _MastDock.GameObject.Transform.Children)
                if (b.GameObject.Get<Button>() is { } button) button.Interactable = false;
            TableMessages.Down(_MastDock);
        }
        NameMast(mast);
        _SX?.BitaSX();
    }

    /// <summary>The suit after a queen is named: it becomes the current suit and the next seat moves.</summary>
    public void NameMast(int mast)
    {
        if (!_AwaitingSuit) return;
        _AwaitingSuit = false;
        _MastEntry = mast;
        CheckEntryMast();
        ChooseName();
    }

    /// <summary>Gives <paramref name="count"/> cards to <paramref name="hand"/>, one every 0.5 s.</summary>
    public IEnumerator AddCards(int hand, int count)
    {
        for (int k = 0; k < count; k++)
        {
            _Razdacha?.AddCard(hand);
            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>Waits <paramref name="t"/> seconds and hands the turn out.</summary>
    public IEnumerator DelayForAddCard(float t)
    {
        yield return Wait.Seconds(t);
        ChooseName();
    }

    /// <summary>The last card of a player has landed: a last 7 or king of spades still makes the next draw, a last queen earns its bonus; then the count.</summary>
    private void RoundEnd(CardInfo101 card)
    {
        _RoundOver = true;
        _AwaitSeat = 0;
        _MinusScore = new int[_PlayerNumber];
        int left = Piles.Count<CardInfo101>(_Koloda) + Piles.Count<CardInfo101>(_Table);
        var last = Rules101.OnLastCard(card.Value, _EntryHand, _Arrow, _PlayerNumber, left);
        _MinusScore[_EntryHand - 1] = last.MinusScore;
        if (last.DrawCount > 0) StartRoutine(AddCards(last.NextSeat, last.DrawCount));
        StartRoutine(CountAfter(last.Wait));
    }

    private IEnumerator CountAfter(float t)
    {
        yield return Wait.Seconds(t);
        RedyToOpenCards();
    }
}
