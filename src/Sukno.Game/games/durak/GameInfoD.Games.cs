using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Durak;

// The start and the end of a game.
public sealed partial class GameInfoD
{
    /// <summary>The scene's first game: the lowest trump attacks first.</summary>
    public void NewGame()
    {
        _Salut?.StopSalut();
        _NewGame = false;
        if (_Round == null) return;
        _Round._RoundNumber = 1;
        int n = _Round.HandCount;
        var mins = new int[n];
        for (int i = 0; i < n; i++) mins[i] = MinTrump(i, _TrumpMast);
        _FirstHand = DurakRules.FirstAttacker(mins, Random);
        StartFirstRound();
    }

    /// <summary>A later game: the seat before the last loser attacks it first.</summary>
    public void ResumeGame()
    {
        _Salut?.StopSalut();
        if (_Round == null) return;
        _FirstHand = DurakRules.ResumeAttacker(_LastLoserHand, _Round.HandCount);
        _Round._RoundNumber = 1;
        StartFirstRound();
    }

    private void StartFirstRound()
    {
        var round = _Round!;
        int n = round.HandCount;
        // Speeds first: the first computer move already draws its delay.
        foreach (var hand in round.AllHands())
        {
            hand._ImExit = false;
            if (hand is AID ai) ai.SetSpeedBotEndingGames(false);
        }
        ChooseName(_FirstHand);
        round._AttackHand = _FirstHand;
        round._DeffendHand = (_FirstHand + 1) % n;
        round.NewRound();
    }

    /// <summary>The result dock's control: celebration off, music up, next deal.</summary>
    public void ResumeThisGame()
    {
        if (!_GameOver) return;
        _GameOver = false;
        GameEnd.Resume(Result);
        _Razdacha?.NewRazdacha();
    }

    /// <summary>
    /// The game is over: an ad is due, the music goes down, a win sets off fireworks, the
    /// score moves by one, and the result dock names the loser (in a draw, the last defender).
    /// </summary>
    public void EndGame(string _LoserName, int _LoserHand, bool _noWiner)
    {
        _GameOver = true;
        _Round?.Human?.EndEntry();
        ClearName();
        GameEnd.Finish(this, won: _LoserHand != 0, ResultText(_LoserName, _noWiner), Result, draw: _noWiner);
        _Foreground = Result.Foreground;
        _LastLoserHand = _LoserHand;
        LastDraw = _noWiner;
    }

    /// <summary>Whether the last game ended in a draw, with nobody beaten.</summary>
    public bool LastDraw { get; private set; }

    private ResultParts Result => TableParts.ResultParts(_SX, _Salut, _Foreground, _ResultDock, _ResultText);

    public static string ResultText(string loserName, bool noWiner) =>
        noWiner ? "НИЧЬЯ ! " + loserName + " Последний !" : loserName + " ПРОИГРАЛ !!!";
}
