using System.Numerics;

namespace Sukno.Platform;

/// <summary>
/// A picture by name. <see cref="Size"/> is its natural size in world units (for world
/// sprites); <see cref="Border"/> gives nine-slice borders in canvas units (left, top, right,
/// bottom), zero when the picture stretches whole. The host finds the pixels by name.
/// </summary>
public sealed record Sprite(string Name, Vector2 Size, Vector4 Border = default)
{
    public bool IsSliced => Border != Vector4.Zero;
}

/// <summary>Pictures looked up by name; an unknown name gives null.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites) _sprites[s.Name] = s;
    }

    public Sprite? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public IEnumerable<Sprite> All => _sprites.Values;
}
