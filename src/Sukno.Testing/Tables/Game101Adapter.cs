namespace Sukno.Testing;

/// <summary>The harness adapter of this table; replace the placeholder once the table plays.</summary>
public sealed class Game101Adapter() : PlaceholderAdapter(Sukno.Game.Games.Game101.Table101.Entry);
