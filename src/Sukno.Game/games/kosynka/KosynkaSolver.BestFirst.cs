using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// The search taken best first: every layout found is kept, and the next one looked at is the
/// most promising of all found so far (a face-down card weighing as much as three and a half cards
/// home), the
/// newest first among equals. Run to the end it looks at every layout that can be reached,
/// so it proves a loss as well as any search, but it does not sink its whole budget into the
/// first poor move as a depth-first search can.
/// <para>
/// A promise only grows along a line of moves, so a layout that looks good but is lost keeps
/// the first queue busy with everything under it. Every third layout looked at is therefore
/// taken from a second queue of the same layouts whose order also counts the moves made to get
/// there: it keeps trying the lines that branch off nearer the start. Which queue a layout
/// comes from only changes the order they are looked at in: every layout found is still
/// looked at once, so a search that runs out of layouts within its budget still proves the
/// loss, and the same layout always gets the same answer.
/// </para>
/// </summary>
public sealed partial class KosynkaSolver
{
    /// <summary>A kept layout: the one it was reached from, the move that led there, its promise (less is better) and the next layout of its bucket.</summary>
    private struct Kept
    {
        public int Parent;
        public Move Move;
        public int Promise;
        public int Next;
        /// <summary>Moves from the root.</summary>
        public int Depth;
    }

    private readonly byte[] _state = new byte[Size], _next = new byte[Size];
    private byte[] _arena = new byte[Size * 1024];
    private Kept[] _kept = new Kept[1024];
    private int _keptCount;

    /// <summary>
    /// The layouts found and not yet looked at, one bucket per promise (7 × face-down cards − 2 ×
    /// cards home, offset by <see cref="LeastPromise"/> to start at 0), each bucket a stack through
    /// <see cref="Kept.Next"/>. Layouts are pushed in the order they are found, so the top of a
    /// bucket is its newest layout; <c>_least</c> is no greater than the best bucket in use.
    /// </summary>
    private readonly int[] _bucket = new int[Buckets];
    private int _least;

    private const int LeastPromise = -2 * 52, Buckets = 7 * 52 - LeastPromise + 1;

    /// <summary>The second queue: the kept layouts by their promise plus a cost for every move from the root.</summary>
    private readonly PriorityQueue<int, long> _wide = new();

    /// <summary>Whether each kept layout has been looked at (taken from either queue).</summary>
    private readonly List<bool> _looked = [];

    /// <summary>One layout in this many is taken from the second queue.</summary>
    private const int WideTurn = 3;

    /// <summary>
    /// What a move from the root costs in the second queue, in the first queue's units (a face-down
    /// card 7, a card home 2). Turning three a move of the stock stands for several presses, and
    /// the lines are fewer moves long.
    /// </summary>
    private int MoveCost => _n == 1 ? 8 : 5;

    /// <summary>Turning three, the kept layouts whose nearest plays passed some place of the stock over.</summary>
    private readonly List<int> _passedOver = [];

