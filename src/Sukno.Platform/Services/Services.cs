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

/// <summary>No application around the engine: quitting is not possible and does nothing.</summary>
public sealed class NoApplicationHost : IApplicationHost
{
    public void Quit() { }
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

/// <summary>No leaderboard: sign-in fails, scores are not kept, there is no screen to show.</summary>
public sealed class NoLeaderboard : ILeaderboardService
{
    public bool IsAuthenticated => false;
    public string? UserName => null;
    public void Activate() { }
    public void Authenticate(Action<bool> done) => done(false);
    public void ReportScore(long score, string boardId, Action<bool>? done = null) => done?.Invoke(false);
    public void ShowLeaderboards() { }
    public void SignOut() { }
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

/// <summary>No advertising: nothing is supported, ready or shown.</summary>
public sealed class NoAds : IAdsService
{
    public bool IsSupported => false;
    public bool IsInitialized { get; private set; }
    public void Initialize(string gameId, bool testMode) => IsInitialized = true;
    public bool IsReady(string placement) => false;
    public void Show(string placement) { }
}
