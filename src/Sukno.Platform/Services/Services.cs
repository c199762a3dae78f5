namespace Sukno.Platform;

/// <summary>Log lines: developer details, and the few a player should hear about.</summary>
public interface ILog
{
    /// <summary>A detail for developers; a normal run shows none of these.</summary>
    void Info(string line);

    /// <summary>Something the player would want to know about (a damaged file of theirs was repaired).</summary>
    void Warn(string line) => Info(line);
}

public sealed class ListLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly bool _echo;

    public ListLog(bool echoToStderr = false) => _echo = echoToStderr;

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line)
    {
        lock (_lines) _lines.Add(line);
        if (_echo) Console.Error.WriteLine(line);
    }
}

/// <summary>Today's date where the player is.</summary>
public interface ILocalDate
{
    DateOnly Today { get; }
}

public sealed class FixedDate : ILocalDate
{
    public FixedDate(DateOnly today) => Today = today;
    public DateOnly Today { get; set; }
}

/// <summary>The application around the engine: it can be asked to quit.</summary>
public interface IApplicationHost
{
    void Quit();
}

public sealed class RecordingApplication : IApplicationHost
{
    public bool QuitRequested { get; private set; }
    public int QuitCount { get; private set; }
    public Action? OnQuit { get; set; }

    public void Quit()
    {
        QuitRequested = true;
        QuitCount++;
        OnQuit?.Invoke();
    }
}

/// <summary>An online-style leaderboard: sign-in, score submission, its own screen, sign-out.</summary>
public interface ILeaderboardService
{
    bool IsAuthenticated { get; }
    string? UserName { get; }
    void Activate();
    void Authenticate(Action<bool> done);
    void ReportScore(long score, string boardId, Action<bool>? done = null);
    void ShowLeaderboards();
    void SignOut();
}

/// <summary>A leaderboard that remembers every call; sign-in succeeds unless told otherwise.</summary>
public sealed class RecordingLeaderboard : ILeaderboardService
{
    public record Submission(string BoardId, long Score);

    public List<Submission> Submitted { get; } = new();
    public bool SignInSucceeds { get; set; } = true;
    public bool IsAuthenticated { get; private set; }
    public string? UserName => IsAuthenticated ? "Игрок" : null;
    public int Activations { get; private set; }
    public int ScreensShown { get; private set; }
    public int SignOuts { get; private set; }

    public void Activate() => Activations++;

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = SignInSucceeds;
        done(IsAuthenticated);
    }

    public void ReportScore(long score, string boardId, Action<bool>? done = null)
    {
        Submitted.Add(new Submission(boardId, score));
        done?.Invoke(IsAuthenticated);
    }

    public void ShowLeaderboards() => ScreensShown++;

    public void SignOut()
    {
        SignOuts++;
        IsAuthenticated = false;
    }
}

/// <summary>A video-advertising service: placements are shown by name when ready.</summary>
public interface IAdsService
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placement);
    void Show(string placement);
}

public sealed class RecordingAds : IAdsService
{
    public List<string> Shown { get; } = new();
    public bool Ready { get; set; } = true;
    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public string? GameId { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        IsInitialized = true;
    }

    public bool IsReady(string placement) => Ready;

    public void Show(string placement) => Shown.Add(placement);
}
