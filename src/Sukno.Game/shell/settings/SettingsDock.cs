using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Lays the settings screen into the menu's big dock: the player, sound, game and patience column
/// on the left, the player counts and the rule options on the right, save and cancel below, and a close
/// control in the corner. The dock's own object carries <see cref="SetUp"/> and its sample player.
/// </summary>
public static class SettingsDock
{
    public static readonly Vector2 Size = new(1600, 960);

    /// <summary>Object names of the controls, for tools and tests.</summary>
    public static class Names
    {
        public const string Save = "SettingsSave";
        public const string Cancel = "SettingsCancel";
        public const string Close = "SettingsExit";
        public const string MusicIcon = "_VolumeImg";
        public const string SoundIcon = "_SoundImg";
        public const string KosynkaPlus = "KosynkaPlus";
        public const string KosynkaMinus = "KosynkaMinus";
        public const string SpeedPlus = "SpeedPlus";
        public const string SpeedMinus = "SpeedMinus";
        public const string KosynkaUnlimited = "_KosynkaUnlimitedToggle";
        public const string KosynkaWinnable = "_KosynkaWinnableToggle";
        public const string KosynkaVerdict = "_KosynkaVerdictToggle";
    }

    private const float RowLabelFont = 34;
    private const float KosynkaFont = 32;
    private static readonly Vector2 StepSize = new(64, 64);

    /// <summary>
    /// Fills <paramref name="bigDock"/> (the panel of <c>SceneMC._BigDock</c>) and returns its
    /// settings screen. <paramref name="scene"/> is the scene switcher whose <c>SetDown</c> closes
    /// the dock; without it the screen finds the one on "SceneManager".
    /// </summary>
    public static SetUp Build(Transform bigDock, SceneMC? scene = null)
    {
        var engine = bigDock.GameObject.Engine;
        var go = bigDock.GameObject;
        var panel = go.Get<Image>() ?? go.Add<Image>(i => i.Sprite = SceneKit.Sprite("ui_panel"));
        panel.Size = Size;
        Backing(bigDock, Size);
        PlaceTitle(bigDock, "Настройки");

        var sample = go.Get<AudioSource>() ?? go.Add<AudioSource>();
        sample.Clip = GameClips.Get(GameClips.Sample);
        var setUp = go.Add<SetUp>(s =>
        {
            s._SceneMC = scene;
            s._Sound = sample;
            s._VolumeOn = SceneKit.Sprite("icon_music_on");
            s._VolumeOff = SceneKit.Sprite("icon_music_off");
            s._SoundOn = SceneKit.Sprite("icon_sound_on");
            s._SoundOff = SceneKit.Sprite("icon_sound_off");
        });

        Divider(bigDock, new Vector2(100, 0), 700);
        BuildLeft(bigDock, setUp);
        BuildRight(bigDock, setUp);

        SceneKit.Button(bigDock, Names.Save, "Сохранить", new Vector2(-200, -414), new Vector2(340, 84), setUp.Save, 42);
        SceneKit.Button(bigDock, Names.Cancel, "Отмена", new Vector2(200, -414), new Vector2(340, 84), setUp.Cencel, 42);
        SceneKit.Button(bigDock, Names.Close, "×", new Vector2(735, 415), new Vector2(84, 84), setUp.CencelExit, 52);
        return setUp;
    }

