/*
 * Checks how DirectStart.Choose picks the first scene: the menu if sign-in succeeds at once, the
 * boot scene if the answer is late or sign-in throws, and any other requested scene unchanged. A
 * local leaderboard gives the immediate answer, while SlowLeaderboard gives the late and failing
 * ones. The stored login flag is read afterwards to see whether success was recorded.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Host.Tests;

public class DirectStartTests
{
    /// <summary>A leaderboard that answers when told to, or throws on sign-in.</summary>
    private sealed class SlowLeaderboard(bool throws = false) : ILeaderboardService
    {
        public Action<bool>? Pending;
        public bool IsAuthenticated => false;
        public string? UserName => null;
        public void Activate() { if (throws) throw new InvalidOperationException("offline"); }
        /// <summary>
        /// Keeps the callback without calling it, so sign-in stays unanswered. A null Pending later
        /// proves that nobody asked.
        /// </summary>
        public void Authenticate(Action<bool> done) => Pending = done;
        public void ReportScore(long score, string boardId, Action<bool>? done = null) { }
        public void ShowLeaderboards() { }
        public void SignOut() { }
    }

    private static readonly SceneRegistry Game = GameScenes.CreateRegistry();

    private static Prefs NewPrefs() => new(new MemoryPrefsStorage(), new ListLog());

    private static string TempDir() => Path.Combine(Path.GetTempPath(), $"sukno-direct-{Guid.NewGuid():N}");

    [Fact]
    public void A_sign_in_that_answers_at_once_opens_the_menu_signed_in()
    {
        var prefs = NewPrefs();
        // This service answers within the call, so Choose already knows the result when it
        // returns.
        var leaderboard = LocalServices.CreateLeaderboard(TempDir(), new ListLog());

        string scene = DirectStart.Choose(GameScenes.Start, Game, leaderboard, prefs, new ListLog());

        Assert.Equal(GameScenes.Main, scene);
        Assert.True(leaderboard.IsAuthenticated);
        Assert.True(StoredKeys.ReadFlag(prefs, StoredKeys.Login));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sign_in_that_answers_later_or_fails_keeps_the_boot_scene(bool throws)
    {
        var prefs = NewPrefs();

        string scene = DirectStart.Choose(GameScenes.Start, Game, new SlowLeaderboard(throws), prefs, new ListLog());

        Assert.Equal(GameScenes.Start, scene);
        // The flag may be set by a completed sign-in alone; a late or failed one leaves it off.
        Assert.False(StoredKeys.ReadFlag(prefs, StoredKeys.Login));
    }

    [Fact]
    public void A_scene_named_on_the_command_line_is_opened_as_asked_without_signing_in()
    {
        var slow = new SlowLeaderboard();

        Assert.Equal(GameScenes.DurakSingle, DirectStart.Choose(GameScenes.DurakSingle, Game, slow, NewPrefs(), new ListLog()));
        // No callback was handed over, so Authenticate was not called for a scene other than the
        // boot scene.
        Assert.Null(slow.Pending);
    }
}
