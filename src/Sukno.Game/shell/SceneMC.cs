using System.Collections;
using System.Globalization;
using Sukno.Game.Table;
using Sukno.Platform;

namespace Sukno.Game.Shell;

/// <summary>
/// The scene switcher on "SceneManager": every menu action fades the foreground in, pops up
/// the loading dock and, after 0.5 s, loads its scene in the background while the loading
/// circle fills. It also opens and closes the menu's settings and no-login docks, and puts
/// today's date on the menu.
/// </summary>
public sealed class SceneMC : Component
{
    public Fade? _Foreground;
    public ScaleEffect? _BigDock;
    public ScaleEffect? _NoLoginDock;
    public ScaleEffect? _Loading;
    public Image? _LoadingCircle;
    public Text? _DateText;

    protected override void Start()
    {
        if (Engine.Scenes.ActiveName == SceneNames.Main && _DateText != null)
            _DateText.Value = Engine.Services.Date.Today.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);
    }

    public void StartKozelSingle() => Switch(SceneNames.KozelSingle);
    public void StartKozelNet() => Switch(SceneNames.KozelNet);
    public void StartBuraSingle() => Switch(SceneNames.BuraSingle);
    public void StartDurakSingle() => Switch(SceneNames.DurakSingle);
    public void Start101Single() => Switch(SceneNames.Single101);
    public void StartTreeSingle() => Switch(SceneNames.TreeSingle);
    public void StartKosynka() => Switch(SceneNames.Kosynka);
    public void Start21() => Switch(SceneNames.TwentyOne);
    public void StartInfo() => Switch(SceneNames.Info);

    public void StartMainMenu()
    {
        _Foreground?.FadeIn();
        Find("Music")?.Get<MusicVolume>()?.VolumeToDeffault();
        StartRoutine(Load(SceneNames.Main, 0.5f));
    }

    /// <summary>The menu action that loads <paramref name="scene"/>; any other name loads it the same way.</summary>
    public void StartScene(string scene)
    {
        if (scene == SceneNames.Main) StartMainMenu();
        else Switch(scene);
    }

    private void Switch(string scene)
    {
        _Foreground?.FadeIn();
        StartRoutine(Load(scene, 0.5f));
    }

    public IEnumerator Load(string _scene, float _time)
    {
        _Loading?.GameObject.SetActive(true);
        yield return Wait.Seconds(_time);
        StartRoutine(AsyncLoad(_scene));
    }

    public IEnumerator AsyncLoad(string _scene)
    {
        var op = Engine.Scenes.LoadAsync(_scene);
        // The scene waits until the full circle has been on screen for a frame.
        if (!op.IsDone) op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            if (_LoadingCircle != null) _LoadingCircle.FillAmount = CircleFill(op.Progress);
            if (CircleFill(op.Progress) >= 1f && !op.AllowSceneActivation)
            {
                yield return null;
                op.AllowSceneActivation = true;
            }
            yield return null;
        }
        if (op.Failed)
        {
            // Nothing was loaded: give the player the screen back rather than a dark one.
            _Loading?.Down();
            _Foreground?.FadeOut();
        }
    }

    /// <summary>The loading circle's fill for a load progress: full once the progress reaches 0.9.</summary>
    public static float CircleFill(float progress) => Math.Clamp(progress / 0.9f, 0, 1);

    public void ForegroundIn() => _Foreground?.FadeIn();

    public void ForegroundOut() => _Foreground?.FadeOut();

    public void SetUp()
    {
        // A close still pending from a moment ago would hide the dock just opened.
        CancelInvoke(ActiveOff);
        _BigDock?.GameObject.SetActive(true);
        _Foreground?.FadeIn();
    }

    public void SetDown()
    {
        _BigDock?.Down();
        _Foreground?.FadeOut();
        Invoke(ActiveOff, 0.5f);
    }

    public void ActiveOff() => _BigDock?.GameObject.SetActive(false);

    public void ShowNoLoginDock()
    {
        _NoLoginDock?.GameObject.SetActive(true);
        _Foreground?.FadeIn();
    }

    public void HideNoLoginDock()
    {
        _NoLoginDock?.Down();
        _Foreground?.FadeOut();
    }
}
