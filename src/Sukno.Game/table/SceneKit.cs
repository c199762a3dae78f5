/*
 * Builds the camera, canvases, cloth and widgets of a scene in code: each helper creates a game
 * object, places it, adds its component and returns it ready for the caller to extend. Text and
 * Image are the base pieces, and the panel, button, toggle label, input field and card fan are put
 * together from them. Sprites come by name from one shared cache, which also decides their size.
 * The cloth carries ClothFit, which compares the window and the main camera with its last fit in
 * each update and resizes the sprite when they differ.
 */
using System.Numerics;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Building blocks for scene code: the camera, canvases, the cloth and the common widgets,
/// all drawn with the skin's sprites. Positions and sizes of widgets are in canvas units
/// (1920 × 1080 reference, origin at the centre, y up).
/// </summary>
public static class SceneKit
{
    public const float CardWidth = 1.4f;
    public const float CardHeight = 1.96f;

    public static readonly Color Gold = Color.FromHex("#F2D27A");
    public static readonly Color Ivory = Color.FromHex("#FFF8E7");
    public static readonly Color Shadow = new(0, 0, 0, 0.85f);

    /// <summary>The dark brown edge of the big gold titles.</summary>
    public static readonly Color TitleOutline = new(0.16f, 0.08f, 0.02f, 0.95f);

    /// <summary>
    /// One Sprite instance per name, shared by all its users, so a change made to a returned sprite
    /// shows wherever that name is drawn. Only touched under the lock in Sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The sprite of that name from the art catalogue, sized for its use.</summary>
    public static Sprite Sprite(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            // The first matching arm wins, so order matters. Any name of up to three characters
            // that no earlier arm takes counts as a card: "6B" and "10B" both get 1.4 × 1.96. A
            // new short-named sprite of another size needs its arm above that one. Names that
            // match nothing are not rejected but come out 1 × 1.
            s = name switch
            {
                _ when name.StartsWith("cloth_", StringComparison.Ordinal) => new Sprite(name, new Vector2(16, 9)),
                "ui_panel" => new Sprite(name, Vector2.One, new Vector4(48, 48, 48, 48)),
                _ when name.StartsWith("ui_button", StringComparison.Ordinal) => new Sprite(name, Vector2.One, new Vector4(28, 28, 28, 28)),
                "ui_input" or "ui_slider_track" or "ui_slider_fill" => new Sprite(name, Vector2.One, new Vector4(16, 16, 16, 16)),
                _ when name.StartsWith("suit_", StringComparison.Ordinal) => new Sprite(name, new Vector2(0.8f, 0.8f)),
                "firework" => new Sprite(name, new Vector2(0.2f, 0.2f)),
                _ when name.Length <= 3 || name == "back" => new Sprite(name, new Vector2(CardWidth, CardHeight)),
                _ => new Sprite(name, Vector2.One),
            };
            Cache[name] = s;
            return s;
        }
    }

    /// <summary>The main camera: an object "Main Camera" at z = −20 looking at the table.</summary>
    public static Camera MainCamera(Engine engine, float halfHeight = 5.2f)
    {
        var go = engine.Create("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.LocalPosition = new Vector3(0, 0, -20);
        return go.Add<Camera>(c => c.OrthographicSize = halfHeight);
    }

    public static Canvas Canvas(Engine engine, string name = "Canvas", int sortOrder = 0)
    {
        var go = engine.Create(name);
        return go.Add<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>The table cloth: a world sprite behind everything that always fills the view.</summary>
    public static SpriteRenderer Cloth(Engine engine, string sprite = "cloth_green", string name = "Cloth")
    {
        var go = engine.Create(name);
        // Far behind the table plane at z = 0, on the side away from the camera at z = −20.
        go.Transform.LocalPosition = new Vector3(0, 0, 100);
        var r = go.Add<SpriteRenderer>(s => s.Sprite = Sprite(sprite));
        go.Add<ClothFit>();
        return r;
    }

    public static Text Text(Transform parent, string name, string value, Vector2 position, Vector2 size,
        float fontSize = 40, TextAlign align = TextAlign.MiddleCenter, Color? color = null, bool outline = false)
    {
        var go = parent.GameObject.Engine.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go.Add<Text>(t =>
        {
            t.Value = value;
            t.Size = size;
            t.FontSize = fontSize;
            t.Alignment = align;
            // Null stands for the default colour, since a Color value cannot be a default argument
            // in C#.
            t.Color = color ?? Ivory;
            t.Outline = outline;
        });
    }

    public static Image Image(Transform parent, string name, string sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = parent.GameObject.Engine.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        return go.Add<Image>(i =>
        {
            i.Sprite = Sprite(sprite);
            i.Size = size;
            i.Color = color ?? Color.White;
        });
    }

    /// <summary>A full-window image (the foreground that fades over a scene switch, say).</summary>
    public static Image FullScreen(Transform parent, string name, Color color)
    {
        // The 1 × 1 size is only nominal; Stretch is what makes the image fill the window.
        var img = Image(parent, name, "ui_white", Vector2.Zero, Vector2.One, color);
        img.Stretch = true;
        return img;
    }

    /// <summary>A dock panel: the skin's framed panel; children go inside it.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size) =>
        Image(parent, name, "ui_panel", position, size);

    /// <summary>A skinned button with a centred label (its child "Text").</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size,
        Action? onClick = null, float fontSize = 40)
    {
        var img = Image(parent, name, "ui_button", position, size);
        // The size goes to both the image and the Button component, so code that resizes a button
        // later has to change both.
        var button = img.GameObject.Add<Button>(b => b.Size = size);
        if (onClick != null) button.OnClick.Add(onClick);
        var text = Text(img.Transform, "Text", label, Vector2.Zero, size - new Vector2(16, 8), fontSize, outline: true);
        text.Bold = true;
        return button;
    }

    public static Slider Slider(Transform parent, string name, Vector2 position, float width,
        float min = 0, float max = 1, bool wholeNumbers = false, float value = 0)
    {
        var go = parent.GameObject.Engine.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var s = go.Add<Slider>(s =>
        {
            s.Size = new Vector2(width, 56);
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
        });
        // Set after the callback, so that the range and the whole-number rule are already in place
        // when the value arrives.
        s.SetValueWithoutNotify(value);
        return s;
    }

    public static Toggle Toggle(Transform parent, string name, string label, Vector2 position, bool isOn = false, float width = 420)
    {
        var go = parent.GameObject.Engine.Create(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0);
        var t = go.Add<Toggle>(t => t.Size = new Vector2(width, 64));
        t.SetIsOnWithoutNotify(isOn);
        // Shifting the label by 36 and narrowing it by 80 leaves 76 units free on the left and 4
        // on the right at any width: at 420 the label runs from −134 to 206 inside −210 to 210.
        Text(go.Transform, "Label", label, new Vector2(36, 0), new Vector2(width - 80, 60), 34, TextAlign.MiddleLeft);
        return t;
    }

    public static InputField InputField(Transform parent, string name, Vector2 position, Vector2 size, int limit = 16)
    {
        var img = Image(parent, name, "ui_input", position, size);
        var field = img.GameObject.Add<InputField>(f =>
        {
            f.Size = size;
            f.CharacterLimit = limit;
        });
        Text(img.Transform, "Text", "", Vector2.Zero, size - new Vector2(32, 8), 38, TextAlign.MiddleLeft, Color.FromHex("#2B1B0E"));
        return field;
    }

    /// <summary>A little fan of card faces, the middle one upright, the others tilted out and dropped a little.</summary>
    public static void Fan(Transform parent, string[] cards, Vector2 centre, Vector2 cardSize)
    {
        int n = cards.Length;
        for (int i = 0; i < n; i++)
        {
            // Signed distance from the middle of the fan: three cards give −1, 0, 1; four give
            // −1.5, −0.5, 0.5, 1.5, so an even count has no upright card. With cards of 100 × 140,
            // k = 1 lies 50 to the right, 8.4 down and turned by −16.
            float k = i - (n - 1) / 2f;
            var card = Image(parent, "Card" + i, cards[i],
                centre + new Vector2(k * cardSize.X * 0.5f, -MathF.Abs(k) * cardSize.Y * 0.06f), cardSize);
            card.Transform.LocalAngleZ = -k * 16;
            // The cards are decoration and must not catch presses meant for what lies under them.
            card.RaycastTarget = false;
        }
    }
}

