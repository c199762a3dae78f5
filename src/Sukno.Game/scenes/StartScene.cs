using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>
/// Builds the boot scene "Start": the cloth, the title and the sign-in line. Its
/// "SceneManager" signs in to the leaderboard service and opens the menu a second after the answer.
/// </summary>
public static class StartScene
{
    public static void Build(Engine engine)
    {
        ShellScene.AddCamera(engine);
        SceneKit.Cloth(engine);
        var canvas = SceneKit.Canvas(engine);
        var title = SceneKit.Text(canvas.Transform, "Title", "Сукно", new Vector2(0, 80), new Vector2(1200, 240), 190,
            color: SceneKit.Gold, outline: true);
        title.Bold = true;
        title.OutlineWidth = 6;
        title.OutlineColor = MenuScene.TitleOutline;
        SceneKit.Text(canvas.Transform, "Subtitle", "карточные игры", new Vector2(0, -60), new Vector2(900, 70), 48,
            color: SceneKit.Ivory, outline: true);
        var result = SceneKit.Text(canvas.Transform, "SignInText", "", new Vector2(0, -300), new Vector2(1200, 60), 36,
            color: SceneKit.Ivory, outline: true);
        var common = ShellScene.AddCommon(engine, canvas.Transform);
        common.GogglePGS._TextSucces = result;
    }
}
