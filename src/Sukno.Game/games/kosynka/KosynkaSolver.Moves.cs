using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The moves the search tries from a layout, best first, and how each is made.</summary>
public sealed partial class KosynkaSolver
{
    private enum Kind : byte
    {
        /// <summary>A column top goes home, after the lower cards of its suit that wait in the stock.</summary>
        Home,
        /// <summary>A run of a column onto another column.</summary>
        Run,
        /// <summary>A stock card onto a column (maybe onto more stock cards laid one on another for it), and at once a run of another column onto it.</summary>
        StockUnderRun,
        /// <summary>A stock card onto a column.</summary>
        StockToColumn,
        /// <summary>A stock card home.</summary>
        StockHome,
        /// <summary>The top part of a run onto a column (maybe onto a stock card laid for it), and the card it bares home.</summary>
        PartHome,
        /// <summary>The same, and the other card of the moved card's rank and colour from a column onto the bared card.</summary>
        PartTwin,
        /// <summary>The same, with that other card from the stock.</summary>
        PartStockTwin,
        /// <summary>Turning three: presses of the stock, then the free waste card home.</summary>
        WasteHome,
        /// <summary>Turning three: presses of the stock, then the free waste card onto a column.</summary>
        WasteToColumn,
    }

    private struct Move
    {
        public Kind Kind;
        public sbyte A, Row, B;
        public byte Card;
        /// <summary>For the moves of a part of a run: the stock card laid for it first (or <see cref="None"/>), and where the card coming onto the bared card lies.</summary>
        public byte Under, C, R;
        /// <summary>Turning three: the presses, and where they leave the stock (see <see cref="Orbit"/>).</summary>
        public byte Presses, Offset, WasteAt, Fan;
        /// <summary>For a run laid on stock cards: how many, one rank up each from the run's bottom card, and for each (bit 0 the lowest) which suit of its colour (see <see cref="LayChain"/>).</summary>
        public byte Chain;
        public ushort Suits;
        public int Score;
    }

    private const byte InStock = 254, AtHome = 255, None = 255;

    /// <summary>The moves from the layout last looked at, and for each move of the stock its presses (turn-backs true) in order.</summary>
    private Move[] _moves = new Move[32];
    private readonly List<bool> _presses = [];
    private int _count;

    /// <summary>Where each card lies: column × 32 + row, in the stock or waste, or home.</summary>
    private readonly byte[] _at = new byte[52];

    /// <summary>The first empty column, or −1.</summary>
    private int _empty;

    private readonly byte[] _talon = new byte[96];
    private readonly int[] _visit = new int[24 * 25 * 4 + 4];
    private int _stamp;
    /// <summary>
    /// Turning three, whether a card is played only from the nearest place where the presses
    /// bring it up (a far place mostly leads where the near one does, a pass or two later), and
    /// whether some place was passed over so: then a search that runs out of moves proves nothing.
    /// </summary>
    private bool _nearest, _skipped;
    private readonly bool[] _comes = new bool[52];

    private void Index(byte[] s)
    {
        _empty = -1;
        for (int c = 0; c < 7; c++)
        {
            if (s[ColumnCount + c] == 0 && _empty < 0) _empty = c;
            int at = Columns + c * ColumnRoom;
            for (int r = 0; r < s[ColumnCount + c]; r++) _at[s[at + r]] = (byte)(c * 32 + r);
        }
        ulong talon = 0, cards = 0;
        for (int i = 0; i < s[StockCount]; i++) talon |= InTalon(s[Stock + i], ref cards);
        for (int i = 0; i < s[WasteCount]; i++) talon |= InTalon(s[Waste + i], ref cards);
        _talonByRank = talon;
        _talonCards = cards;
        for (int suit = 0; suit < 4; suit++) _at.AsSpan(suit * 13, s[Found + suit]).Fill(AtHome);
    }

