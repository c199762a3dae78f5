using System.Numerics;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// Where things lie at the Bura table, in world units unless said otherwise: the computer
/// hands, the name labels, the score dock's fields, the trick places, the human's fan and the
/// rows of taken cards laid out for counting. Random jitter is left to the callers.
/// </summary>
public static class BuraLayout
{
    /// <summary>Local position of computer hand <paramref name="hand"/> (2 to N) at a table of N.</summary>
    public static Vector3 HandPosition(int players, int hand) => (players, hand) switch
    {
        (2, 2) => new(0, 2.1f, 0),
        (3, 2) => new(-6.3f, 1.5f, 0),
        (3, 3) => new(6.3f, 1.5f, 0),
        (4, 2) => new(-7, 0.2f, 0),
        (4, 3) => new(0, 2.1f, 0),
        (4, 4) => new(7, 0.2f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(hand), $"No hand {hand} at a table of {players}."),
    };

    /// <summary>World position of the name label of computer hand <paramref name="hand"/>; wider screens (ratio above 1.9) spread them.</summary>
    public static Vector3 NamePosition(int players, int hand, bool wide)
    {
        float w = wide ? 8.5f : 7f;
        return (players, hand) switch
        {
            (2, 2) => new(0, 4.2f, 0),
            (3, 2) => new(-(w - 1), 3.5f, 0),
            (3, 3) => new(w - 1, 3.5f, 0),
            (4, 2) => new(-w, 3.5f, 0),
            (4, 3) => new(0, 4.2f, 0),
            (4, 4) => new(w, 3.5f, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(hand), $"No hand {hand} at a table of {players}."),
        };
    }

    public const float ScoreNameY = 80;
    public const float ScoreIntY = -50;

    /// <summary>The x of the score dock's fields, hand 1 to N (canvas units); the fields beyond N are hidden.</summary>
    public static float[] ScoreDockX(int players) => players switch
    {
        4 => [-310, -112, 112, 310],
        3 => [-187, 0, 187],
        _ => [-112, 112],
    };

    public const float PlaceY = 1.65f;

    /// <summary>World x of the trick places for a play of <paramref name="n"/> cards.</summary>
    public static float[] PlaceX(int n) => n switch
    {
        1 => [-1],
        2 => [-2, 1.25f],
        _ => [-4.5f, -1, 2.5f],
    };

    /// <summary>Local position of the c-th card laid on a trick place (before the random lift of up to 0.3).</summary>
    public static Vector3 OnPlace(int c) => new(0.6f * c, 0, -0.1f * c);

    /// <summary>The human's hand lies here while taken cards are laid out.</summary>
    public static Vector3 Hand1Counting => new(0, -2.9f, 0);

    /// <summary>
    /// Card <paramref name="i"/> of <paramref name="c"/> taken cards laid out for counting: one row,
    /// or two once there are 13 or more (the first holding c div 2), before the random lift of up to 0.2.
    /// </summary>
    public static Vector3 LaidOut(int c, int i)
    {
        int half = c / 2;
        bool two = c >= 13;
        int row = two && i >= half ? 1 : 0;
        int pos = row == 1 ? i - half : i;
        float shift = 0.35f * (two ? c / 4 : half);
        return new(0.35f * pos - shift, -row, -0.1f * i);
    }

    /// <summary>One card of the human's fan: where it lies and its turn about the view axis before the jitter.</summary>
    public readonly record struct FanSlot(Vector3 Position, float Angle);

    /// <summary>
    /// The human's fan of <paramref name="n"/> cards spaced <paramref name="distance"/> apart, in child
    /// order from right to left; a card left of the middle is turned half round as well.
    /// </summary>
    public static List<FanSlot> Fan(int n, float distance)
    {
        float d = distance;
        float x = n is 1 or 3 or 5 ? d * (n / 2) : d * 0.5f + d * (n / 2 - 1);
        float z = -0.5f;
        float angle = -25 * (n / 2);
        var slots = new List<FanSlot>(n);
        for (int i = 0; i < n; i++)
        {
            slots.Add(new(new Vector3(x, 0.5f - MathF.Abs(x / 3), z), x >= 0 ? angle : angle - 180));
            x -= d;
            z += 0.1f;
            angle += 25;
        }
        return slots;
    }

    /// <summary>The scale of a card laid out for counting.</summary>
    public static Vector3 LaidOutScale => new(1.4f, 1.4f, 1);

    /// <summary>The scale of a card on a Bita place.</summary>
    public static Vector3 BitaScale => new(1.1f, 1.1f, 1);

    /// <summary>World position of hand <paramref name="hand"/>'s Bita place: beside or below its hand.</summary>
    public static Vector3 BitaPosition(int players, int hand)
    {
        if (hand == 1) return new(-8.2f, -3.5f, 0);
        var at = HandPosition(players, hand);
        return at.X == 0 ? new(-2.7f, at.Y + 1.1f, 0) : new(at.X, at.Y - 1.7f, 0);
    }

    /// <summary>Where the picture of a computer hand (its backs) lies, from the hand.</summary>
    public static Vector3 BacksOffset => new(0, 1.0f, 0);

    public static Vector3 Stock => new(6.3f, -3.1f, 0);

    public static Vector3 TrumpImage => new(3.9f, -4.3f, 0);

    /// <summary>The marker the human's hand follows, where it rests.</summary>
    public static Vector3 HandPoint => new(0, -3.7f, 0);

    public const float FanDistance = 1.3f;

    /// <summary>How far what lies along the bottom edge comes up on a screen wider than 1.9 : 1, which shows less height.</summary>
    public static Vector3 WideLift(float shift) => new(0, shift * 1.4f, 0);
}
