/*
 * Reads the services from the running window's engine inside window.Invoke, then checks the
 * concrete types behind the leaderboard and the advertisements once the call has returned.
 */
using Sukno.Game.Shell;
using Sukno.Host.Tests.Support;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Window;

/// <summary>The services the real window runs on.</summary>
[Collection(WindowCollection.Name)]
public class HostServicesTests(WindowFixture window, ITestOutputHelper output)
{
    [Fact]
    public void The_window_runs_on_the_local_leaderboard_and_the_house_advertisement()
    {
        if (!window.Available(output)) return;

        var services = window.Invoke(() => window.Game!.Engine.Services);

        Assert.IsType<LocalLeaderboard>(services.Leaderboard);
        Assert.IsType<LocalAds>(services.Ads);
    }
}
