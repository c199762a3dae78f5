using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>Moves of the top part of a face-up run, and why they are made only together with what they are for.</summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Moving the top part of a face-up run (from row <paramref name="row"/>) only bares the
    /// face-up card under it, and a bared face-up card is good for two things: going home, or
    /// taking the other card of the moved card's rank and colour. Until one of them follows, the
    /// part may as well stay, so it moves only with the follower: the bared card home, or that
    /// other card onto it from a column (or from the stock, when any stock card can be had).
    /// Turning three, the other card may lie in the stock and come up only later, so there the
    /// part may also move alone. <paramref name="worth"/> is what <see cref="PartWorth"/> found it could be followed by.
    /// </summary>
    private void PartMoves(byte[] s, int a, int row, int worth)
    {
        int at = Columns + a * ColumnRoom;
        int card = s[at + row];
        int twin = (Suit(card) ^ 1) * 13 + Rank(card) - 1;
        bool home = (worth & BaredHome) != 0;
        bool twinUp = (worth & TwinUp) != 0;
        // from the stock, the other card waits until some card is to go onto it
        bool twinStock = (worth & TwinInStock) != 0 && (!Loose || !Deferred || (_good >> twin & 1) != 0);
        if (!home && !twinUp && !twinStock) return;
        for (int to = ColumnTargets(s, card, a, false); to != 0; to &= to - 1)
            Follow(s, a, row, System.Numerics.BitOperations.TrailingZeroCount(to), None, home, twinUp, twinStock, twin, 0, 0);
        if (Loose && Rank(card) < 13) PartChains(s, a, row, card, home, twinUp, twinStock, twin, 1, 0);
    }

    /// <summary>The part onto every pile of stock cards laid for it, as a run onto them is (see <see cref="RunChains"/>).</summary>
    private void PartChains(byte[] s, int a, int row, int card, bool home, bool twinUp, bool twinStock, int twin, int level, int suits)
    {
        int rank = Rank(card) + level, colour = (Color(card) + level) & 1;
        if (rank > 13) return;
        for (int k = 0; k < 2; k++)
        {
            int x = (colour * 2 + k) * 13 + rank - 1;
            if (_at[x] != InStock) continue;
            int chosen = suits | k << (level - 1);
            for (int to = ColumnTargets(s, x, a, true); to != 0; to &= to - 1)
                Follow(s, a, row, System.Numerics.BitOperations.TrailingZeroCount(to), x, home, twinUp, twinStock, twin, level, chosen);
            PartChains(s, a, row, card, home, twinUp, twinStock, twin, level + 1, chosen);
        }
    }

    /// <summary>
    /// What the part from <paramref name="row"/> could be followed by (the first sift, before the
    /// stock is looked at), as bits: the bared card home, the other card from a column, the
    /// other card from the stock. 0 when it could have no follower at all.
    /// </summary>
    private byte PartWorth(byte[] s, int a, int row)
    {
        int at = Columns + a * ColumnRoom;
        int card = s[at + row];
        int twin = (Suit(card) ^ 1) * 13 + Rank(card) - 1;
        int worth = Homeable(s, s[at + row - 1]) ? BaredHome : 0;
        if (_at[twin] == InStock) worth |= TwinInStock;
        else if (FaceUp(s, twin) && TwinWorthMoving(s, twin)) worth |= TwinUp;
        return (byte)worth;
    }

    private const int BaredHome = 1, TwinUp = 2, TwinInStock = 4;

    /// <summary>What each part of a run of the layout being looked at could be followed by (see <see cref="PartWorth"/>), by column × <see cref="SolverState.ColumnRoom"/> + row.</summary>
    private readonly byte[] _parts = new byte[7 * ColumnRoom];

    /// <summary>Whether <paramref name="card"/> could go home now (after the lower cards of its suit waiting in the stock, when any stock card can be had).</summary>
    private bool Homeable(byte[] s, int card)
    {
        int below = Rank(card) - 1 - s[Found + Suit(card)];
        return below == 0 || Loose && below > 0 && Waiting(card, below);
    }

    /// <summary>
    /// The other card leaves its own place for the bared card, which is only worth it when that
    /// turns up a face-down card, empties a column a king waits for, or bares a card that can
    /// go home. (Two cards of one rank and colour only swapping places gain nothing.)
    /// </summary>
    private bool TwinWorthMoving(byte[] s, int twin)
    {
        int p = _at[twin], c = p >> 5, r = p & 31, h = s[Hidden + c];
        if (r == 0) return _kingWaiting;
        if (r == h) return true;
        return Homeable(s, s[Columns + c * ColumnRoom + r - 1]);
    }

    /// <summary>The part's moves onto column <paramref name="b"/>, maybe onto a pile of <paramref name="chain"/> stock cards laid for it (<paramref name="under"/> the lowest, <paramref name="suits"/> as in <see cref="Move.Suits"/>).</summary>
    private void Follow(byte[] s, int a, int row, int b, int under, bool home, bool twinUp, bool twinStock, int twin, int chain, int suits)
    {
        int laid = under == None ? 0 : 1;
        if (home) Laid(ref Add(Kind.PartHome, a, row, b, 0, 4 + laid + Bares(s, a, row - 1)), under, chain, suits);
        if (twinUp)
        {
            int p = _at[twin], c = p >> 5, r = p & 31;
            ref var m = ref Add(Kind.PartTwin, a, row, b, 0, laid + Bares(s, c, r));
            Laid(ref m, under, chain, suits);
            m.C = (byte)c;
            m.R = (byte)r;
        }
        if (twinStock)
        {
            if (Loose) Laid(ref Add(Kind.PartStockTwin, a, row, b, twin, 1 + laid), under, chain, suits);
            else Add(Kind.Run, a, row, b, 0, 0);
        }
    }

    private static void Laid(ref Move m, int under, int chain, int suits)
    {
        m.Under = (byte)under;
        m.Chain = (byte)chain;
        m.Suits = (ushort)suits;
    }
}
