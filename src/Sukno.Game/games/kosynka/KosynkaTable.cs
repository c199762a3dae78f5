using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The catalogue entry of this table.</summary>
public static class KosynkaTable
{
    /// <summary>The player lays the patience (the table as it is played).</summary>
    public const string Player = "player";

    /// <summary>The computer lays it by itself, deal after deal (for showing the table).</summary>
    public const string Auto = "auto";

    public static TableEntry Entry { get; } = new()
    {
        Id = "kosynka",
        Scene = "Kosynka",
        Title = "Косынка",
        GameType = GameType.Kosynka,
        Board = ShellSettings.KosynkaBoard,
        ScoreKey = StoredKeys.ScoreKos,
        PlayersKey = null,
        MenuButton = "KosynkaButton",
        Motif = new("Разложите «Косынку»", "Пасьянс на семь столбцов: разложите колоду по мастям.", ["KV", "QC", "VK"], "cloth_green"),
        AiKinds = [Player, Auto],
        Build = (engine, options, _) => KosynkaScene.Build(engine, options),
        OldRecord = KosynkaRecord.FromOldKeys,
    };
}
