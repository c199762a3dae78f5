using static Sukno.Game.Games.Kosynka.SolverState;

namespace Sukno.Game.Games.Kosynka;

/// <summary>
/// Turning three, the part of the key that the stock and waste make. Presses alone walk the
/// stock from place to place until it comes back to one it has been (see <see cref="Orbit"/>);
/// the places on that round all lead to one another by presses, so two layouts alike but for
/// the place of the stock on one round can be won alike, and share a key. A place before the
/// round (one the presses never come back to) can have cards up that the round never shows,
/// so it keeps a key of its own.
/// </summary>
public sealed partial class KosynkaSolver
{
    private readonly int[] _roundVisit = new int[24 * 25 * 4 + 4];
    private int _roundStamp;

    private ulong RoundRestHash(byte[] s)
    {
        int w = s[WasteCount], m = w + s[StockCount];
        if (m == 0) return RestHash(s, _n);
        var round = Round(m, w, s[FanCount]);
        if (round == null) return RestHash(s, _n);
        var talon = _roundTalon;
        for (int i = 0; i < w; i++) talon[i] = s[Waste + i];
        for (int i = 0; i < m - w; i++) talon[w + i] = s[Stock + i];
        talon.AsSpan(0, m).CopyTo(talon.AsSpan(m));
        // the place of the round read by its cards, not by how far this layout's stock has turned
        int best = -1, bestO = 0;
        for (ulong turns = round.Turns; turns != 0; turns &= turns - 1)
        {
            int o = System.Numerics.BitOperations.TrailingZeroCount(turns);
            int rank = talon[o] * 100 + round.Least[o];
            if (best < 0 || rank < best) (best, bestO) = (rank, o);
        }
        int bestW = round.Least[bestO] >> 2, bestFan = round.Least[bestO] & 3;
        ulong t = 0x9e3779b97f4a7c15UL;
        for (int i = Found; i < Found + 4; i++) t = (t ^ s[i]) * 0x100000001b3UL;
        t = (t ^ (ulong)bestW) * 0x100000001b3UL;
        t = (t ^ (ulong)bestFan) * 0x100000001b3UL;
        for (int i = 0; i < m; i++) t = (t ^ talon[bestO + i]) * 0x100000001b3UL;
        return RoundMix(t);
    }

    /// <summary>
    /// The round the presses walk from a place of a stock and waste of <see cref="Turns"/>' length:
    /// how far the sequence is turned at its places (as bits), and for each such turn the least
    /// waste × 4 + fan of a place there (the fan is at most three). A place is ranked by the card that the turn brings to the
    /// front (× 100), then by that least waste and fan, so the best place of a round comes out the
    /// same for every place on it.
    /// </summary>
    private sealed class RoundShape
    {
        public ulong Turns;
        public readonly byte[] Least = new byte[48];
    }

    /// <summary>The rounds met so far turning <c>_roundsN</c> at a time, by (length × 25 + waste) × 4 + fan; a place before its round has none.</summary>
    private readonly RoundShape?[] _rounds = new RoundShape?[25 * 25 * 4];
    private readonly bool[] _roundKnown = new bool[25 * 25 * 4];
    private int _roundsN;

    /// <summary>The round that presses walk from waste <paramref name="w"/> and fan <paramref name="fan"/> of a sequence of <paramref name="m"/> cards, or null when that place is not on it.</summary>
    private RoundShape? Round(int m, int w, int fan)
    {
        // the walk depends on the lengths alone, so its shape is kept
        if (_roundsN != _n)
        {
            Array.Clear(_rounds);
            Array.Clear(_roundKnown);
            _roundsN = _n;
        }
        int key = (m * 25 + w) * 4 + fan;
        if (!_roundKnown[key])
        {
            _rounds[key] = Walk(m, w, fan, new RoundShape());
            _roundKnown[key] = true;
        }
        return _rounds[key];
    }

    private RoundShape? Walk(int m, int w, int fan, RoundShape round)
    {
        round.Turns = 0;
        int o = 0;
        int start = (o * 25 + w) * 4 + fan;
        _roundStamp++;
        _roundVisit[start] = _roundStamp;
        for (int steps = 0; steps < 250; steps++)
        {
            int place = w * 4 + fan;
            if ((round.Turns >> o & 1) == 0 || place < round.Least[o]) round.Least[o] = (byte)place;
            round.Turns |= 1UL << o;
            if (!Press(m, ref o, ref w, ref fan, out _)) break;
            int id = (o * 25 + w) * 4 + fan;
            if (id == start) return round;
            if (_roundVisit[id] == _roundStamp) break;
            _roundVisit[id] = _roundStamp;
        }
        return null;
    }

    private readonly byte[] _roundTalon = new byte[96];

    private static ulong RoundMix(ulong z)
    {
        z = (z ^ (z >> 31)) * 0xd6e8feb86659fd93UL;
        z = (z ^ (z >> 29)) * 0xa0761d6478bd642fUL;
        return z ^ (z >> 32);
    }
}
