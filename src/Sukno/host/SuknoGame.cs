using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Host.Audio;
using Sukno.Host.Platform;
using Sukno.Host.Render;
using Sukno.Host.Services;
using Sukno.Platform;

namespace Sukno.Host;

/// <summary>
/// The desktop window around one engine. Each MonoGame update feeds the engine the input that
/// arrived and one tick of real time; each draw renders the scene graph. When nothing on screen
/// changes and nothing animates, drawing stops and the loop sleeps on the window's event queue
/// (see <see cref="FramePacer"/>).
/// </summary>
public sealed partial class SuknoGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Сукно";

    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly ListLog _log;
    private readonly Engine _engine;
    private readonly ArtTextures _art;
    private readonly MonoGameAudio? _audio;
    private readonly FramePacer _pacer = new();
    private readonly string _startScene;
    private Fonts? _fonts;
    private SceneRenderer? _renderer;
    private double _lastTick = -1;
    private double _loopStart = -1;
    private bool _firstFramePresented;
    private int _exitCode;

    /// <param name="options">The command line.</param>
    /// <param name="scenes">The scenes to play; the game's own registry when null.</param>
    /// <param name="factories">Local leaderboard and advertisement services, when the game provides them.</param>
    /// <param name="audio">False to run silent without touching the sound device (tests).</param>
    public SuknoGame(HostOptions options, SceneRegistry? scenes = null, HostServiceFactories? factories = null, bool audio = true)
    {
        StartupClock.Mark("monogame");
        _options = options;
        _log = new ListLog(echoToStderr: true);
        var registry = scenes ?? Sukno.Game.Scenes.GameScenes.CreateRegistry();
        _startScene = StartScene(registry, options.Scene);

        string dataDir = options.DataDir ?? DataDirectory.Resolve();
        var prefs = new Prefs(new FilePrefsStorage(Path.Combine(dataDir, FilePrefsStorage.FileName), _log), _log);
        bool fourColour = options.FourColour || prefs.GetInt(WindowPlacement.FourColourKey, 0) != 0;
        if (options.FourColour) prefs.SetInt(WindowPlacement.FourColourKey, 1);

        // The art needs no device: start drawing it now, while the window and its context come up.
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        StartupClock.Mark("display");
        var placement = WindowPlacement.Choose(prefs, display.Width, display.Height, options);
        StartupClock.Mark("prefs");
        _art = new ArtTextures(_log, fourColour, Fonts.BoldBytes);
        _art.StartBuild(ArtTextures.ScaleFor(placement.Fullscreen ? display.Height : placement.Height));
        StartupClock.Mark("art started");

        if (audio) _audio = new MonoGameAudio(_log);
        var services = new EngineServices
        {
            Prefs = prefs,
            Random = options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.FromEntropy(),
            Scenes = registry,
            Audio = (IAudioBackend?)_audio ?? new SilentAudioBackend(),
            Date = new LocalDate(),
            Application = new GameApplication(Exit),
            Log = _log,
            Leaderboard = factories?.Leaderboard?.Invoke(prefs, _log) ?? new RecordingLeaderboard(),
            Ads = factories?.Ads?.Invoke(prefs, _log) ?? new RecordingAds(),
        };
        _engine = new Engine(services);
        StartupClock.Mark("services");
        _engine.Scenes.Loaded += _ => _pacer.ForceFrames();

        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            HardwareModeSwitch = false,
            IsFullScreen = placement.Fullscreen,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = true,
        };
        if (placement.Fullscreen)
        {
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        _windowed = (placement.Width, placement.Height);
        _placement = placement;

        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        StartupClock.Mark("game");
    }

    internal Engine Engine => _engine;
    internal ArtTextures Art => _art;
    internal SceneRenderer? Renderer => _renderer;
    internal FramePacer Pacer => _pacer;
    internal ListLog Log => _log;

    /// <summary>The status the process should end with (non-zero when a screenshot failed).</summary>
    public int ExitCode => _exitCode;

    /// <summary>"Start" when registered, else "Main", else the first registered scene; a named one overrides.</summary>
    public static string StartScene(SceneRegistry registry, string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return requested;
        if (registry.Contains("Start")) return "Start";
        if (registry.Contains("Main")) return "Main";
        return registry.Names.Count > 0 ? registry.Names[0] : "";
    }

    protected override void Initialize()
    {
        base.Initialize();
        StartupClock.Mark("window");
        InitializeWindow();
        InitializeInput();
        _fonts = new Fonts();
        _renderer = new SceneRenderer(GraphicsDevice, _art, _fonts);
        SyncScreen();
        StartupClock.Mark("renderer");
        if (_startScene.Length > 0) _engine.Scenes.Load(_startScene);
        StartupClock.Mark("scene");
        _pacer.ForceFrames();
    }

    protected override void Update(GameTime gameTime)
    {
        double now = StartupClock.SinceEntry;
        if (_loopStart < 0) _loopStart = now;
        double dt = _lastTick < 0 ? 1.0 / 60 : now - _lastTick;
        _lastTick = now;

        _audio?.Update();
        if (_art.Poll(GraphicsDevice)) _pacer.ForceFrames();
        UpdateWindow(now);
        DeliverInput();
        _engine.Tick(dt);
        base.Update(gameTime);
        if (!_firstFramePresented) StartupClock.Mark("update");

        bool screenshotDue = _options.ScreenshotFile != null && now - _loopStart >= _options.ScreenshotAfter;
        if (screenshotDue)
        {
            // The picture must show the finished art, however long it takes to arrive.
            _art.Poll(GraphicsDevice, wait: true);
            _captureNow = true;
            return;
        }
        Pace(now);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer == null) return;
        SyncScreen();
        _renderer.CaretVisible = CaretPhaseVisible(StartupClock.SinceEntry);
        _renderer.Draw(_engine, _engine.Screen.Width, _engine.Screen.Height);
        if (!_firstFramePresented) StartupClock.Mark("draw");
        if (_captureNow) Capture();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _pacer.Drawn(_engine.VisualVersion);
        _caretDrawnVisible = _renderer?.CaretVisible ?? true;
        if (_firstFramePresented) return;
        _firstFramePresented = true;
        if (_options.LogStartup)
        {
            double fromProcess = StartupClock.SinceProcessStart();
            Console.Out.WriteLine($"startup: first-frame {fromProcess:0.000} s (from Main {StartupClock.SinceEntry:0.000} s, at unix {StartupClock.UnixNow:0.000})");
            Console.Out.WriteLine($"startup: phases from Main: {StartupClock.PhaseSummary()}; art {(_art.IsReady ? "in" : "not yet in")} the first frame");
            Console.Out.Flush();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        RememberWindow();
        _engine.Prefs.FlushIfDirty();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _pointer?.Dispose();
            _renderer?.Dispose();
            _fonts?.Dispose();
            _art.Dispose();
            _audio?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <summary>Keeps the engine's idea of the screen in step with the back buffer.</summary>
    private void SyncScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var screen = _engine.Screen;
        if (screen.Width != pp.BackBufferWidth || screen.Height != pp.BackBufferHeight)
        {
            screen.Width = pp.BackBufferWidth;
            screen.Height = pp.BackBufferHeight;
            _pacer.ForceFrames();
        }
        int clientW = Math.Max(1, Window.ClientBounds.Width);
        screen.PixelScale = _graphics.IsFullScreen ? 1f : Math.Max(1f, (float)pp.BackBufferWidth / clientW);
    }
}
