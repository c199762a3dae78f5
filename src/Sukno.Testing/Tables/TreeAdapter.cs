namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class TreeAdapter() : PlaceholderAdapter(Sukno.Game.Games.ThreeSticks.TreeTable.Entry);
