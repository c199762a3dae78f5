using System.Numerics;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>
/// Where the Three Sticks table puts things for 2, 3 and 4 players: the computer hands and the
/// piles in world units, the name labels in canvas units.
/// </summary>
public static class TreeLayout
{
    /// <summary>Canvas units per world unit at the reference screen.</summary>
    public const float CanvasPerWorld = 104f;

    /// <summary>Right of the middle's first card, the places of the second and the third.</summary>
    public const float Second = 2.5f;
    public const float Third = 5.2f;

    /// <summary>Position of computer hand "Hand{seat}".</summary>
    public static Vector3 ComputerHand(int players, int seat) => (players, seat) switch
    {
        (2, 2) => new Vector3(0, 2.25f, 0),
        (3, 2) => new Vector3(-6.3f, 1.6f, 0),
        (3, 3) => new Vector3(6.3f, 1.6f, 0),
        (4, 2) => new Vector3(-7, 1.5f, 0),
        (4, 3) => new Vector3(0, 2.25f, 0),
        (4, 4) => new Vector3(7, 1.5f, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>Position of name label "Name{seat}" on the canvas; <paramref name="a"/> is 8.5 on a wide screen, else 7.</summary>
    public static Vector2 NameLabel(int players, int seat, float a) => (players, seat) switch
    {
        (2, 2) or (4, 3) => new Vector2(0, 3.85f) * CanvasPerWorld,
        (3, 2) => new Vector2(-(a - 1), 3.5f) * CanvasPerWorld,
        (3, 3) => new Vector2(a - 1, 3.5f) * CanvasPerWorld,
        (4, 2) => new Vector2(-a, 3.5f) * CanvasPerWorld,
        (4, 4) => new Vector2(a, 3.5f) * CanvasPerWorld,
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    public static readonly Vector3 Middle = new(-2.6f, -0.75f, 0);
    public static readonly Vector3 Stock = new(-7.2f, -2.6f, 0);
    public static readonly Vector3 Discard = new(7.2f, -2.6f, 0);
    public static readonly Vector3 HumanHand = new(0, -3.7f, 0);
    public static readonly Vector2 HumanName = new(-600, -430);

    /// <summary>The spacing of the human's cards.</summary>
    public const float Distance = 1.45f;
}
