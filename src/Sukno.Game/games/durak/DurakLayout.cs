using System.Numerics;

namespace Sukno.Game.Games.Durak;

/// <summary>
/// Where the Durak table puts things for 2, 3 and 4 players: the computer hands (world units
/// and turn), the name labels (canvas units and turn), the human's hand and the stock. On a
/// screen wider than 2 : 1 the hands move by r = 0.5 towards the edges.
/// </summary>
public static class DurakLayout
{
    /// <summary>
    /// The hands move out as soon as the camera narrows to its wide-screen height (above 1.9 : 1);
    /// with the shift only above 2 : 1, screens between the two lost most of the human's hand
    /// under the bottom edge.
    /// </summary>
    public const float WideRatio = TableKit.WideScreen.WideRatio;

    /// <summary>r of the layout: 0.5 on a wide screen (the camera's half-height 4.5), else 0.</summary>
    public static float Shift(float resolution) => TableKit.WideScreen.Shift(resolution);

    /// <summary>Position and turn of computer hand "Hand{seat}" (seat 2 to N).</summary>
    public static (Vector3 Position, float Angle) ComputerHand(int players, int seat, float r) => (players, seat) switch
    {
        (2, 2) => (new Vector3(0, 5 - r, 0), 180),
        (3, 2) or (4, 2) => (new Vector3(-9 - r, 0.7f, 0), 90),
        (3, 3) or (4, 4) => (new Vector3(9 + r, 0.7f, 0), -90),
        (4, 3) => (new Vector3(0, 5 - r, 0), 180),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    /// <summary>Position and turn of name label "Name{seat}" (seat 2 to N) on the canvas.</summary>
    public static (Vector2 Position, float Angle) NameLabel(int players, int seat) => (players, seat) switch
    {
        (2, 2) => (new Vector2(0, 480), 0),
        (3, 2) or (4, 2) => (new Vector2(-900, 85), -90),
        (3, 3) or (4, 4) => (new Vector2(900, 85), 90),
        (4, 3) => (new Vector2(0, 480), 0),
        _ => throw new ArgumentOutOfRangeException(nameof(seat), $"No seat {seat} at a table of {players}."),
    };

    public static Vector3 HumanHand(float r) => new(0, r - 5, 0);

    public static Vector3 Stock(float r) => new(-6, r - 4, 0);
}
