using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The ad controller on a table's "GameManager": at the start of a deal it shows the ad that
/// the end of the last game armed ("Adds" = 1). Every fourth ad is a rewarded video.
/// </summary>
public sealed class Adds : Component
{
    public const string Video = "video";
    public const string RewardedVideo = "rewardedVideo";

    private IAdsService Service => Engine.Services.Ads;

    protected override void Start()
    {
        (Service as IEngineAttached)?.Attach(Engine);
        try
        {
            if (Service.IsSupported && !Service.IsInitialized) Service.Initialize(ShellSettings.AdsGameId, testMode: false);
        }
        catch (Exception e) { Engine.Log.Info($"Ads: initialising failed: {e.Message}"); }
    }

    /// <summary>Shows an ad if one is due.</summary>
    public void CheckAdds()
    {
        if (!StoredKeys.ReadFlag(Prefs, StoredKeys.Adds)) return;
        try { ShowAdds(); }
        catch (Exception e) { Engine.Log.Info($"Ads: showing failed: {e.Message}"); }
    }

    public void ShowAdds()
    {
        int n = Prefs.GetInt(StoredKeys.Video, 0);
        // A count past 3 (an older store, say) still leads to the rewarded video.
        bool rewarded = n >= 3;
        string placement = rewarded ? RewardedVideo : Video;
        if (!Service.IsReady(placement)) return;
        Prefs.SetInt(StoredKeys.Adds, 0);
        Service.Show(placement);
        Prefs.SetInt(StoredKeys.Video, rewarded ? 0 : n + 1);
    }

    public void AdsOff() { }
}
