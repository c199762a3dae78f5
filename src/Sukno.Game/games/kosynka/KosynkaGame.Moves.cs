namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaGame
{
    /// <summary>Whether <paramref name="move"/> is legal now. Nothing moves once the game is won.</summary>
    public bool CanMove(KosynkaMove move)
    {
        if (IsWon) return false;
        string? card = MovingCard(move);
        if (card is null) return false;
        if (move.ToFoundation)
        {
            if (move.To is < 0 or >= KosynkaRules.Foundations) return false;
            bool alone = move.FromFan || move.Row == _columns[move.FromColumn].Count - 1;
            return alone && KosynkaRules.Founds(card, move.To, _foundations[move.To].Count);
        }
        if (move.To is < 0 or >= KosynkaRules.Columns || move.To == move.FromColumn) return false;
        var target = _columns[move.To];
        if (target.Count == 0) return KosynkaRules.StartsColumn(card);
        return target[^1].IsShow && KosynkaRules.Builds(card, target[^1].Id);
    }

    /// <summary>The card a move would pick up (the bottom one of a moved pile), or null when it cannot be picked.</summary>
    public string? MovingCard(KosynkaMove move)
    {
        if (move.FromFan) return FanTop;
        if (move.FromColumn is < 0 or >= KosynkaRules.Columns) return null;
        var col = _columns[move.FromColumn];
        if (move.Row < 0 || move.Row >= col.Count || !col[move.Row].IsShow) return null;
        return col[move.Row].Id;
    }

    /// <summary>
    /// Makes a legal move: keeps the take-back of it, moves the cards, turns up the card it
    /// uncovers (or refills the fan from the used pile) and runs the win test. An illegal move
    /// changes nothing, the take-back included.
    /// </summary>
    public bool TryMove(KosynkaMove move)
    {
        if (!CanMove(move)) return false;
        KeepBeforeMove();
        List<string> moving;
        if (move.FromFan)
        {
            moving = [_fan[^1]];
            _fan.RemoveAt(_fan.Count - 1);
            RefillFan();
        }
        else
        {
            var col = _columns[move.FromColumn];
            moving = col.GetRange(move.Row, col.Count - move.Row).Select(x => x.Id).ToList();
            col.RemoveRange(move.Row, col.Count - move.Row);
            if (col.Count > 0 && !col[^1].IsShow) col[^1] = col[^1] with { IsShow = true };
        }
        if (move.ToFoundation) _foundations[move.To].AddRange(moving);
        else _columns[move.To].AddRange(moving.Select(id => new ColumnCard(id, true)));
        Moves++;
        CheckWin();
        return true;
    }

    /// <summary>The foundation move of a free card (the double press), if there is one.</summary>
    public KosynkaMove? FoundationMoveOf(string id)
    {
        var at = Locate(id);
        KosynkaMove move;
        if (at.Pile == PileKind.Fan && at.Row == _fan.Count - 1) move = KosynkaMove.FanToFoundation(KosynkaRules.Mast(id));
        else if (at.Pile == PileKind.Column) move = KosynkaMove.ColumnToFoundation(at.Index, at.Row, KosynkaRules.Mast(id));
        else return null;
        return CanMove(move) ? move : null;
    }

    /// <summary>Every legal move now: foundation moves first, then moves onto columns.</summary>
    public List<KosynkaMove> LegalMoves()
    {
        var moves = new List<KosynkaMove>();
        if (IsWon) return moves;
        var sources = new List<KosynkaMove>();
        if (_fan.Count > 0) sources.Add(KosynkaMove.FanToColumn(0));
        for (int c = 0; c < _columns.Length; c++)
            for (int r = 0; r < _columns[c].Count; r++)
                if (_columns[c][r].IsShow) sources.Add(KosynkaMove.ColumnToColumn(c, r, 0));
        foreach (var s in sources)
        {
            var f = s with { ToFoundation = true, To = KosynkaRules.Mast(MovingCard(s)!) };
            if (CanMove(f)) moves.Add(f);
        }
        foreach (var s in sources)
            for (int t = 0; t < KosynkaRules.Columns; t++)
                if (CanMove(s with { To = t })) moves.Add(s with { To = t });
        return moves;
    }
}
