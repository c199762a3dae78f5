using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The settings dock of a table (music and sound levels, melody, the cloth, the film effect)
/// and the table's rules dock; only one of the two is open at a time, over the dimmed table.
/// Levels are heard while the sliders move and stored when the settings dock is hidden; the
/// chosen cloth shows at once and is stored with them.
/// </summary>
public sealed class SetUpInGame : Component
{
    public static readonly Color DeadLabel = new(0.5f, 0.5f, 0.5f, 0.5f);
    public static readonly Color LiveLabel = new(1, 1, 1, 1);

    public ScaleEffect? _SetDock;
    public ScaleEffect? _Pravila;
    public Image? _MelodyImg;
    public Image? _SoundImg;
    public Sprite? _MelodyOn;
    public Sprite? _MelodyOff;
    public Sprite? _SoundOn;
    public Sprite? _SoundOff;
    public Slider? _MelodySlider;
    public Slider? _SoundSlider;
    public MusicClips? _MusicClips;
    public AudioSource? _Music;
    public Toggle? _EffectToggle;
    public Button? _TableNextButton;
    public Button? _TablePreviewButton;
    public SpriteRenderer? _Table;
    public List<Sprite> _Fones = new();
    public List<AudioSource> _AnotherSurceSX = new();
    public SX? _SX;
    public float _TempVM;
    public float _TempVS;
    public int _table = StoredKeys.DefaultTable;

    /// <summary>The rules text's scroll view, taken to its top whenever the rules open.</summary>
    public ScrollView? _PravilaScroll;

    /// <summary>The scene's foreground, dimmed behind whichever of the two docks is open.</summary>
    public Fade? _Foreground;

    /// <summary>The cloth pictures marked as chosen, in the order of <see cref="_Fones"/>; optional.</summary>
    public List<GameObject> _FoneMarks = new();

    private bool _dimmed;

    public bool IsSettingsShown => _SetDock != null && _SetDock.GameObject.ActiveSelf;
    public bool IsRulesShown => _Pravila != null && _Pravila.GameObject.ActiveSelf;

    protected override void Start()
    {
        _table = StoredKeys.ReadTable(Prefs);
        ShowTable();
        ChechTableButton();
    }

    protected override void OnEnable()
    {
        var music = Find("Music");
        if (music == null) return;
        _MusicClips = music.Get<MusicClips>();
        _Music = music.Get<AudioSource>();
    }

    public void SetShow()
    {
        if (IsRulesShown) _Pravila!.Down();
        _SX = Find("GameManager")?.Get<SX>();
        _SetDock?.GameObject.SetActive(true);
        Dim(true);
        // Through the sliders' own events, so the levels follow the store at once.
        if (_MelodySlider != null) _MelodySlider.Value = StoredKeys.ReadVolume(Prefs);
        if (_SoundSlider != null) _SoundSlider.Value = StoredKeys.ReadVolumeS(Prefs);
        ShowIcon(_MelodyImg, _MelodySlider?.Value ?? 0, _MelodyOn, _MelodyOff);
        ShowIcon(_SoundImg, _SoundSlider?.Value ?? 0, _SoundOn, _SoundOff);
        _EffectToggle?.SetIsOnWithoutNotify(StoredKeys.ReadFlag(Prefs, StoredKeys.Effect));
        ChechTableButton();
    }

    public void SetHide()
    {
        _SetDock?.Down();
        StoreLevels();
        if (!IsRulesShown) Dim(false);
    }

    public void NextMelody() => _MusicClips?.NextMelody();

    public void PreviewMelody() => _MusicClips?.PreviewMelody();

    public void ChangeVolumeM()
    {
        float level = _MelodySlider?.Value ?? 0;
        if (_Music != null && !_Music.IsDestroyed)
        {
            // A table's fade of the music would otherwise pull it away from the slider.
            _Music.GameObject.Get<MusicVolume>()?.StopFade();
            _Music.Volume = level * 0.4f;
        }
        // The level the icon brings back: the last one heard, 0.3 when there was none.
        if (level > 0) _TempVM = level;
        else if (_TempVM == 0) _TempVM = 0.3f;
        ShowIcon(_MelodyImg, level, _MelodyOn, _MelodyOff);
    }

