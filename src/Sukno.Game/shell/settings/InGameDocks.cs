/*
 * Builds a table's corner controls and the docks they open, and connects them to SetUpInGame,
 * ExitManu and NewGameButton. The components are created before the panels, because each control
 * takes one of their methods as its handler; each finished panel is then stored back on its
 * component as a ScaleEffect. Panels are filled while active and switched off as the last step, so
 * a table starts with its docks closed. AddNewGameDock depends on AddTo having run, since it looks
 * up the bar by name and takes the next free place on it.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Gives a table its shell docks: the settings dock (levels, melody, the four cloths, the
/// film effect), the rules dock of the table's game, and the dock that leads back to the menu
/// (Esc opens it); three controls in the top right corner open them. Call after
/// <see cref="ShellScene.AddCommon"/>: the controls go under the foreground and the docks over it.
/// </summary>
public static class InGameDocks
{
    /// <summary>
    /// Object names of the controls, the docks and the parts inside them. The bar, the sliders and
    /// the cloth marks have literal names in the building code instead; "InGameBar" is written in
    /// both AddTo and AddNewGameDock, and the two must agree.
    /// </summary>
    public static class Names
    {
        public const string OpenSettings = "OpenSettings";
        public const string OpenRules = "OpenRules";
        public const string OpenMenu = "OpenMenu";
        public const string Host = "SetUpInGame";
        public const string SetDock = "_SetDock";
        public const string Pravila = "_Pravila";
        public const string ExitDock = "ExitManuDock";
        public const string ExitYes = "ExitToMenuYes";
        public const string ExitNo = "ExitToMenuNo";
        public const string Done = "SetDockDone";
        public const string RulesFromSettings = "SetDockRules";
        public const string RulesClose = "PravilaClose";
        public const string TableNext = "_TableNextButton";
        public const string TablePreview = "_TablePreviewButton";
        public const string MelodyNext = "MelodyNext";
        public const string MelodyPreview = "MelodyPreview";
        public const string MusicIcon = "_MelodyImg";
        public const string SoundIcon = "_SoundImg";
        public const string Effect = "_EffectToggle";
        public const string RulesScroll = "PravilaScroll";
        public const string OpenNewGame = "OpenNewGame";
        public const string NewGameDock = "NewGameDock";
        public const string NewGameYes = "NewGameYes";
        public const string NewGameNo = "NewGameNo";

        /// <summary>The picture of cloth <paramref name="table"/> (1 to 4), which picks it.</summary>
        public static string Fone(int table) => "Fone" + table;
    }

    /// <summary>The four table backgrounds in the order of the stored "table" (1 to 4).</summary>
    public static IReadOnlyList<string> Cloths { get; } = ["cloth_green", "cloth_blue", "cloth_burgundy", "cloth_wood"];

    /// <summary>
    /// Width at which the rules are laid out and to which the scrolled content is set; it must stay
    /// within the 1400 of the scroll view in RulesPanel.
    /// </summary>
    public const float RulesWidth = 1300;

    /// <summary>
    /// Adds the docks to a table scene. <paramref name="rules"/> names the game whose rules the
    /// rules dock shows (none: no rules control); <paramref name="cloth"/> is the table's
    /// background (by default the object "Cloth"); <paramref name="extraSounds"/> are players of
    /// the scene beside the sound player that follow the sound level.
    /// </summary>
    public static void AddTo(Engine engine, Transform canvas, GameType? rules = null, SpriteRenderer? cloth = null,
        IReadOnlyList<AudioSource>? extraSounds = null)
    {
        // The canvas is searched first and the whole engine second. Only a foreground found under
        // this canvas can give the bar its sibling index below; one found elsewhere still serves
        // for dimming.
        var foregroundImage = SettingsDock.FindChild(canvas, "Foreground");
        var foreground = foregroundImage?.GameObject.Get<Fade>() ?? engine.Find("Foreground")?.Get<Fade>();
        var manager = engine.Find("SceneManager");

        // The host is created before the bar and the panels, whose controls call its methods. Its
        // panel, slider, icon and toggle fields are still unset here and are filled in by
        // SettingsPanel and RulesPanel.
        var setUp = engine.Create(Names.Host, canvas).Add<SetUpInGame>(s =>
        {
            s._Foreground = foreground;
            s._Table = cloth ?? engine.Find("Cloth")?.Get<SpriteRenderer>();
            s._Fones = Cloths.Select(SceneKit.Sprite).ToList();
            s._MelodyOn = SceneKit.Sprite("icon_music_on");
            s._MelodyOff = SceneKit.Sprite("icon_music_off");
            s._SoundOn = SceneKit.Sprite("icon_sound_on");
            s._SoundOff = SceneKit.Sprite("icon_sound_off");
            if (extraSounds != null) s._AnotherSurceSX = extraSounds.ToList();
        });

        // ExitManu sits beside SceneMC when the scene has a "SceneManager". Without one it gets an
        // object of its own and a null _SceneMC, which its Start tries to find again.
        var exit = (manager ?? engine.Create("ExitManu")).Add<ExitManu>(e =>
        {
            e._Foreground = foreground;
            e._SceneMC = manager?.Get<SceneMC>();
        });

        var bar = engine.Create("InGameBar", canvas);
        // Taking over the foreground's index places the bar just before it among the siblings, so
        // the foreground covers the controls when it dims. The panels are created later and so
        // come after the foreground.
        if (foregroundImage != null) bar.Transform.SetSiblingIndex(foregroundImage.GetSiblingIndex());
        Opener(bar.Transform, Names.OpenMenu, "Меню", BarFirst, exit.ShowMenu);
        if (rules != null) Opener(bar.Transform, Names.OpenRules, "Правила", BarFirst + BarStep, setUp.ShowPravila);
        // Settings takes the next place after the controls before it: 100 + 190 * 2 = 480 from the
        // right edge with a rules control, 100 + 190 = 290 without one, so no gap is left.
        Opener(bar.Transform, Names.OpenSettings, "Настройки", BarFirst + BarStep * (rules == null ? 1 : 2), setUp.SetShow);

        setUp._SetDock = SettingsPanel(canvas, setUp, rules != null);
        if (rules is { } game) setUp._Pravila = RulesPanel(canvas, setUp, game);
        exit._Menu = ExitPanel(canvas, exit);
    }

    /// <summary>
    /// Adds the new-game dock and its control to the bar of a table that already has its docks.
    /// <paramref name="restart"/> is the table's own restart (see <see cref="NewGameButton._StartNewGame"/>).
    /// </summary>
    public static NewGameButton AddNewGameDock(Engine engine, Transform canvas, GameType game, Action<GameObject>? restart = null)
    {
        var foreground = engine.Find("Foreground")?.Get<Fade>();
        var host = engine.Create("NewGameButton", canvas).Add<NewGameButton>(n =>
        {
            n._GameType = game;
            n._Foreground = foreground;
            n._StartNewGame = restart;
        });
        // The bar is required, as the new control has nowhere else to go; a canvas without it ends
        // in an exception rather than a dock nobody can open.
        var bar = SettingsDock.FindChild(canvas, "InGameBar")
            ?? throw new InvalidOperationException("Add the in-game docks before the new-game dock.");
        // The number of controls already on the bar gives the new one its place, counted before it
        // is added: three controls put it at 100 + 190 * 3 = 670, two at 480. This holds only
        // while every child of the bar is one control.
        Opener(bar, Names.OpenNewGame, "Новая игра", BarFirst + BarStep * bar.ChildCount, host.DockShow);

        var dock = Dock(canvas, Names.NewGameDock, new Vector2(900, 400), "Начать новую игру?");
        SceneKit.Button(dock.Transform, Names.NewGameYes, "Да", new Vector2(-190, -90), new Vector2(320, 96), host.NewGame, 42);
        SceneKit.Button(dock.Transform, Names.NewGameNo, "Нет", new Vector2(190, -90), new Vector2(320, 96), host.DockHide, 42);
        dock.GameObject.SetActive(false);
        host._Dock = dock;
        return host;
    }

    /// <summary>Where the bar's controls sit from the right edge: compact, so a top hand below them stays clear.</summary>
    public const float BarFirst = 100;
    /// <summary>
    /// Distance from one control to the next; it must exceed the width of BarButton, and 190
    /// against 176 leaves 14 between neighbours.
    /// </summary>
    public const float BarStep = 190;
    public static readonly Vector2 BarButton = new(176, 72);

    private static void Opener(Transform bar, string name, string label, float fromRight, Action open)
    {
        // Shrinks the label one size at a time from 32 until it fits in 156, the control's width
        // less 20. Size 20 is the floor, used even if the label is still wider.
        float size = 32;
        while (size > 20 && TextFit.Width(label, size, bold: true) > BarButton.X - 20) size--;
        var b = SceneKit.Button(bar, name, label, new Vector2(-fromRight, -58), BarButton, open, size);
        // The offsets are measured from the top right corner, hence the negative x and y. The
        // button and its picture hold separate anchors, so both are set to keep the pressed area
        // on the drawn one.
        b.Anchor = new Vector2(1, 1);
        b.GameObject.Get<Image>()!.Anchor = b.Anchor;
    }

    /// <summary>
    /// Makes the frame shared by all the docks here: a centred panel with backing, title and the
    /// ScaleEffect that callers keep. The title sits 62 below the top edge, so a height of 860 puts
    /// it at 430 - 62 = 368.
    /// </summary>
    private static ScaleEffect Dock(Transform canvas, string name, Vector2 size, string title)
    {
        var panel = SceneKit.Panel(canvas, name, Vector2.Zero, size);
        SettingsDock.Backing(panel.Transform, size);
        var dock = panel.GameObject.Add<ScaleEffect>();
        SettingsDock.PlaceTitle(panel.Transform, title, size.Y / 2 - 62);
        return dock;
    }

    /// <summary>
    /// Fills the settings dock row by row from the top and stores on the host each part it works
    /// with later. The slider and toggle handlers drop the new value they are given and call
    /// methods without arguments.
    /// </summary>
    private static ScaleEffect SettingsPanel(Transform canvas, SetUpInGame s, bool withRules)
    {
        var size = new Vector2(1200, 860);
        var dock = Dock(canvas, Names.SetDock, size, "Настройки");
        var t = dock.Transform;

        Row(t, "MusicLabel", "Музыка", 250);
        s._MelodyImg = SettingsDock.Icon(t, Names.MusicIcon, "icon_music_on", new Vector2(-240, 250), s.ChekVolumeM);
        s._MelodySlider = SceneKit.Slider(t, "_MelodySlider", new Vector2(110, 250), 560);
        s._MelodySlider.OnValueChanged.Add(_ => s.ChangeVolumeM());

        Row(t, "SoundLabel", "Звуки", 160);
        s._SoundImg = SettingsDock.Icon(t, Names.SoundIcon, "icon_sound_on", new Vector2(-240, 160), s.ChekVolumeS);
        s._SoundSlider = SceneKit.Slider(t, "_SoundSlider", new Vector2(110, 160), 560);
        s._SoundSlider.OnValueChanged.Add(_ => s.ChangeVolumeS());

        Row(t, "MelodyLabel", "Мелодия", 70);
        Step(t, Names.MelodyPreview, "<", new Vector2(-240, 70), s.PreviewMelody);
        // The text is created empty and is not written here; MelodyLabel is added to the same
        // object.
        var number = SceneKit.Text(t, "MelodyNumber", "", new Vector2(-10, 70), new Vector2(340, 64), 36, color: SceneKit.Gold, outline: true);
        number.GameObject.Add<MelodyLabel>();
        Step(t, Names.MelodyNext, ">", new Vector2(220, 70), s.NextMelody);

        Row(t, "ClothLabel", "Сукно", -60);
        s._TablePreviewButton = Step(t, Names.TablePreview, "<", new Vector2(-250, -60), s.TablePreview);
        // The pictures stand at x = -130, 30, 190 and 350, between the two step controls at -250
        // and 500. A fifth cloth would land at 510, on top of the right-hand one, so the row must
        // be laid out again if Cloths grows.
        for (int i = 0; i < Cloths.Count; i++)
        {
            // A fresh variable for each pass, so every handler keeps its own number. Capturing i
            // instead would give all four the value it has after the loop.
            int table = i + 1;
            var at = new Vector2(-130 + i * 160, -60);
            // The mark is made before its picture and is 12 larger each way, so it shows as a gold
            // rim of 6 around the cloth. It is added to _FoneMarks in cloth order, at index table
            // - 1.
            var mark = SceneKit.Image(t, "FoneMark" + table, "ui_white", at, new Vector2(152, 94), SceneKit.Gold);
            mark.RaycastTarget = false;
            s._FoneMarks.Add(mark.GameObject);
            var preview = SceneKit.Image(t, Names.Fone(table), Cloths[i], at, new Vector2(140, 82));
            preview.GameObject.Add<Button>(b =>
            {
                b.Size = new Vector2(140, 82);
                b.OnClick.Add(() => s.ChooseTable(table));
            });
        }
        s._TableNextButton = Step(t, Names.TableNext, ">", new Vector2(500, -60), s.TableNext);

        s._EffectToggle = SceneKit.Toggle(t, Names.Effect, "Эффект старого кино", new Vector2(-180, -180), width: 700);
        s._EffectToggle.OnValueChanged.Add(_ => s.CheckEffect());

        // Without rules there is no second control, so "Готово" moves to the middle.
        if (withRules)
        {
            SceneKit.Button(t, Names.RulesFromSettings, "Правила", new Vector2(-200, -330), new Vector2(320, 90), s.ShowPravila, 40);
            SceneKit.Button(t, Names.Done, "Готово", new Vector2(200, -330), new Vector2(320, 90), s.SetHide, 40);
        }
        else SceneKit.Button(t, Names.Done, "Готово", new Vector2(0, -330), new Vector2(320, 90), s.SetHide, 40);

        dock.GameObject.SetActive(false);
        return dock;
    }

    private static ScaleEffect RulesPanel(Transform canvas, SetUpInGame s, GameType game)
    {
        var size = new Vector2(1500, 940);
        var dock = Dock(canvas, Names.Pravila, size, RulesTexts.Title(game));
        // ScrollColumn serves the rules screen too and returns its name and page width; the name,
        // the position and the content's size are therefore replaced here.
        var (scroll, content) = InfoScene.ScrollColumn(dock.Transform, new Vector2(1400, 700));
        scroll.GameObject.Name = Names.RulesScroll;
        scroll.Transform.LocalPosition = new Vector3(0, 10, 0);
        var page = dock.GameObject.Engine.Create("RulesText" + game, content);
        // The height that Fill reports becomes the content's height, which sets how far the page
        // can scroll.
        float height = RulesPage.Fill(page, game, RulesWidth).Height;
        content.GameObject.Get<Image>()!.Size = new Vector2(RulesWidth, height);
        // 1 is the top of the page; it is set once the content has its final height.
        scroll.VerticalNormalizedPosition = 1;
        s._PravilaScroll = scroll;
        SceneKit.Button(dock.Transform, Names.RulesClose, "Закрыть", new Vector2(0, -400), new Vector2(320, 90), s.ClosePravila, 40);
        dock.GameObject.SetActive(false);
        return dock;
    }

    /// <summary>
    /// "В меню" starts the way back through ExitToMenu, while "Остаться" only closes the dock
    /// through HideMenu.
    /// </summary>
    private static ScaleEffect ExitPanel(Transform canvas, ExitManu exit)
    {
        var size = new Vector2(900, 420);
        var dock = Dock(canvas, Names.ExitDock, size, "Вернуться в меню?");
        SceneKit.Text(dock.Transform, "Note", "Начатая игра не сохранится.", new Vector2(0, 20), new Vector2(800, 60), 36,
            color: SceneKit.Ivory);
        SceneKit.Button(dock.Transform, Names.ExitYes, "В меню", new Vector2(-190, -110), new Vector2(320, 96), exit.ExitToMenu, 42);
        SceneKit.Button(dock.Transform, Names.ExitNo, "Остаться", new Vector2(190, -110), new Vector2(320, 96), exit.HideMenu, 42);
        dock.GameObject.SetActive(false);
        return dock;
    }

    /// <summary>A small step control whose label is a single sign, drawn without the outline that would double it.</summary>
    private static Button Step(Transform dock, string name, string sign, Vector2 at, Action pressed)
    {
        var b = SceneKit.Button(dock, name, sign, at, new Vector2(72, 64), pressed, 44);
        b.GameObject.GetInChildren<Text>()!.Outline = false;
        return b;
    }

    /// <summary>
    /// Puts a row's label in the left column, 260 wide around x = -430, which ends at -300 and
    /// leaves the icons and step controls from about -290 on free.
    /// </summary>
    private static void Row(Transform dock, string name, string label, float y) =>
        SceneKit.Text(dock, name, label, new Vector2(-430, y), new Vector2(260, 64), 36, TextAlign.MiddleLeft);
}
