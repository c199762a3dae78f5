namespace Sukno.Platform;

/// <summary>The window's drawable size in pixels and its pixel scale (1 on an ordinary screen).</summary>
public sealed class Screen
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    public float PixelScale { get; set; } = 1f;

    /// <summary>Pixels per canvas unit: the 1920 × 1080 canvas fits inside the window.</summary>
    public float CanvasScale => Math.Min(Width / CanvasWidth, Height / CanvasHeight);

    /// <summary>The canvas size in canvas units: the reference size widened to the window's shape.</summary>
    public System.Numerics.Vector2 CanvasSize => new(Width / CanvasScale, Height / CanvasScale);
}
