using System.Numerics;

namespace Sukno.Platform;

/// <summary>A rectangle in its object's local plane that takes presses and, as a trigger, reports overlaps.</summary>
public sealed class Collider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    public bool Contains(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint.X, worldPoint.Y, Transform.Position.Z));
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2 && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2;
    }

    /// <summary>The world-space bounding box (min, max) of the rectangle.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var m = Transform.WorldMatrix;
        var h = Size / 2;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector3(Offset.X + (i % 2 == 0 ? -h.X : h.X), Offset.Y + (i < 2 ? -h.Y : h.Y), 0);
            var w = Vector3.Transform(c, m);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }
        return (min, max);
    }
}

/// <summary>Hears the start and end of overlaps between its object's collider and a trigger.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other) { }
    void OnTriggerExit(Collider2D other) { }
}
