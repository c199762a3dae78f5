/*
 * Describes Bura to the shell's catalogue and passes the requested scene name on to
 * BuraScene.Build.
 */
using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Bura;

/// <summary>The catalogue entry of this table.</summary>
public static class BuraTable
{
    /// <summary>
    /// Scene must equal BuraScene.Name, and PlayersKey must stay the key that Build reads, or the
    /// chosen number of players would not reach the table.
    /// </summary>
    public static TableEntry Entry { get; } = new()
    {
        Id = "bura",
        Scene = "BuraSingle",
        Title = "Бура",
        GameType = GameType.Bura,
        Board = ShellSettings.BuraBoard,
        ScoreKey = StoredKeys.ScoreB,
        PlayersKey = StoredKeys.BuraN,
        MenuButton = "BuraButton",
        Motif = new("Сыграйте в «Буру»", "Три карты на руках — соберите Москву или Молодку.", ["10C", "TC", "KC"], "cloth_burgundy"),
        Build = (engine, options, scene) => BuraScene.Build(engine, options, scene),
    };
}