    // The left column: the player and sound, the game, the patience; one row every 62 units.
    private static void BuildLeft(Transform dock, SetUp s)
    {
        Heading(dock, "LeftHeading", "Игрок и звук", new Vector2(-350, 352));

        RowLabel(dock, "NameLabel", "Имя", 290);
        var field = SceneKit.InputField(dock, "_InputName", new Vector2(-210, 290), new Vector2(520, 68), StoredKeys.MaxNameLength);
        field.CharacterFilter = StoredKeys.IsNameChar;
        field.Placeholder = StoredKeys.DefaultName;
        field.OnValueChanged.Add(s.NameChanged);
        field.OnEndEdit.Add(s.NameEdited);
        s._InputName = field;

        RowLabel(dock, "MusicLabel", "Музыка", 222);
        s._VolumeImg = Icon(dock, Names.MusicIcon, "icon_music_on", new Vector2(-430, 222), s.DisVolumeM, 60);
        s._VolumeSlider = SceneKit.Slider(dock, "_VolumeSlider", new Vector2(-150, 222), 400);
        s._VolumeSlider.OnValueChanged.Add(_ => s.ChangeVolume());

        RowLabel(dock, "SoundLabel", "Звуки", 160);
        s._SoundImg = Icon(dock, Names.SoundIcon, "icon_sound_on", new Vector2(-430, 160), s.DisVolumeS, 60);
        s._SoundSlider = SceneKit.Slider(dock, "_SoundSlider", new Vector2(-150, 160), 400);
        s._SoundSlider.OnValueChanged.Add(_ => s.ChangeSound());

        Heading(dock, "GameHeading", "Игра", new Vector2(-350, 96));

        RowLabel(dock, "SpeedLabel", "Скорость игры", 34);
        SceneKit.Button(dock, Names.SpeedMinus, "–", new Vector2(-430, 34), StepSize, s.SpeedMinus, 44);
        s._SpeedBotText = SceneKit.Text(dock, "_SpeedBotText", SetUp.SpeedText(StoredKeys.DefaultSpeedBot)!,
            new Vector2(-250, 34), new Vector2(270, 64), 38, color: SceneKit.Gold, outline: true);
        s._SpeedBotText.Bold = true;
        SceneKit.Button(dock, Names.SpeedPlus, "+", new Vector2(-70, 34), StepSize, s.SpeedPlus, 44);

        s._ShowEffect = LeftToggle(dock, "_ShowEffect", "Эффект старого кино", -28);
        s._ShowEffect.OnValueChanged.Add(_ => s.SetingEffect());

        Heading(dock, "KosynkaHeading", "Косынка", new Vector2(-350, -92));

        // The number sits in the six blanks of the phrase around it.
        RowLabel(dock, "KosynkaLabel", "Колода", -154);
        SceneKit.Button(dock, Names.KosynkaMinus, "–", new Vector2(-520, -154), StepSize, s.KosynkaMinus, 44);
        const float phraseLeft = -478;
        s._KosynkaText = SceneKit.Text(dock, "_KosynkaText", SetUp.KosynkaMany, new Vector2(phraseLeft + 225, -154),
            new Vector2(450, 64), KosynkaFont, TextAlign.MiddleLeft);
        float gap = phraseLeft + TextFit.Width("раскладка по", KosynkaFont) + TextFit.Width("      ", KosynkaFont) / 2;
        s._Kosynka = SceneKit.Text(dock, "_Kosynka", StoredKeys.DefaultKosynkaN.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(gap, -154), new Vector2(40, 64), KosynkaFont, color: SceneKit.Gold);
        s._Kosynka.Bold = true;
        SceneKit.Button(dock, Names.KosynkaPlus, "+", new Vector2(16, -154), StepSize, s.KosynkaPlus, 44);

        s._KosynkaUnlimitedToggle = LeftToggle(dock, Names.KosynkaUnlimited, "Отмена без ограничений", -216);
        s._KosynkaWinnableToggle = LeftToggle(dock, Names.KosynkaWinnable, "Только решаемые расклады", -278);
        s._KosynkaVerdictToggle = LeftToggle(dock, Names.KosynkaVerdict, "Сообщать, что расклад больше не решается", -340);
    }

    /// <summary>A switch of the left column, a little lower than the skin's so the rows stay apart.</summary>
    private static Toggle LeftToggle(Transform dock, string name, string label, float y)
    {
        var t = SceneKit.Toggle(dock, name, label, new Vector2(-380, y), width: 760);
        t.Size = new Vector2(760, 58);
        return t;
    }

    private static void BuildRight(Transform dock, SetUp s)
    {
        Heading(dock, "PlayersHeading", "Игроков за столом", new Vector2(450, 352));
        (s._DurakSlider, s._DurakNumber) = PlayerRow(dock, "_DurakSlider", "_DurakNumber", "Дурак", 288, s.DurakNumber);
        (s._AkulinaSlider, s._AkulinaNumber) = PlayerRow(dock, "_AkulinaSlider", "_AkulinaNumber", "101", 214, s.AkulinaNumber);
        (s._TreeSlider, s._TreeNumber) = PlayerRow(dock, "_TreeSlider", "_TreeNumber", "Три палки", 140, s.TreeNumber);
        (s._21Slider, s._21Number) = PlayerRow(dock, "_21Slider", "_21Number", "Бура", 66, s.Number21);

        Heading(dock, "RulesHeading", "Правила", new Vector2(450, -20));
        s._DurakPerevodToggle = RuleToggle(dock, "_DurakPerevodToggle", "Дурак: перевод", -100);
        s._KozelSpisanieToggle = RuleToggle(dock, "_KozelSpisanieToggle", "Козёл: списание", -180);
        s._KozelBezDamToggle = RuleToggle(dock, "_KozelBezDamToggle", "Козёл: пересдача без дам", -260);
        s._KozelOtkazirivanieToggle = RuleToggle(dock, "_KozelOtkazirivanieToggle", "Козёл: отказыривание", -340);
    }

