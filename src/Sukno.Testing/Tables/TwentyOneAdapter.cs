namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class TwentyOneAdapter() : PlaceholderAdapter(Sukno.Game.Games.TwentyOne.Table21.Entry);
