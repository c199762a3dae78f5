namespace Sukno.Game.Games.Durak;

// The end of a round: game over, refill, and the next attacker and defender.
public sealed partial class RoundD
{
    /// <summary>After the table was beaten (<paramref name="bita"/>) or taken: end the game, or refill and go on.</summary>
    public void CloseRound(bool bita)
    {
        _RoundNumber++;
        _Info?.ClearName();
        if (NoWiner())
        {
            _Info?.EndGame(_Info.GetNames(_DeffendHand), _DeffendHand, true);
            return;
        }
        // A loser is named only once the stock is empty: while cards remain to be drawn, a player
        // who emptied the hand refills like everyone else (and all hands empty is no end either).
        if (Loser() && StockCount == 0 && LoserHand() is var loser and >= 0)
        {
            _Info?.EndGame(_Info.GetNames(loser), loser, false);
            return;
        }
        _Bita = bita;
        if (StockCount == 0)
        {
            NextHand();
            Invoke(NewRound, 1.5f);
        }
        else _Razdacha!.GetCardFromKoloda(_FirstAttackHand);
    }

    /// <summary>The refill is over: the next round, unless it left a single player holding cards.</summary>
    public void AfterRefill()
    {
        if (Loser() && LoserHand() >= 0)
        {
            int loser = LoserHand();
            _Info?.EndGame(_Info.GetNames(loser), loser, false);
            return;
        }
        NextHand();
        NewRound();
    }

    /// <summary>
    /// The next attacker and defender: after a beaten round the defender attacks (or the next
    /// player holding cards); after a taken one the player after the defender.
    /// </summary>
    public void NextHand()
    {
        int attacker;
        if (_Bita)
        {
            _BitaNumber = 0;
            attacker = CardsInHand(_DeffendHand) > 0 ? _DeffendHand : NextNoExitHand(_DeffendHand);
        }
        else attacker = NextNoExitHand(_DeffendHand);
        _AttackHand = attacker;
        _DeffendHand = NextNoExitHand(attacker);
    }

    /// <summary>No hand holds a card and the stock is empty: the game is a draw.</summary>
    public bool NoWiner() => CardsInAllHands() == 0 && StockCount == 0;

    private int StockCount => _Razdacha?.StockCount ?? 0;

    /// <summary>At least N − 1 hands are empty (the stock is not looked at).</summary>
    public bool Loser()
    {
        int empty = 0, n = HandCount;
        for (int i = 0; i < n; i++)
            if (CardsInHand(i) == 0) empty++;
        return empty >= n - 1;
    }

    /// <summary>The first hand in seat order that holds a card; −1 if none does.</summary>
    public int LoserHand()
    {
        for (int i = 0; i < HandCount; i++)
            if (CardsInHand(i) > 0) return i;
        return -1;
    }
}