    private static (Slider, Text) PlayerRow(Transform dock, string sliderName, string numberName, string game, float y, Action moved)
    {
        SceneKit.Text(dock, sliderName + "Label", game, new Vector2(240, y), new Vector2(200, 64), RowLabelFont, TextAlign.MiddleLeft);
        var slider = SceneKit.Slider(dock, sliderName, new Vector2(520, y), 300, StoredKeys.MinPlayers, StoredKeys.MaxPlayers,
            wholeNumbers: true, value: StoredKeys.DefaultPlayers);
        slider.OnValueChanged.Add(_ => moved());
        var number = SceneKit.Text(dock, numberName, StoredKeys.DefaultPlayers.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Vector2(720, y), new Vector2(60, 64), 40, color: SceneKit.Gold, outline: true);
        number.Bold = true;
        return (slider, number);
    }

    private static Toggle RuleToggle(Transform dock, string name, string label, float y) =>
        SceneKit.Toggle(dock, name, label, new Vector2(450, y), width: 620);

    private static void RowLabel(Transform dock, string name, string label, float y) =>
        SceneKit.Text(dock, name, label, new Vector2(-620, y), new Vector2(280, 64), RowLabelFont, TextAlign.MiddleLeft);

    /// <summary>An icon, 72 units unless given, that is also a button (the music and sound switches).</summary>
    internal static Image Icon(Transform dock, string name, string sprite, Vector2 at, Action pressed, float size = 72)
    {
        var icon = SceneKit.Image(dock, name, sprite, at, new Vector2(size, size));
        icon.GameObject.Add<Button>(b =>
        {
            b.Size = new Vector2(size, size);
            b.OnClick.Add(pressed);
        });
        return icon;
    }

    /// <summary>A heading in gold with an outline, as every dock of the shell has them.</summary>
    internal static Text Heading(Transform parent, string name, string value, Vector2 at, float fontSize = 42, float width = 620)
    {
        var t = SceneKit.Text(parent, name, value, at, new Vector2(width, 64), fontSize, color: SceneKit.Gold, outline: true);
        t.Bold = true;
        t.OutlineWidth = 3;
        return t;
    }

    /// <summary>The dock's title at its top: the one the dock already has, moved, or a new one.</summary>
    internal static Text PlaceTitle(Transform dock, string title, float y = 415)
    {
        var text = FindChild(dock, "Title")?.GameObject.Get<Text>();
        if (text == null)
        {
            text = SceneKit.Text(dock, "Title", title, Vector2.Zero, new Vector2(900, 90), 64, color: SceneKit.Gold, outline: true);
            text.Bold = true;
            text.OutlineWidth = 3;
        }
        text.Transform.LocalPosition = new Vector3(0, y, 0);
        return text;
    }

    /// <summary>
    /// A solid layer inside a dock's frame: the skin's panel lets a little through, and a dock
    /// over a busy table should read as a card of its own.
    /// </summary>
    internal static void Backing(Transform panel, Vector2 size)
    {
        var back = SceneKit.Image(panel, "Backing", "ui_white", Vector2.Zero, size - new Vector2(48, 48), new Color(0.15f, 0.086f, 0.047f, 1f));
        back.RaycastTarget = false;
        back.Transform.SetSiblingIndex(0);
    }

    internal static void Divider(Transform parent, Vector2 at, float height)
    {
        var line = SceneKit.Image(parent, "Divider", "ui_white", at, new Vector2(3, height), SceneKit.Gold.WithAlpha(0.3f));
        line.RaycastTarget = false;
    }

    internal static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) return parent.GetChild(i);
        return null;
    }
}
