using Sukno.Platform;

namespace Sukno.Game.Table;

/// <summary>
/// Fades its own image (a full-screen foreground) or its own text in and out by cross-fading
/// the opacity. While faded in, the image is enabled and covers the screen, taking presses;
/// <see cref="Disable"/> switches it off once a fade-out is over.
/// </summary>
public sealed class Fade : Component
{
    public enum TypeEffect { FadeIn = 0, FadeOut = 1 }

    public enum TypeUI { Image = 0, Text = 1 }

    public TypeEffect _TypeFade = TypeEffect.FadeIn;
    public TypeUI _TypeUI = TypeUI.Image;
    public float _Time = 0.5f;
    public bool _Awake = false;
    public float _Delay = 0;
    public Image? _Img;
    public Text? _Text;

    // Taken at Awake as well as at Start: a scene switch may ask for a fade in its first frame.
    protected override void Awake() => TakeOwn();

    protected override void Start()
    {
        TakeOwn();
        if (!_Awake) return;
        if (_TypeFade == TypeEffect.FadeOut) Invoke(FadeOut, _Delay);
        else Invoke(FadeIn, _Delay);
    }

    /// <summary>The image appears from clear to opaque over <see cref="_Time"/> and covers the screen.</summary>
    public void FadeIn()
    {
        // A fade-out still pending would switch the image off in the middle of this fade.
        CancelInvoke(Disable);
        if (_Text != null) _Text.SetAlpha(0);
        if (_Img != null)
        {
            _Img.SetAlpha(0);
            _Img.Enabled = true;
            _Img.CrossFadeAlpha(1, _Time);
        }
        if (_Text != null)
        {
            _Text.CrossFadeAlpha(1, _Time);
            Invoke(OutLine, _Time);
        }
    }

    /// <summary>From opaque to clear over <see cref="_Time"/>; then the image is switched off.</summary>
    public void FadeOut()
    {
        CancelInvoke(OutLine);
        if (_Img != null)
        {
            _Img.SetAlpha(1);
            _Img.CrossFadeAlpha(0, _Time);
        }
        if (_Text != null)
        {
            _Text.SetAlpha(1);
            _Text.Outline = false;
            _Text.CrossFadeAlpha(0, _Time);
        }
        Invoke(Disable, _Time);
    }

    public void Disable()
    {
        if (_Img != null) _Img.Enabled = false;
    }

    public void OutLine()
    {
        if (_Text != null) _Text.Outline = true;
    }

    private void TakeOwn()
    {
        if (_TypeUI == TypeUI.Image) _Img = Get<Image>();
        else _Text = Get<Text>();
    }
}
