using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>Goes straight to the menu when its scene starts (the boot without sign-in).</summary>
public sealed class StartGame : Component
{
    protected override void Start() => Get<SceneMC>()?.StartMainMenu();
}
