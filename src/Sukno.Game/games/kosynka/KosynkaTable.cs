using Sukno.Game.Shell;
using Sukno.Game.TableKit;

namespace Sukno.Game.Games.Kosynka;

/// <summary>The catalogue entry of this table.</summary>
public static class KosynkaTable
{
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
        Build = (engine, options, _) => KosynkaScene.Build(engine, options),
    };
}
