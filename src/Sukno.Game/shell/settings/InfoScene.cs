/*
 * Lays out the rules screen and gives the Info component everything it works with. Build makes the
 * headings and the scroll column first, then Info with one template per game, and last the
 * controls that call Info's methods. No rules are placed here: Info shows Kozel when it starts and
 * swaps the page on each choice. ScrollColumn is shared with the rules dock of the tables.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// Builds the rules scene "Info": the six games down the left, the chosen game's title over a
/// framed scroll view of its rules on the right, and the way back to the menu.
/// </summary>
public static class InfoScene
{
    public const string Name = "Info";
    /// <summary>
    /// Width of both the templates and the scrolled content. Info changes only the content's height
    /// when it shows a page, so the two must agree from the start.
    /// </summary>
    public const float PageWidth = 1100;

    public static class Names
    {
        public const string Back = "RulesBack";
        public const string Title = "_GameName";
        public const string Scroll = "_Scroll";
        public const string Content = "_InfoContent";

        /// <summary>The control that shows a game's rules.</summary>
        public static string Tab(GameType game) => "Rules" + game;
    }

    public static void Build(Engine engine)
    {
        ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine, "cloth_wood");
        var canvas = SceneKit.Canvas(engine);
        var root = canvas.Transform;
        var shade = SceneKit.FullScreen(root, "Vignette", new Color(0, 0, 0, 0.22f));
        shade.RaycastTarget = false;

        var caption = SettingsDock.Heading(root, "Caption", "Правила", new Vector2(-720, 440), 64, 420);
        caption.OutlineWidth = 4;
        // Left empty, because Info writes the shown game's title into it.
        var title = SettingsDock.Heading(root, Names.Title, "", new Vector2(170, 452), 72, 1200);
        title.OutlineWidth = 4;

        var frame = SceneKit.Panel(root, "RulesFrame", new Vector2(170, -40), new Vector2(1300, 880));
        var (scroll, content) = ScrollColumn(frame.Transform, new Vector2(1200, 790));

        // The fields are filled while the component is added, because its Start already needs the
        // content, the title and the Kozel template.
        var info = engine.Create("Info").Add<Info>(i =>
        {
            i._InfoContent = content;
            i._GameName = title;
            i._Scroll = scroll;
            i._KozelText = RulesPage.Template(GameType.Kozel, PageWidth);
            i._BuraText = RulesPage.Template(GameType.Bura, PageWidth);
            i._DurakText = RulesPage.Template(GameType.Durak, PageWidth);
            i._101Text = RulesPage.Template(GameType.Game101, PageWidth);
            i._TreeText = RulesPage.Template(GameType.Tree, PageWidth);
            i._KosynkaText = RulesPage.Template(GameType.Kosynka, PageWidth);
        });

        // Six controls 112 apart run from y = 300 down to -260, clear of the way back at -420; a
        // seventh would stand at -372 and overlap it.
        float y = 300;
        foreach (var game in RulesTexts.Order)
        {
            // The catalogue's title is preferred; Tab supplies one when the engine has no
            // catalogue or the catalogue lacks the game.
            var button = SceneKit.Button(root, Names.Tab(game), TableCatalogue.Of(engine).OfGame(game)?.Title ?? Tab(game), new Vector2(-720, y), new Vector2(400, 92), Show(info, game), 42);
            // Stored by the enum's value, not by place in the column, since Info compares the
            // index with the shown game to colour it gold.
            info._TabLabels[(int)game] = button.GameObject.GetInChildren<Text>();
            y -= 112;
        }
        SceneKit.Button(root, Names.Back, "В меню", new Vector2(-720, -420), new Vector2(400, 96), info.Exit, 44);

        ShellScene.AddCommon(engine, root);
    }

    /// <summary>A scroll view inside <paramref name="parent"/> and its content, ready for a page of rules.</summary>
    internal static (ScrollView Scroll, Transform Content) ScrollColumn(Transform parent, Vector2 size)
    {
        var engine = parent.GameObject.Engine;
        var view = engine.Create(Names.Scroll, parent).Add<ScrollView>(s =>
        {
            s.Size = size;
            s.WheelStep = 90;
        });
        // Invisible and of zero height until the caller sets the height of its page.
        var content = SceneKit.Image(view.Transform, Names.Content, "ui_white", Vector2.Zero, new Vector2(PageWidth, 0), Color.Clear);
        content.RaycastTarget = false;
        view.Content = content.Transform;
        return (view, content.Transform);
    }

    private static string Tab(GameType game) => game switch
    {
        GameType.Kozel => "Козёл",
        GameType.Bura => "Бура",
        GameType.Durak => "Дурак",
        GameType.Game101 => "101",
        GameType.Tree => "Три палки",
        GameType.Kosynka => "Косынка",
        _ => game.ToString(),
    };

    /// <summary>
    /// The last arm takes Kosynka and any value not listed, so a game added to GameType needs an
    /// arm of its own here.
    /// </summary>
    private static Action Show(Info info, GameType game) => game switch
    {
        GameType.Kozel => info.KozelView,
        GameType.Bura => info.BuraView,
        GameType.Durak => info.DurakView,
        GameType.Game101 => info.View101,
        GameType.Tree => info.TreeView,
        _ => info.KosynkaView,
    };
}
