using System.Collections;
using System.Numerics;
using Sukno.Game.Table;
using Sukno.Game.TableKit;
using Sukno.Platform;

namespace Sukno.Game.Games.Kozel;

/// <summary>
/// The table place "CirclePlace" where played cards land: each card flies in from its hand's
/// side to a slightly random pose, lands with dust, a shake and a thud, settles with a short
/// turn, and then (unless the circle stops there) passes the turn on. Played cards are its
/// children until the circle is cleared.
/// </summary>
public sealed class CirclePlace : Component
{
    /// <summary>Landing offsets are drawn in these units, so four cards of this size overlap like a trick.</summary>
    public const float Spread = 1.25f;

    public static readonly Vector3 LandedScale = CardFactory.Scale * 0.85f;

    public Template? _DroopEffect;
    public float z;
    public int _droop;
    public int ang;
    public float x, y;
    public Vector3 _DropPlace, _DropAngle, _DropScale;
    public int _rot = 1;
    public Vector2 _dropV;
    public SX? _SX;
    public CircleInfoK? _Circle;

    protected override void Awake() => FindControllers();

    protected override void Start() => FindControllers();

    private void FindControllers()
    {
        var gm = Find("GameManager");
        _SX ??= gm?.Get<SX>();
        _Circle ??= gm?.Get<CircleInfoK>();
    }

    /// <summary>Takes a played card and starts its landing; <paramref name="_IsStop"/> ends the circle there.</summary>
    public void GetCard(CardInfoK card, int NumberHand, bool _IsStop)
    {
        FindControllers();
        card.Get<CardGlide>()?.Stop();
        card.Transform.SetParent(Transform, keepWorld: true);
        _SX?.DroopSX();
        var (lo, hi, x0, x1, y0, y1) = KozelLayout.Landing(NumberHand);
        ang = Random.Range(lo, hi);
        x = Random.Range(x0, x1) * Spread;
        y = Random.Range(y0, y1) * Spread;
        _DropPlace = new Vector3(x, y, z);
        _DropAngle = new Vector3(0, 0, ang);
        _DropScale = LandedScale;
        float current = Normalize(card.Transform.LocalAngleZ);
        _rot = current > ang ? -1 : 1;
        var from = card.Transform.LocalPosition;
        _dropV = new Vector2(from.X - _DropPlace.X, from.Y - _DropPlace.Y);
        StartRoutine(Droop(card, _IsStop));
        z -= 0.02f;
        _droop++;
        if (_droop > 3)
        {
            _droop = 0;
            z = 0;
        }
    }

    /// <summary>The depth counters back to the first card of a circle.</summary>
    public void ResetPlace()
    {
        z = 0;
        _droop = 0;
    }

    public IEnumerator Droop(CardInfoK card, bool Stop)
    {
        var target = _DropPlace;
        var scale = _DropScale;
        float angle = _DropAngle.Z;
        var t = card.Transform;
        while (!card.IsDestroyed && t.LocalPosition != target)
        {
            float step = Time.FixedDeltaTime;
            t.LocalPosition = MoveTowards(t.LocalPosition, target, 15 * step);
            t.LocalScale = MoveTowards(t.LocalScale, scale, 15 * step);
            t.LocalAngleZ = MoveAngle(t.LocalAngleZ, angle, 800 * step);
            yield return Wait.FixedStep;
        }
        if (card.IsDestroyed) yield break;
        t.LocalScale = scale;
        t.LocalAngleZ = angle;
        if (_DroopEffect != null)
        {
            var fx = Instantiate(_DroopEffect);
            fx.Transform.Position = t.Position + new Vector3(0, 0, -1);
        }
        Engine.MainCamera?.Get<CameraShake>()?.Go();
        _SX?.BoomSX();
        StartRoutine(RotateCard(_rot * 5, card));
        if (!Stop) _Circle?.NextEntry();
    }

    /// <summary>How far a landed card slides back towards its hand as it settles.</summary>
    public const float SettleSlide = 0.3f;

    /// <summary>The settle: ten small turns and a short slide back along the card's path, towards its hand.</summary>
    public IEnumerator RotateCard(int rot, CardInfoK card)
    {
        float rt = 0.1f;
        // The hands sit far from the place: a slide in proportion to the whole flight would throw the card onto the others.
        var back = _dropV.LengthSquared() > 0 ? Vector2.Normalize(_dropV) * SettleSlide : Vector2.Zero;
        for (int i = 0; i < 10 && !card.IsDestroyed; i++)
        {
            card.Transform.LocalAngleZ += rt * rot;
            card.Transform.LocalPosition += new Vector3(rt * back.X, rt * back.Y, 0);
            rt -= 0.002f;
            yield return Wait.Seconds(0.01f);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float max)
    {
        var d = to - from;
        float len = d.Length();
        return len <= max || len == 0 ? to : from + d / len * max;
    }

    private static float MoveAngle(float from, float to, float max)
    {
        float delta = Normalize(to - from);
        return MathF.Abs(delta) <= max ? to : from + MathF.Sign(delta) * max;
    }

    /// <summary>An angle in (−180, 180].</summary>
    private static float Normalize(float a)
    {
        a %= 360;
        if (a > 180) a -= 360;
        if (a <= -180) a += 360;
        return a;
    }
}