    /// <summary>The stock and waste cards as bits, rank by rank (bit (rank − 1) × 4 + suit), and by card.</summary>
    private ulong _talonByRank, _talonCards;

    private ulong InTalon(int card, ref ulong cards)
    {
        _at[card] = InStock;
        cards |= 1UL << card;
        return 1UL << (Rank(card) - 1) * 4 + Suit(card);
    }

    private bool FaceUp(byte[] s, int card)
    {
        int p = _at[card];
        return p < InStock && (p & 31) >= s[Hidden + (p >> 5)];
    }

    /// <summary>The moves worth trying from <paramref name="s"/>, sorted best first into <c>_moves</c>; returns how many.</summary>
    private int Generate(byte[] s)
    {
        Index(s);
        _count = 0;
        bool loose = Loose;
        for (int a = 0; a < 7; a++)
        {
            int top = Top(s, a);
            if (top < 0) continue;
            int below = Rank(top) - 1 - s[Found + Suit(top)];
            if ((below == 0 || loose && below > 0 && Waiting(top, below)) && HomeWorth(s, a, top))
                Add(Kind.Home, a, s[ColumnCount + a] - 1, Suit(top), 0, 5 * below + 4 + Bares(s, a, s[ColumnCount + a] - 1));
        }
        // the runs the search moves: off face-down cards, whole columns while a king can go
        // into the column at once, and parts of runs that bare something useful
        ulong sources = 0;
        for (int a = 0; a < 7; a++)
        {
            int h = s[Hidden + a];
            if (h > 0 && s[ColumnCount + a] > h) sources |= RunMoves(s, a, h);
        }
        _kingWaiting = KingWaiting(s);
        if (_kingWaiting)
            for (int a = 0; a < 7; a++)
                if (s[Hidden + a] == 0 && s[ColumnCount + a] > 0 && Rank(s[Columns + a * ColumnRoom]) != 13) sources |= RunMoves(s, a, 0);
        var parts = _parts;
        for (int a = 0; a < 7; a++)
            for (int r = s[Hidden + a] + 1; r < s[ColumnCount + a]; r++)
            {
                int p = parts[a * ColumnRoom + r] = PartWorth(s, a, r);
                if (p != 0) sources |= 1UL << s[Columns + a * ColumnRoom + r];
            }
        if (loose) StockWant(sources);
        for (int a = 0; a < 7; a++)
            for (int r = s[Hidden + a] + 1; r < s[ColumnCount + a]; r++)
                if (!Deferred) RunMoves(s, a, r);
                else if (parts[a * ColumnRoom + r] != 0) PartMoves(s, a, r, parts[a * ColumnRoom + r]);
        if (loose) StockMoves(s);
        else Orbit(s);
        // stable insertion sort, best first: the table is small
        for (int i = 1; i < _count; i++)
        {
            var m = _moves[i];
            int j = i - 1;
            while (j >= 0 && _moves[j].Score < m.Score)
            {
                _moves[j + 1] = _moves[j];
                j--;
            }
            _moves[j + 1] = m;
        }
        return _count;
    }

    /// <summary>Whether the <paramref name="below"/> cards of the suit under <paramref name="card"/> still to go home all wait in the stock or waste.</summary>
    private bool Waiting(int card, int below)
    {
        for (int k = 1; k <= below; k++)
            if (_at[card - k] != InStock) return false;
        return true;
    }

    /// <summary>7 when moving the cards from <paramref name="row"/> up turns a face-down card up, else 0.</summary>
    private static int Bares(byte[] s, int a, int row) => row > 0 && row == s[Hidden + a] ? 7 : 0;

