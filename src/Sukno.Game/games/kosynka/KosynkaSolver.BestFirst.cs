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
    /// <summary>A kept layout: the one it was reached from and the move that led there.</summary>
    private struct Kept
    {
        public int Parent;
        public Move Move;
        public long Priority;
        /// <summary>Moves from the root.</summary>
        public int Depth;
    }

    private readonly byte[] _state = new byte[Size], _next = new byte[Size];
    private byte[] _arena = new byte[Size * 1024];
    private readonly List<Kept> _kept = [];
    private readonly PriorityQueue<int, long> _open = new();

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
        _kept.Clear();
        _open.Clear();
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
            if (id < 0 && !_open.TryDequeue(out id, out _))
            {
                // every layout the nearest plays lead to was looked at: those that passed a play
                // over are looked at again with every play, the layouts seen so far kept
                if (!_nearest || _passedOver.Count == 0) return false;
                _nearest = false;
                _wide.Clear();
                foreach (int k in _passedOver)
                {
                    _open.Enqueue(k, _kept[k].Priority);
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
                Apply(next, moves[i]);
                SendSafeHome(next);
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
        int id = _kept.Count;
        if ((id + 1) * Size > _arena.Length) Array.Resize(ref _arena, _arena.Length * 2);
        s.AsSpan().CopyTo(_arena.AsSpan(id * Size, Size));
        int hidden = 0, home = 0;
        for (int c = 0; c < 7; c++) hidden += s[Hidden + c];
        for (int f = 0; f < 4; f++) home += s[Found + f];
        long promise = 7 * hidden - 2 * home, priority = (promise << 32) - id;
        _kept.Add(new Kept { Parent = parent, Move = move, Priority = priority, Depth = parent < 0 ? 0 : _kept[parent].Depth + 1 });
        _looked.Add(false);
        _open.Enqueue(id, priority);
        _wide.Enqueue(id, WidePriority(id));
    }

    /// <summary>Kept layout <paramref name="id"/>'s place in the second queue: its promise and its moves from the root, the newest first among equals.</summary>
    private long WidePriority(int id)
    {
        var k = _kept[id];
        return k.Priority + ((long)MoveCost * k.Depth << 32);
    }

    /// <summary>Rebuilds the line to kept layout <paramref name="id"/> by making its moves again from the root, leaving that layout in <paramref name="s"/>.</summary>
    private void Line(int id, int rootSteps, byte[] s)
    {
        var path = new List<int>();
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
