using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// Seats the computer hands of a table: for seats 2 to N a hand from the table's template as the
/// next child of the hands (the human's hand is the first), named "Hand{seat}" and placed.
/// </summary>
public static class HandSeats
{
    /// <summary>The hands made, with their seats; <paramref name="place"/> gives each seat's local position.</summary>
    public static List<(int Seat, GameObject Hand)> Create(Component owner, Transform hands, Template? template, int players,
        Func<int, Vector3> place)
    {
        var made = new List<(int, GameObject)>();
        for (int seat = 2; seat <= players && template != null; seat++)
        {
            var go = owner.Instantiate(template, hands);
            go.Name = "Hand" + seat;
            go.Transform.LocalPosition = place(seat);
            made.Add((seat, go));
        }
        return made;
    }
}