    /// <summary>Searches from <paramref name="root"/> (counted, its safe cards home, their steps on the line); on a win the line ends at it.</summary>
    private bool Best(byte[] root)
    {
        int rootSteps = _line.Count;
        if (DeadCheck && Stuck(root)) return false;
        _keptCount = 0;
        Array.Fill(_bucket, -1);
        _least = Buckets;
        _wide.Clear();
        _looked.Clear();
        Keep(root, -1, default);
        _passedOver.Clear();
        var s = _state;
        var next = _next;
        int taken = 0;
        while (true)
        {
            int id = -1;
            if (Wide && taken % WideTurn == 0)
            {
                while (_wide.TryDequeue(out int w, out _))
                    if (!_looked[w])
                    {
                        id = w;
                        break;
                    }
            }
            // every kept layout goes into the first queue: once it is empty, all were looked at
            if (id < 0) id = Dequeue();
            if (id < 0)
            {
                // every layout the nearest plays lead to was looked at: those that passed a play
                // over are looked at again with every play, the layouts seen so far kept
                if (!_nearest || _passedOver.Count == 0) return false;
                _nearest = false;
                _wide.Clear();
                // oldest first, so that the newest of each bucket is again on top (the buckets
                // are empty now, so no layout is in one twice)
                _passedOver.Sort();
                foreach (int k in _passedOver)
                {
                    Enqueue(k);
                    _wide.Enqueue(k, WidePriority(k));
                    _looked[k] = false;
                }
                _passedOver.Clear();
                continue;
            }
            if (_looked[id]) continue;
            _looked[id] = true;
            taken++;
            _arena.AsSpan(id * Size, Size).CopyTo(s);
            if (Loose && NoneHidden(s))
            {
                Line(id, rootSteps, s);
                if (Finish(s)) return true;
                continue;
            }
            _skipped = false;
            int count = Generate(s);
            if (_skipped) _passedOver.Add(id);
            var moves = _moves;
            KeepColumnKeys(s);
            _record = false;
            for (int i = 0; i < count; i++)
            {
                s.AsSpan().CopyTo(next);
                _changed = 0;
                _taken = 0;
                Apply(next, moves[i]);
                // moves only take cards out of the stock and waste: none but the cards there now can be there after;
                // this layout had nothing left to send, so while no card went home only the changed columns can have one
                bool homeSame = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(next.AsSpan(Found))
                    == System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(s.AsSpan(Found));
                SendSafeHome(next, _talonCards, homeSame ? _changed : AllColumns);
                if (Won(next))
                {
                    var move = moves[i];
                    _record = true;
                    Line(id, rootSteps, s);
                    if (move.Kind is Kind.WasteHome or Kind.WasteToColumn) Generate(s);
                    Apply(s, move);
                    SendSafeHome(s);
                    return true;
                }
                if (!_seen.Add(ChildKey(next))) continue;
                // a dead layout is dropped before it is counted, so it spends none of the budget
                if (DeadCheck && Stuck(next)) continue;
                if (++_nodes > _budget)
                {
                    _cut = true;
                    _record = true;
                    return false;
                }
                Keep(next, id, moves[i]);
            }
            _record = true;
        }
    }

    private void Keep(byte[] s, int parent, in Move move)
    {
        int id = _keptCount++;
        if ((id + 1) * Size > _arena.Length) Array.Resize(ref _arena, _arena.Length * 2);
        if (id == _kept.Length) Array.Resize(ref _kept, _kept.Length * 2);
        s.AsSpan().CopyTo(_arena.AsSpan(id * Size, Size));
        int hidden = 0, home = 0;
        for (int c = 0; c < 7; c++) hidden += s[Hidden + c];
        for (int f = 0; f < 4; f++) home += s[Found + f];
        _kept[id] = new Kept { Parent = parent, Move = move, Promise = 7 * hidden - 2 * home, Depth = parent < 0 ? 0 : _kept[parent].Depth + 1 };
        _looked.Add(false);
        Enqueue(id);
        _wide.Enqueue(id, WidePriority(id));
    }

    /// <summary>Kept layout <paramref name="id"/>'s place in the second queue: its promise and its moves from the root, the newest first among equals.</summary>
    private long WidePriority(int id)
    {
        ref var k = ref _kept[id];
        return ((long)(k.Promise + MoveCost * k.Depth) << 32) - id;
    }

    private void Enqueue(int id)
    {
        ref var k = ref _kept[id];
        int b = k.Promise - LeastPromise;
        k.Next = _bucket[b];
        _bucket[b] = id;
        if (b < _least) _least = b;
    }

    /// <summary>The most promising layout not yet looked at, the newest among equals, or −1 when none is left.</summary>
    private int Dequeue()
    {
        while (_least < Buckets)
        {
            int id = _bucket[_least];
            if (id >= 0)
            {
                _bucket[_least] = _kept[id].Next;
                return id;
            }
            _least++;
        }
        return -1;
    }

    private readonly List<int> _path = [];

    /// <summary>Rebuilds the line to kept layout <paramref name="id"/> by making its moves again from the root, leaving that layout in <paramref name="s"/>.</summary>
    private void Line(int id, int rootSteps, byte[] s)
    {
        var path = _path;
        path.Clear();
        for (int k = id; k > 0; k = _kept[k].Parent) path.Add(k);
        _line.RemoveRange(rootSteps, _line.Count - rootSteps);
        _arena.AsSpan(0, Size).CopyTo(s);
        for (int i = path.Count - 1; i >= 0; i--)
        {
            var move = _kept[path[i]].Move;
            // the presses of a move of the stock are worked out again from its layout
            if (move.Kind is Kind.WasteHome or Kind.WasteToColumn) Generate(s);
            Apply(s, move);
            SendSafeHome(s);
        }
    }
}
