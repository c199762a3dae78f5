using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>What the solver leaves out, and what it does without searching, and why that loses no win.</summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Whether some cards lying on face-down cards can never leave, so the face-down cards under
    /// them never come up and the deal is lost. Every card on a face-down card (no king) starts
    /// as a suspect; a suspect is cleared when it has a way out that no suspect blocks: home
    /// (every lower card of its suit still to go home is neither a suspect nor under one) or a
    /// card it could be put on that is not home and not under a suspect. What is left when no
    /// more can be cleared holds itself down: none of its cards can be the first to leave.
    /// </summary>
    private bool Stuck(byte[] s)
    {
        // cards as bits: the suspects, and the cards that lie under a suspect
        var rows = _suspect;
        ulong suspects = 0;
        for (int c = 0; c < 7; c++)
        {
            int at = Columns + c * ColumnRoom;
            // suspects: rows 1 up to the first face-up card, kings left out
            int last = Math.Min(s[Hidden + c], s[ColumnCount + c] - 1);
            rows[c] = 0;
            for (int r = 1; r <= last; r++)
                if (Rank(s[at + r]) != 13)
                {
                    rows[c] |= 1 << r;
                    suspects |= 1UL << s[at + r];
                }
        }
        if (suspects == 0) return false;
        while (true)
        {
            ulong under = 0;
            for (int c = 0; c < 7; c++)
            {
                if (rows[c] == 0) continue;
                int at = Columns + c * ColumnRoom, top = 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)rows[c]);
                for (int r = 0; r < top; r++) under |= 1UL << s[at + r];
            }
            bool changed = false;
            for (int c = 0; c < 7; c++)
            {
                int at = Columns + c * ColumnRoom;
                for (int m = rows[c]; m != 0; m &= m - 1)
                {
                    int r = System.Numerics.BitOperations.TrailingZeroCount(m), z = s[at + r];
                    if (!WayOut(s, z, under, suspects)) continue;
                    rows[c] &= ~(1 << r);
                    suspects &= ~(1UL << z);
                    changed = true;
                }
            }
            if (!changed) return suspects != 0;
        }
    }

    private readonly int[] _suspect = new int[7];

    /// <summary>Whether card <paramref name="z"/> has a way out that no suspect blocks (<paramref name="under"/>: the cards under a suspect, as bits).</summary>
    private static bool WayOut(byte[] s, int z, ulong under, ulong suspects)
    {
        int rank = Rank(z), suit = Suit(z), found = s[Found + suit];
        // home: the lower cards of its suit still to go home are neither suspects nor under one
        if (found >= rank - 1 || ((under | suspects) >> (suit * 13 + found) & ((1UL << (rank - 1 - found)) - 1)) == 0) return true;
        int o = Color(z) == 0 ? 2 : 0;
        for (int ts = o; ts < o + 2; ts++)
            if (s[Found + ts] <= rank && (under >> (ts * 13 + rank) & 1) == 0) return true;
        return false;
    }

    /// <summary>
    /// An empty column only ever takes a king: emptying one is worth it while some king is
    /// neither home nor already on a column's floor.
    /// </summary>
    private static bool KingWaiting(byte[] s)
    {
        for (int suit = 0; suit < 4; suit++)
        {
            if (s[Found + suit] == 13) continue;
            int king = suit * 13 + 12;
            bool onFloor = false;
            for (int c = 0; c < 7 && !onFloor; c++)
                onFloor = s[ColumnCount + c] > 0 && s[Columns + c * ColumnRoom] == king;
            if (!onFloor) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether sending column top <paramref name="top"/> home is worth it now. Off a face-down
    /// card or the floor it always is. Off a face-up card it only bares that card, and home it
    /// only lets the next card of its suit follow, so it waits until the bared card can go home,
    /// or the other card of its rank and colour is in play to go on the bared card, or the next
    /// card of its suit is in play. (Until then the card stays put, a place for a lower card.)
    /// </summary>
    private bool HomeWorth(byte[] s, int a, int top)
    {
        int row = s[ColumnCount + a] - 1;
        if (!Deferred || row <= s[Hidden + a] || Rank(top) == 13) return true;
        int next = top + 1, twin = (Suit(top) ^ 1) * 13 + Rank(top) - 1;
        if (_at[next] == InStock || FaceUp(s, next)) return true;
        if (Founds(s, s[Columns + a * ColumnRoom + row - 1])) return true;
        return _at[twin] == InStock || FaceUp(s, twin);
    }

    /// <summary>
    /// Sends home every column top no card could ever want to lie on: aces and twos, and any
    /// card whose two lower cards of the other colour are home already. When any stock card can
    /// be had, such cards of the stock and waste go home too. (Turning three, taking a card
    /// out of the waste changes which cards later presses bring up, so there they stay.)
    /// </summary>
    /// <param name="talon">The cards that may lie in the stock and waste, as bits (more is no harm).</param>
    /// <param name="columns">
    /// The columns that can have a card to send, as bits: all of them, or, for a layout that
    /// moves made from one with nothing left to send and that took no card home, the columns
    /// those moves changed (then the stock has none to send either).
    /// </param>
    private void SendSafeHome(byte[] s, ulong talon = ~0UL, int columns = AllColumns)
    {
        bool moved = true, settled = columns != AllColumns;
        // the table counts the win the moment the layout is won, so the line stops there
        while (moved && !Won(s))
        {
            moved = false;
            ulong ready = SafeNext(s);
            if (ready == 0) break;
            for (int a = 0; a < 7; a++)
            {
                int top = Top(s, a);
                if ((columns >> a & 1) == 0 || top < 0 || (ready >> top & 1) == 0 || Won(s)) continue;
                ToFoundation(s, a);
                ready = SafeNext(s);
                moved = true;
                columns = AllColumns;
            }
            columns = AllColumns;
            bool still = settled && !moved;
            settled = false;
            if (!Loose || still || (ready & talon) == 0) continue;
            int count = s[StockCount] + s[WasteCount];
            for (int i = 0; i < count && !Won(s); i++)
            {
                int card = i < s[WasteCount] ? s[Waste + i] : s[Stock + i - s[WasteCount]];
                if ((ready >> card & 1) == 0) continue;
                TalonHome(s, card);
                moved = true;
                break;
            }
        }
    }

    private const int AllColumns = 0x7f;

    /// <summary>The next card of each suit to go home, as bits, where it is safe to send.</summary>
    private static ulong SafeNext(byte[] s)
    {
        ulong ready = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            int card = suit * 13 + s[Found + suit];
            if (s[Found + suit] < 13 && Safe(s, card)) ready |= 1UL << card;
        }
        return ready;
    }

    private static bool Safe(byte[] s, int card)
    {
        int rank = Rank(card);
        if (rank <= 2) return true;
        int o = Color(card) == 0 ? 2 : 0;
        return s[Found + o] >= rank - 1 && s[Found + o + 1] >= rank - 1;
    }
}
