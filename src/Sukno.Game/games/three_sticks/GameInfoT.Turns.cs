using Sukno.Platform;

namespace Sukno.Game.Games.ThreeSticks;

// Round start, the turn hand-out, the value of a hand and its events, the passes and the redeal.
public sealed partial class GameInfoT
{
    /// <summary>Starts a round: the opener is the seat after the last one, or a random seat in a game's first round.</summary>
    public void NewGame()
    {
        _perezdacha = false;
        _Frozen = false;
        _Dealing = false;
        _Salut?.StopSalut();
        _PasOnCircle = false;
        _StopGame = false;
        _SimplePass = false;
        HideMarkers();
        _EntryNumber = 1;
        int seat = SticksRules.OpeningSeat(_NewGameEntry, _PlayerNumber, Random);
        _EntryHand = seat;
        _NewGameEntry = seat;
        ChooseName(seat - 1);
        NewEntry(seat - 1);
    }

    /// <summary>Hands the round's first turn to seat index <paramref name="n"/>.</summary>
    public void NewEntry(int n)
    {
        if (_StopGame || _Frozen) return;
        GiveTurn(n + 1);
    }

    /// <summary>After every turn: the next seat moves, unless the turn is back at a declarer or a first passer.</summary>
    public void NextEntry()
    {
        if (_StopGame || _Frozen || _Dealing) return;
        _EntryNumber++;
        _EntryHand = SticksRules.NextSeat(_EntryHand, _PlayerNumber);
        switch (SticksRules.EndOf(_EntryHand, _PasOnCircle, _PassHandN, _SimplePass, _PassHandSN))
        {
            case RoundEnd.CircleComplete:
                _LastRoundEnd = RoundEnd.CircleComplete;
                Message("Круг завершен !", 1);
                ShowAllCards();
                return;
            case RoundEnd.PassesComplete:
                _LastRoundEnd = RoundEnd.PassesComplete;
                Message("Вскрываемся !", 1);
                ShowAllCards();
                return;
        }
        ChooseName(_EntryHand - 1);
        GiveTurn(_EntryHand);
    }

    /// <summary>Seat <paramref name="seat"/> is to move: a computer player decides, the human may act until the first action.</summary>
    public void GiveTurn(int seat)
    {
        if (_StopGame || _Frozen) return;
        ChooseName(seat - 1);
        if (Computer(seat) is { } ai) ai.Entry();
        else Human?.OpenEntry();
    }

    /// <summary>
    /// Values the hand of <paramref name="seat"/> and acts on it: 31 stops the round, 30 declares
    /// a pass on circle, either on the first turn asks for a redeal. At the showdown
    /// (<paramref name="showdown"/>) the messages show again and nothing else happens.
    /// </summary>
    public int CheckScores(int seat, IReadOnlyList<CardValueT> hand, bool showdown = false)
    {
        int value = SticksRules.HandValue(hand);
        if (seat >= 1 && seat <= _Scores.Length) _Scores[seat - 1] = value;
        if (showdown)
        {
            if (value == SticksRules.StopValue) Message(SeatName(seat) + " - Стоп игра !", 1);
            else if (value == SticksRules.CircleValue)
            {
                Message(SeatName(seat) + " - Пас по кругу !", 1);
                ShowMarker(seat, true);
            }
            return value;
        }
        switch (SticksRules.EventOf(value, _EntryNumber))
        {
            case ValueEvent.Stop:
                Message(SeatName(seat) + " - Стоп игра !", 1);
                StopGame();
                break;
            case ValueEvent.PassOnCircle:
                Message(SeatName(seat) + " - Пас по кругу !", 1);
                PasOnCircle(seat);
                break;
            case ValueEvent.Redeal:
                Perezdacha();
                break;
        }
        return value;
    }

    /// <summary>Seat <paramref name="hand"/> declares a pass on circle; a later declaration restarts it from the new declarer.</summary>
    public void PasOnCircle(int hand)
    {
        if (_PasOnCircle) HideMarkers();
        else _PasOnCircle = true;
        _PassHandN = hand;
        ShowMarker(hand, true);
    }

    public void ResetPassOnCircle()
    {
        _PasOnCircle = false;
        HideMarkers();
    }

    /// <summary>A plain pass by <paramref name="hand"/>: it begins a chain unless one runs.</summary>
    public void SimplePass(int hand)
    {
        if (_SimplePass) return;
        _SimplePass = true;
        _PassHandSN = hand;
    }

    /// <summary>An exchange ends the chain of passes.</summary>
    public void ResetSPAss() => _SimplePass = false;

    /// <summary>31 after the first turn: the round stops and the hands are shown.</summary>
    public void StopGame()
    {
        _LastRoundEnd = RoundEnd.Stop;
        _StopGame = true;
        ClearNames();
        ShowAllCards();
    }

    /// <summary>
    /// A 30 or 31 before the round got going: once per round start, the table freezes, every
    /// pending move of the round is dropped, and 1 s after "Перездача !" the cards are dealt anew.
    /// </summary>
    public void Perezdacha()
    {
        if (_perezdacha) return;
        _perezdacha = true;
        _Frozen = true;
        CancelRound();
        Message("Перездача !", 1);
        Invoke(Redeal, 1);
    }

    private void Redeal() => _Razdacha?.NewRasdacha();

    /// <summary>Drops every pending move of the round: computer decisions and exchanges, the human's pass, the deal and Sliv.</summary>
    public void CancelRound()
    {
        foreach (var ai in Computers()) ai.CancelMoves();
        Human?.CancelMoves();
        _Razdacha?.CancelMoves();
        ClearNames();
        if (_PassButton != null) _PassButton.Interactable = false;
    }
}
