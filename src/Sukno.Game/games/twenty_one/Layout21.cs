using System.Numerics;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>
/// Where the twenty-one table puts things for 2, 3 and 4 players: the computer hands (local to
/// the hands' parent), their name labels (world units), and the human's fan of cards.
/// </summary>
public static class Layout21
{
    /// <summary>Local position of computer hand "Hand{seat}" (seat 2 to N).</summary>
    public static Vector3 ComputerHand(int players, int seat) => (players, seat) switch
    {
        (2, 2) or (4, 3) => new Vector3(0, 2.1f, 0),
        (3, 2) => new Vector3(-6.3f, 1.5f, 0),
        (3, 3) => new Vector3(6.3f, 1.5f, 0),
        (4, 2) => new Vector3(-7, 0.2f, 0),
        (4, 4) => new Vector3(7, 0.2f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>World position of name label "Name{seat}" (seat 2 to N).</summary>
    public static Vector3 NameLabel(int players, int seat) => (players, seat) switch
    {
        (2, 2) or (4, 3) => new Vector3(0, 4.2f, 0),
        (3, 2) => new Vector3(-6, 3.5f, 0),
        (3, 3) => new Vector3(6, 3.5f, 0),
        (4, 2) => new Vector3(-7, 2.3f, 0),
        (4, 4) => new Vector3(7, 2.3f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>
    /// The human's fan: card k of <paramref name="n"/> (from 0, in hand order) and its base angle
    /// in degrees, before the small random tilt. The first card lies rightmost; each next one
    /// a spacing <paramref name="d"/> further left, 0.1 nearer the viewer and turned 25° more.
    /// A card left of the centre is turned half round as well, which keeps its outline.
    /// </summary>
    public static (Vector3 Position, float Angle) Fan(int n, int k, float d)
    {
        int half = n / 2;
        float a0 = n % 2 == 1 ? d * half : d * 0.5f + d * (half - 1);
        float a = a0 - d * k;
        float angle = -25 * half + 25 * k;
        if (a < 0) angle -= 180;
        return (new Vector3(a, 0.5f - MathF.Abs(a / 3), -0.5f + 0.1f * k), angle);
    }

    /// <summary>A computer hand's card k (from 1): stacked, each 0.1 nearer the viewer.</summary>
    public static Vector3 ComputerCard(int k) => new(0, 0, -0.1f * k);

    /// <summary>How far card i (from 0) of a computer hand ends up to the right after the fan-out.</summary>
    public const float FlashStep = 0.03f;
    public const int FlashSteps = 20;
}
