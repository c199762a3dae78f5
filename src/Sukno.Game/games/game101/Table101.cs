/*
 * Holds one shared entry that describes the "101" table as data, plus a delegate that builds its
 * scene.
 */
using Sukno.Game.Shell;

namespace Sukno.Game.Games.Game101;

/// <summary>The catalogue entry of this table.</summary>
public static class Table101
{
    /// <summary>
    /// Created once, at type initialisation; Scene101.Build runs only when Build is invoked, and
    /// the third argument is ignored.
    /// </summary>
    public static TableEntry Entry { get; } = new()
    {
        Id = "game101",
        Scene = "Single101",
        Title = "101",
        GameType = GameType.Game101,
        Board = ShellSettings.Board101,
        ScoreKey = StoredKeys.Score101,
        PlayersKey = StoredKeys.Game101N,
        MenuButton = "Button101",
        Motif = new("Сыграйте в «101»", "Избавьтесь от карт первым и не перевалите за сто один.", ["QV", "8B", "6C"], "cloth_green"),
        Build = (engine, options, _) => Scene101.Build(engine, options),
    };
}
