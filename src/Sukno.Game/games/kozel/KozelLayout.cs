using System.Numerics;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// Where the Kozel table puts things: the four hands (world units and turn), their name labels
/// and no-trump markers, the human's fan and the landing pose of a played card.
/// </summary>
public static class KozelLayout
{
    /// <summary>Position and turn of hand 1..4: bottom, left, top, right.</summary>
    public static (Vector3 Position, float Angle) Hand(int hand, float r) => hand switch
    {
        1 => (new Vector3(0, r - 4.1f, 0), 0),
        2 => (new Vector3(-8.6f - r, 0.3f, 0), -90),
        3 => (new Vector3(0, 4.9f - r, 0), 180),
        4 => (new Vector3(8.6f + r, 0.3f, 0), 90),
        _ => throw new ArgumentOutOfRangeException(nameof(hand)),
    };

    /// <summary>Position (canvas units) and turn of the name label of hand 1..4.</summary>
    public static (Vector2 Position, float Angle) NameLabel(int hand) => hand switch
    {
        1 => (new Vector2(0, -250), 0),
        2 => (new Vector2(-700, 30), -90),
        3 => (new Vector2(0, 330), 0),
        4 => (new Vector2(700, 30), 90),
        _ => throw new ArgumentOutOfRangeException(nameof(hand)),
    };

    /// <summary>Where the no-trump marker of hand 1..4 stands (world units).</summary>
    public static Vector3 Marker(int hand, float r) => hand switch
    {
        1 => new Vector3(-3.2f, r - 2.5f, -1),
        2 => new Vector3(-6.3f - r, -1.9f, -1),
        3 => new Vector3(2.6f, 3.4f - r, -1),
        4 => new Vector3(6.3f + r, -1.9f, -1),
        _ => throw new ArgumentOutOfRangeException(nameof(hand)),
    };

    /// <summary>
    /// Card <paramref name="k"/> of a fan of <paramref name="s"/> cards <paramref name="d"/> apart,
    /// left to right in display order on a shallow arc, each turned outwards and nearer the viewer
    /// than the one before; <paramref name="h"/> is a small random turn.
    /// </summary>
    public static (Vector3 Position, float Angle) FanSlot(int k, int s, float d, int h)
    {
        float t = k - (s - 1) / 2f;
        float x = t * d;
        return (new Vector3(x, 0.5f - MathF.Abs(x / 6), -0.5f - 0.05f * k), -6 * t + h);
    }

    /// <summary>The ranges of a landing pose of hand 1..4: angle [lo, hi), then x and y bounds.</summary>
    public static (int Lo, int Hi, float X0, float X1, float Y0, float Y1) Landing(int hand) => hand switch
    {
        1 => (-3, 2, -0.3f, 0.3f, -0.9f, -0.5f),
        2 => (87, 92, -0.9f, -0.5f, -0.3f, 0.3f),
        3 => (177, 182, -0.3f, 0.3f, 0.5f, 0.9f),
        4 => (267, 272, 0.5f, 0.9f, -0.3f, 0.3f),
        _ => throw new ArgumentOutOfRangeException(nameof(hand)),
    };
}
