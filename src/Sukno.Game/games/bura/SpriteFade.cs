using Sukno.Platform;

namespace Sukno.Game.Games.Bura;

/// <summary>
/// A shade on the table itself, between the cloth and the cards laid out on it: it darkens the
/// cloth over half a second and clears again, so laid-out cards stand out while the canvas
/// above them stays lit.
/// </summary>
public sealed class SpriteFade : Component
{
    public SpriteRenderer? _Render;
    public float _Time = 0.5f;
    public float _Alpha = 0.7f;

    private float _target;
    private float _alpha;

    protected override void Awake()
    {
        _Render ??= Get<SpriteRenderer>();
        Apply();
    }

    public bool IsShown => _target > 0;

    public void FadeIn() => _target = _Alpha;

    public void FadeOut() => _target = 0;

    protected override void Update()
    {
        if (_alpha == _target) return;
        float step = _Alpha * Time.DeltaTime / Math.Max(0.01f, _Time);
        _alpha = _alpha < _target ? Math.Min(_target, _alpha + step) : Math.Max(_target, _alpha - step);
        Apply();
    }

    private void Apply()
    {
        if (_Render == null) return;
        var c = _Render.Color;
        _Render.Color = new Color(c.R, c.G, c.B, _alpha);
        _Render.Enabled = _alpha > 0;
    }
}
