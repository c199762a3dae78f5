using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The deal's flying backs: with the dealing riffle playing, one card back every
/// <see cref="Interval"/> s sets off towards the next hand in seat order (hand 1 first), at
/// five times the hand's world position a second, and leaves the screen spinning.
/// </summary>
public static class DealAnimation
{
    public const float Interval = 0.1f;
    public const float Speed = 5f;

    /// <summary>
    /// The routine of the flights: <paramref name="count"/> backs from <paramref name="from"/>
    /// (world) to the children of <paramref name="hands"/> in turn, then <paramref name="then"/>.
    /// Run it with the owner's <c>StartRoutine</c>, so stopping the owner stops the deal.
    /// </summary>
    public static IEnumerator Fly(Component owner, Template? back, Transform? hands, int count, SX? sx, Action? then,
        Vector3? from = null, float interval = Interval)
    {
        sx?.RazPlay();
        int n = Math.Max(1, hands?.ChildCount ?? 1);
        for (int i = 0; i < count; i++)
        {
            var target = hands != null && hands.ChildCount > 0 ? hands.GetChild(i % n) : null;
            if (back != null && target != null) Launch(owner, back, from ?? new Vector3(0, 0, -2), Toward(target.Position));
            yield return Wait.Seconds(interval);
        }
        sx?.RazStop();
        then?.Invoke();
    }

    /// <summary>The flight velocity towards a world point: five times its position in the table's plane.</summary>
    public static Vector3 Toward(Vector3 world) => new Vector3(world.X, world.Y, 0) * Speed;

    /// <summary>One back at <paramref name="at"/> (world) flying with <paramref name="velocity"/> units a second.</summary>
    public static GameObject Launch(Component owner, Template back, Vector3 at, Vector3 velocity, float angle = 0)
    {
        var go = owner.Instantiate(back, null, at);
        if (angle != 0) go.Transform.LocalAngleZ = angle;
        if (go.Get<CardBack>() is { } fly) fly._Vector = velocity;
        return go;
    }
}
