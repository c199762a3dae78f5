/*
 * Keeps submitted scores and counts of the other calls in memory, with sign-in state driven by
 * SignInSucceeds. Callbacks run before the call that took them returns, so a test needs no
 * waiting.
 */
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Testing;

/// <summary>A leaderboard that remembers every call; sign-in succeeds unless told otherwise.</summary>
public sealed class RecordingLeaderboard : ILeaderboardService
{
    public record Submission(string BoardId, long Score);

    public List<Submission> Submitted { get; } = new();
    public bool SignInSucceeds { get; set; } = true;
    public bool IsAuthenticated { get; private set; }
    public string? UserName => IsAuthenticated ? StoredKeys.DefaultName : null;
    public int Activations { get; private set; }
    public int ScreensShown { get; private set; }
    public int SignOuts { get; private set; }

    public void Activate() => Activations++;

    public void Authenticate(Action<bool> done)
    {
        // A refused sign-in also ends an earlier one, as the state is overwritten.
        IsAuthenticated = SignInSucceeds;
        done(IsAuthenticated);
    }

    public void ReportScore(long score, string boardId, Action<bool>? done = null)
    {
        // The score is recorded even when signed out; only the callback's result tells the
        // difference.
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
