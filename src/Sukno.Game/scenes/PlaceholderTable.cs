using Sukno.Game.Table;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>A table whose game is not laid yet: its cloth, its cards, its title and the way back to the menu.</summary>
public static class PlaceholderTable
{
    public const string BackButton = "BackToMenu";

    private static readonly string[] RulesCards = ["TV", "TC", "TB", "TK"];

    public static void Build(Engine engine, string scene, string title, string cloth)
    {
        ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine, cloth);
        var canvas = SceneKit.Canvas(engine);
        var root = canvas.Transform;
        // The second Kozel entry shows Kozel's cards; the rules show the four aces.
        var cards = TableMotifs.Of(scene == GameScenes.KozelNet ? GameScenes.KozelSingle : scene)?.Cards ?? RulesCards;
        MenuScene.AddFan(root, cards, new Vector2(0, 250), new Vector2(150, 210));
        var t = SceneKit.Text(root, "Title", title, new Vector2(0, 20), new Vector2(1400, 180), 130,
            color: SceneKit.Gold, outline: true);
        t.Bold = true;
        t.OutlineWidth = 4;
        t.OutlineColor = MenuScene.TitleOutline;
        string note = scene == GameScenes.Info ? "Правила игр скоро появятся здесь" : "Этот стол скоро откроется";
        SceneKit.Text(root, "Note", note, new Vector2(0, -110), new Vector2(1200, 70), 46,
            color: SceneKit.Ivory, outline: true);
        var back = SceneKit.Button(root, BackButton, "В меню", new Vector2(0, -280), new Vector2(360, 110), fontSize: 46);
        var common = ShellScene.AddCommon(engine, root);
        back.OnClick.Add(common.SceneMC.StartMainMenu);
    }
}
