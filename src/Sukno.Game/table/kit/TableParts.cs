using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.TableKit;

/// <summary>
/// The scene parts every table builds: the cloth the player chose, name labels, the message
/// dock, the start button, the result dock, an action button, fireworks, the dust of a landed
/// card and the old-film effect. Positions and sizes are in canvas units unless said.
/// </summary>
public static class TableParts
{
    public const string StartButton = "StartButton";
    public const string ResultButton = "ResultButton";
    public const string Message = "Message";
    public const string ResultDock = "ResultDock";

    /// <summary>The cloth of the stored table background (1 green, 2 blue, 3 burgundy, 4 wood).</summary>
    public static SpriteRenderer Cloth(Engine engine) => SceneKit.Cloth(engine, ClothOf(StoredKeys.ReadTable(engine.Prefs)));

    public static string ClothOf(int table) => table switch
    {
        2 => "cloth_blue",
        3 => "cloth_burgundy",
        4 => "cloth_wood",
        _ => "cloth_green",
    };

    /// <summary>
    /// A player's name label, which pulses while it is that player's turn; <paramref name="extra"/>
    /// adds the table's own children (a points label, sticks).
    /// </summary>
    public static Template NameLabel(Color? color = null, Vector2? size = null, float fontSize = 42,
        Action<GameObject>? extra = null) => new("Name", go =>
    {
        go.Add<Text>(t =>
        {
            t.Size = size ?? new Vector2(460, 64);
            t.FontSize = fontSize;
            t.Bold = true;
            t.Outline = true;
            t.OutlineWidth = 3;
            t.Color = color ?? NameLabels.DefaultColor;
        });
        go.Add<ScaleEffect2>(s =>
        {
            s._DeffaultScale = 1;
            s._MaxScale = 1.15f;
            s._MinScale = 0.95f;
        });
        extra?.Invoke(go);
    });

    /// <summary>The parent "Names" of the labels, with the human's label "Name1" at <paramref name="ownAt"/>.</summary>
    public static Transform Names(Engine engine, Transform canvas, Vector2 ownAt, Template? label = null)
    {
        var names = engine.Create("Names", canvas);
        var own = engine.Instantiate(label ?? NameLabel(), names.Transform);
        own.Name = "Name1";
        own.Transform.LocalPosition = new Vector3(ownAt, 0);
        return names.Transform;
    }

    /// <summary>The message dock "Message" with its text "MessageText"; it takes no presses.</summary>
    public static (ScaleEffect Dock, Text Label) MessageDock(Transform canvas, Vector2? at = null, Vector2? size = null)
    {
        var s = size ?? new Vector2(940, 120);
        var panel = SceneKit.Panel(canvas, Message, at ?? new Vector2(0, 270), s);
        // The dock tells, it takes no presses: a card dragged under it is still the player's.
        panel.RaycastTarget = false;
        var dock = panel.GameObject.Add<ScaleEffect>();
        var text = SceneKit.Text(panel.Transform, "MessageText", "", Vector2.Zero, s - new Vector2(40, 20), 48,
            color: SceneKit.Gold, outline: true);
        text.Bold = true;
        panel.GameObject.SetActive(false);
        return (dock, text);
    }

    /// <summary>The start button "StartButton", shown until the first deal.</summary>
    public static ScaleEffect Start(Transform canvas, string label = "СДАТЬ КАРТЫ", Vector2? at = null)
    {
        var button = SceneKit.Button(canvas, StartButton, label, at ?? new Vector2(0, 40), new Vector2(520, 140), fontSize: 56);
        return button.GameObject.Add<ScaleEffect>();
    }

    /// <summary>The result dock "ResultDock" with its text and its control "ResultButton".</summary>
    public static (ScaleEffect Dock, Text Text, Button Again) Result(Transform canvas, string again = "ЕЩЁ РАЗ")
    {
        var panel = SceneKit.Panel(canvas, ResultDock, new Vector2(0, 60), new Vector2(1100, 440));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var text = SceneKit.Text(panel.Transform, "ResultText", "", new Vector2(0, 70), new Vector2(1000, 200), 64,
            color: SceneKit.Gold, outline: true);
        text.Bold = true;
        text.OutlineWidth = 4;
        var button = SceneKit.Button(panel.Transform, ResultButton, again, new Vector2(0, -120), new Vector2(420, 120), fontSize: 50);
        panel.GameObject.SetActive(false);
        return (dock, text, button);
    }

    /// <summary>A button that pops up and shrinks away (a dock of its own), hidden at first.</summary>
    public static (ScaleEffect Dock, Text Label, Button Button) ActionButton(Transform canvas, string name, string label, Vector2 at,
        Vector2? size = null, float fontSize = 46)
    {
        var button = SceneKit.Button(canvas, name, label, at, size ?? new Vector2(300, 104), fontSize: fontSize);
        var dock = button.GameObject.Add<ScaleEffect>();
        var text = button.Transform.GetChild(0).GameObject.Get<Text>()!;
        button.GameObject.SetActive(false);
        return (dock, text, button);
    }

    /// <summary>The fireworks "Salut" in front of the table.</summary>
    public static Salut Salut(Engine engine)
    {
        var salut = engine.Create("Salut");
        salut.Transform.LocalPosition = new Vector3(0, 0, -8);
        return salut.Add<Salut>(s =>
        {
            s._SlutFX = Table.Salut.Firework();
            s._Colors = [Color.FromHex("#FFD75E"), Color.FromHex("#FF6B6B"), Color.FromHex("#7CD8FF"),
                Color.FromHex("#B8FF7A"), Color.FromHex("#FFA3F0"), Color.White];
        });
    }

    /// <summary>The dust that rises where a card lands.</summary>
    public static Template CardDust() => new("CardDust", go =>
    {
        go.Add<ParticleEmitter>(p =>
        {
            p.BurstCount = 14;
            p.SpeedMin = 0.6f;
            p.SpeedMax = 1.8f;
            p.LifetimeMin = 0.25f;
            p.LifetimeMax = 0.5f;
            p.SizeMin = 0.05f;
            p.SizeMax = 0.1f;
            p.Gravity = 0;
            p.Drag = 3f;
            p.StartColor = new Color(1f, 0.96f, 0.85f, 0.7f);
        });
        go.Add<Shell.Destroy>(d => d._Time = 0.8f);
    });

    /// <summary>The old-film effect on the camera, drawing on a canvas of its own over the table.</summary>
    public static void Film(Engine engine, Camera cam)
    {
        var film = SceneKit.Canvas(engine, "FilmCanvas", 200);
        cam.GameObject.Add<CinemaEffect>(c =>
        {
            c._Canvas = film.Transform;
            c._LineImage = CinemaEffect.Line();
            c._PointImage = CinemaEffect.Point();
            c._Sprites = [SceneKit.Sprite("film_speck_1"), SceneKit.Sprite("film_speck_2"), SceneKit.Sprite("film_speck_3")];
        });
    }

    /// <summary>The result parts of a table, for <see cref="GameEnd"/>.</summary>
    public static ResultParts ResultParts(SX? sx, Salut? salut, Fade? foreground, ScaleEffect? dock, Text? text) =>
        new() { SX = sx, Salut = salut, Foreground = foreground, Dock = dock, Text = text };
}