/// <summary>Keeps the cloth sprite covering the camera's view as the window changes shape.</summary>
public sealed class ClothFit : Component
{
    /// <summary>
    /// The window size and camera half-height of the last completed fit. A fit that gives up early
    /// leaves them untouched, so Update tries again on a later frame; camera and cloth can
    /// therefore be created in either order.
    /// </summary>
    private int _width, _height;
    private float _half;

    protected override void Start() => Fit();

    protected override void Update()
    {
        var cam = Engine.MainCamera;
        if (cam == null) return;
        if (_width != Engine.Screen.Width || _height != Engine.Screen.Height || _half != cam.OrthographicSize) Fit();
    }

    private void Fit()
    {
        var cam = Engine.MainCamera;
        var r = Get<SpriteRenderer>();
        if (cam == null || r?.Sprite == null) return;
        _width = Engine.Screen.Width;
        _height = Engine.Screen.Height;
        _half = cam.OrthographicSize;
        // The extra 0.5 lets the cloth reach 0.25 past each edge of the view.
        float viewH = 2 * cam.OrthographicSize + 0.5f, viewW = 2 * cam.HalfWidth + 0.5f;
        var natural = r.Sprite.Size;
        // The larger ratio covers the view in both directions while keeping the sprite's
        // proportions; the smaller would leave bare strips. For a 16:9 view of half-height 5.2 the
        // ratios are about 1.187 and 1.211, so the 16 × 9 cloth becomes about 19.4 × 10.9. Working
        // from the sprite's own size, not the renderer's, keeps repeated fits from compounding.
        float k = MathF.Max(viewW / natural.X, viewH / natural.Y);
        r.Size = natural * k;
    }
}
