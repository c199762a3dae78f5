namespace Sukno.Game.Games.Kozel;

/// <summary>The two fixed teams: hands 1 and 3 (the human's) and hands 2 and 4.</summary>
public enum Team
{
    Team1 = 0,
    Team2 = 1,
}

/// <summary>The four hands by name, for the developer check mode.</summary>
public enum Hand
{
    Hand1 = 0,
    Hand2 = 1,
    Hand3 = 2,
    Hand4 = 3,
}

/// <summary>What the developer check mode of the round start stages.</summary>
public enum TestType
{
    NoGirls = 0,
    NoTrump = 1,
    CaughtQK = 2,
    AiDroop = 3,
    EndGame = 4,
}

/// <summary>Seat arithmetic: hands 1..4 in playing order, partners opposite.</summary>
public static class Seats
{
    public const int Count = 4;

    /// <summary>The next hand in playing order (4 → 1).</summary>
    public static int Next(int hand) => hand >= Count ? 1 : hand + 1;

    /// <summary>The previous hand in playing order (1 → 4).</summary>
    public static int Previous(int hand) => hand <= 1 ? Count : hand - 1;

    /// <summary>The partner sits opposite: n + 2, or n − 2 past hand 4.</summary>
    public static int Partner(int hand) => hand + 2 > Count ? hand - 2 : hand + 2;

    public static bool IsTeam1(int hand) => hand is 1 or 3;

    public static Team TeamOf(int hand) => IsTeam1(hand) ? Team.Team1 : Team.Team2;
}
