namespace Sukno.Game.Games.Bura;

/// <summary>What the developer switch of <see cref="GameInfoB"/> plays after a refill.</summary>
public enum TestTypeBura { Moscow = 0, SmallMoscow = 1, Bura = 2, Molodka = 3, EndGame = 4 }
