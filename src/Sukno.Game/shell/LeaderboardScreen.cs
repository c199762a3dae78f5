/*
 * Builds the whole leaderboard window once in Build, then only switches what is visible. Both
 * pages are created up front and Show activates one, recolours the tab labels and moves the
 * underline; the tab buttons and the keys all end there. Score rows are read from LocalLeaderboard
 * while the page is built, so a total submitted later appears only when the screen is opened
 * again. Closing is inherited from OverlayScreen, which destroys the object this component sits
 * on.
 */
using System.Globalization;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The local leaderboards laid over the current scene, on two pages switched by the tabs under
/// the title (or ← → and Tab): «Счёт», each of the six boards with the player's last submitted
/// total, its date and the best total; «Статистика», every table's games, wins, draws, losses,
/// share won and streaks, with the patience's fewest moves and fastest win below. Closed by its
/// control or Esc.
/// </summary>
public sealed partial class LeaderboardScreen : OverlayScreen
{
    /// <summary>
    /// Higher than ShellScene.LoadingSortOrder (500), the order of the loading dock's canvas.
    /// </summary>
    public const int SortOrder = 900;
    public const string ObjectName = "ShowLeaderboards";
    public const string CloseButton = "LeaderboardsClose";
    public const string BoardsTab = "LeaderboardsBoardsTab";
    public const string StatsTab = "LeaderboardsStatsTab";
    public const string BoardsPage = "BoardsPage";
    public const string StatsPage = "StatsPage";

    public static readonly Vector2 PanelSize = new(1500, 960);

    /// <summary>
    /// Both pages stay null from the moment the component is added until Build assigns them, so
    /// Show and ShowsStats tolerate null.
    /// </summary>
    private GameObject? _boards;
    private GameObject? _stats;
    /// <summary>
    /// Filled by Tab in call order; Show relies on index 0 being the boards and index 1 the
    /// statistics.
    /// </summary>
    private readonly List<(Text Label, Image Mark)> _tabs = [];

    /// <summary>Whether the statistics page shows (else the boards).</summary>
    public bool ShowsStats => _stats is { ActiveSelf: true };

