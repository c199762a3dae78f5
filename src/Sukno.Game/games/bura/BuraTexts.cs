namespace Sukno.Game.Games.Bura;

/// <summary>The table's own texts, exactly as the player reads them.</summary>
public static class BuraTexts
{
    public const string Perezdacha = "Перездача !!!";
    public const string Opening = " - Вскрываюсь !!!";
    public const string OpenAll = "Вскрываемся !!!";
    public const string Moscow = " - МОСКВА !!!";
    public const string SmallMoscow = " - Малая МОСКВА !!!";
    public const string Bura = " - БУРА !!!";
    public const string Stop = " - СТОП !!!";
    public const string Molodka = "Молодка !";
    public const string RoundOverRunOut = "Конец раунда";
    public const string RoundOver = "Конец раунда !";
    public const string GameOver = "Конец игры !!!";
    public const string RoundWon = " победил в этом раунде !";
    public const string LostMany = " проиграли !!!";
    public const string LostOne = " проиграл !!!";

    /// <summary>What a hand calls out on declaring a combination: its name and the combination.</summary>
    public static string Declare(string name, BuraCombination combination) => name + combination switch
    {
        BuraCombination.Moscow => Moscow,
        BuraCombination.SmallMoscow => SmallMoscow,
        BuraCombination.Bura => Bura,
        _ => Stop,
    };

    /// <summary>The headline of a game's end: the losers' names joined by ", ", then " проиграл !!!" or " проиграли !!!".</summary>
    public static string Losers(IReadOnlyList<string> names) =>
        string.Join(", ", names) + (names.Count > 1 ? LostMany : LostOne);
}
