using Sukno.Game.Games.Bura;
using Sukno.Game.Games.Durak;
using Sukno.Game.Games.Game101;
using Sukno.Game.Games.Kosynka;
using Sukno.Game.Games.Kozel;
using Sukno.Game.Games.ThreeSticks;
using Sukno.Game.Games.TwentyOne;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>
/// Every scene of the game by name, and the catalogue of tables; the menu, the host and the
/// headless app load from here. This is the one place that knows every table.
/// </summary>
public static class GameScenes
{
    public const string Start = SceneNames.Start;
    public const string Main = SceneNames.Main;
    public const string KozelSingle = SceneNames.KozelSingle;
    public const string KozelNet = SceneNames.KozelNet;
    public const string BuraSingle = SceneNames.BuraSingle;
    public const string DurakSingle = SceneNames.DurakSingle;
    public const string Single101 = SceneNames.Single101;
    public const string TreeSingle = SceneNames.TreeSingle;
    public const string Kosynka = SceneNames.Kosynka;
    public const string TwentyOne = SceneNames.TwentyOne;
    public const string Info = SceneNames.Info;

    /// <summary>The tables of the collection in menu order.</summary>
    public static TableCatalogue Catalogue { get; } = new(
    [
        DurakTable.Entry, KozelTable.Entry, BuraTable.Entry, Table101.Entry, TreeTable.Entry, KosynkaTable.Entry, Table21.Entry,
    ]);

    /// <summary>Every scene name of the game.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Start, Main, .. Catalogue.All.SelectMany(t => t.Scenes), Info];

    /// <summary>The scenes of the game with the tables of <paramref name="catalogue"/> (the game's own by default).</summary>
    public static SceneRegistry CreateRegistry(TableCatalogue? catalogue = null, TableOptions? options = null)
    {
        var registry = new SceneRegistry();
        registry.Add(Start, StartScene.Build);
        registry.Add(Main, MenuScene.Build);
        (catalogue ?? Catalogue).Register(registry, options);
        registry.Add(Info, InfoScene.Build);
        return registry;
    }
}