    /// <summary>The texts of one row: board, total, date, best.</summary>
    public static (string Title, string Score, string Date, string Best) RowOf(string title, LocalLeaderboard.Entry? e) =>
        e == null
            ? (title, "—", "—", "—")
            : (title, Signed(e.Score), e.Date.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture), Signed(e.Best));

    /// <summary>
    /// The sign is written out for gains as well: 120 gives "+120", -35 gives "−35" and zero stays
    /// a bare "0", distinct from the dash RowOf uses for a board without an entry.
    /// </summary>
    private static string Signed(long n) => n > 0 ? "+" + n.ToString(CultureInfo.InvariantCulture)
        : n < 0 ? "−" + (-n).ToString(CultureInfo.InvariantCulture) : "0";

    /// <summary>The boards to list: every table of the catalogue that keeps one, in menu order; the deployment's list without a catalogue.</summary>
    public static IReadOnlyList<(string Id, string Title)> BoardsOf(Engine engine)
    {
        var tables = TableCatalogue.Of(engine).All.Where(t => t.Board != null).Select(t => (t.Board!, t.Title)).ToList();
        return tables.Count > 0 ? tables : ShellSettings.Boards;
    }

    public static LeaderboardScreen Build(Engine engine, LocalLeaderboard boards)
    {
        var canvas = SceneKit.Canvas(engine, ObjectName, SortOrder);
        var root = canvas.Transform;
        SceneKit.FullScreen(root, "Backdrop", new Color(0.01f, 0.03f, 0.02f, 0.82f));
        var panel = SceneKit.Panel(root, "Panel", Vector2.Zero, PanelSize);
        var p = panel.Transform;
        SettingsDock.Backing(p, PanelSize);
        var title = SceneKit.Text(p, "Title", "Рекорды", new Vector2(0, 400), new Vector2(1100, 96), 72, color: SceneKit.Gold, outline: true);
        title.Bold = true;
        title.OutlineWidth = 3;
        SceneKit.Text(p, "Player", boards.UserName ?? StoredKeys.DefaultName, new Vector2(0, 334), new Vector2(1100, 50), 36,
            color: SceneKit.Ivory, outline: true);

        // The component goes on the canvas object, the root of everything built here, because
        // Close destroys the component's own object.
        var screen = canvas.GameObject.Add<LeaderboardScreen>();
        screen.Tab(p, BoardsTab, "Счёт", -170, screen.ShowBoards);
        screen.Tab(p, StatsTab, "Статистика", 170, screen.ShowStats);
        screen._boards = BuildBoards(engine, p, boards);
        screen._stats = BuildStats(engine, p);
        // Needs both pages and both tabs in place: it hides the statistics and leaves one
        // underline lit.
        screen.ShowBoards();
        SceneKit.Button(p, CloseButton, "Закрыть", new Vector2(0, -410), new Vector2(320, 84), screen.Close, 40);
        return screen;
    }

    public void ShowBoards() => Show(stats: false);

    public void ShowStats() => Show(stats: true);

    public override void OnKey(Key key)
    {
        // With just two pages each of these keys toggles, so Left and Right do the same; other
        // keys, Esc included, go to the base class.
        if (key is Key.Left or Key.Right or Key.Tab) Show(!ShowsStats);
        else base.OnKey(key);
    }

    private void Show(bool stats)
    {
        _boards?.SetActive(!stats);
        _stats?.SetActive(stats);
        for (int i = 0; i < _tabs.Count; i++)
        {
            // True for the tab of the visible page: with stats false, tab 0 gives false == false,
            // so it is on, and tab 1 gives true == false, so it is off.
            bool on = (i == 1) == stats;
            _tabs[i].Label.Color = on ? SceneKit.Gold : SceneKit.Ivory.WithAlpha(0.75f);
            _tabs[i].Mark.GameObject.SetActive(on);
        }
    }

    private void Tab(Transform panel, string name, string label, float x, Action pressed)
    {
        var button = SceneKit.Button(panel, name, label, new Vector2(x, 262), new Vector2(300, 72), pressed, 34);
        // Relies on the button's label being its first child; Show recolours this text.
        var text = button.GameObject.Transform.GetChild(0).GameObject.Get<Text>()!;
        var mark = SceneKit.Image(panel, name + "Mark", "ui_white", new Vector2(x, 218), new Vector2(240, 5), SceneKit.Gold);
        mark.RaycastTarget = false;
        _tabs.Add((text, mark));
    }

    private static GameObject BuildBoards(Engine engine, Transform panel, LocalLeaderboard boards)
    {
        var page = engine.Create(BoardsPage, panel);
        var p = page.Transform;
        // These three arrays are read by the same index c, for headings and cells alike, so a new
        // column must extend all of them, the cells array and both loop limits.
        float[] columns = [-360, 0, 240, 470];
        float[] widths = [420, 200, 260, 200];
        string[] heads = ["Стол", "Счёт", "Дата", "Лучший"];
        for (int c = 0; c < 4; c++)
            SceneKit.Text(p, "Head" + c, heads[c], new Vector2(columns[c], 170), new Vector2(widths[c], 50), 32,
                c == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter, HeadColor, outline: true);
        Rule(p, 140, 1080);

        int i = 0;
        foreach (var (id, name) in BoardsOf(engine))
        {
            // Rows step down by 76: 90, 14, −62 and so on. The sixth lands at −290; a seventh at
            // −366 would run into the close button centred at −410.
            float y = 90 - i * 76;
            var row = RowOf(name, boards.EntryOf(id));
            string[] cells = [row.Title, row.Score, row.Date, row.Best];
            for (int c = 0; c < 4; c++)
            {
                var t = SceneKit.Text(p, $"Row{i}_{c}", cells[c], new Vector2(columns[c], y),
                    new Vector2(widths[c], 64), c == 0 ? 44 : 40,
                    c == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter, c == 0 ? SceneKit.Gold : SceneKit.Ivory, outline: true);
                t.Bold = c == 1;
            }
            i++;
        }
        return page;
    }

    private static readonly Color HeadColor = new(0.85f, 0.78f, 0.6f);

    private static void Rule(Transform parent, float y, float width, float x = 0) =>
        SceneKit.Image(parent, "Rule", "ui_white", new Vector2(x, y), new Vector2(width, 3), new Color(0.95f, 0.82f, 0.48f, 0.6f))
            .RaycastTarget = false;
}
