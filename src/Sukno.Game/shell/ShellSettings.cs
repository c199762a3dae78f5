namespace Sukno.Game.Shell;

/// <summary>
/// Deployment settings of the outside services: the six leaderboard identifiers and the
/// advertising service's game identifier. On the desktop they name the local boards and ads.
/// </summary>
public static class ShellSettings
{
    public const string KozelBoard = "sukno.kozel";
    public const string DurakBoard = "sukno.durak";
    public const string BuraBoard = "sukno.bura";
    public const string Board101 = "sukno.101";
    public const string ThreeSticksBoard = "sukno.tree";
    public const string KosynkaBoard = "sukno.kosynka";

    /// <summary>The advertising service's game identifier (seven digits).</summary>
    public const string AdsGameId = "1000001";

    /// <summary>The boards in the order the leaderboard screen lists them, with their Russian titles.</summary>
    public static IReadOnlyList<(string Id, string Title)> Boards { get; } =
    [
        (DurakBoard, "Дурак"),
        (KozelBoard, "Козёл"),
        (BuraBoard, "Бура"),
        (Board101, "101"),
        (ThreeSticksBoard, "Три палки"),
        (KosynkaBoard, "Косынка"),
    ];
}
