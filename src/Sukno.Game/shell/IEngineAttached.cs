using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// A service that lays its own screens over the current scene and so needs the engine. The
/// shell's controllers attach it when they start, so the host only has to create it.
/// </summary>
public interface IEngineAttached
{
    void Attach(Engine engine);
}
