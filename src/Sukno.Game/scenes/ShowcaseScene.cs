/*
 * Lays out still pictures by hand. Register files each builder under a scene name; a builder
 * creates its camera, sets sprites at literal world coordinates and writes its captions on a
 * canvas. Card, Symbol and Arrow each make one sprite object, while InfoPanel and Dock fill
 * corners of the first scene's canvas. World z decides what covers what: a smaller z is nearer the
 * viewer, so stacked cards step down by 0.01. No state is kept between calls, so changing a
 * picture means changing its numbers.
 */
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Scenes;

/// <summary>
/// Still scenes that show what the window draws, for screenshots and the window test:
/// "Showcase" (a table with a fanned hand, a deck with its trump, a card half turned, a mirrored
/// arrow, Cyrillic text and a settings dock), "ShowcaseDeck" (every face, the back and the
/// symbols) and "ShowcaseCloths" (the four table cloths).
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string DeckName = "ShowcaseDeck";
    public const string ClothsName = "ShowcaseCloths";

    /// <summary>
    /// Black at 35 percent, the dim ring under the gold turn timer.
    /// </summary>
    private static readonly Color Shade = new(0, 0, 0, 0.35f);

    /// <summary>
    /// Fills the registry with builders that take just the engine; tables whose Build needs more
    /// arguments are wrapped in lambdas that supply them.
    /// </summary>
    public static void Register(SceneRegistry registry)
    {
        registry.Add(Name, Build);
        registry.Add(DeckName, BuildDeck);
        registry.Add(ClothsName, BuildCloths);
        // The table of 21 playing the human's seat by itself, for pictures of a round in progress.
        registry.Add(Games.TwentyOne.Scene21.DemoName, e => Games.TwentyOne.Scene21.Build(e, Shell.TableOptions.Default, demo: true));
        // The Kozel table playing the human's seat by itself.
        registry.Add(Games.Kozel.KozelScene.Demo, Games.Kozel.KozelScene.BuildDemo);
        // BuraDemo.Scene serves twice, as the registry key and as the scene argument handed to the
        // table's builder.
        registry.Add(Games.Bura.BuraDemo.Scene, e => Games.Bura.BuraScene.Build(e, Shell.TableOptions.Default, Games.Bura.BuraDemo.Scene));
    }

    public static void Build(Engine engine)
    {
        SceneKit.MainCamera(engine);
        SceneKit.Cloth(engine, "cloth_green");

        // The player's hand, fanned about a point below the table.
        string[] hand = ["6B", "9K", "10C", "VV", "QB", "KC", "TV"];
        // Centre of the circle the hand lies on. With a radius of 6.9 the middle card lands at
        // (-2, -3.1) and the outer two at about y = -3.7.
        var pivot = new Vector2(-2f, -10.0f);
        for (int i = 0; i < hand.Length; i++)
        {
            // Spreads the hand evenly from -24 to 24 degrees, 8 degrees apart for seven cards. The
            // division needs at least two cards: with one it would be 0 / 0 and give NaN.
            float angle = -24f + 48f * i / (hand.Length - 1);
            float rad = angle * MathF.PI / 180f;
            // Sine goes to x and cosine to y because the angle is measured from straight up,
            // growing to the right. A positive z rotation turns the other way, hence the minus
            // sign on the angle given to Card.
            var at = pivot + 6.9f * new Vector2(MathF.Sin(rad), MathF.Cos(rad));
            Card(engine, "Hand" + i, hand[i], new Vector3(at, -1f - 0.01f * i), -angle);
        }

        // The opponent's cards, face down, peeking in from the top edge.
        for (int i = 0; i < 5; i++)
        {
            // Five cards lean from -12 to 12 degrees, on top of the half turn that points them at
            // the player. The outer ones sit 0.08 higher than the middle one, which gives a
            // shallow arc.
            float angle = -12f + 6f * i;
            Card(engine, "Opponent" + i, "back", new Vector3(-2f + 0.55f * (i - 2), 4.55f + 0.04f * MathF.Abs(i - 2), -1f - 0.01f * i), 180f + angle);
        }

        // Turn arrows either side of the opponent: one sprite, the left one turned half round its vertical axis.
        Arrow(engine, "ArrowRight", new Vector3(0.9f, 3.55f, -2f), mirrored: false);
        Arrow(engine, "ArrowLeft", new Vector3(-4.9f, 3.55f, -2f), mirrored: true);

        // The deck with its trump under it, across.
        Card(engine, "Trump", "TK", new Vector3(-6.55f, 0.55f, -0.5f), 90f);
        // Each back is shifted 0.025 right and up and 0.01 nearer, so the edges show as a thick
        // pile. The pile starts at z = -0.6, in front of the trump at -0.5, whose centre is 0.8 to
        // the right so that its end sticks out.
        for (int i = 0; i < 6; i++)
            Card(engine, "Deck" + i, "back", new Vector3(-7.35f + 0.025f * i, 0.55f + 0.025f * i, -0.6f - 0.01f * i), 0f);

        // A card caught half way through turning over, and one lying face down.
        var turning = Card(engine, "Turning", "KB", new Vector3(-7.6f, -2.05f, -1f), -6f);
        // Replaces the rotation Card has just set, so the -6 degree lean is repeated here. The
        // right-hand factor acts first: the card turns 58 degrees about its own upright axis, then
        // leans. Its visible width shrinks to about 53 percent (cos 58°).
        turning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -6f * MathF.PI / 180f)
                                          * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 58f * MathF.PI / 180f);
        Card(engine, "FaceDown", "back", new Vector3(-6.1f, -2.15f, -1f), 8f);

        // The bout on the table: attacks and their covers.
        Card(engine, "Attack0", "9C", new Vector3(-3.1f, 0.75f, -1f), 4f);
        // Covers lie 0.1 nearer than the attacks and are shifted right and down, so the attacking
        // card's corner stays readable. The third attack has no cover.
        Card(engine, "Cover0", "QC", new Vector3(-2.75f, 0.35f, -1.1f), -11f);
        Card(engine, "Attack1", "7V", new Vector3(-0.6f, 0.75f, -1f), -3f);
        Card(engine, "Cover1", "10V", new Vector3(-0.25f, 0.35f, -1.1f), 12f);
        Card(engine, "Attack2", "VB", new Vector3(1.9f, 0.7f, -1f), 6f);

        var burst = engine.Create("Firework");
        // At z = -5 the sparks are in front of the cards, which lie around -1.
        burst.Transform.LocalPosition = new Vector3(2.6f, 2.6f, -5f);
        burst.Add<ParticleEmitter>(p =>
        {
            p.StartColor = new Color(1f, 0.82f, 0.45f);
            p.BurstCount = 140;
            p.SpeedMin = 1.4f;
            p.SpeedMax = 4.2f;
            p.LifetimeMin = 2.6f;
            p.LifetimeMax = 3.6f;
            p.SizeMin = 0.18f;
            p.SizeMax = 0.36f;
            p.Gravity = 0.9f;
        });

        var canvas = SceneKit.Canvas(engine);
        var title = SceneKit.Text(canvas.Transform, "Title", "Сукно", new Vector2(-700, 468), new Vector2(460, 130), 96,
            TextAlign.MiddleLeft, SceneKit.Gold, outline: true);
        title.Bold = true;
        title.OutlineWidth = 4;
        SceneKit.Text(canvas.Transform, "Subtitle", "Дурак · Козёл · Бура · 101 · Три палки · Косынка · Двадцать одно",
            new Vector2(-700, 366), new Vector2(460, 90), 28, TextAlign.UpperLeft, SceneKit.Ivory, outline: true);

        SceneKit.Text(canvas.Transform, "OpponentName", "Соперник", new Vector2(-250, 240), new Vector2(300, 50), 34,
            color: SceneKit.Ivory, outline: true);
        SceneKit.Image(canvas.Transform, "TurnTimerBack", "ui_loading_circle", new Vector2(-72, 240), new Vector2(64, 64), Shade);
        // Same place and size as the dim ring, so the 32 percent left unfilled shows that ring
        // instead of a gap.
        var timer = SceneKit.Image(canvas.Transform, "TurnTimer", "ui_loading_circle", new Vector2(-72, 240), new Vector2(64, 64), SceneKit.Gold);
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.68f;

        SceneKit.Text(canvas.Transform, "TableNote", "Отбивайтесь или берите карты", new Vector2(-240, -120), new Vector2(760, 50), 32,
            color: SceneKit.Ivory, outline: true);

        InfoPanel(canvas.Transform);
        Dock(canvas.Transform);
    }

    private static void InfoPanel(Transform canvas)
    {
        // Texts and images below are children of the panel, so their positions are offsets within
        // it and moving the panel moves them all.
        var panel = SceneKit.Panel(canvas, "InfoPanel", new Vector2(-760, -430), new Vector2(330, 160));
        SceneKit.Text(panel.Transform, "TrumpLabel", "Козырь", new Vector2(-40, 36), new Vector2(180, 50), 32, TextAlign.MiddleLeft);
        SceneKit.Image(panel.Transform, "TrumpSuit", "suit_K", new Vector2(90, 36), new Vector2(58, 58));
        SceneKit.Text(panel.Transform, "SticksLabel", "Палки", new Vector2(-40, -34), new Vector2(180, 50), 32, TextAlign.MiddleLeft);
        var sticks = SceneKit.Image(panel.Transform, "Sticks", "sticks_2", new Vector2(90, -34), new Vector2(70, 70));
        sticks.PreserveAspect = true;
    }

    /// <summary>
    /// Shows each kind of control in a chosen state: sliders part way, one toggle on and one off, a
    /// filled name field and a disabled button. No handlers are attached, so the values matter only
    /// for how they look.
    /// </summary>
    private static void Dock(Transform canvas)
    {
        var dock = SceneKit.Panel(canvas, "SettingsDock", new Vector2(700, 20), new Vector2(440, 820));
        var t = dock.Transform;
        var head = SceneKit.Text(t, "Heading", "Настройки", new Vector2(0, 340), new Vector2(380, 70), 46, color: SceneKit.Gold, outline: true);
        head.Bold = true;

        SceneKit.Image(t, "MusicIcon", "icon_music_on", new Vector2(-160, 262), new Vector2(48, 48));
        SceneKit.Text(t, "MusicLabel", "Музыка", new Vector2(20, 262), new Vector2(280, 50), 32, TextAlign.MiddleLeft);
        SceneKit.Slider(t, "MusicVolume", new Vector2(0, 205), 360, value: 0.65f);
        SceneKit.Image(t, "SoundIcon", "icon_sound_on", new Vector2(-160, 140), new Vector2(48, 48));
        SceneKit.Text(t, "SoundLabel", "Звуки", new Vector2(20, 140), new Vector2(280, 50), 32, TextAlign.MiddleLeft);
        SceneKit.Slider(t, "SoundVolume", new Vector2(0, 83), 360, value: 0.4f);

        SceneKit.Toggle(t, "Hints", "Подсказки", new Vector2(0, 10), isOn: true, width: 360);
        SceneKit.Toggle(t, "FourColour", "Четыре масти цветом", new Vector2(0, -58), isOn: false, width: 360);

        var name = SceneKit.InputField(t, "PlayerName", new Vector2(0, -140), new Vector2(360, 68));
        name.Placeholder = "Ваше имя";
        name.Text = "Ёжик Иванович";

        SceneKit.Button(t, "Play", "Играть", new Vector2(0, -228), new Vector2(360, 78));
        // Two buttons 174 wide centred at -93 and 93 span -180 to -6 and 6 to 180, matching the
        // 360 width of the button above with a gap of 12.
        SceneKit.Button(t, "Rules", "Правила", new Vector2(-93, -318), new Vector2(174, 70), fontSize: 34);
        var quit = SceneKit.Button(t, "Quit", "Выход", new Vector2(93, -318), new Vector2(174, 70), fontSize: 34);
        // Disabled on purpose, so the picture includes a button in that state.
        quit.Interactable = false;
    }

    /// <summary>Every face in suit rows, then the back, the suit signs, the no-trump mark and the sticks.</summary>
    public static void BuildDeck(Engine engine)
    {
        SceneKit.MainCamera(engine, 6.2f);
        SceneKit.Cloth(engine, "cloth_blue");
        // Joined with a suit letter these give the sprite names: "10" and "B" make "10B". The
        // array order is the order on screen, ranks across and suits down.
        string[] ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "V", "Q", "K", "T"];
        string[] suits = ["B", "C", "V", "K"];
        for (int row = 0; row < suits.Length; row++)
            for (int col = 0; col < ranks.Length; col++)
            {
                string id = ranks[col] + suits[row];
                // Thirteen columns 1.6 apart run from x = -9.6 to 9.6, centred on the view; four
                // rows 2.2 apart run from y = 3.95 to -2.65.
                Card(engine, id, id, new Vector3(-9.6f + 1.6f * col, 3.95f - 2.2f * row, -1f), 0f);
            }

        // One more row step below the last suit: -2.65 - 2.2 = -4.85.
        float y = -4.85f;
        Card(engine, "Back", "back", new Vector3(-9.6f, y, -1f), 0f);
        Card(engine, "BackTurned", "back", new Vector3(-8.0f, y, -1f), 90f);
        string[] symbols = ["suit_B", "suit_C", "suit_V", "suit_K", "no_trump"];
        for (int i = 0; i < symbols.Length; i++) Symbol(engine, symbols[i], new Vector3(-5.6f + 1.25f * i, y, -1f), 1f);
        // Builds the names "sticks_0" to "sticks_3", starting at x = 1.3 to clear the last suit
        // sign at -0.6.
        for (int i = 0; i < 4; i++) Symbol(engine, "sticks_" + i, new Vector3(1.3f + 1.4f * i, y, -1f), 1.2f);
        Arrow(engine, "Arrow", new Vector3(8.4f, y, -1f), mirrored: false);

        var canvas = SceneKit.Canvas(engine);
        SceneKit.Text(canvas.Transform, "Caption", "Колода: 52 карты — двойки, тузы и все картинки", new Vector2(0, 505),
            new Vector2(1600, 60), 38, color: SceneKit.Ivory, outline: true);
    }

    /// <summary>The four cloths side by side, each with a few cards on it and its name.</summary>
    public static void BuildCloths(Engine engine)
    {
        var camera = SceneKit.MainCamera(engine);
        // This dark colour shows through the gaps between the cloths as the dividing lines.
        camera.BackgroundColor = new Color(0.04f, 0.03f, 0.02f);
        string[] cloths = ["cloth_green", "cloth_blue", "cloth_burgundy", "cloth_wood"];
        string[] titles = ["Зелёное сукно", "Синее сукно", "Бордовое сукно", "Дерево"];
        // Indexed together with the cloths and titles: one row per cloth, three sprites in each,
        // as the inner loop reads exactly three.
        string[][] cards = [["TC", "KC", "QC"], ["6V", "7V", "8V"], ["VB", "QB", "TB"], ["10K", "9K", "back"]];
        const float halfW = 9.25f, halfH = 5.2f, gap = 0.06f;
        var canvas = SceneKit.Canvas(engine);
        for (int i = 0; i < 4; i++)
        {
            // Even indexes go left and the first two go on top, so the centres are at x = ±4.625
            // and y = ±2.6. Index 1, for instance, is the upper right.
            float cx = (i % 2 == 0 ? -1 : 1) * halfW / 2, cy = (i < 2 ? 1 : -1) * halfH / 2;
            var go = engine.Create(cloths[i]);
            go.Transform.LocalPosition = new Vector3(cx, cy, 100f);
            go.Add<SpriteRenderer>(s =>
            {
                s.Sprite = SceneKit.Sprite(cloths[i]);
                // Each cloth is 0.06 smaller than its quarter both ways, 9.19 by 5.14, which
                // leaves the dividing gap.
                s.Size = new Vector2(halfW - gap, halfH - gap);
            });
            for (int c = 0; c < 3; c++)
                Card(engine, cloths[i] + "Card" + c, cards[i][c], new Vector3(cx - 1.1f + 1.1f * c, cy - 0.45f, -1f - 0.01f * c), 10f - 10f * c);
            // Turns world units into canvas units, taking 5.2 world units as 540 canvas units. An
            // x of 4.625 becomes about 480; both scales must change together or the titles drift
            // off their cloths.
            var canvasX = cx / halfH * 540f;
            // The title sits 1.75 above the cloth's centre: about 452 for the top pair and -88 for
            // the bottom pair.
            var canvasY = (cy + 1.75f) / halfH * 540f;
            SceneKit.Text(canvas.Transform, "Title" + i, titles[i], new Vector2(canvasX, canvasY), new Vector2(800, 70), 46,
                color: SceneKit.Ivory, outline: true).Bold = true;
        }
    }

    /// <summary>
    /// Leaves the size to the sprite and returns the object, so a caller can still change it, as
    /// the half-turned card does.
    /// </summary>
    private static GameObject Card(Engine engine, string name, string sprite, Vector3 position, float angleZ)
    {
        var go = engine.Create(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalAngleZ = angleZ;
        go.Add<SpriteRenderer>(s => s.Sprite = SceneKit.Sprite(sprite));
        return go;
    }

    /// <summary>
    /// Names the object after its sprite and forces a square size, so signs drawn from different
    /// images line up in the row.
    /// </summary>
    private static void Symbol(Engine engine, string sprite, Vector3 position, float size)
    {
        var go = engine.Create(sprite);
        go.Transform.LocalPosition = position;
        go.Add<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite(sprite);
            s.Size = new Vector2(size, size);
        });
    }

    private static void Arrow(Engine engine, string name, Vector3 position, bool mirrored)
    {
        var go = engine.Create(name);
        go.Transform.LocalPosition = position;
        // Half a turn about the vertical axis swaps left and right but keeps the top up, so one
        // image serves both directions.
        if (mirrored) go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        go.Add<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite("arrow");
            s.Size = new Vector2(1.5f, 0.75f);
            s.Color = SceneKit.Gold;
        });
    }
}
