using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>What <see cref="ShellScene.AddCommon"/> put into a scene.</summary>
public sealed record ShellObjects(SceneMC SceneMC, GogglePGS GogglePGS, Fade Foreground, Canvas Canvas)
{
    public ScaleEffect Loading => SceneMC._Loading!;

    /// <summary>This scene's copy of "Music", or null without music. After the first scene the copy
    /// removes itself when it starts and the persistent one plays on.</summary>
    public GameObject? Music { get; init; }
}

/// <summary>
/// The objects every scene carries: "SceneManager" with the scene switcher and the leaderboard
/// controller, the "Foreground" that fades over dock openings and scene switches, the loading
/// dock over everything, and the persistent "Music". Tables add the sound player with
/// <see cref="AddSX"/> on their "GameManager".
/// </summary>
public static class ShellScene
{
    public const int LoadingSortOrder = 500;
    public static readonly Color ForegroundColor = new(0.02f, 0.04f, 0.03f, 0.88f);

    /// <summary>
    /// Adds the common objects. The foreground becomes the last child of
    /// <paramref name="canvas"/> at the time of the call, so call this after the scene's own
    /// widgets and before its docks: docks made afterwards draw over the foreground. The
    /// foreground starts opaque and fades out, so a new scene comes up out of the dark.
    /// </summary>
    public static ShellObjects AddCommon(Engine engine, Transform canvas, bool withMusic = true)
    {
        var foreground = SceneKit.FullScreen(canvas, "Foreground", ForegroundColor);
        var fade = foreground.GameObject.Add<Fade>(f =>
        {
            f._TypeUI = Fade.TypeUI.Image;
            f._Time = 0.45f;
            f._Awake = true;
            f._TypeFade = Fade.TypeEffect.FadeOut;
        });

        var (loading, circle) = AddLoadingDock(engine);

        var manager = engine.Create("SceneManager");
        var sceneMC = manager.Add<SceneMC>(m =>
        {
            m._Foreground = fade;
            m._Loading = loading;
            m._LoadingCircle = circle;
        });
        var pgs = manager.Add<GogglePGS>();

        var music = withMusic ? AddMusic(engine) : null;
        return new ShellObjects(sceneMC, pgs, fade, canvas.GameObject.GetInParent<Canvas>()
            ?? throw new ArgumentException("The foreground needs a transform on a canvas.", nameof(canvas)))
        {
            Music = music,
        };
    }

    /// <summary>The main camera with its screen-shape fit and its shake.</summary>
    public static Camera AddCamera(Engine engine, Vector3 rePosition = default, float shakeForce = 0.06f)
    {
        var cam = SceneKit.MainCamera(engine);
        cam.GameObject.Add<CameraResolution>(r => r._RePosition = rePosition);
        cam.GameObject.Add<CameraShake>(s => s._ShakeForce = shakeForce);
        return cam;
    }

    /// <summary>
    /// Adds the sound player to a table's "GameManager": three players "_SX1".."_SX3" as its
    /// children (the second holds the dealing riffle) and the six clips.
    /// </summary>
    public static SX AddSX(GameObject gameManager)
    {
        var engine = gameManager.Engine;
        AudioSource Player(string name, AudioClip? clip = null) =>
            engine.Create(name, gameManager.Transform).Add<AudioSource>(a => a.Clip = clip);
        var sx1 = Player("_SX1");
        var sx2 = Player("_SX2", GameClips.Get(GameClips.Deal));
        var sx3 = Player("_SX3");
        return gameManager.Add<SX>(sx =>
        {
            sx._SX1 = sx1;
            sx._SX2 = sx2;
            sx._SX3 = sx3;
            sx._DroopSX = GameClips.Get(GameClips.Droop);
            sx._BoomSX = GameClips.Get(GameClips.Boom);
            sx._BitaSX = GameClips.Get(GameClips.Bita);
            sx._DzinSX = GameClips.Get(GameClips.Dzin);
            sx._WinSX = GameClips.Get(GameClips.Win);
            sx._LoseSX = GameClips.Get(GameClips.Lose);
        });
    }

    /// <summary>A scene's copy of the persistent "Music": player, guard, playlist and fades.</summary>
    public static GameObject AddMusic(Engine engine)
    {
        var music = engine.Create("Music");
        // Silent at first: the fade brings it up to the stored level.
        music.Add<AudioSource>(a => a.Volume = 0);
        // The guard goes first, so a copy removes itself before its playlist could start.
        music.Add<DontDestroy>();
        music.Add<MusicClips>(c =>
        {
            c._Melody1 = GameClips.Melody(1);
            c._Melody2 = GameClips.Melody(2);
            c._Melody3 = GameClips.Melody(3);
            c._Melody4 = GameClips.Melody(4);
            c._Melody5 = GameClips.Melody(5);
            c._Melody6 = GameClips.Melody(6);
            c._Melody7 = GameClips.Melody(7);
            c._Melody8 = GameClips.Melody(8);
            c._Melody9 = GameClips.Melody(9);
            c._Melody10 = GameClips.Melody(10);
        });
        music.Add<MusicVolume>();
        return music;
    }

    private static (ScaleEffect Dock, Image Circle) AddLoadingDock(Engine engine)
    {
        var canvas = SceneKit.Canvas(engine, "LoadingCanvas", LoadingSortOrder);
        var panel = SceneKit.Panel(canvas.Transform, "Loading", Vector2.Zero, new Vector2(420, 360));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var ring = SceneKit.Image(panel.Transform, "LoadingRing", "ui_loading_circle", new Vector2(0, 30), new Vector2(180, 180),
            new Color(1, 1, 1, 0.18f));
        ring.RaycastTarget = false;
        var circle = SceneKit.Image(panel.Transform, "_LoadingCircle", "ui_loading_circle", new Vector2(0, 30), new Vector2(180, 180),
            SceneKit.Gold);
        circle.FillMethod = FillMethod.Radial360;
        circle.FillAmount = 0;
        circle.RaycastTarget = false;
        circle.GameObject.Add<LoadingRotate>(r => r._SpeedRotate = -200);
        var label = SceneKit.Text(panel.Transform, "LoadingText", "Загрузка…", new Vector2(0, -115), new Vector2(380, 60),
            40, color: SceneKit.Ivory, outline: true);
        label.Bold = true;
        panel.GameObject.SetActive(false);
        return (dock, circle);
    }
}
