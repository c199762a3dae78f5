using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>
/// Where the 101 table puts things for 2, 3 and 4 players: the computer hands, the name labels
/// (canvas units), the human's hand, the cards in a hand, and where a played card lands.
/// </summary>
public static class Layout101
{
    /// <summary>Canvas units per world unit (the canvas is 1080 high, the camera shows 10.4).</summary>
    public const float CanvasPerWorld = 1080f / 10.4f;

    public static readonly Vector3 Places = new(0.4f, 0.9f, 0);
    public static readonly Vector3 Stock = new(-2.6f, 0.9f, 0);
    public static readonly Vector3 Arrow = new(2.9f, 1.45f, -0.2f);
    public static readonly Vector3 MastIcon = new(2.9f, 0.15f, -0.2f);
    public static readonly Vector3 HumanHand = new(0, -3.6f, 0);

    /// <summary>Card scales: in a hand, held by the pointer, on the table, in the stock.</summary>
    public static readonly Vector3 InHand = new(1.9f, 1.9f, 1), Held = new(2.1f, 2.1f, 1), OnTable = new(1.7f, 1.7f, 1),
        InStock = new(1.7f, 1.7f, 1), InComputerHand = new(1.5f, 1.5f, 1);

    /// <summary>Computer hand "Hand{seat}" (seat 2 to N).</summary>
    public static Vector3 ComputerHand(int players, int seat) => (players, seat) switch
    {
        (2, 2) => new Vector3(0, 5.5f, 0),
        (3, 2) => new Vector3(-6.3f, 1.5f, 0),
        (3, 3) => new Vector3(6.3f, 1.5f, 0),
        (4, 2) => new Vector3(-7, 1.5f, 0),
        (4, 3) => new Vector3(0, 5.5f, 0),
        (4, 4) => new Vector3(7, 1.5f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>Where the seat-3 hand of a four-player table shows its cards at the count.</summary>
    public static readonly Vector3 TopHandOpen = new(0, 2.1f, 0);

    /// <summary>Name label of seat 2 to N in world units; <paramref name="a"/> is 8.5 on a wide screen, else 7.</summary>
    public static Vector2 NameLabel(int players, int seat, float a) => (players, seat) switch
    {
        (2, 2) or (4, 3) => new Vector2(0, 4.2f),
        (3, 2) => new Vector2(-(a - 1), 3.5f),
        (3, 3) => new Vector2(a - 1, 3.5f),
        (4, 2) => new Vector2(-a, 3.5f),
        (4, 4) => new Vector2(a, 3.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>
    /// Card <paramref name="i"/> of <paramref name="n"/> in the human's fan: from the right in
    /// steps of <paramref name="d"/> (narrowed so that a long hand stays on the screen), on an arc
    /// 0.5 − |x / 3.14| high, turned 25° a card up to four cards and 120° over the fan beyond.
    /// </summary>
    public static (Vector3 Position, float Angle) HumanSlot(int i, int n, float d)
    {
        d = Math.Min(d, 14f / Math.Max(1, n));
        float x0 = n % 2 == 1 ? d * (n / 2) : d * 0.5f + d * (n / 2 - 1);
        float x = x0 - i * d;
        float y = 0.5f - Math.Abs(x / 3.14f);
        float angle = n <= 4 ? n - 25 * (n / 2) + 25 * i : -(n / 2) * (120 / n) + i * (120 / n);
        // The fan runs right to left, the right card turned furthest clockwise and lying on top.
        return (new Vector3(x, y, -0.5f + 0.02f * i), angle);
    }

    /// <summary>Card <paramref name="i"/> of <paramref name="n"/> in a computer hand: two units wide whatever the count.</summary>
    public static (Vector3 Position, float Angle) ComputerSlot(int i, int n, IRandom random)
    {
        if (n <= 0) return (Vector3.Zero, 0);
        float step = 2f / n;
        var pos = new Vector3(-step * (n / 2) + i * step, random.Range(-0.2f, 0.2f), -0.2f * i);
        return (pos, random.Range(-5f, 5f));
    }

    /// <summary>Offset from the table pile's centre, and the side's angle, of a card played by <paramref name="seat"/>.</summary>
    public static (Vector2 Offset, float Angle) Landing(int players, int seat, IRandom random)
    {
        float X(float a, float b) => random.Range(a, b);
        return (players, seat) switch
        {
            (_, 1) => (new Vector2(X(-0.2f, 0.2f), X(-0.7f, -0.2f)), 0),
            (2, 2) or (4, 3) => (new Vector2(X(-0.2f, 0.2f), X(0.2f, 0.7f)), 180),
            (3, 2) => (new Vector2(X(-0.5f, -0.2f), X(-0.2f, 0.5f)), -100),
            (3, 3) => (new Vector2(X(0.2f, 0.5f), X(-0.2f, 0.5f)), 100),
            (4, 2) => (new Vector2(X(-0.7f, -0.2f), X(-0.2f, 0.2f)), 90),
            (4, 4) => (new Vector2(X(0.2f, 0.7f), X(-0.2f, 0.2f)), 90),
            _ => (Vector2.Zero, 0),
        };
    }
}
