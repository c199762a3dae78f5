/*
 * Builds a static scene from a title, a cloth and card IDs: camera and cloth first, then a canvas
 * whose root holds the fan, texts and button, and last the common shell objects, which give the
 * button its way to the menu.
 */
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>A table whose game is not laid yet: its cloth, its cards, its title and the way back to the menu.</summary>
public static class PlaceholderTable
{
    /// <summary>
    /// Passed as the button's name, apart from its caption, so changing it leaves the visible text
    /// alone.
    /// </summary>
    public const string BackButton = "BackToMenu";

    public static void Build(Engine engine, TableEntry table) =>
        Build(engine, table.Title, table.Motif.Cloth, table.Motif.Cards);

    public static void Build(Engine engine, string title, string cloth, string[] cards)
    {
        ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine, cloth);
        var canvas = SceneKit.Canvas(engine);
        var root = canvas.Transform;
        SceneKit.Fan(root, cards, new Vector2(0, 250), new Vector2(150, 210));
        var t = SceneKit.Text(root, "Title", title, new Vector2(0, 20), new Vector2(1400, 180), 130,
            color: SceneKit.Gold, outline: true);
        t.Bold = true;
        // Set after the call, so these replace the outline the helper gave; the note keeps the
        // helper's.
        t.OutlineWidth = 4;
        t.OutlineColor = SceneKit.TitleOutline;
        SceneKit.Text(root, "Note", "Этот стол скоро откроется", new Vector2(0, -110), new Vector2(1200, 70), 46,
            color: SceneKit.Ivory, outline: true);
        var back = SceneKit.Button(root, BackButton, "В меню", new Vector2(0, -280), new Vector2(360, 110), fontSize: 46);
        var common = ShellScene.AddCommon(engine, root);
        // Bound once, at build time, to the SceneMC that AddCommon returned, so that call must
        // come first.
        back.OnClick.Add(common.SceneMC.StartMainMenu);
    }
}
