using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>What the solver leaves out, and what it does without searching, and why that loses no win.</summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Whether some cards lying on face-down cards can never leave, so the face-down cards under
    /// them never come up and the deal is lost. Every card on a face-down card starts as a
    /// suspect; a suspect is cleared when it has a way out that no suspect blocks: home (every
    /// lower card of its suit still to go home is neither a suspect nor under one), a card it
    /// could be put on that is not home and not under a suspect, or, for a king, a column that
    /// could be empty (one with no suspect whose floor card has such a way out, a king's being home).
    /// What is left when no more can be cleared holds itself down: none of its cards can be the
    /// first to leave, since a column holding one of them is never empty before it leaves.
    /// </summary>
    private bool Stuck(byte[] s)
    {
        var col = _where;
        var row = _whereRow;
        for (int i = 0; i < 52; i++) col[i] = 255;
        Span<int> top = stackalloc int[7];
        int suspects = 0;
        for (int c = 0; c < 7; c++)
        {
            int at = Columns + c * ColumnRoom;
            for (int r = 0; r < s[ColumnCount + c]; r++)
            {
                col[s[at + r]] = (byte)c;
                row[s[at + r]] = (byte)r;
            }
            // suspects: rows 1 up to the first face-up card
            int last = Math.Min(s[Hidden + c], s[ColumnCount + c] - 1);
            _suspect[c] = last < 1 ? 0 : (1 << (last + 1)) - 2;
            suspects += Math.Max(last, 0);
        }
        if (suspects == 0) return false;
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int c = 0; c < 7; c++) top[c] = _suspect[c] == 0 ? -1 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)_suspect[c]);
            for (int c = 0; c < 7; c++)
            {
                int at = Columns + c * ColumnRoom;
                for (int m = _suspect[c]; m != 0; m &= m - 1)
                {
                    int r = System.Numerics.BitOperations.TrailingZeroCount(m);
                    if (!WayOut(s, s[at + r], top)) continue;
                    _suspect[c] &= ~(1 << r);
                    changed = true;
                }
            }
        }
        for (int c = 0; c < 7; c++)
            if (_suspect[c] != 0) return true;
        return false;
    }

    /// <summary>
    /// Whether layout <paramref name="child"/>, reached by one move from <paramref name="parent"/>
    /// (itself not stuck), could be stuck. Moves between columns and from the stock onto a
    /// column only take suspects away, uncover cards and bring stock cards out to lie in a
    /// column, so every way out stays open; only a card gone home (no longer a card to be put
    /// on) or a column no longer empty (for a king to go to) can close one.
    /// </summary>
    private static bool MayStick(byte[] parent, byte[] child)
    {
        for (int f = 0; f < 4; f++)
            if (parent[Found + f] != child[Found + f]) return true;
        for (int c = 0; c < 7; c++)
            if (parent[ColumnCount + c] == 0 && child[ColumnCount + c] != 0) return true;
        return false;
    }

    private readonly byte[] _where = new byte[52], _whereRow = new byte[52];
    private readonly int[] _suspect = new int[7];

    /// <summary>Whether card <paramref name="z"/> has a way out that no suspect blocks (<paramref name="top"/>: the highest suspect row of each column).</summary>
    private bool WayOut(byte[] s, int z, Span<int> top, int depth = 0)
    {
        int rank = Rank(z);
        if (CanGoHome(s, z, top)) return true;
        if (rank == 13) return CanEmpty(s, top, depth);
        int o = Color(z) == 0 ? 2 : 0;
        for (int ts = o; ts < o + 2; ts++)
            if (s[Found + ts] <= rank && Lies(s, ts * 13 + rank, top, depth)) return true;
        return false;
    }

    /// <summary>
    /// Whether some column could be empty before a suspect leaves: one with no suspect whose
    /// floor card has a way out (a king's being home), or one already empty. The first column
    /// to be emptied loses its floor card home or onto a card, as no other column is empty then.
    /// </summary>
    private bool CanEmpty(byte[] s, Span<int> top, int depth)
    {
        for (int c = 0; c < 7; c++)
        {
            if (top[c] >= 0) continue;
            int floor = s[ColumnCount + c] == 0 ? -1 : s[Columns + c * ColumnRoom];
            if (floor < 0 || (Rank(floor) == 13 ? CanGoHome(s, floor, top) : WayOut(s, floor, top, depth))) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether card <paramref name="t"/> (not home) could lie on top of a column before a
    /// suspect leaves, for a card to be put on it: in a column, when no suspect lies on it; from
    /// the stock or waste only once it is laid, on a card it could be put on that could lie so
    /// in its turn, or, a king, in a column that could be empty. (Past a few such steps it is
    /// taken as able to, which only clears more.)
    /// </summary>
    private bool Lies(byte[] s, int t, Span<int> top, int depth)
    {
        if (_where[t] != 255) return !Under(t, top);
        if (depth >= 3) return true;
        int rank = Rank(t);
        if (rank == 13) return CanEmpty(s, top, depth + 1);
        int o = Color(t) == 0 ? 2 : 0;
        for (int us = o; us < o + 2; us++)
            if (s[Found + us] <= rank && Lies(s, us * 13 + rank, top, depth + 1)) return true;
        return false;
    }

    /// <summary>Whether every lower card of <paramref name="z"/>'s suit still to go home is neither a suspect nor under one.</summary>
    private bool CanGoHome(byte[] s, int z, Span<int> top)
    {
        int suit = Suit(z);
        for (int k = s[Found + suit]; k < Rank(z) - 1; k++)
        {
            int x = suit * 13 + k;
            if (Under(x, top) || IsSuspect(x)) return false;
        }
        return true;
    }

    /// <summary>Whether card <paramref name="x"/> lies in a column under a suspect.</summary>
    private bool Under(int x, Span<int> top)
    {
        int xc = _where[x];
        return xc != 255 && _whereRow[x] < top[xc];
    }

    private bool IsSuspect(int x)
    {
        int xc = _where[x];
        return xc != 255 && (_suspect[xc] >> _whereRow[x] & 1) != 0;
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
    private void SendSafeHome(byte[] s)
    {
        bool moved = true;
        // the table counts the win the moment the layout is won, so the line stops there
        while (moved && !Won(s))
        {
            moved = false;
            for (int a = 0; a < 7; a++)
            {
                int top = Top(s, a);
                if (top < 0 || !Founds(s, top) || !Safe(s, top) || Won(s)) continue;
                ToFoundation(s, a);
                moved = true;
            }
            if (!Loose) continue;
            int talon = s[StockCount] + s[WasteCount];
            for (int i = 0; i < talon && !Won(s); i++)
            {
                int card = i < s[WasteCount] ? s[Waste + i] : s[Stock + i - s[WasteCount]];
                if (!Founds(s, card) || !Safe(s, card)) continue;
                TalonHome(s, card);
                moved = true;
                break;
            }
        }
    }

    private static bool Safe(byte[] s, int card)
    {
        int rank = Rank(card);
        if (rank <= 2) return true;
        int o = Color(card) == 0 ? 2 : 0;
        return s[Found + o] >= rank - 1 && s[Found + o + 1] >= rank - 1;
    }
}
