using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Keeps the first carrier (the "Music" object of the first scene) alive for the whole run;
/// the copy each later scene brings removes itself when it starts.
/// </summary>
public sealed class DontDestroy : Component
{
    protected override void Start()
    {
        if (Engine.CountObjectsWith<DontDestroy>(includeInactive: true) < 2) Engine.DontDestroyOnLoad(GameObject);
        else Engine.Destroy(GameObject);
    }
}
