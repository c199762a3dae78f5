/*
 * Lays out the main menu and connects its controls. Build places the header, one tile per
 * catalogue entry and the bottom bar, then adds the common shell objects, whose SceneMC receives
 * the date label and two of the docks. Click handlers are bound last, because they call methods of
 * components that do not exist while the buttons are being laid out. The private helpers each
 * build one piece and return the part that Build still has to connect.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>
/// Builds the menu "Main": the title over the green cloth, a tile for each of the seven tables
/// with a little fan of its cards, the rules, settings, leaderboards and quit controls, the
/// player's name and today's date, and the docks that open over the faded menu.
/// </summary>
public static class MenuScene
{
    /// <summary>Object names of the menu's controls, for the host's tools and the tests.</summary>
    public static class Names
    {
        /// <summary>
        /// Build names the tiles from each entry's MenuButton, not from these table constants, so
        /// the two must be kept equal by hand: Game21 and Table21.Entry both say "Button21". The
        /// bar's names below are used by Build directly.
        /// </summary>
        public const string Durak = "DurakButton";
        public const string Kozel = "KozelButton";
        public const string Bura = "BuraButton";
        public const string Game101 = "Button101";
        public const string Tree = "TreeButton";
        public const string Kosynka = "KosynkaButton";
        public const string Game21 = "Button21";
        public const string Rules = "RulesButton";
        public const string Settings = "SettingsButton";
        public const string Leaders = "LeadersButton";
        public const string Exit = "ExitButton";
        public const string ExitYes = "ExitYes";
        public const string ExitNo = "ExitNo";
        public const string NoLoginClose = "NoLoginClose";
        public const string BigDock = "_BigDock";
        public const string NoLoginDock = "_NoLoginDock";
        public const string ExitDock = "ExitDock";
        public const string Date = "_DateText";
        public const string PlayerName = "PlayerName";
    }

    /// <summary>The dark brown edge of the big gold titles.</summary>
    public static readonly Color TitleOutline = SceneKit.TitleOutline;

    private static readonly Color TileText = SceneKit.Gold;
    private static readonly Color Muted = Color.FromHex("#E8DCC0");

    public static void Build(Engine engine)
    {
        ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine);
        var canvas = SceneKit.Canvas(engine);
        var root = canvas.Transform;

        var vignette = SceneKit.FullScreen(root, "Vignette", new Color(0, 0, 0, 0.16f));
        // The image covers the whole screen, so it must stay out of pointer hits or it could take
        // clicks meant for the menu.
        vignette.RaycastTarget = false;
        // The label starts empty and is kept here until SceneMC exists to receive it as _DateText.
        var date = AddHeader(root);
        // Four tiles above, the rest below, in the order of the catalogue.
        var tables = TableCatalogue.Of(engine).All;
        // Buttons by object name, for binding the bar further down. A repeated name would replace
        // the earlier entry.
        var buttons = new Dictionary<string, Button>();
        // Pairs each tile with its table until the scene controller exists and the click can be
        // bound.
        var tiles = new List<(Button Button, TableEntry Table)>();
        for (int i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            // inRow is how many tiles this row really holds, so that a short last row can be
            // centred: with seven tables, row 0 has 4 and row 1 has min(4, 7 - 4) = 3.
            int row = i / 4, col = i % 4, inRow = Math.Min(4, tables.Count - row * 4);
            // Tiles stand 420 apart, centred on x = 0: four lie at -630, -210, 210 and 630, three
            // at -420, 0 and 420. Rows are at y 95 and -200. A ninth table would open a row at
            // -495, on top of the bar at -458, so the layout holds eight.
            var at = new Vector2(-210 * (inRow - 1) + 420 * col, 95 - 295 * row);
            var tile = AddTile(root, table.MenuButton, table.Title, table.Motif.Cards, at);
            buttons[table.MenuButton] = tile;
            tiles.Add((tile, table));
        }

        // Four buttons 370 apart and 330 wide, which leaves gaps of 40.
        var bar = new (string Name, string Label, float X)[]
        {
            (Names.Rules, "Правила", -555), (Names.Settings, "Настройки", -185),
            (Names.Leaders, "Рекорды", 185), (Names.Exit, "Выход", 555),
        };
        foreach (var b in bar)
            buttons[b.Name] = SceneKit.Button(root, b.Name, b.Label, new Vector2(b.X, -458), new Vector2(330, 88), fontSize: 40);

        var common = ShellScene.AddCommon(engine, root);
        var scene = common.SceneMC;
        var pgs = common.GogglePGS;

        scene._BigDock = AddSettingsDock(root, scene);
        scene._NoLoginDock = AddNoLoginDock(root, scene);
        // The dock's buttons need the Exit component and the component needs the dock, so the dock
        // is built inside the initializer, where q is already at hand. AddExitDock only binds q's
        // methods and reads none of its fields.
        var quit = scene.GameObject.Add<Exit>(q =>
        {
            q._Foreground = common.Foreground;
            q._Menu = AddExitDock(root, q);
        });
        scene.GameObject.Add<MenuKeys>();
        scene._DateText = date;

        foreach (var (tile, table) in tiles)
        {
            // Declared inside the loop, so each handler captures its own table's scene name.
            string name = table.Scene;
            tile.OnClick.Add(() => scene.StartScene(name));
        }
        buttons[Names.Rules].OnClick.Add(scene.StartInfo);
        buttons[Names.Settings].OnClick.Add(scene.SetUp);
        buttons[Names.Leaders].OnClick.Add(pgs.ShowLiders);
        buttons[Names.Exit].OnClick.Add(quit.ShowMenu);
    }

    private static Text AddHeader(Transform root)
    {
        var title = SceneKit.Text(root, "Title", "Сукно", new Vector2(0, 392), new Vector2(1000, 210), 168,
            color: SceneKit.Gold, outline: true);
        title.Bold = true;
        title.OutlineWidth = 6;
        title.OutlineColor = TitleOutline;
        SceneKit.Text(root, "Subtitle", "семь карточных столов", new Vector2(0, 272), new Vector2(900, 56), 38,
            color: Muted, outline: true);
        string[] suits = ["suit_V", "suit_C", "suit_B", "suit_K"];
        // Two suits on each side of the subtitle, matched by index with the array above. The inner
        // icons are 44 wide at x = ±212, so subtitle text wider than 380 would run into them.
        float[] xs = [-262, -212, 212, 262];
        for (int i = 0; i < 4; i++)
        {
            var s = SceneKit.Image(root, "Suit" + i, suits[i], new Vector2(xs[i], 272), new Vector2(44, 44));
            s.RaycastTarget = false;
        }

        // Shows the default name at first; the PlayerName component is added to the same object.
        // Here PlayerName means that component, while the object name is Names.PlayerName.
        var nameText = SceneKit.Text(root, Names.PlayerName, PlayerName.DefaultName, new Vector2(250, -52), new Vector2(460, 60), 40,
            TextAlign.MiddleLeft, SceneKit.Ivory, outline: true);
        // Ties the label to the top left corner, as the date is tied to the top right with a
        // mirrored offset. A box 460 wide centred 250 from the edge leaves a margin of 20.
        nameText.Anchor = new Vector2(-1, 1);
        nameText.Bold = true;
        nameText.GameObject.Add<PlayerName>();

        var date = SceneKit.Text(root, Names.Date, "", new Vector2(-250, -52), new Vector2(460, 60), 40,
            TextAlign.MiddleRight, SceneKit.Ivory, outline: true);
        date.Anchor = new Vector2(1, 1);
        return date;
    }

    /// <summary>
    /// Returns the button without a click handler; Build binds it later.
    /// </summary>
    private static Button AddTile(Transform root, string name, string label, string[] cards, Vector2 at)
    {
        var size = new Vector2(360, 270);
        var frame = SceneKit.Panel(root, name, at, size);
        // The button gets the panel's own size, so the whole tile responds and not just its label
        // or cards.
        var button = frame.GameObject.Add<Button>(b => b.Size = size);
        frame.GameObject.Add<MenuTile>(t => t._Frame = frame);
        AddFan(frame.Transform, cards, new Vector2(0, 30), new Vector2(96, 134));
        var text = SceneKit.Text(frame.Transform, "Label", label, new Vector2(0, -88), new Vector2(330, 70), 52,
            color: TileText, outline: true);
        text.Bold = true;
        text.OutlineWidth = 3;
        return button;
    }

    /// <summary>A little fan of card faces (see <see cref="SceneKit.Fan"/>).</summary>
    public static void AddFan(Transform parent, string[] cards, Vector2 centre, Vector2 cardSize) =>
        SceneKit.Fan(parent, cards, centre, cardSize);

    /// <summary>
    /// The shared frame of the three docks, with its title 40 short of each side. It is returned
    /// still active: each caller fills it and then has to deactivate it, or it would be open when
    /// the menu appears.
    /// </summary>
    private static ScaleEffect AddDock(Transform root, string name, Vector2 size, string title, float titleY)
    {
        var panel = SceneKit.Panel(root, name, Vector2.Zero, size);
        var dock = panel.GameObject.Add<ScaleEffect>();
        var t = SceneKit.Text(panel.Transform, "Title", title, new Vector2(0, titleY), new Vector2(size.X - 80, 90), 64,
            color: SceneKit.Gold, outline: true);
        t.Bold = true;
        t.OutlineWidth = 3;
        return dock;
    }

    private static ScaleEffect AddSettingsDock(Transform root, SceneMC scene)
    {
        var dock = AddDock(root, Names.BigDock, new Vector2(1600, 960), "Настройки", 340);
        SettingsDock.Build(dock.Transform, scene);
        dock.GameObject.SetActive(false);
        return dock;
    }

    private static ScaleEffect AddNoLoginDock(Transform root, SceneMC scene)
    {
        var dock = AddDock(root, Names.NoLoginDock, new Vector2(980, 460), "Рекорды", 150);
        SceneKit.Text(dock.Transform, "Message", "Вход в таблицу рекордов не выполнен.", new Vector2(0, 20),
            new Vector2(880, 120), 42, color: SceneKit.Ivory, outline: true);
        SceneKit.Button(dock.Transform, Names.NoLoginClose, "Понятно", new Vector2(0, -150), new Vector2(300, 90),
            scene.HideNoLoginDock, 40);
        dock.GameObject.SetActive(false);
        return dock;
    }

    private static ScaleEffect AddExitDock(Transform root, Exit quit)
    {
        var dock = AddDock(root, Names.ExitDock, new Vector2(860, 420), "Выйти из игры?", 80);
        SceneKit.Button(dock.Transform, Names.ExitYes, "Да", new Vector2(-190, -100), new Vector2(300, 96), quit.ExitGame, 44);
        SceneKit.Button(dock.Transform, Names.ExitNo, "Нет", new Vector2(190, -100), new Vector2(300, 96), quit.HideMenu, 44);
        dock.GameObject.SetActive(false);
        return dock;
    }
}
