using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>What the solver leaves out, and what it does without searching, and why that loses no win.</summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Whether some cards lying on face-down cards can never leave them, so the face-down cards
    /// under them never come up and the deal is lost. A card leaves its place when it goes home
    /// or is moved off the card it lies on (or off the floor); carried along on a moving run it
    /// stays where it is. Every column card starts as held; a card is let go when it has a way
    /// to leave that no held card blocks (<see cref="Leaves"/>). What is still held when no more
    /// can be let go holds itself: the first of its cards to leave would need a held card to
    /// have left before it.
    /// </summary>
    private bool Stuck(byte[] s)
    {
        int suspects = 0;
        ulong inColumn = 0, open = 0, faceUp = 0;
        int emptyable = 0;
        for (int c = 0; c < 7; c++)
        {
            int at = Columns + c * ColumnRoom, count = s[ColumnCount + c];
            if (count == 0)
            {
                emptyable |= 1 << c;
                continue;
            }
            for (int r = 0; r < count; r++)
            {
                inColumn |= 1UL << s[at + r];
                if (r >= s[Hidden + c] || r == count - 1) faceUp |= 1UL << s[at + r];
            }
            open |= 1UL << s[at + count - 1];
            // the cards on face-down cards: rows 1 up to the first face-up card
            suspects += Math.Max(Math.Min(s[Hidden + c], count - 1), 0);
        }
        if (suspects == 0) return false;
        ulong home = 0;
        for (int suit = 0; suit < 4; suit++) home |= ((1UL << s[Found + suit]) - 1) << (suit * 13);
        _inColumn = inColumn;
        _held = inColumn;
        _open = open;
        _emptyable = emptyable;
        _home = home;
        // passes from the top of each column down, so what a pass lets go frees the cards under
        // it in the same pass; a card is looked at again only once a card it can depend on is let go
        // (a face-down card, which cannot leave before the card on it, not before that one is)
        ulong again = faceUp;
        while (again != 0)
            for (int c = 0; c < 7; c++)
            {
                int at = Columns + c * ColumnRoom;
                for (int r = s[ColumnCount + c] - 1; r >= 0; r--)
                {
                    int x = s[at + r];
                    if ((again >> x & 1) == 0) continue;
                    again &= ~(1UL << x);
                    if (!Leaves(s, c, r)) continue;
                    if (r >= 1 && r <= s[Hidden + c] && --suspects == 0) return false;
                    again |= LetGo(s, c, r);
                    again &= _held;
                }
            }
        return true;
    }

    /// <summary>
    /// Lets go the card at row <paramref name="r"/> of column <paramref name="c"/> and returns,
    /// as bits, the cards whose way to leave that can have opened: the card under it (now
    /// bared, and a top for lower cards of the other colour: up to four ranks lower, through
    /// stock cards laid in between); the higher cards of the suits of both, which may now go
    /// home; and, when it was on the floor, the kings and the cards that could lead to one
    /// through the stock.
    /// </summary>
    private ulong LetGo(byte[] s, int c, int r)
    {
        int at = Columns + c * ColumnRoom, x = s[at + r];
        _held &= ~(1UL << x);
        ulong again = Higher[x];
        if (r == 0)
        {
            _emptyable |= 1 << c;
            return again | HighRanks;
        }
        int t = s[at + r - 1];
        _open |= 1UL << t;
        return again | 1UL << t | Higher[t] | Lower[t];
    }

    /// <summary>For each card, the higher cards of its suit, as bits.</summary>
    private static readonly ulong[] Higher = Masks((x, y) => Suit(y) == Suit(x) && Rank(y) > Rank(x));

    /// <summary>For each card, the lower cards of its suit, as bits.</summary>
    private static readonly ulong[] Below = Masks((x, y) => Suit(y) == Suit(x) && Rank(y) < Rank(x));

    /// <summary>For each card, the cards one to four ranks lower that could lie on it or on a card that could, as bits.</summary>
    private static readonly ulong[] Lower = Masks((x, y) => Rank(y) < Rank(x) && Rank(y) >= Rank(x) - 4 && (Color(y) == Color(x)) == ((Rank(x) - Rank(y)) % 2 == 0));

    /// <summary>The tens, jacks, queens and kings, as bits.</summary>
    private static readonly ulong HighRanks = Masks((_, y) => Rank(y) >= 10)[0];

    private static ulong[] Masks(Func<int, int, bool> keep)
    {
        var masks = new ulong[52];
        for (int x = 0; x < 52; x++)
            for (int y = 0; y < 52; y++)
                if (keep(x, y)) masks[x] |= 1UL << y;
        return masks;
    }

    // the dead check's state, as bits of cards: the column cards, those still held, those at
    // a column's top or under a card that is not held, the cards home; and the columns that
    // are empty or whose floor card is not held
    private ulong _inColumn, _held, _open, _home;
    private int _emptyable;

    /// <summary>
    /// Whether the card at row <paramref name="r"/> of column <paramref name="c"/> has a way to
    /// leave that no held card blocks. A face-down card must first be bared: the card on it
    /// leaves it. Then: home, when it is bared and every lower card of its suit still to go
    /// home could go first (<see cref="CanGoHome"/>); a king, into a column that could be empty;
    /// any other card, onto a card it could be put on, not home and not the card it lies on,
    /// that could be a column's top (<see cref="Bare"/>).
    /// </summary>
    private bool Leaves(byte[] s, int c, int r)
    {
        int at = Columns + c * ColumnRoom, y = s[at + r];
        bool bared = (_open >> y & 1) != 0;
        if (r < s[Hidden + c] && !bared) return false;
        int rank = Rank(y);
        if (rank == 13)
        {
            if ((_emptyable & ~(1 << c)) != 0) return true;
        }
        else
        {
            int on = r > 0 ? s[at + r - 1] : -1;
            int o = Color(y) == 0 ? 2 : 0;
            for (int ts = o; ts < o + 2; ts++)
                if (s[Found + ts] <= rank && ts * 13 + rank != on && Bare(s, ts * 13 + rank, 0)) return true;
        }
        return bared && CanGoHome(y);
    }

    /// <summary>
    /// Whether card <paramref name="t"/> (not home) could be a column's top, for a card to be
    /// put on it, before a held card leaves: in a column, when the card on it could leave it;
    /// from the stock or waste only once it is laid, on a card it could be put on that could be
    /// bare in its turn, or, a king, in a column that could be empty (one empty already, or
    /// one whose floor card is not held: a held card on it goes along when it leaves). (Past a
    /// few such steps it is taken as able to, which only lets more go.)
    /// </summary>
    private bool Bare(byte[] s, int t, int depth)
    {
        if ((_inColumn >> t & 1) != 0) return (_open >> t & 1) != 0;
        if (depth >= 3) return true;
        int rank = Rank(t);
        if (rank == 13) return _emptyable != 0;
        int o = Color(t) == 0 ? 2 : 0;
        for (int us = o; us < o + 2; us++)
            if (s[Found + us] <= rank && Bare(s, us * 13 + rank, depth + 1)) return true;
        return false;
    }

    /// <summary>Whether every lower card of <paramref name="z"/>'s suit still to go home could go before a held card leaves: in the stock or waste, or in a column, not held and with the card on it able to leave it.</summary>
    private bool CanGoHome(int z) => (Below[z] & ~_home & _inColumn & (_held | ~_open)) == 0;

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
