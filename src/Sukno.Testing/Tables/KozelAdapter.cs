namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class KozelAdapter() : PlaceholderAdapter(Sukno.Game.Games.Kozel.KozelTable.Entry);
