using System.Numerics;

namespace Sukno.Game.Art;

/// <summary>
/// One generated picture: premultiplied-alpha RGBA8888, row-major, top row first
/// (ready for Texture2D.SetData with SurfaceFormat.Color and BlendState.AlphaBlend).
/// </summary>
public sealed class ArtImage
{
    public ArtImage(string name, int width, int height, byte[] rgba, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height));
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA8888 pixels, <c>Width * Height * 4</c> bytes.</summary>
    public byte[] Rgba { get; }

    /// <summary>9-slice borders in pixels: X left, Y top, Z right, W bottom; zero when the image is not sliced.</summary>
    public Vector4 Border { get; }

    /// <summary>
    /// Image pixels per world unit for table sprites (cards, suit icons, sticks, arrow), and image pixels per
    /// logical screen pixel (the pixel scale) for the UI skin, cloths and effects.
    /// </summary>
    public float PixelsPerUnit { get; }

    public bool IsSliced => Border != Vector4.Zero;
}
