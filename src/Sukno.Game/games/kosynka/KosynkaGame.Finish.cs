namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaGame
{
    /// <summary>
    /// Latched once the win test passes: every column card face up and the stock, fan and used
    /// pile empty (an empty column passes). From then on only <see cref="CollectNext"/> moves cards.
    /// </summary>
    public bool IsWon { get; private set; }

    /// <summary>All 52 cards lie on the foundations.</summary>
    public bool IsComplete => FoundationCount == KosynkaRules.DeckSize;

    /// <summary>The win test on the layout as it lies now.</summary>
    public bool WinLayout() =>
        _stock.Count == 0 && _fan.Count == 0 && _used.Count == 0 && _columns.All(c => c.All(x => x.IsShow));

    private void CheckWin()
    {
        if (!IsWon && WinLayout()) IsWon = true;
    }

    /// <summary>
    /// One step of the finish after a win: the lowest rank still in the columns goes home,
    /// suits in order diamonds, hearts, spades, clubs. With every column card face up, each
    /// column runs down by rank, so that card is always a column's top. Gives the card moved and
    /// where it now lies, or null when nothing is left (or the game is not won).
    /// </summary>
    public (string Id, int Foundation)? CollectNext()
    {
        if (!IsWon) return null;
        for (int r = 1; r <= KosynkaRules.King; r++)
            for (int s = 0; s < KosynkaRules.Foundations; s++)
                for (int c = 0; c < _columns.Length; c++)
                {
                    var col = _columns[c];
                    if (col.Count == 0) continue;
                    string top = col[^1].Id;
                    if (KosynkaRules.Mast(top) != s || KosynkaRules.Nominal(top) != r) continue;
                    if (!KosynkaRules.Founds(top, s, _foundations[s].Count)) continue;
                    col.RemoveAt(col.Count - 1);
                    _foundations[s].Add(top);
                    return (top, s);
                }
        return null;
    }
}
