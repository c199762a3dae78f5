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
        var talon = _roundTalon;
        for (int i = 0; i < w; i++) talon[i] = s[Waste + i];
        for (int i = 0; i < m - w; i++) talon[w + i] = s[Stock + i];
        talon.AsSpan(0, m).CopyTo(talon.AsSpan(m));
        int o = 0, fan = s[FanCount];
        int start = (o * 25 + w) * 4 + fan;
        _roundStamp++;
        _roundVisit[start] = _roundStamp;
        // the place of the round read by its cards, not by how far this layout's stock has turned
        int best = -1, bestO = 0, bestW = 0, bestFan = 0;
        for (int steps = 0; steps < 250; steps++)
        {
            int rank = (talon[o] * 25 + w) * 4 + fan;
            if (best < 0 || rank < best) (best, bestO, bestW, bestFan) = (rank, o, w, fan);
            if (w < m)
            {
                fan = Math.Min(_n, m - w);
                w += fan;
            }
            else
            {
                if (w - fan <= 0) break;
                int taken = Back(w);
                o += taken;
                if (o >= m) o -= m;
                fan = Math.Min(_n, taken);
                w = m - taken + fan;
            }
            int id = (o * 25 + w) * 4 + fan;
            if (id == start)
            {
                ulong t = 0x9e3779b97f4a7c15UL;
                for (int i = Found; i < Found + 4; i++) t = (t ^ s[i]) * 0x100000001b3UL;
                t = (t ^ (ulong)bestW) * 0x100000001b3UL;
                t = (t ^ (ulong)bestFan) * 0x100000001b3UL;
                for (int i = 0; i < m; i++) t = (t ^ talon[bestO + i]) * 0x100000001b3UL;
                return RoundMix(t);
            }
            if (_roundVisit[id] == _roundStamp) break;
            _roundVisit[id] = _roundStamp;
        }
        return RestHash(s, _n);
    }

    private readonly byte[] _roundTalon = new byte[96];

    private static ulong RoundMix(ulong z)
    {
        z = (z ^ (z >> 31)) * 0xd6e8feb86659fd93UL;
        z = (z ^ (z >> 29)) * 0xa0761d6478bd642fUL;
        return z ^ (z >> 32);
    }
}
