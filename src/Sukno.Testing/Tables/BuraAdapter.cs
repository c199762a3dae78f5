namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class BuraAdapter() : PlaceholderAdapter(Sukno.Game.Games.Bura.BuraTable.Entry);
