namespace Sukno.Game.Games.Bura;

/// <summary>How a round ended.</summary>
public enum BuraEndCause { Combination, Opening, RunOut }

/// <summary>
/// A finished round as the score dock counts it: its cause, the declarer or opener (0 for a
/// run-out), the opener's points, and the penalty points each hand took (index h − 1).
/// </summary>
public sealed record BuraRoundEnd(BuraEndCause Cause, int Hand, int Points, int[] Penalties);
