using System.Collections;
using System.Numerics;
using Sukno.Game.Shell;
using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// The old-film look on the main camera: scratch lines and dust specks on <see cref="_Canvas"/>
/// and a slight camera jitter, while <see cref="_ShowEffect"/> is on (stored "effect" = 1 when it
/// starts, or <see cref="SetEffect"/>). Each of its three loops stops by itself once the effect
/// is switched off; the lines and specks it made remove themselves.
/// </summary>
public sealed class CinemaEffect : Component
{
    public bool _ShakeCamera = true;
    public float _Reposition = 0.03f;
    public float _TimeMin = 0.03f;
    public float _TimeMax = 0.08f;
    public Template? _LineImage;
    public Template? _PointImage;
    public List<Sprite> _Sprites = new();
    public Camera? _Cam;
    public Transform? _Canvas;
    public Vector3 _StartPoint;
    public bool _ShowEffect;

    protected override void Start()
    {
        _ShowEffect = StoredKeys.ReadFlag(Prefs, StoredKeys.Effect);
        _Cam = Get<Camera>() ?? Engine.MainCamera;
        _StartPoint = (_Cam?.Transform ?? Transform).Position;
        StartLoops();
    }

    /// <summary>Switches the effect on or off; switching it on starts one more cycle of each loop.</summary>
    public void SetEffect(bool _show)
    {
        _ShowEffect = _show;
        StartLoops();
    }

    private void StartLoops()
    {
        if (!_ShowEffect) return;
        // The jitter is its own switch: a table that wants the lines without the wobble keeps it off.
        if (_ShakeCamera) StartRoutine(Jitter());
        StartRoutine(Lines());
        StartRoutine(Specks());
    }

    private IEnumerator Jitter()
    {
        while (_ShowEffect)
        {
            if (_Cam != null && !_Cam.IsDestroyed)
            {
                float x = Random.Range(_StartPoint.X - _Reposition, _StartPoint.X + _Reposition);
                float y = Random.Range(_StartPoint.Y - _Reposition, _StartPoint.Y + _Reposition);
                _Cam.Transform.LocalPosition = new Vector3(x, y, -20);
            }
            yield return Wait.Seconds(Random.Range(_TimeMin, _TimeMax));
        }
    }

    private IEnumerator Lines()
    {
        while (_ShowEffect)
        {
            int count = Random.Range(0, 4) + 1;
            for (int i = 0; i < count; i++) Make(_LineImage, null);
            yield return Wait.Seconds(Random.Range(0.5f, 3f));
        }
    }

    private IEnumerator Specks()
    {
        while (_ShowEffect)
        {
            int count = Random.Range(1, 6) + 1;
            for (int i = 0; i < count; i++)
                Make(_PointImage, _Sprites.Count > 0 ? _Sprites[Random.Range(0, _Sprites.Count)] : null);
            yield return Wait.Seconds(Random.Range(0.1f, 1f));
        }
    }

    private void Make(Template? template, Sprite? sprite)
    {
        if (template == null || _Canvas == null || _Canvas.GameObject.IsDestroyed) return;
        var go = Instantiate(template, _Canvas);
        if (sprite != null && go.Get<Image>() is { } img) img.Sprite = sprite;
    }

    /// <summary>Half the width the lines and specks wander over, in canvas units (whole units).</summary>
    internal static int HalfWidth(Engine engine) => (int)engine.Screen.CanvasSize.X / 2;

    /// <summary>A scratch line: a thin pale stroke from the top of the canvas to the bottom.</summary>
    public static Template Line() => new("CinemaLine", go =>
    {
        go.Add<Image>(i =>
        {
            i.Sprite = SceneKit.Sprite("film_scratch");
            i.Size = new Vector2(6, 1200);
            i.Color = new Color(1, 1, 1, 0.35f);
            i.RaycastTarget = false;
        });
        go.Add<CinemaLineEffect>();
    });

    /// <summary>A dust speck: a small dark blot that flickers for a moment.</summary>
    public static Template Point() => new("CinemaPoint", go =>
    {
        go.Add<Image>(i =>
        {
            i.Sprite = SceneKit.Sprite("film_speck_1");
            i.Size = new Vector2(24, 24);
            i.Color = new Color(0.1f, 0.08f, 0.05f, 0.6f);
            i.RaycastTarget = false;
        });
        go.Add<CinemaPointEffect>();
    });
}
