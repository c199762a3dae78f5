namespace Sukno.Game.Games.Durak;

/// <summary>
/// How a "DurakSingle" scene is built beyond what the store says: the computer players' kind,
/// and for tools, a seat played by the computer in the human's place. Tests and tools pass
/// these through a registry of their own (<see cref="DurakScene.Registry"/>); the game uses
/// the defaults.
/// </summary>
public sealed record DurakOptions
{
    /// <summary>The kind of every computer player; null: <see cref="TypeAI.Stupid"/>, the stronger of the two.</summary>
    public TypeAI? TypeAI { get; init; }

    /// <summary>
    /// A kind per seat (index = seat − 1). A kind at index 0 seats a computer player in the
    /// human's place; a null entry or a missing one leaves the seat as usual.
    /// </summary>
    public IReadOnlyList<TypeAI?> SeatKinds { get; init; } = [];

    /// <summary>The old-film effect's camera and the dust of played cards (off for speed in soaks).</summary>
    public bool Decorations { get; init; } = true;

    public TypeAI? HumanSeat => SeatKinds.Count > 0 ? SeatKinds[0] : null;
}
