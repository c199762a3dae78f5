using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.TwentyOne;

// The end of a round: open hands, totals by the labels, the winners named.
public sealed partial class GameInfo21
{
    /// <summary>
    /// The dealer has acted: every card turns face up, each label shows its hand's total, the
    /// winners' labels light up, the message dock names them and stays up, and the start
    /// control comes back for the next deal.
    /// </summary>
    public void EndRound()
    {
        if (!_Playing || _RoundOver) return;
        _Playing = false;
        _RoundOver = true;
        var names = new string[_PlayerNumber];
        _Totals = new int[_PlayerNumber];
        for (int h = 1; h <= _PlayerNumber; h++)
        {
            names[h - 1] = NameLabels.Name(_Names, h - 1);
            var hand = Hand(h);
            if (hand == null) continue;
            hand.OpenAll();
            _Totals[h - 1] = hand.Total();
        }
        _Winners = Rules21.Winners(_Totals);
        _shownNames = names;
        NameLabels.Clear(_Names, _DeffaultColor);
        for (int h = 1; h <= _PlayerNumber; h++)
        {
            var label = NameLabels.Label(_Names, h - 1);
            if (label == null) continue;
            TableMessages.Fit(label, Rules21.TotalLabel(names[h - 1], _Totals[h - 1]));
            if (_Winners.Contains(h)) label.Color = _ChooseColor;
        }
        // The result stays up until the next deal; a turn message's closing still pending must not take it away.
        CancelInvoke(MessageDown);
        if (_MessageText != null) TableMessages.Fit(_MessageText, Rules21.ResultText(names, _Winners));
        if (_Message != null) TableMessages.Pop(_Message);
        if (_Winners.Contains(1)) _SX?.WinSX();
        else _SX?.LoseSX();
        GameEnd.Count(this, Rules21.OutcomeOf(_Winners));
        _Razdacha?.ShowStart();
    }

    /// <summary>A new deal begins: the last result goes away.</summary>
    public void ClearResult()
    {
        _RoundOver = false;
        _Winners = new List<int>();
        _Totals = [];
        CancelInvoke(MessageDown);
        MessageDown();
        RestoreNames();
    }

    private void RestoreNames()
    {
        if (_shownNames == null) return;
        for (int h = 1; h <= _shownNames.Length; h++)
            if (NameLabels.Label(_Names, h - 1) is { } label) TableMessages.Fit(label, _shownNames[h - 1]);
        _shownNames = null;
    }
}
