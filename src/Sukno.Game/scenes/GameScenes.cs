using Sukno.Game.Games.Durak;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>Every scene of the game by name; the menu, the host and the headless app load from here.</summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Main = "Main";
    public const string KozelSingle = "KozelSingle";
    public const string KozelNet = "KozelNet";
    public const string BuraSingle = "BuraSingle";
    public const string DurakSingle = "DurakSingle";
    public const string Single101 = "Single101";
    public const string TreeSingle = "TreeSingle";
    public const string Kosynka = "Kosynka";
    public const string TwentyOne = "21";
    public const string Info = "Info";

    /// <summary>Every scene name of the game.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Start, Main, KozelSingle, KozelNet, BuraSingle, DurakSingle, Single101, TreeSingle, Kosynka, TwentyOne, Info];

    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(Start, StartScene.Build);
        registry.Add(Main, MenuScene.Build);
        registry.Add(DurakScene.Name, DurakScene.Build);
        registry.Add(KozelSingle, e => PlaceholderTable.Build(e, KozelSingle, "Козёл", "cloth_blue"));
        registry.Add(KozelNet, e => PlaceholderTable.Build(e, KozelNet, "Козёл", "cloth_blue"));
        registry.Add(BuraSingle, e => PlaceholderTable.Build(e, BuraSingle, "Бура", "cloth_burgundy"));
        registry.Add(Single101, e => PlaceholderTable.Build(e, Single101, "101", "cloth_green"));
        registry.Add(TreeSingle, e => PlaceholderTable.Build(e, TreeSingle, "Три палки", "cloth_wood"));
        registry.Add(Kosynka, e => PlaceholderTable.Build(e, Kosynka, "Косынка", "cloth_green"));
        registry.Add(TwentyOne, e => PlaceholderTable.Build(e, TwentyOne, "21", "cloth_burgundy"));
        registry.Add(Info, InfoScene.Build);
        return registry;
    }
}
