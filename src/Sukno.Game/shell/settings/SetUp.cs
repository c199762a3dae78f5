using System.Globalization;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The settings screen inside the menu's big dock. Each time the dock opens it loads every
/// control from the store; the music and sound levels are heard at once while they move; only
/// <see cref="Save"/> writes (the effect switch excepted, which is stored as soon as it flips).
/// It owns the dock's sample-sound player.
/// </summary>
public sealed partial class SetUp : Component
{
    public const string KosynkaOne = "раскладка по      карте";
    public const string KosynkaMany = "раскладка по      карты";

    public AudioSource? _Music;
    public AudioSource? _Sound;
    public SceneMC? _SceneMC;

    public InputField? _InputName;

    public Slider? _VolumeSlider;
    public Image? _VolumeImg;
    public Sprite? _VolumeOn;
    public Sprite? _VolumeOff;
    public Slider? _SoundSlider;
    public Image? _SoundImg;
    public Sprite? _SoundOn;
    public Sprite? _SoundOff;

    public Slider? _DurakSlider;
    public Text? _DurakNumber;
    public Slider? _AkulinaSlider;
    public Text? _AkulinaNumber;
    public Slider? _TreeSlider;
    public Text? _TreeNumber;
    public Slider? _21Slider;
    public Text? _21Number;

    public Text? _Kosynka;
    public Text? _KosynkaText;
    public Text? _SpeedBotText;

    public Toggle? _DurakPerevodToggle;
    public Toggle? _KozelSpisanieToggle;
    public Toggle? _KozelBezDamToggle;
    public Toggle? _KozelOtkazirivanieToggle;
    public Toggle? _ShowEffect;

    // The patience's own options, the same stored keys as the table's options dock.
    public Toggle? _KosynkaUnlimitedToggle;
    public Toggle? _KosynkaWinnableToggle;
    public Toggle? _KosynkaVerdictToggle;

    public int _KosynkaNumber = StoredKeys.DefaultKosynkaN;
    public int _SpeedBot = StoredKeys.DefaultSpeedBot;
    public string _CurrentName = StoredKeys.DefaultName;

    public float _CurrentVolume;
    public float _CurrentVolumeS;
    public float _SavedVolume;
    public float _SavedVolumeS;
    public float _TempVolumeM;
    public float _TempVolumeS;

    /// <summary>The music player's level when the dock opened, which <see cref="Cencel"/> brings back.</summary>
    public float _HeardVolume;

    protected override void Start()
    {
        _Music = Find("Music")?.Get<AudioSource>();
        _SceneMC ??= Find("SceneManager")?.Get<SceneMC>();
    }

    protected override void OnEnable() => Load();

