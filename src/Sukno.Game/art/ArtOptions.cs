namespace Sukno.Game.Art;

/// <summary>Parameters shared by every generated image.</summary>
public sealed record ArtOptions
{
    /// <summary>Largest supported <see cref="PixelScale"/>; beyond it a card no longer fits an atlas page comfortably.</summary>
    public const float MaxPixelScale = 8f;

    /// <summary>Window pixel scale: everything is drawn this many times larger so it stays crisp on big windows.</summary>
    public float PixelScale { get; init; } = 1f;

    /// <summary>Four-colour deck: diamonds blue and clubs green instead of red and black.</summary>
    public bool FourColour { get; init; }

    /// <summary>
    /// Contents of a TrueType font used for the indices and letters. When null the generator looks for
    /// OpenSans*.ttf next to the application and then in the local NuGet cache.
    /// </summary>
    public byte[]? FontBytes { get; init; }

    public static ArtOptions Default { get; } = new();

    internal void Validate()
    {
        if (!(PixelScale > 0f && PixelScale <= MaxPixelScale))
            throw new ArgumentOutOfRangeException(nameof(PixelScale), PixelScale, $"Pixel scale must be in (0, {MaxPixelScale}].");
    }

    /// <summary>Scales a base size in pixels, never below one pixel.</summary>
    internal int Px(float basePixels) => Math.Max(1, (int)MathF.Round(basePixels * PixelScale));
}
