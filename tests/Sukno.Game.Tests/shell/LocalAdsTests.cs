/*
 * Checks the built-in ads, which show a card inviting the player to another table. LocalAds must
 * be attached to a running engine before it can show anything. Show then puts an AdCard over the
 * window, and the card refuses to close for three seconds. Its play control leads to the invited
 * scene.
 */
using Sukno.Game.Scenes;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Tests.Shell;

public class LocalAdsTests
{
    /// <summary>
    /// Lets the scene settle first, then attaches a fresh LocalAds by hand, so its Shown list
    /// starts without entries from the scene.
    /// </summary>
    private static (Testing.HeadlessApp App, LocalAds Ads) Table(string scene = GameScenes.DurakSingle)
    {
        var app = ShellApp.Start(scene).Settled();
        var ads = new LocalAds();
        ads.Attach(app.Engine);
        return (app, ads);
    }

    [Theory]
    [InlineData(Adds.Video, AdCard.VideoTitle)]
    [InlineData(Adds.RewardedVideo, AdCard.RewardedTitle)]
    public void The_card_covers_the_window_and_can_be_closed_only_after_three_seconds(string placement, string title)
    {
        var (app, ads) = Table();
        Assert.True(ads.IsReady(placement));
        ads.Show(placement);
        var card = app.Get<AdCard>(AdCard.ObjectName)!;
        // The title is found by its position among the card's children, so reordering them breaks
        // this check.
        Assert.Equal(title, card.GameObject.Transform.GetChild(1).GetChild(0).GameObject.Get<Text>()!.Value);
        Assert.True(card.GameObject.Get<Canvas>()!.SortOrder > ShellScene.LoadingSortOrder);
        Assert.False(ads.IsReady(placement));             // one card at a time

        var close = app.Get<Button>(AdCard.CloseButton)!;
        app.Advance(2.9);
        Assert.False(close.Interactable);
        // At 2.9 seconds neither a direct Close nor Escape may remove the card, so the hold does
        // not rest on the disabled button alone.
        card.Close();
        app.Key(Key.Escape);
        app.Frame();
        Assert.False(card.IsDestroyed);
        // Brings the total past three seconds, when the button becomes usable.
        app.Advance(0.2);
        Assert.True(close.Interactable);
        Assert.Equal("Закрыть", app.Get<Text>("AdClose")?.Value ?? close.GameObject.Transform.GetChild(0).GameObject.Get<Text>()!.Value);
        app.Click(AdCard.CloseButton);
        Assert.True(card.IsDestroyed);
        Assert.Equal([placement], ads.Shown);
    }

    [Fact]
    public void Each_card_invites_to_another_table_in_turn_never_the_one_being_played()
    {
        foreach (var scene in GameScenes.All)
        {
            // Fourteen turns per scene must yield at least six different tables and never the
            // current one. The scene name is passed as the message to show which one failed.
            var invited = Enumerable.Range(0, 14).Select(n => AdCard.Invitation(n, scene, GameScenes.Catalogue)!.Scene).ToList();
            Assert.DoesNotContain(scene, invited);
            Assert.True(invited.Distinct().Count() >= 6, scene);
        }
    }

    [Fact]
    public void The_play_control_takes_the_player_to_the_invited_table()
    {
        var (app, ads) = Table();
        ads.Show(Adds.Video);
        // Taken before the click, while the card is certainly still there, to know which scene to
        // expect.
        var table = app.Get<AdCard>()!._Table!;
        Assert.NotEqual(GameScenes.DurakSingle, table.Scene);
        app.Advance(3.1);
        app.Click(AdCard.PlayButton);
        app.RunUntil(() => app.ActiveScene == table.Scene, 2);
    }

    [Fact]
    public void Without_an_engine_no_ad_is_ready()
    {
        var ads = new LocalAds();
        Assert.True(ads.IsSupported);
        Assert.False(ads.IsReady(Adds.Video));
        // Without Attach, Show must return without throwing and record nothing, even though the
        // service reports itself as supported.
        ads.Show(Adds.Video);
        Assert.Empty(ads.Shown);
    }
}
