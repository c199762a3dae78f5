/*
 * Describes Three Sticks to the shell as plain data, with a Build delegate that hands the engine
 * and options to TreeScene.
 */
using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.ThreeSticks;

/// <summary>The catalogue entry of this table.</summary>
public static class TreeTable
{
    /// <summary>
    /// Created once, so each read returns the same instance. Build ignores its third argument.
    /// </summary>
    public static TableEntry Entry { get; } = new()
    {
        Id = "tree",
        Scene = "TreeSingle",
        Title = "Три палки",
        GameType = GameType.Tree,
        Board = ShellSettings.ThreeSticksBoard,
        ScoreKey = StoredKeys.ScoreT,
        PlayersKey = StoredKeys.TreeN,
        MenuButton = "TreeButton",
        Motif = new("Сыграйте в «Три палки»", "Наберите тридцать одно и не получите третью палку.", ["TB", "KB", "10B"], "cloth_wood"),
        Build = (engine, options, _) => TreeScene.Build(engine, options),
    };
}
