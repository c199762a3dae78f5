namespace Sukno.Game.Games.Kozel;

/// <summary>The game points after one round, and the announcement of the result dock.</summary>
public readonly record struct RoundCharge(int T1, int T2, string Text)
{
    /// <summary>A team at 12 or more has lost the game.</summary>
    public bool EndOfGame => T1 >= KozelScoring.Lost || T2 >= KozelScoring.Lost;
}

/// <summary>
/// Turns a round's card points into game points charged to one team: a team that took fewer than
/// 60 card points is charged 2 (31–59), 4 (1–30) or 6 (none); none at all in a game's first round
/// loses at once; with write-off on, a team that takes every point while holding game points has
/// its own points written off instead; 60 against 60 charges nobody.
/// </summary>
public static class KozelScoring
{
    public const int Lost = 12;

    /// <summary>Card points a catch of the queen of clubs scores to the catching and the caught team.</summary>
    public const int CatchWinner = 100, CatchLoser = 20;

    public static RoundCharge Charge(int score1, int score2, int round, int t1, int t2, bool spisanie)
    {
        if (score1 == 0 && round == 1) return new(Lost, t2, "Проиграли !");
        if (score1 == 0 && t2 != 0 && spisanie) return new(t1, 0, "Списали !");
        if (score1 == 0) return Ours(t1 + 6, t2, "Нам ШЕСТЬ !");
        if (score1 is >= 1 and <= 30) return Ours(t1 + 4, t2, "Нам ЧЕТЫРЕ !");
        if (score1 is >= 31 and <= 59) return Ours(t1 + 2, t2, "Нам ПАРА !");
        if (score2 == 0 && round == 1) return new(t1, Lost, "Победа !");
        if (score2 == 0 && t1 != 0 && spisanie) return new(0, t2, "Списали !");
        if (score2 == 0) return Theirs(t1, t2 + 6, "Им ШЕСТЬ !");
        if (score2 is >= 1 and <= 30) return Theirs(t1, t2 + 4, "Им ЧЕТЫРЕ !");
        if (score2 is >= 31 and <= 59) return Theirs(t1, t2 + 2, "Им ПАРА !");
        return new(t1, t2, "ЯИЦА !!!");
    }

    private static RoundCharge Ours(int t1, int t2, string text) => new(t1, t2, t1 > Lost - 1 ? "Проиграли !" : text);

    private static RoundCharge Theirs(int t1, int t2, string text) => new(t1, t2, t2 > Lost - 1 ? "Победа !" : text);

    /// <summary>The card points of a caught queen: the catching team 100, the caught team 20.</summary>
    public static (int Score1, int Score2) Catch(int hand6K) =>
        Seats.IsTeam1(hand6K) ? (CatchWinner, CatchLoser) : (CatchLoser, CatchWinner);
}
