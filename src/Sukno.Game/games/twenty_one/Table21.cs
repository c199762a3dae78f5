/*
 * Describes twenty-one to the catalogue, from which the menu draws a tile and the scene is built.
 */
using Sukno.Game.Shell;

namespace Sukno.Game.Games.TwentyOne;

/// <summary>The catalogue entry of this table.</summary>
public static class Table21
{
    /// <summary>
    /// PlayersKey is the key SeatHands reads for the number of hands; Build leaves Scene21's demo
    /// flag off.
    /// </summary>
    public static TableEntry Entry { get; } = new()
    {
        Id = "twenty-one",
        Scene = "21",
        Title = "21",
        GameType = null,
        Board = null,
        ScoreKey = null,
        PlayersKey = StoredKeys.Game21N,
        MenuButton = "Button21",
        Motif = new("Сыграйте в «21»", "Ещё карту или хватит? Подберитесь к двадцати одному.", ["TV", "10K"], "cloth_burgundy"),
        Build = (engine, options, _) => Scene21.Build(engine, options),
    };
}
