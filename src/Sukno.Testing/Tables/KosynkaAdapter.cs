namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class KosynkaAdapter() : PlaceholderAdapter(Sukno.Game.Games.Kosynka.KosynkaTable.Entry);
