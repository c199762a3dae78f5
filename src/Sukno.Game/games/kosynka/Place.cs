using Sukno.Platform;

namespace Sukno.Game.Games.Kosynka;

/// <summary>An empty-column slot: <see cref="_IsOpen"/> while no card lies in its column.</summary>
public sealed class Place : Component
{
    public bool _IsOpen = true;
}
