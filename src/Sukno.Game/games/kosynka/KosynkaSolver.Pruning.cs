using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>What the solver leaves out, and what it does without searching, and why that loses no win.</summary>
public sealed partial class KosynkaSolver
{
    /// <summary>
    /// Turning one at a time, every card of the stock and waste can be had whenever it is
    /// wanted, so laying one on a column only helps as a place for a card one lower of the other
    /// colour that is in play now: face up in a column, or itself in the stock or waste.
    /// </summary>
    private static bool WantedAsTarget(byte[] s, int card)
    {
        int rank = Rank(card);
        if (rank == 1) return false;
        int o = Color(card) == 0 ? 2 : 0;
        for (int suit = o; suit < o + 2; suit++)
        {
            int y = suit * 13 + rank - 2;
            if (s[Found + suit] >= rank - 1) continue;
            for (int i = 0; i < s[StockCount]; i++)
                if (s[Stock + i] == y) return true;
            for (int i = 0; i < s[WasteCount]; i++)
                if (s[Waste + i] == y) return true;
            for (int c = 0; c < 7; c++)
                for (int r = s[Hidden + c]; r < s[ColumnCount + c]; r++)
                    if (s[Columns + c * ColumnRoom + r] == y) return true;
        }
        return false;
    }

    /// <summary>
    /// Turning one at a time, a stock card can go home whenever it is wanted, and home it can no
    /// longer take a card: it goes only once the next card of its suit is face up or in the stock.
    /// </summary>
    private static bool NextUp(byte[] s, int card)
    {
        if (Rank(card) == 13) return true;
        int next = card + 1;
        for (int c = 0; c < 7; c++)
        {
            int at = Columns + c * ColumnRoom;
            for (int r = 0; r < s[Hidden + c]; r++)
                if (s[at + r] == next) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether some card that lies on a face-down card can never leave: it is no king, a lower
    /// card of its suit lies under it (so it cannot go home), and both cards it could be put on
    /// are home or under it too. The face-down card under it then never comes up: the deal is lost.
    /// </summary>
    private static bool Stuck(byte[] s)
    {
        for (int c = 0; c < 7; c++)
        {
            int hidden = s[Hidden + c], at = Columns + c * ColumnRoom;
            for (int row = 1; row <= hidden && row < s[ColumnCount + c]; row++)
            {
                int z = s[at + row], rank = Rank(z);
                if (rank == 13) continue;
                bool lowerUnder = false, firstFree = true, secondFree = true;
                int o = Color(z) == 0 ? 2 : 0;
                int t1 = o * 13 + rank, t2 = (o + 1) * 13 + rank;
                if (s[Found + o] > rank) firstFree = false;
                if (s[Found + o + 1] > rank) secondFree = false;
                for (int r = 0; r < row; r++)
                {
                    int x = s[at + r];
                    if (Suit(x) == Suit(z) && Rank(x) < rank) lowerUnder = true;
                    if (x == t1) firstFree = false;
                    if (x == t2) secondFree = false;
                }
                if (lowerUnder && !firstFree && !secondFree) return true;
            }
        }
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
    /// Moving the top part of a face-up run (from row <paramref name="row"/>) only bares the
    /// card under it, and a bared face-up card is good for two things: going home, or taking the
    /// other card of the moved card's rank and colour. So the part moves only when the bared
    /// card can go home, or that other card is in play: face up in a column, in the stock or
    /// in the waste. (While it is still face down, the part can move once it comes up.)
    /// </summary>
    private static bool PartWorthMoving(byte[] s, int a, int row)
    {
        int bared = s[Columns + a * ColumnRoom + row - 1];
        if (Founds(s, bared)) return true;
        int card = s[Columns + a * ColumnRoom + row];
        int twin = (Suit(card) ^ 1) * 13 + Rank(card) - 1;
        if (s[Found + Suit(twin)] >= Rank(twin)) return false;
        for (int i = 0; i < s[StockCount]; i++)
            if (s[Stock + i] == twin) return true;
        for (int i = 0; i < s[WasteCount]; i++)
            if (s[Waste + i] == twin) return true;
        for (int c = 0; c < 7; c++)
            for (int r = s[Hidden + c]; r < s[ColumnCount + c]; r++)
                if (s[Columns + c * ColumnRoom + r] == twin) return true;
        return false;
    }

    /// <summary>
    /// Sends home every column top and waste top no card could ever want to lie on: aces and
    /// twos, and any card whose two lower cards of the other colour are home already.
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
                _line.Add(new SolverStep(PlayerAction.Move, Col(a, s[ColumnCount + a] - 1, true, Suit(top))));
                ColumnToFoundation(s, a);
                moved = true;
            }
            int w = WasteTop(s);
            if (w >= 0 && Founds(s, w) && Safe(s, w) && !Won(s))
            {
                _line.Add(new SolverStep(PlayerAction.Move, KosynkaMove.FanToFoundation(Suit(w))));
                WasteToFoundation(s);
                moved = true;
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
