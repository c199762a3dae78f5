using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>The four ways of leaving the settings screen.</summary>
public sealed partial class SetUp
{
    public void Save()
    {
        _CurrentName = StoredKeys.CleanName(_InputName?.Text ?? _CurrentName);
        Prefs.SetString(StoredKeys.Name, _CurrentName);
        Prefs.SetFloat(StoredKeys.Volume, _CurrentVolume);
        Prefs.SetFloat(StoredKeys.VolumeS, _CurrentVolumeS);
        SavePlayers(_DurakSlider, StoredKeys.DurakN);
        SavePlayers(_AkulinaSlider, StoredKeys.Game101N);
        SavePlayers(_TreeSlider, StoredKeys.TreeN);
        SavePlayers(_21Slider, StoredKeys.BuraN);
        Prefs.SetInt(StoredKeys.KosynkaN, _KosynkaNumber);
        Prefs.SetInt(StoredKeys.SpeedBot, _SpeedBot);
        SaveFlag(_DurakPerevodToggle, StoredKeys.DurakP);
        SaveFlag(_KozelSpisanieToggle, StoredKeys.KozelS);
        SaveFlag(_KozelBezDamToggle, StoredKeys.KozelD);
        SaveFlag(_KozelOtkazirivanieToggle, StoredKeys.KozelO);
        SaveFlag(_ShowEffect, StoredKeys.Effect);
        SaveFlag(_KosynkaUnlimitedToggle, StoredKeys.KosynkaU);
        SaveFlag(_KosynkaWinnableToggle, StoredKeys.KosynkaW);
        SaveFlag(_KosynkaVerdictToggle, StoredKeys.KosynkaV);
        // The name labels of the screen behind the dock read the store only when they start.
        foreach (var label in Engine.FindAll<PlayerName>())
            if (label.GameObject.Get<Text>() is { } text) text.Value = _CurrentName;
        SceneManager()?.SetDown();
    }

    /// <summary>
    /// Leaves without saving; the music goes back to the level heard when the dock opened, and a
    /// fade the slider interrupted goes on towards its level.
    /// </summary>
    public void Cencel()
    {
        if (_Music != null && !_Music.IsDestroyed)
        {
            // Not the stored level × 0.4: before anything is stored the menu's music plays at its own default.
            _Music.Volume = _HeardVolume;
            _Music.GameObject.Get<MusicVolume>()?.VolumeToDeffault();
        }
        SceneManager()?.SetDown();
    }

    /// <summary>Leaves without saving and without restoring anything.</summary>
    public void CencelExit() => SceneManager()?.SetDown();

    public void ToMainMenu()
    {
        var scene = SceneManager();
        scene?.SetDown();
        scene?.SetDown();
    }

    private SceneMC? SceneManager() => _SceneMC != null && !_SceneMC.IsDestroyed
        ? _SceneMC
        : _SceneMC = Find("SceneManager")?.Get<SceneMC>();
}