    /// <summary>Every control from the store, mended where a stored value could not be shown or saved.</summary>
    public void Load()
    {
        _Sound = Get<AudioSource>();
        _Music = Find("Music")?.Get<AudioSource>();
        _HeardVolume = _Music?.Volume ?? 0;

        _CurrentName = StoredKeys.ReadName(Prefs);
        if (_InputName != null) _InputName.Text = _CurrentName;

        _SavedVolume = _CurrentVolume = StoredKeys.ReadVolume(Prefs);
        _SavedVolumeS = _CurrentVolumeS = StoredKeys.ReadVolumeS(Prefs);
        _VolumeSlider?.SetValueWithoutNotify(_CurrentVolume);
        _SoundSlider?.SetValueWithoutNotify(_CurrentVolumeS);
        ShowIcon(_VolumeImg, _CurrentVolume, _VolumeOn, _VolumeOff);
        ShowIcon(_SoundImg, _CurrentVolumeS, _SoundOn, _SoundOff);

        _KosynkaNumber = StoredKeys.ReadKosynkaN(Prefs);
        ShowKosynka();

        LoadPlayers(_DurakSlider, _DurakNumber, StoredKeys.DurakN);
        LoadPlayers(_AkulinaSlider, _AkulinaNumber, StoredKeys.Game101N);
        LoadPlayers(_TreeSlider, _TreeNumber, StoredKeys.TreeN);
        LoadPlayers(_21Slider, _21Number, StoredKeys.BuraN);

        _SpeedBot = StoredKeys.ReadSettingsSpeed(Prefs);
        ShowSpeed();

        _DurakPerevodToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.DurakP));
        _KozelSpisanieToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KozelS));
        _KozelBezDamToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KozelD));
        _KozelOtkazirivanieToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KozelO));
        _ShowEffect?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.Effect));
        _KosynkaUnlimitedToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaU));
        _KosynkaWinnableToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaW));
        _KosynkaVerdictToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.KosynkaV));
    }

    /// <summary>The music slider moved: the music plays at the new level at once.</summary>
    public void ChangeVolume()
    {
        if (_VolumeSlider != null) _CurrentVolume = _VolumeSlider.Value;
        if (_Music != null && !_Music.IsDestroyed)
        {
            // A fade still running from the last scene switch would pull the level away from the slider.
            _Music.GameObject.Get<MusicVolume>()?.StopFade();
            _Music.Volume = _CurrentVolume * 0.4f;
        }
        ShowIcon(_VolumeImg, _CurrentVolume, _VolumeOn, _VolumeOff);
    }

    /// <summary>The sound slider moved: the sample plays at the new level.</summary>
    public void ChangeSound()
    {
        if (_SoundSlider != null) _CurrentVolumeS = _SoundSlider.Value;
        ShowIcon(_SoundImg, _CurrentVolumeS, _SoundOn, _SoundOff);
        if (_Sound != null)
        {
            _Sound.Volume = _CurrentVolumeS * 0.6f;
            _Sound.Play();
        }
    }

    /// <summary>The music icon: mutes, or brings back the level it remembered (0.3 when none).</summary>
    public void DisVolumeM()
    {
        _TempVolumeM = Mute(_VolumeSlider, _TempVolumeM);
        ChangeVolume();
    }

    public void DisVolumeS()
    {
        _TempVolumeS = Mute(_SoundSlider, _TempVolumeS);
        ChangeSound();
    }

    private static float Mute(Slider? slider, float remembered)
    {
        if (slider == null) return remembered;
        if (slider.Value > 0)
        {
            remembered = slider.Value;
            slider.SetValueWithoutNotify(0);
        }
        else
        {
            if (remembered == 0) remembered = 0.3f;
            slider.SetValueWithoutNotify(remembered);
        }
        return remembered;
    }

    public void DurakNumber() => ShowNumber(_DurakSlider, _DurakNumber);
    public void AkulinaNumber() => ShowNumber(_AkulinaSlider, _AkulinaNumber);
    public void TreeNumber() => ShowNumber(_TreeSlider, _TreeNumber);
    public void Number21() => ShowNumber(_21Slider, _21Number);

    public void KosynkaPlus()
    {
        _KosynkaNumber = Math.Min(_KosynkaNumber + 2, 3);
        ShowKosynka();
    }

    public void KosynkaMinus()
    {
        _KosynkaNumber = Math.Max(_KosynkaNumber - 2, 1);
        ShowKosynka();
    }

    public void SpeedPlus()
    {
        _SpeedBot = Math.Min(_SpeedBot + 1, 3);
        ShowSpeed();
    }

    public void SpeedMinus()
    {
        _SpeedBot = Math.Max(_SpeedBot - 1, 1);
        ShowSpeed();
    }

    /// <summary>The effect switch flipped: stored at once and shown on the camera at once.</summary>
    public void SetingEffect()
    {
        bool on = _ShowEffect?.IsOn ?? false;
        Prefs.SetInt(StoredKeys.Effect, on ? 1 : 0);
        Engine.MainCamera?.GameObject.Get<CinemaEffect>()?.SetEffect(on);
    }

    /// <summary>The name as typed became what will be saved; the field shows it once the edit ends.</summary>
    public void NameChanged(string text) => _CurrentName = StoredKeys.CleanName(text);

    public void NameEdited(string text)
    {
        _CurrentName = StoredKeys.CleanName(text);
        if (_InputName != null) _InputName.Text = _CurrentName;
    }

    /// <summary>The text of the computer speed: "Быстро" 3, "Средне" 2, "Медленно" 1; other values leave it.</summary>
    public static string? SpeedText(int speed) => speed switch
    {
        3 => "Быстро",
        2 => "Средне",
        1 => "Медленно",
        _ => null,
    };

    private void ShowKosynka()
    {
        if (_Kosynka != null) _Kosynka.Value = _KosynkaNumber.ToString(CultureInfo.InvariantCulture);
        if (_KosynkaText != null) _KosynkaText.Value = _KosynkaNumber == 1 ? KosynkaOne : KosynkaMany;
    }

    private void ShowSpeed()
    {
        if (_SpeedBotText != null && SpeedText(_SpeedBot) is { } text) _SpeedBotText.Value = text;
    }

    private void LoadPlayers(Slider? slider, Text? label, string key)
    {
        int n = StoredKeys.ReadPlayers(Prefs, key);
        slider?.SetValueWithoutNotify(n);
        if (label != null) label.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    private void SavePlayers(Slider? slider, string key)
    {
        if (slider != null) Prefs.SetInt(key, (int)slider.Value);
    }

    private void SaveFlag(Toggle? toggle, string key)
    {
        if (toggle != null) Prefs.SetInt(key, toggle.IsOn ? 1 : 0);
    }

    private static void ShowNumber(Slider? slider, Text? label)
    {
        if (slider != null && label != null) label.Value = ((int)slider.Value).ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowIcon(Image? icon, float level, Sprite? on, Sprite? off)
    {
        if (icon == null) return;
        var sprite = level == 0 ? off : on;
        if (sprite != null) icon.Sprite = sprite;
    }
}
