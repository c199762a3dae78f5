using System.Globalization;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The local leaderboards laid over the current scene: each of the six boards with the
/// player's last submitted total, its date and the best total. Closed by its control or Esc.
/// </summary>
public sealed class LeaderboardScreen : OverlayScreen
{
    public const int SortOrder = 900;
    public const string ObjectName = "ShowLeaderboards";
    public const string CloseButton = "LeaderboardsClose";

    /// <summary>The texts of one row: board, total, date, best.</summary>
    public static (string Title, string Score, string Date, string Best) RowOf(string title, LocalLeaderboard.Entry? e) =>
        e == null
            ? (title, "—", "—", "—")
            : (title, Signed(e.Score), e.Date.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture), Signed(e.Best));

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
        var panel = SceneKit.Panel(root, "Panel", Vector2.Zero, new Vector2(1240, 860));
        var p = panel.Transform;
        var title = SceneKit.Text(p, "Title", "Рекорды", new Vector2(0, 350), new Vector2(1100, 96), 72, color: SceneKit.Gold, outline: true);
        title.Bold = true;
        title.OutlineWidth = 3;
        SceneKit.Text(p, "Player", boards.UserName ?? StoredKeys.DefaultName, new Vector2(0, 282), new Vector2(1100, 50), 36,
            color: SceneKit.Ivory, outline: true);

        float[] columns = [-360, 0, 240, 470];
        float[] widths = [420, 200, 260, 200];
        string[] heads = ["Стол", "Счёт", "Дата", "Лучший"];
        for (int c = 0; c < 4; c++)
            SceneKit.Text(p, "Head" + c, heads[c], new Vector2(columns[c], 210), new Vector2(widths[c], 50), 32,
                c == 0 ? TextAlign.MiddleLeft : TextAlign.MiddleCenter, new Color(0.85f, 0.78f, 0.6f), outline: true);
        SceneKit.Image(p, "Rule", "ui_white", new Vector2(0, 180), new Vector2(1080, 3), new Color(0.95f, 0.82f, 0.48f, 0.6f))
            .RaycastTarget = false;

        int i = 0;
        foreach (var (id, name) in BoardsOf(engine))
        {
            float y = 130 - i * 78;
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
        var screen = canvas.GameObject.Add<LeaderboardScreen>();
        SceneKit.Button(p, CloseButton, "Закрыть", new Vector2(0, -350), new Vector2(320, 92), screen.Close, 40);
        return screen;
    }
}