    public void ChangeVolumeS()
    {
        float level = _SoundSlider?.Value ?? 0;
        _SX?.ChengeVolume(level);
        if (level > 0) _TempVS = level;
        else if (_TempVS == 0) _TempVS = 0.6f;
        ShowIcon(_SoundImg, level, _SoundOn, _SoundOff);
        foreach (var source in _AnotherSurceSX)
        {
            if (source == null || source.IsDestroyed) continue;
            var keep = source.GameObject.Get<MusicVolume>();
            source.Volume = keep != null ? keep._VolumeDeffault * level : level * 0.3f;
        }
    }

    public void ChekVolumeM() => Flip(_MelodySlider, _TempVM, 0.3f);

    public void ChekVolumeS() => Flip(_SoundSlider, _TempVS, 0.6f);

    public void ChechTableButton()
    {
        SetLive(_TableNextButton, _table != StoredKeys.TableCount);
        SetLive(_TablePreviewButton, _table != 1);
        for (int i = 0; i < _FoneMarks.Count; i++)
            _FoneMarks[i]?.SetActive(i == _table - 1);
    }

    public void TableNext() => ChooseTable(Math.Min(_table + 1, StoredKeys.TableCount));

    public void TablePreview() => ChooseTable(Math.Max(_table - 1, 1));

    /// <summary>A cloth picked by its picture: 1 to 4.</summary>
    public void ChooseTable(int table)
    {
        _table = Math.Clamp(table, 1, StoredKeys.TableCount);
        ChechTableButton();
        ShowTable();
    }

    public void CheckEffect()
    {
        bool on = _EffectToggle?.IsOn ?? false;
        Engine.MainCamera?.GameObject.Get<CinemaEffect>()?.SetEffect(on);
        Prefs.SetInt(StoredKeys.Effect, on ? 1 : 0);
    }

    public void ShowPravila()
    {
        // Leaving the settings for the rules keeps what was set there, as closing it would.
        if (IsSettingsShown)
        {
            _SetDock!.Down();
            StoreLevels();
        }
        _Pravila?.GameObject.SetActive(true);
        Dim(true);
        CancelInvoke(SetScrollOrgin);
        Invoke(SetScrollOrgin, 0.2f);
    }

    public void ClosePravila()
    {
        if (IsRulesShown) _Pravila!.Down();
        Dim(false);
    }

    public void SetScrollOrgin()
    {
        if (_PravilaScroll != null) _PravilaScroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Closes whichever dock is open for another dock that keeps the table dimmed; answers
    /// whether the foreground was dimmed by this one.
    /// </summary>
    public bool HandOverForeground()
    {
        bool was = _dimmed;
        if (IsSettingsShown)
        {
            _SetDock!.Down();
            StoreLevels();
        }
        if (IsRulesShown) _Pravila!.Down();
        _dimmed = false;
        return was;
    }

    private void StoreLevels()
    {
        if (_MelodySlider != null) Prefs.SetFloat(StoredKeys.Volume, _MelodySlider.Value);
        if (_SoundSlider != null) Prefs.SetFloat(StoredKeys.VolumeS, _SoundSlider.Value);
        Prefs.SetInt(StoredKeys.Table, _table);
    }

    private void Dim(bool on)
    {
        if (on == _dimmed || _Foreground == null) return;
        _dimmed = on;
        if (on) _Foreground.FadeIn();
        else _Foreground.FadeOut();
    }

    private void ShowTable()
    {
        if (_Table != null && _Fones.Count >= _table && _table >= 1) _Table.Sprite = _Fones[_table - 1];
    }

    private static void Flip(Slider? slider, float remembered, float fallback)
    {
        if (slider == null) return;
        slider.Value = slider.Value > 0 ? 0 : remembered > 0 ? remembered : fallback;
    }

    private static void SetLive(Button? button, bool live)
    {
        if (button == null) return;
        button.Interactable = live;
        var label = button.GameObject.GetInChildren<Text>(includeInactive: true);
        if (label != null) label.Color = live ? LiveLabel : DeadLabel;
    }

    private static void ShowIcon(Image? icon, float level, Sprite? on, Sprite? off)
    {
        if (icon == null) return;
        var sprite = level == 0 ? off : on;
        if (sprite != null) icon.Sprite = sprite;
    }
}
