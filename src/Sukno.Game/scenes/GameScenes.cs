using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>Every scene of the game by name; the menu, the host and the headless app load from here.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        return registry;
    }
}
