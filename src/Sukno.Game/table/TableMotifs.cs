namespace Sukno.Game.Table;

/// <summary>How the menu, the placeholders and the house advertisement show each table:
/// its title, an invitation to it, a line about it and a few of its cards.</summary>
public static class TableMotifs
{
    public sealed record Motif(string Scene, string Title, string Invite, string Line, string[] Cards);

    public static IReadOnlyList<Motif> All { get; } =
    [
        new(SceneNames.DurakSingle, "Дурак", "Сыграйте в «Дурака»", "Отбейтесь до последней карты и не останьтесь в дураках.", ["6K", "TB", "QC"]),
        new(SceneNames.KozelSingle, "Козёл", "Сыграйте в «Козла»", "Игра парами: вы с напарником против двоих.", ["VK", "VV", "VC"]),
        new(SceneNames.BuraSingle, "Бура", "Сыграйте в «Буру»", "Три карты на руках — соберите Москву или Молодку.", ["10C", "TC", "KC"]),
        new(SceneNames.Single101, "101", "Сыграйте в «101»", "Избавьтесь от карт первым и не перевалите за сто один.", ["QV", "8B", "6C"]),
        new(SceneNames.TreeSingle, "Три палки", "Сыграйте в «Три палки»", "Наберите тридцать одно и не получите третью палку.", ["TB", "KB", "10B"]),
        new(SceneNames.Kosynka, "Косынка", "Разложите «Косынку»", "Пасьянс на семь столбцов: разложите колоду по мастям.", ["KV", "QC", "VK"]),
        new(SceneNames.TwentyOne, "21", "Сыграйте в «21»", "Ещё карту или хватит? Подберитесь к двадцати одному.", ["TV", "10K"]),
    ];

    public static Motif? Of(string scene) => All.FirstOrDefault(m => m.Scene == scene);
}
