using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Games.Durak;

// The templates and docks of the Durak table.
public static partial class DurakScene
{
    /// <summary>A card: the back until opened, a collider for the drag, a glide for its moves.</summary>
    public static Template CardTemplate() => new("Card", go =>
    {
        go.Add<SpriteRenderer>(r =>
        {
            r.Sprite = Cards.Back;
            r.Size = CardSpriteSize;
        });
        go.Add<Collider2D>(c => c.Size = CardSpriteSize);
        go.Add<CardGlide>();
        go.Add<CardInfoD>();
    });

    /// <summary>A player's name label, which pulses while it is that player's turn.</summary>
    public static Template NameLabel() => new("Name", go =>
    {
        go.Add<Text>(t =>
        {
            t.Size = new Vector2(460, 64);
            t.FontSize = 42;
            t.Bold = true;
            t.Outline = true;
            t.OutlineWidth = 3;
            t.Color = GameInfoD.DefaultNameColor;
        });
        go.Add<ScaleEffect2>(s =>
        {
            s._DeffaultScale = 1;
            s._MaxScale = 1.15f;
            s._MinScale = 0.95f;
        });
    });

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

    private static (ScaleEffect Dock, Text Label) BuildActionButton(Transform canvas)
    {
        var button = SceneKit.Button(canvas, ActionButton, PlayerD.Pass, new Vector2(620, -400), new Vector2(300, 104), fontSize: 46);
        var dock = button.GameObject.Add<ScaleEffect>();
        var label = button.Transform.GetChild(0).GameObject.Get<Text>()!;
        button.GameObject.SetActive(false);
        return (dock, label);
    }

    private static (ScaleEffect Dock, Text Label) BuildMessageDock(Transform canvas)
    {
        var panel = SceneKit.Panel(canvas, "Message", new Vector2(0, 270), new Vector2(940, 120));
        // The dock tells, it takes no presses: a card dragged under it is still the player's.
        panel.RaycastTarget = false;
        var dock = panel.GameObject.Add<ScaleEffect>();
        var text = SceneKit.Text(panel.Transform, "MessageText", "", Vector2.Zero, new Vector2(900, 100), 48,
            color: SceneKit.Gold, outline: true);
        text.Bold = true;
        panel.GameObject.SetActive(false);
        return (dock, text);
    }

    private static ScaleEffect BuildStartButton(Transform canvas)
    {
        var button = SceneKit.Button(canvas, StartButton, "СДАТЬ КАРТЫ", new Vector2(0, 40), new Vector2(520, 140), fontSize: 56);
        return button.GameObject.Add<ScaleEffect>();
    }

    private static (ScaleEffect Dock, Text Text, Button Again) BuildResultDock(Transform canvas)
    {
        var panel = SceneKit.Panel(canvas, "ResultDock", new Vector2(0, 60), new Vector2(1100, 440));
        var dock = panel.GameObject.Add<ScaleEffect>();
        var text = SceneKit.Text(panel.Transform, "ResultText", "", new Vector2(0, 70), new Vector2(1000, 200), 64,
            color: SceneKit.Gold, outline: true);
        text.Bold = true;
        text.OutlineWidth = 4;
        var again = SceneKit.Button(panel.Transform, ResultButton, "ЕЩЁ РАЗ", new Vector2(0, -120), new Vector2(420, 120), fontSize: 50);
        panel.GameObject.SetActive(false);
        return (dock, text, again);
    }

    /// <summary>The old-film effect on the camera, drawing on a canvas of its own over the table.</summary>
    private static void AddFilm(Engine engine, Camera cam)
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
}
