/*
 * Describes the Durak table to the catalogue and translates general table options into Durak ones.
 * When the table is built, Options passes each AI name through Entry.CheckAi and Kind, leaves a
 * null seat null, and hands the result to DurakScene.Build.
 */
using Sukno.Game.Shell;

namespace Sukno.Game.Games.Durak;

/// <summary>The catalogue entry of the Durak table; table options become <see cref="DurakOptions"/>.</summary>
public static class DurakTable
{
    public const string Brain = "brain";
    public const string Stupid = "stupid";

    public static TableEntry Entry { get; } = new()
    {
        Id = "durak",
        Scene = DurakScene.Name,
        Title = "Дурак",
        GameType = Shell.GameType.Durak,
        Board = ShellSettings.DurakBoard,
        ScoreKey = StoredKeys.ScoreD,
        PlayersKey = StoredKeys.DurakN,
        MenuButton = "DurakButton",
        Motif = new("Сыграйте в «Дурака»", "Отбейтесь до последней карты и не останьтесь в дураках.", ["6K", "TB", "QC"]),
        AiKinds = [Stupid, Brain],
        Build = (engine, options, _) => DurakScene.Build(engine, Options(options)),
    };

    /// <summary>The Durak options of <paramref name="options"/>: kinds by name, decorations as given.</summary>
    public static DurakOptions Options(TableOptions options) => new()
    {
        TypeAI = Kind(Entry.CheckAi(options.Ai)),
        SeatKinds = [.. options.SeatKinds.Select(k => k == null ? (TypeAI?)null : Kind(Entry.CheckAi(k)))],
        Decorations = options.Decorations,
    };

    /// <summary>
    /// Anything but "stupid" becomes Brain, even a misspelt name, which is why Options runs names
    /// through CheckAi before calling this.
    /// </summary>
    public static TypeAI Kind(string name) => name == Stupid ? TypeAI.Stupid : TypeAI.Brain;
}
