namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The layout packed into one small byte array for the solver: card c is suit × 13 + rank − 1.
/// The waste is one stack (the used pile under the fan, the free card last) with the number of
/// its cards that make the fan; that number decides whether pressing the empty stock turns
/// anything back.
/// </summary>
internal static class SolverState
{
    public const int ColumnCount = 0, Hidden = 7, Found = 14, StockCount = 18, WasteCount = 19, FanCount = 20;
    public const int Columns = 21, ColumnRoom = 20, Stock = Columns + 7 * ColumnRoom, Waste = Stock + 24, Size = Waste + 24;

    public static int Rank(int c) => c % 13 + 1;
    public static int Suit(int c) => c / 13;
    public static int Color(int c) => c / 13 < 2 ? 0 : 1;

    public static byte Card(string id) => (byte)(KosynkaRules.Mast(id) * 13 + KosynkaRules.Nominal(id) - 1);

    public static string Id(int c) => Table.Deck.Kosynka52().First(id => Card(id) == c);

    public static byte[] Of(KosynkaGame game)
    {
        var s = new byte[Size];
        for (int c = 0; c < KosynkaRules.Columns; c++)
        {
            var col = game.Column(c);
            s[ColumnCount + c] = (byte)col.Count;
            s[Hidden + c] = (byte)col.TakeWhile(x => !x.IsShow).Count();
            for (int r = 0; r < col.Count; r++) s[Columns + c * ColumnRoom + r] = Card(col[r].Id);
        }
        for (int f = 0; f < KosynkaRules.Foundations; f++) s[Found + f] = (byte)game.Foundation(f).Count;
        s[StockCount] = (byte)game.Stock.Count;
        for (int i = 0; i < game.Stock.Count; i++) s[Stock + i] = Card(game.Stock[i]);
        var waste = game.Used.Concat(game.Fan).ToList();
        s[WasteCount] = (byte)waste.Count;
        s[FanCount] = (byte)game.Fan.Count;
        for (int i = 0; i < waste.Count; i++) s[Waste + i] = Card(waste[i]);
        return s;
    }

    public static int Top(byte[] s, int c) => s[ColumnCount + c] == 0 ? -1 : s[Columns + c * ColumnRoom + s[ColumnCount + c] - 1];

    public static int WasteTop(byte[] s) => s[WasteCount] == 0 ? -1 : s[Waste + s[WasteCount] - 1];

    public static bool Builds(int card, int target) => Color(card) != Color(target) && Rank(target) == Rank(card) + 1;

    public static bool Founds(byte[] s, int card) => s[Found + Suit(card)] == Rank(card) - 1;

    /// <summary>Takes the cards from row <paramref name="row"/> up off column <paramref name="c"/> and turns up the card it uncovers.</summary>
    public static void Cut(byte[] s, int c, int row)
    {
        s[ColumnCount + c] = (byte)row;
        if (row > 0 && s[Hidden + c] >= row) s[Hidden + c] = (byte)(row - 1);
        else if (row == 0) s[Hidden + c] = 0;
    }

    public static void ColumnToColumn(byte[] s, int a, int row, int b)
    {
        int n = s[ColumnCount + a] - row, at = s[ColumnCount + b];
        Buffer.BlockCopy(s, Columns + a * ColumnRoom + row, s, Columns + b * ColumnRoom + at, n);
        s[ColumnCount + b] = (byte)(at + n);
        Cut(s, a, row);
    }

    public static void ColumnToFoundation(byte[] s, int a)
    {
        int card = Top(s, a);
        s[Found + Suit(card)]++;
        Cut(s, a, s[ColumnCount + a] - 1);
    }

    /// <summary>The free waste card leaves; the newest used card slides under what is left of the fan.</summary>
    public static int TakeWaste(byte[] s)
    {
        int card = WasteTop(s);
        int w = --s[WasteCount];
        if (s[FanCount] > 0) s[FanCount]--;
        if (w - s[FanCount] > 0) s[FanCount]++;
        return card;
    }

    public static void WasteToFoundation(byte[] s) => s[Found + Suit(TakeWaste(s))]++;

    public static void WasteToColumn(byte[] s, int b)
    {
        int card = TakeWaste(s);
        s[Columns + b * ColumnRoom + s[ColumnCount + b]] = (byte)card;
        s[ColumnCount + b]++;
    }

    /// <summary>Pressing the stock or its empty slot, as the table does; false when it would change nothing.</summary>
    public static bool Press(byte[] s, int n)
    {
        int stock = s[StockCount], waste = s[WasteCount];
        if (stock > 0)
        {
            int k = Math.Min(n, stock);
            Buffer.BlockCopy(s, Stock, s, Waste + waste, k);
            Buffer.BlockCopy(s, Stock + k, s, Stock, stock - k);
            s[StockCount] = (byte)(stock - k);
            s[WasteCount] = (byte)(waste + k);
            s[FanCount] = (byte)k;
            return true;
        }
        if (waste - s[FanCount] <= 0) return false;
        int back = waste / n * n;
        if (back == 0) back = waste;
        Buffer.BlockCopy(s, Waste, s, Stock, back);
        Buffer.BlockCopy(s, Waste + back, s, Waste, waste - back);
        s[StockCount] = (byte)back;
        s[WasteCount] = (byte)(waste - back);
        s[FanCount] = 0;
        Press(s, n);
        return true;
    }

