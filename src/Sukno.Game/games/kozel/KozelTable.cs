/*
 * Describes the Kozel table to the shell as a single catalogue entry, whose delegate passes scene
 * building on to KozelScene.
 */
using Sukno.Game.Shell;

namespace Sukno.Game.Games.Kozel;

/// <summary>The catalogue entry of this table.</summary>
public static class KozelTable
{
    /// <summary>
    /// Initialised once with the class, so readers share one instance; no scene is built until
    /// Build is called.
    /// </summary>
    public static TableEntry Entry { get; } = new()
    {
        Id = "kozel",
        Scene = "KozelSingle",
        Title = "Козёл",
        GameType = GameType.Kozel,
        Board = ShellSettings.KozelBoard,
        ScoreKey = StoredKeys.ScoreKoz,
        PlayersKey = null,
        MenuButton = "KozelButton",
        Motif = new("Сыграйте в «Козла»", "Игра парами: вы с напарником против двоих.", ["VK", "VV", "VC"], "cloth_blue"),
        ExtraScenes = [KozelScene.Net],
        Build = (engine, options, scene) => KozelScene.Build(engine, options, scene),
    };
}
