using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The leaderboard controller on "SceneManager". In the boot scene it signs the player in and
/// goes on to the menu a second after the answer; at a table it keeps the running total of
/// that table's game in the store and submits it to the game's board.
/// </summary>
public sealed class GogglePGS : Component
{
    public const string SignedIn = "Авторизация пройдена.";
    public const string NotSignedIn = "Авторизация не выполнена !";

    public Text? _TextSucces;
    public GameObject? _Text3;
    public string _ActiveScene = "";
    public string _Kozel = ShellSettings.KozelBoard;
    public string _Durak = ShellSettings.DurakBoard;
    public string _Bura = ShellSettings.BuraBoard;
    public string _101 = ShellSettings.Board101;
    public string _Three = ShellSettings.ThreeSticksBoard;
    public string _Kosynka = ShellSettings.KosynkaBoard;

    private bool _answered;

    private ILeaderboardService Service => Engine.Services.Leaderboard;

    protected override void Start()
    {
        _ActiveScene = Engine.Scenes.ActiveName;
        (Service as IEngineAttached)?.Attach(Engine);
        if (_ActiveScene != SceneNames.Start) return;
        try
        {
            Service.Activate();
            Service.Authenticate(SignInResult);
        }
        catch (Exception e)
        {
            Engine.Log.Info($"Leaderboard sign-in failed: {e.Message}");
            SignInResult(false);
        }
    }

    /// <summary>Shows the sign-in answer, stores "login" and opens the menu a second later.</summary>
    public void SignInResult(bool success)
    {
        // A service may answer twice, or after the boot scene has gone.
        if (_answered || IsDestroyed) return;
        _answered = true;
        if (_TextSucces != null) _TextSucces.Value = success ? SignedIn : NotSignedIn;
        Prefs.SetInt(StoredKeys.Login, success ? 1 : 0);
        Invoke(StartMenu, 1f);
    }

    /// <summary>Adds <paramref name="_score"/> to this table's running total and submits the new total.</summary>
    public void ReportScore(int _score)
    {
        if (_ActiveScene.Length == 0) _ActiveScene = Engine.Scenes.ActiveName;
        var (key, board) = TotalOf(_ActiveScene);
        // A scene without a board of its own keeps no total and submits nothing.
        if (key == null || string.IsNullOrEmpty(board)) return;
        int total = StoredKeys.ReadScore(Prefs, key) + _score;
        Prefs.SetInt(key, total);
        try { Service.ReportScore(total, board); }
        catch (Exception e) { Engine.Log.Info($"Leaderboard: submitting to {board} failed: {e.Message}"); }
    }

    /// <summary>The stored total and the board of a scene, or nulls for a scene that keeps no score.</summary>
    public (string? Key, string? Board) TotalOf(string scene)
    {
        var table = TableCatalogue.Of(Engine).OfScene(scene);
        if (table?.ScoreKey == null || table.Scene != scene) return (null, null);
        string? board = table.GameType switch
        {
            GameType.Kozel => _Kozel,
            GameType.Durak => _Durak,
            GameType.Bura => _Bura,
            GameType.Game101 => _101,
            GameType.Tree => _Three,
            GameType.Kosynka => _Kosynka,
            _ => table.Board,
        };
        return (table.ScoreKey, board);
    }

    public void ShowLiders()
    {
        if (StoredKeys.ReadFlag(Prefs, StoredKeys.Login))
        {
            try { Service.ShowLeaderboards(); }
            catch (Exception e) { Engine.Log.Info($"Leaderboard screen failed: {e.Message}"); }
        }
        else Get<SceneMC>()?.ShowNoLoginDock();
    }

    public void SignOutFromGPGS()
    {
        try { Service.SignOut(); }
        catch (Exception e) { Engine.Log.Info($"Leaderboard sign-out failed: {e.Message}"); }
    }

    public void StartMenu() => Get<SceneMC>()?.StartMainMenu();
}