    private ref Move Add(Kind kind, int a, int row, int b, int card, int score)
    {
        if (_count == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        ref var m = ref _moves[_count++];
        m = default;
        m.Kind = kind;
        m.A = (sbyte)a;
        m.Row = (sbyte)row;
        m.B = (sbyte)b;
        m.Card = (byte)card;
        m.Under = None;
        m.Score = score;
        return ref m;
    }

    /// <summary>
    /// The run from row <paramref name="row"/> of column <paramref name="a"/> onto every column
    /// that takes it, and (when any stock card can be had) onto every stock card that could be
    /// laid for it. Returns the run's bottom card as a bit.
    /// </summary>
    private ulong RunMoves(byte[] s, int a, int row)
    {
        int card = s[Columns + a * ColumnRoom + row];
        int bares = Bares(s, a, row);
        for (int to = ColumnTargets(s, card, a, row > 0); to != 0; to &= to - 1)
            Add(Kind.Run, a, row, System.Numerics.BitOperations.TrailingZeroCount(to), 0, bares);
        if (Loose && Rank(card) < 13) RunChains(s, a, row, card, bares, 1, 0);
        return 1UL << card;
    }

    /// <summary>
    /// The run from row <paramref name="row"/> of column <paramref name="a"/> onto stock cards
    /// laid one on another, one rank up each from its bottom card <paramref name="card"/>, the
    /// highest onto a column that takes it: every such pile from <paramref name="level"/> cards
    /// up (<paramref name="suits"/>: the suits chosen below it). Any stock card can be had at
    /// any time, so a stock card laid on a column may as well wait until a card goes onto it,
    /// and that card, if from the stock, until one goes onto it in turn: a winning line can be
    /// played so, each pile laid only together with the run that ends it. (With the waiting
    /// off, single cards are laid on their own, and one under the run is enough.)
    /// </summary>
    private void RunChains(byte[] s, int a, int row, int card, int bares, int level, int suits)
    {
        int rank = Rank(card) + level, colour = (Color(card) + level) & 1;
        if (rank > 13) return;
        for (int k = 0; k < 2; k++)
        {
            int x = (colour * 2 + k) * 13 + rank - 1;
            if (_at[x] != InStock) continue;
            int chosen = suits | k << (level - 1);
            for (int to = ColumnTargets(s, x, a, true); to != 0; to &= to - 1)
            {
                ref var m = ref Add(Kind.StockUnderRun, a, row, System.Numerics.BitOperations.TrailingZeroCount(to), x, bares + 1);
                m.Chain = (byte)level;
                m.Suits = (ushort)chosen;
            }
            if (Deferred) RunChains(s, a, row, card, bares, level + 1, chosen);
        }
    }

    /// <summary>Lays the stock cards of move <paramref name="m"/>'s pile onto its column, highest first, for the run from its row to go onto.</summary>
    private void LayChain(byte[] s, in Move m)
    {
        int card = s[Columns + m.A * ColumnRoom + m.Row];
        for (int level = m.Chain; level >= 1; level--)
        {
            int colour = (Color(card) + level) & 1;
            TalonToColumn(s, (colour * 2 + (m.Suits >> (level - 1) & 1)) * 13 + Rank(card) + level - 1, m.B);
        }
    }

    /// <summary>The columns (as bits) but <paramref name="not"/> whose top takes <paramref name="card"/>, and one empty column when it is a king and <paramref name="intoEmpty"/>.</summary>
    private int ColumnTargets(byte[] s, int card, int not, bool intoEmpty)
    {
        int rank = Rank(card);
        if (rank == 13)
            // every empty column is the same: one is enough
            return intoEmpty && _empty >= 0 && _empty != not ? 1 << _empty : 0;
        int to = 0, o = Color(card) == 0 ? 2 : 0;
        for (int suit = o; suit < o + 2; suit++)
        {
            int p = _at[suit * 13 + rank];
            if (p >= InStock) continue;
            int c = p >> 5;
            if (c != not && (p & 31) == s[ColumnCount + c] - 1) to |= 1 << c;
        }
        return to;
    }

    /// <summary>
    /// Any stock card can be had at any time, so laying one on a column can wait until a card
    /// is to go onto it: a run of a column, or another stock card that in its turn waits for a
    /// run, so each pile of stock cards is laid with the run that ends it (<see cref="RunChains"/>).
    /// Going home can wait for the next card of its suit (the move home of a column top takes
    /// the stock cards under it along).
    /// </summary>
    private void StockMoves(byte[] s)
    {
        if (!Deferred) EveryStockMove(s);
    }

    /// <summary>Stock cards that a stock card one lower could go on (<c>_wanted</c>), and those that some run the search moves could go on, or are wanted (<c>_good</c>).</summary>
    private ulong _wanted, _good;

    private bool _kingWaiting;

    /// <summary>
    /// A stock card is wanted when a stock card one lower of the other colour could go on it
    /// and is itself good; worked out from the low ranks up.
    /// </summary>
    private void StockWant(ulong sources)
    {
        ulong wanted = 0, good = 0;
        for (ulong cards = _talonByRank; cards != 0; cards &= cards - 1)
        {
            int bit = System.Numerics.BitOperations.TrailingZeroCount(cards), rank = bit / 4 + 1, x = bit % 4 * 13 + rank - 1;
            if (rank > 1)
            {
                int o = Color(x) == 0 ? 2 : 0;
                if ((good >> (o * 13 + rank - 2) & 1) != 0 || (good >> ((o + 1) * 13 + rank - 2) & 1) != 0) wanted |= 1UL << x;
            }
            if ((wanted >> x & 1) != 0 || Fed(x, sources)) good |= 1UL << x;
        }
        _wanted = wanted;
        _good = good;
    }

    /// <summary>Every stock card onto every pile that takes it.</summary>
    private void EveryStockMove(byte[] s)
    {
        int talon = s[StockCount] + s[WasteCount];
        for (int i = 0; i < talon; i++)
        {
            int x = i < s[WasteCount] ? s[Waste + i] : s[Stock + i - s[WasteCount]];
            if (Founds(s, x)) Add(Kind.StockHome, -1, 0, Suit(x), x, 5);
            for (int to = ColumnTargets(s, x, -1, true); to != 0; to &= to - 1)
                Add(Kind.StockToColumn, -1, 0, System.Numerics.BitOperations.TrailingZeroCount(to), x, 1);
        }
    }

    /// <summary>Whether some run the search moves could go onto <paramref name="z"/>.</summary>
    private static bool Fed(int z, ulong sources)
    {
        int rank = Rank(z);
        if (rank == 1) return false;
        int o = Color(z) == 0 ? 2 : 0;
        return (sources >> (o * 13 + rank - 2) & 1) != 0 || (sources >> ((o + 1) * 13 + rank - 2) & 1) != 0;
    }

    /// <summary>
    /// Turning three: walks the presses of the stock until the stock comes back to a place it
    /// has been, and at each the free waste card onto every pile that takes it. The stock and
    /// waste read as one sequence (waste bottom first, then the stock in turning order); a press
    /// only moves the split, and the turn-back turns the sequence round by the cards it takes
    /// back, so a place is (turned by, waste length, fan length).
    /// </summary>
    private void Orbit(byte[] s)
    {
        int w = s[WasteCount], m = w + s[StockCount];
        if (m == 0) return;
        for (int i = 0; i < w; i++) _talon[i] = s[Waste + i];
        for (int i = 0; i < m - w; i++) _talon[w + i] = s[Stock + i];
        // the sequence twice over, so that a place turned round reads on without wrapping
        _talon.AsSpan(0, m).CopyTo(_talon.AsSpan(m));
        var presses = _presses;
        presses.Clear();
        int o = 0, fan = s[FanCount];
        _stamp++;
        Array.Clear(_comes);
        _visit[(o * 25 + w) * 4 + fan] = _stamp;
        while (true)
        {
            if (w > 0)
            {
                int top = _talon[o + w - 1];
                if (!_nearest || !_comes[top]) WastePlays(s, top, presses.Count, o, w, fan);
                else _skipped = true;
                _comes[top] = true;
            }
            if (!Press(m, ref o, ref w, ref fan, out bool back)) break;
            presses.Add(back);
            if (presses.Count > 250) break;
            int id = (o * 25 + w) * 4 + fan;
            if (_visit[id] == _stamp) break;
            _visit[id] = _stamp;
        }
    }

    private void WastePlays(byte[] s, int card, int presses, int o, int w, int fan)
    {
        // every press costs a little, so the nearer card is tried first
        int cost = presses / 4;
        if (Founds(s, card)) Place(ref Add(Kind.WasteHome, -1, 0, Suit(card), card, 5 - cost), presses, o, w, fan);
        for (int to = ColumnTargets(s, card, -1, true); to != 0; to &= to - 1)
            Place(ref Add(Kind.WasteToColumn, -1, 0, System.Numerics.BitOperations.TrailingZeroCount(to), card, 1 - cost), presses, o, w, fan);
    }

    /// <summary>The cards a press on the empty stock takes back from a waste of <paramref name="w"/>: whole turns of <c>_n</c>, or all when there are fewer.</summary>
    /// <summary>
    /// One press of a stock of <paramref name="m"/> cards laid out from place <paramref name="o"/>,
    /// <paramref name="w"/> of them turned, the last <paramref name="fan"/> in the fan: turns the
    /// next cards, or turns the used pile back (<paramref name="back"/>). False when pressing
    /// would change nothing.
    /// </summary>
    private bool Press(int m, ref int o, ref int w, ref int fan, out bool back)
    {
        back = w >= m;
        if (!back)
        {
            fan = Math.Min(_n, m - w);
            w += fan;
            return true;
        }
        if (w - fan <= 0) return false;
        int taken = Back(w);
        o += taken;
        if (o >= m) o -= m;
        fan = Math.Min(_n, taken);
        w = m - taken + fan;
        return true;
    }

    private int Back(int w)
    {
        int taken = _n == 3 ? w / 3 * 3 : w / _n * _n;
        return taken == 0 ? w : taken;
    }

    private static void Place(ref Move m, int presses, int o, int w, int fan)
    {
        m.Presses = (byte)presses;
        m.Offset = (byte)o;
        m.WasteAt = (byte)w;
        m.Fan = (byte)fan;
    }

    /// <summary>Makes move <paramref name="m"/> (one of <c>_moves</c> from this layout) on <paramref name="s"/>, its steps added to the line.</summary>
    private void Apply(byte[] s, in Move m)
    {
        switch (m.Kind)
        {
            case Kind.Home:
                HomeWithStock(s, m.A);
                break;
            case Kind.PartHome or Kind.PartTwin or Kind.PartStockTwin:
                if (m.Under != None) LayChain(s, m);
                ColumnRun(s, m.A, m.Row, m.B);
                if (m.Kind == Kind.PartHome) HomeWithStock(s, m.A);
                else if (m.Kind == Kind.PartTwin) ColumnRun(s, m.C, m.R, m.A);
                else TalonToColumn(s, m.Card, m.A);
                break;
            case Kind.Run:
                ColumnRun(s, m.A, m.Row, m.B);
                break;
            case Kind.StockUnderRun:
                LayChain(s, m);
                ColumnRun(s, m.A, m.Row, m.B);
                break;
            case Kind.StockToColumn:
                TalonToColumn(s, m.Card, m.B);
                break;
            case Kind.StockHome:
                TalonHome(s, m.Card);
                break;
            default:
                {
                    var presses = _presses;
                    for (int i = 0; i < m.Presses; i++) Step(SolverStep.Press(presses[i]));
                    SetTalon(s, m.Offset, m.WasteAt, m.Fan);
                    if (m.Kind == Kind.WasteHome)
                    {
                        Step(new SolverStep(PlayerAction.Move, KosynkaMove.FanToFoundation(m.B)));
                        WasteToFoundation(s);
                    }
                    else
                    {
                        Step(new SolverStep(PlayerAction.Move, KosynkaMove.FanToColumn(m.B)));
                        WasteToColumn(s, m.B);
                        _changed |= 1 << m.B;
                    }
                    break;
                }
        }
    }

    /// <summary>The top of column <paramref name="a"/> home, after the lower cards of its suit (they wait in the stock or waste).</summary>
    private void HomeWithStock(byte[] s, int a)
    {
        int top = Top(s, a), suit = Suit(top);
        while (s[Found + suit] < Rank(top) - 1) TalonHome(s, suit * 13 + s[Found + suit]);
        ToFoundation(s, a);
    }

    private void ColumnRun(byte[] s, int a, int row, int b)
    {
        Step(new SolverStep(PlayerAction.Move, KosynkaMove.ColumnToColumn(a, row, b)));
        ColumnToColumn(s, a, row, b);
        _changed |= 1 << a | 1 << b;
    }

    /// <summary>Lays the stock and waste as the presses leave them: the sequence turned by <paramref name="o"/>, its first <paramref name="w"/> cards the waste.</summary>
    private void SetTalon(byte[] s, int o, int w, int fan)
    {
        int ws = s[WasteCount], m = ws + s[StockCount];
        for (int i = 0; i < ws; i++) _talon[i] = s[Waste + i];
        for (int i = 0; i < m - ws; i++) _talon[ws + i] = s[Stock + i];
        _talon.AsSpan(0, m).CopyTo(_talon.AsSpan(m));
        _talon.AsSpan(o, w).CopyTo(s.AsSpan(Waste));
        _talon.AsSpan(o + w, m - w).CopyTo(s.AsSpan(Stock));
        s[WasteCount] = (byte)w;
        s[StockCount] = (byte)(m - w);
        s[FanCount] = (byte)fan;
    }

    /// <summary>
    /// Turning one at a time (or in the easier game): brings <paramref name="card"/> to the top of
    /// the waste. The stock and waste read as one sequence that presses never reorder: the card
    /// comes up by turning on to it, or by turning to the end, turning back, and on to it.
    /// </summary>
    private void BringUp(byte[] s, int card)
    {
        int w = s[WasteCount], k = s[StockCount], m = w + k, i = 0;
        _taken |= 1UL << card;
        for (int j = 0; j < w; j++) _talon[j] = s[Waste + j];
        for (int j = 0; j < k; j++) _talon[w + j] = s[Stock + j];
        while (_talon[i] != card) i++;
        if (i == w - 1) return;
        if (!_free)
        {
            if (i >= w)
                for (int j = w; j <= i; j++) Step(SolverStep.Press(false));
            else
            {
                for (int j = 0; j < k; j++) Step(SolverStep.Press(false));
                Step(SolverStep.Press(true));
                for (int j = 0; j < i; j++) Step(SolverStep.Press(false));
            }
        }
        for (int j = 0; j <= i; j++) s[Waste + j] = _talon[j];
        for (int j = i + 1; j < m; j++) s[Stock + j - i - 1] = _talon[j];
        s[WasteCount] = (byte)(i + 1);
        s[StockCount] = (byte)(m - i - 1);
        s[FanCount] = 1;
    }

    private void TalonHome(byte[] s, int card)
    {
        BringUp(s, card);
        Step(new SolverStep(PlayerAction.Move, KosynkaMove.FanToFoundation(Suit(card))));
        WasteToFoundation(s);
    }

    private void TalonToColumn(byte[] s, int card, int b)
    {
        BringUp(s, card);
        Step(new SolverStep(PlayerAction.Move, KosynkaMove.FanToColumn(b)));
        WasteToColumn(s, b);
        _changed |= 1 << b;
    }
}
