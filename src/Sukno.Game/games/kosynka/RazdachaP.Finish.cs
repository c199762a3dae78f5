using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

public sealed partial class RazdachaP
{
    /// <summary>Between two cards flying home, and from the last one to the finish dock.</summary>
    public const float FinishStep = 0.1f, FinishPause = 1f;

    /// <summary>
    /// The win test, after every change of the layout: once every column card is face up and
    /// the stock, fan and used pile are empty, the cards fly home by themselves — once per deal.
    /// </summary>
    public void ChekFinish()
    {
        if (Game is not { IsWon: true } || IsFinishing || IsFinished || DealPending) return;
        IsFinishing = true;
        _carried.Clear();
        StartRoutine(Finish());
    }

    /// <summary>The scene's control for the finish: arms the ad and runs the win test (it reports no win that did not happen).</summary>
    public void FinishedGames()
    {
        Prefs.SetInt(StoredKeys.Adds, 1);
        ChekFinish();
    }

    private IEnumerator Finish()
    {
        var g = Game!;
        while (true)
        {
            _FinishedList = g.AllCards().Where(id => g.Locate(id).Pile == PileKind.Column).Select(id => _cards[id]).ToList();
            if (g.CollectNext() is not { } step) break;
            var card = _cards[step.Id];
            // the card flies in front of everything
            var p = card.Transform.Position;
            card.Transform.Position = new Vector3(p.X, p.Y, -3);
            LayCard(step.Id, animate: true);
            _SX?.BitaSX();
            yield return Wait.Seconds(FinishStep);
        }
        _FinishedList.Clear();
        Sync();
        yield return Wait.Seconds(FinishPause);
        Finished();
    }

    /// <summary>The win: an ad due with the next deal, fanfare, fireworks, the finish dock and one more win on the board.</summary>
    public void Finished()
    {
        if (Game is not { IsComplete: true } || IsFinished) return;
        IsFinished = true;
        IsFinishing = false;
        CountGame(won: true);
        Prefs.SetInt(StoredKeys.Adds, 1);
        _SX?.WinSX();
        _Salut?.StartSalut();
        _FinishGame?.FinishedShow();
        Find("SceneManager")?.Get<GogglePGS>()?.ReportScore(1);
    }

    /// <summary>The column card of suit <paramref name="mast"/> and rank <paramref name="nominal"/> still to collect, or null.</summary>
    public CardInfoP? MinNuminal(int mast, int nominal) =>
        _FinishedList.FirstOrDefault(c => c._Mast == mast && c._Nominal == nominal);
}
