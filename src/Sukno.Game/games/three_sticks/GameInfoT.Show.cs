using Sukno.Game.Table;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.ThreeSticks;

// The showdown, the sticks, the next round and the end of a game.
public sealed partial class GameInfoT
{
    /// <summary>The round is over: every hand is shown and valued, and 1.5 s later the sticks are given.</summary>
    public void ShowAllCards()
    {
        ClearNames();
        if (_IsShow) return;
        _IsShow = true;
        // Whatever of the round is still pending dies out.
        _StopGame = true;
        Human?.CloseEntry();
        if (_PassButton != null) _PassButton.Interactable = false;
        _ShowForeground?.FadeIn();
        _Razdacha?.ClearMiddle();
        for (int seat = 1; seat <= _PlayerNumber; seat++) ShowValue(seat, true);
        foreach (var ai in Computers()) ai.ShowMyCards();
        foreach (var ai in Computers()) ai.CheckScores(showdown: true);
        Human?.CheckScores(showdown: true);
        Invoke(ResultRound, 1.5f);
    }

    /// <summary>The lowest hands earn a stick each; the next control shows 2.8 s after the message.</summary>
    public void ResultRound()
    {
        HideMarkers();
        _IsShow = false;
        var seats = SticksRules.StickSeats(_Scores);
        foreach (int seat in seats) _Palki[seat - 1]++;
        SetSticks();
        Message(SticksRules.StickMessage(seats.Select(SeatName).ToList()), 2.5f);
        Invoke(NextButtonShow, 2.8f);
    }

    public void NextButtonShow()
    {
        _AwaitNext = true;
        if (_NextButton != null) TableMessages.Pop(_NextButton);
    }

    /// <summary>The next control: the next round, or the end of the game once a seat has three sticks or more.</summary>
    public void NewRound()
    {
        // One press per showdown: a second press must not deal or report again.
        if (!_AwaitNext) return;
        _AwaitNext = false;
        for (int seat = 1; seat <= _PlayerNumber; seat++) ShowValue(seat, false);
        _PasOnCircle = false;
        _StopGame = false;
        _SimplePass = false;
        _ShowForeground?.FadeOut();
        TableMessages.Down(_NextButton);
        _EntryNumber = 1;
        _Losers = SticksRules.Losers(_Palki);
        if (_Losers.Count == 0)
        {
            _Razdacha?.NewRasdacha();
            return;
        }
        _GameOver = true;
        _NewGameEntry = 0;
        bool won = !_Losers.Contains(1);
        var parts = TableParts.ResultParts(_SX, _Salut, _Foreground, _FinishDock, _FinishText);
        GameEnd.Finish(this, won, SticksRules.FinishText(_Losers.Select(SeatName).ToList()), parts);
    }

    /// <summary>
    /// A new game, from the finish dock or the new-game dock: a showdown under way is called
    /// off, the sticks and scores start at zero, and the cards are dealt.
    /// </summary>
    public void NewGameNext()
    {
        CancelInvoke(ResultRound);
        CancelInvoke(NextButtonShow);
        CancelInvoke(Redeal);
        CancelRound();
        _IsShow = false;
        _AwaitNext = false;
        _StopGame = false;
        _PasOnCircle = false;
        _SimplePass = false;
        _perezdacha = false;
        _Frozen = false;
        HideMarkers();
        for (int seat = 1; seat <= _PlayerNumber; seat++) ShowValue(seat, false);
        TableMessages.Down(_NextButton);
        _ShowForeground?.FadeOut();
        _Salut?.StopSalut();
        _EntryNumber = 1;
        Array.Clear(_Palki);
        Array.Clear(_Scores);
        SetSticks();
        bool wasOver = _GameOver;
        _GameOver = false;
        if (wasOver) GameEnd.Resume(TableParts.ResultParts(_SX, _Salut, _Foreground, _FinishDock, _FinishText));
        else
        {
            _SX?.MusicVolumeUp();
            _Foreground?.FadeOut();
        }
        _Razdacha?.NewRasdacha();
    }
}
