using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The fan of a hand: its cards side by side over a given width, centred, each a little above
/// or below the line and turned a few degrees, later cards nearer the viewer. The jitter is
/// drawn per card (height, then turn), so a seeded table lays every hand the same way.
/// </summary>
public static class HandFan
{
    public const float Jitter = 0.3f;
    public const float Turn = 5f;
    public const float Depth = 0.05f;

    /// <summary>Where card <paramref name="j"/> of <paramref name="count"/> lies in a fan <paramref name="width"/> wide.</summary>
    public static (Vector3 Position, float Angle) Slot(int j, int count, float width, IRandom random)
    {
        float s = width / Math.Max(1, count);
        var pos = new Vector3(-s * (count - 1) / 2 + j * s, random.Range(-Jitter, Jitter), -Depth * j);
        float angle = random.Range(-Turn, Turn);
        return (pos, angle);
    }
}
