namespace Sukno.Game.Games.Kosynka;

public sealed partial class KosynkaGame
{
    /// <summary>
    /// Turns the stock: the fan goes onto the used pile, then the next n cards of the stock (as
    /// many as it holds when fewer) make the new fan. False when the stock is empty.
    /// </summary>
    public bool Turn()
    {
        if (IsWon || _stock.Count == 0) return false;
        KeepBeforeTurn();
        _used.AddRange(_fan);
        _fan.Clear();
        TurnFromStock();
        return true;
    }

    /// <summary>
    /// Pressing the empty stock slot: the fan goes onto the used pile, whole groups of n go back
    /// into the stock oldest first and the rest stay on the used pile; when the used pile holds
    /// fewer than n, all of it goes back as one short group, so no card is ever stranded. Then
    /// the first group is turned. False when the stock is not empty or nothing has been used.
    /// </summary>
    public bool TurnBack()
    {
        if (IsWon || _stock.Count > 0 || _used.Count == 0) return false;
        KeepBeforeTurn();
        _used.AddRange(_fan);
        _fan.Clear();
        int back = _used.Count / CardOnFlash * CardOnFlash;
        if (back == 0) back = _used.Count;
        _stock.AddRange(_used.GetRange(0, back));
        _used.RemoveRange(0, back);
        TurnFromStock();
        return true;
    }

    /// <summary>Whether pressing the stock (or its empty slot) would change anything.</summary>
    public bool CanTurn => !IsWon && (_stock.Count > 0 || _used.Count > 0);

    private void TurnFromStock()
    {
        int n = Math.Min(CardOnFlash, _stock.Count);
        _fan.AddRange(_stock.GetRange(0, n));
        _stock.RemoveRange(0, n);
    }

    /// <summary>After the free fan card has left: the newest used card slides under what is left of the fan.</summary>
    private void RefillFan()
    {
        if (_used.Count == 0) return;
        _fan.Insert(0, _used[^1]);
        _used.RemoveAt(_used.Count - 1);
    }
}
