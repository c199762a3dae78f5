using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The wide-screen rule of the tables: above 1.9 : 1 the camera narrows to its wide-screen
/// height, and the hands move out by r = 0.5 towards the edges so the human's hand stays in view.
/// </summary>
public static class WideScreen
{
    public const float WideRatio = CameraResolution.WideRatio;
    public const float WideShift = 0.5f;

    /// <summary>r of a layout at <paramref name="resolution"/> (width : height): 0.5 on a wide screen, else 0.</summary>
    public static float Shift(float resolution) => resolution > WideRatio ? WideShift : 0f;

    /// <summary>The screen's shape as the camera saw it, or the screen's own.</summary>
    public static float Ratio(Engine engine) =>
        engine.MainCamera?.Get<CameraResolution>()?._Resolution
        ?? engine.Screen.Width / (float)Math.Max(1, engine.Screen.Height);

    /// <summary>r of a layout for the screen the engine shows now.</summary>
    public static float Shift(Engine engine) => Shift(Ratio(engine));

    /// <summary>
    /// Canvas units per world unit for the camera as it is now: the 1920 × 1080 canvas fits inside
    /// the window and the camera shows twice its half-height, so a label placed by this factor sits
    /// over its world point at every window shape.
    /// </summary>
    public static float CanvasPerWorld(Engine engine)
    {
        float half = engine.MainCamera?.OrthographicSize ?? 5.2f;
        float canvasHalf = engine.Screen.CanvasSize.Y > 0 ? engine.Screen.CanvasSize.Y / 2 : 540f;
        return canvasHalf / Math.Max(0.01f, half);
    }
}
