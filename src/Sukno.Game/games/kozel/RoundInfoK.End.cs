using System.Collections;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

// The end of a round: after the sixth circle, or 2.3 s after the queen of clubs is caught.
public sealed partial class RoundInfoK
{
    public const string Caught = "Поймали !!!";

    public const float CatchPause = 2.3f;

    /// <summary>Clears the table and the round's memory, moves the lead on and charges the game points.</summary>
    public void EndRound(int _score1, int _score2)
    {
        _RoundOver = true;
        _Circle?.StopWaiting();
        for (int n = 1; n <= Seats.Count; n++)
        {
            Info(n)?.ResetNoTrump();
            Piles.Clear<CardInfoK>(Engine, HandOf(n));
        }
        if (_Circle != null)
        {
            _Circle.ClearPlace();
            _Circle.NameReset();
            _Circle._EntryCircle = 1;
            _Circle.ResetCircleCards();
        }
        _MastEntry = new List<string>();
        _MastOut = new List<string>();
        _6KLost = _QKLost = _QVLost = _QCLost = false;
        int ended = _RoundNumber;
        _RoundNumber++;
        _FirstRoundHand = Seats.Next(_FirstRoundHand);
        _Game?.EndOfRound(_score1, _score2, ended);
        _CircleNumber = 1;
        _Circle?._SX?.DzinSX();
    }

    /// <summary>The queen of clubs was caught by <paramref name="_hand6K"/>: 100 points to its team, 20 to the other.</summary>
    public void GetQK(int _hand6K)
    {
        if (_RoundOver) return;
        _RoundOver = true;
        if (_Circle != null)
        {
            _Circle.StopWaiting();
            _Circle._6K = false;
            _Circle._QK = false;
            _Circle.ClearScore();
        }
        Message(Caught, 2);
        var (s1, s2) = KozelScoring.Catch(_hand6K);
        StartRoutine(QKEnd(s1, s2));
    }

    public IEnumerator QKEnd(int sc1, int sc2)
    {
        Human?.HandWithCardDown();
        yield return Wait.Seconds(CatchPause);
        EndRound(sc1, sc2);
    }
}