    public static bool Won(byte[] s)
    {
        if (s[StockCount] != 0 || s[WasteCount] != 0) return false;
        for (int c = 0; c < 7; c++)
            if (s[Hidden + c] != 0) return false;
        return true;
    }

    /// <summary>
    /// A hash of the layout that does not depend on the order of the columns. Turning one at a
    /// time, the waste under the stock always reads the same sequence and every card of it can
    /// be brought to the top, so only that sequence counts, not how far the stock has been turned.
    /// </summary>
    public static ulong Hash(byte[] s, int n)
    {
        ulong h = 0;
        for (int c = 0; c < 7; c++) h += ColumnHash(s, c);
        return h ^ RestHash(s, n);
    }

    /// <summary>The part of <see cref="Hash"/> (and of <see cref="FreeHash"/>) that column <paramref name="c"/> adds; the columns' parts are summed, so their order does not count.</summary>
    public static ulong ColumnHash(byte[] s, int c)
    {
        ulong x = 0xcbf29ce484222325UL ^ s[Hidden + c];
        int count = s[ColumnCount + c], at = Columns + c * ColumnRoom;
        for (int i = 0; i < count; i++) x = (x ^ s[at + i] ^ 0x80UL) * 0x100000001b3UL;
        return Mix(x ^ (ulong)count << 56);
    }

    /// <summary>The part of <see cref="Hash"/> that the foundations, the stock and the waste make.</summary>
    public static ulong RestHash(byte[] s, int n)
    {
        ulong t = 0x84222325cbf29ce4UL;
        for (int i = Found; i < Found + 4; i++) t = (t ^ s[i]) * 0x100000001b3UL;
        if (n == 1)
        {
            for (int i = 0; i < s[WasteCount]; i++) t = (t ^ s[Waste + i]) * 0x100000001b3UL;
            for (int i = 0; i < s[StockCount]; i++) t = (t ^ s[Stock + i]) * 0x100000001b3UL;
            return Mix(t);
        }
        for (int i = StockCount; i <= FanCount; i++) t = (t ^ s[i]) * 0x100000001b3UL;
        for (int i = 0; i < s[StockCount]; i++) t = (t ^ s[Stock + i]) * 0x100000001b3UL;
        t = (t ^ 0xff) * 0x100000001b3UL;
        for (int i = 0; i < s[WasteCount]; i++) t = (t ^ s[Waste + i]) * 0x100000001b3UL;
        return Mix(t);
    }

    /// <summary>Takes card <paramref name="at"/> out of the stock or the waste, wherever it lies (the easier game's move).</summary>
    public static void TakeTalon(byte[] s, bool fromStock, int at)
    {
        int start = fromStock ? Stock : Waste, count = fromStock ? StockCount : WasteCount;
        int n = s[count];
        Buffer.BlockCopy(s, start + at + 1, s, start + at, n - at - 1);
        s[count] = (byte)(n - 1);
        s[FanCount] = 0;
    }

    /// <summary>A hash for the easier game: the stock and waste count as one set of cards, in no order.</summary>
    public static ulong FreeHash(byte[] s)
    {
        ulong h = 0;
        for (int c = 0; c < 7; c++) h += ColumnHash(s, c);
        return h ^ FreeRestHash(s);
    }

    /// <summary>The part of <see cref="FreeHash"/> that the foundations and the set of stock and waste cards make.</summary>
    public static ulong FreeRestHash(byte[] s) => FreeRestHash(s, TalonCards(s));

    /// <summary><see cref="FreeRestHash(byte[])"/> with the set of stock and waste cards known already (as bits).</summary>
    public static ulong FreeRestHash(byte[] s, ulong talon)
    {
        ulong t = 0x84222325cbf29ce4UL;
        for (int i = Found; i < Found + 4; i++) t = (t ^ s[i]) * 0x100000001b3UL;
        return Mix(t) ^ Mix(talon ^ 0x5bd1e995UL);
    }

    /// <summary>The cards of the stock and waste as bits.</summary>
    public static ulong TalonCards(byte[] s)
    {
        ulong talon = 0;
        for (int i = 0; i < s[StockCount]; i++) talon |= 1UL << s[Stock + i];
        for (int i = 0; i < s[WasteCount]; i++) talon |= 1UL << s[Waste + i];
        return talon;
    }

    /// <summary>A hash of the stock and waste alone.</summary>
    public static ulong TalonHash(byte[] s)
    {
        ulong t = 0x84222325cbf29ce4UL ^ s[FanCount];
        for (int i = 0; i < s[StockCount]; i++) t = (t ^ s[Stock + i]) * 0x100000001b3UL;
        t = (t ^ 0xff) * 0x100000001b3UL;
        for (int i = 0; i < s[WasteCount]; i++) t = (t ^ s[Waste + i]) * 0x100000001b3UL;
        return Mix(t);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xbf58476d1ce4e5b9UL;
        z = (z ^ (z >> 27)) * 0x94d049bb133111ebUL;
        return z ^ (z >> 31);
    }
}
