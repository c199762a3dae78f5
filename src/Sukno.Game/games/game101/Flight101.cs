using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Game101;

/// <summary>A played card's flight to the table pile, shared by the human's hand and the computer hands.</summary>
public static class Flight101
{
    /// <summary>Units a second a played card flies.</summary>
    public const float Speed = 20f;

    /// <summary>
    /// The routine of <paramref name="card"/>'s flight from <paramref name="seat"/>'s hand: it
    /// becomes the top of <paramref name="table"/> at once, glides to its side of the pile,
    /// lands with a thud and then calls <paramref name="landed"/>. Run it with the hand's own
    /// <c>StartRoutine</c>, so a new deal stops it.
    /// </summary>
    public static IEnumerator ToTable(Component hand, CardInfo101 card, Transform table, int players, int seat, SX? sx,
        Action<CardInfo101> landed)
    {
        var random = hand.Random;
        int onTable = Piles.Count<CardInfo101>(table);
        var (offset, side) = Layout101.Landing(players, seat, random);
        float angle = side + random.Range(-13f, 13f);
        var go = card.GameObject;
        go.Get<CardGlide>()?.Stop();
        card.Transform.SetParent(table, true);
        var target = new Vector3(offset, -0.01f * (onTable + 1));
        float distance = Vector3.Distance(card.Transform.LocalPosition, target);
        float time = Math.Clamp(distance / Speed, 0.12f, 0.6f);
        CardGlide.Move(go, target, angle, Layout101.OnTable, time);
        yield return Wait.Seconds(time);
        go.Get<CardGlide>()?.Snap();
        sx?.BoomSX();
        landed(card);
    }
}
