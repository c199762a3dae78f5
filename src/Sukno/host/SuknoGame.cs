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

    /// <summary>Longest the first frame waits for the art still being drawn.</summary>
    public static readonly TimeSpan FirstFrameArtWait = TimeSpan.FromMilliseconds(150);

    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostLog _log;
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
    private bool _softwareGl;
    private bool _exposed;
    private double _releaseMemoryAt = -1;
    private int _exitCode;
    private bool _inputThisFrame;

    /// <summary>What is ready before MonoGame starts: the log, and the store and the art on their way.</summary>
    private sealed record Boot(HostLog Log, string DataDir, Task<(Prefs Prefs, ArtTextures Art)> Ready, Task<CachedPixels?> Icon);

    /// <summary>
    /// Runs before the MonoGame constructor (which starts SDL): reading the store and drawing the
    /// art need neither SDL nor a device, so they run on worker threads while SDL, the window
    /// and its GL context come up.
    /// </summary>
    private static Boot Prepare(HostOptions options)
    {
        SoftwareRaster.LimitThreads();
        var log = new HostLog(options.Verbose);
        string dataDir = options.DataDir ?? DataDirectory.Resolve();
        var ready = Task.Run(() =>
        {
            var prefs = new Prefs(new FilePrefsStorage(Path.Combine(dataDir, FilePrefsStorage.FileName), log), log);
            bool fourColour = options.FourColour || prefs.GetInt(WindowPlacement.FourColourKey, 0) != 0;
            if (options.FourColour) prefs.SetInt(WindowPlacement.FourColourKey, 1);
            // The screen is not known yet; the remembered or asked-for height is the best guess,
            // and a wrong guess only costs a redraw of the art later.
            int height = options.Windowed?.Height ?? prefs.GetInt(WindowPlacement.HeightKey, WindowPlacement.PreferredHeight);
            var art = new ArtTextures(log, fourColour, Fonts.BoldBytes, ArtCache.ForUser());
            art.StartBuild(ArtTextures.ScaleFor(height));
            StartupClock.Mark("art started");
            return (prefs, art);
        });
        return new Boot(log, dataDir, ready, WindowIcon.Prepare(ArtCache.ForUser(), log));
    }

    /// <param name="options">The command line.</param>
    /// <param name="scenes">The scenes to play; the game's own registry when null.</param>
    /// <param name="audio">False to run silent without touching the sound device (tests).</param>
    public SuknoGame(HostOptions options, SceneRegistry? scenes = null, bool audio = true)
        : this(options, Prepare(options), scenes, audio)
    {
    }

    private SuknoGame(HostOptions options, Boot boot, SceneRegistry? scenes, bool audio)
    {
        StartupClock.Mark("monogame");
        _options = options;
        _log = boot.Log;
        _icon = boot.Icon;
        var (prefs, art) = boot.Ready.GetAwaiter().GetResult();
        _art = art;
        var registry = scenes ?? Sukno.Game.Scenes.GameScenes.CreateRegistry();
        _startScene = StartScene(registry, options.Scene);

        var display = Sdl.DesktopSize() ?? (GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Width, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        var placement = WindowPlacement.Choose(prefs, display.Width, display.Height, options);
        StartupClock.Mark("display");

        if (audio) _audio = new MonoGameAudio(_log, boot.DataDir, verbose: options.Verbose);
        // The desktop has no phone services: the game's own leaderboard and house advertisement stand in.
        var local = Sukno.Game.Shell.LocalServices.Create(boot.DataDir, _log);
        _startScene = DirectStart.Choose(_startScene, registry, local.Leaderboard, prefs, _log);
        var services = new EngineServices
        {
            Prefs = prefs,
            Random = new SeededRandom(options.Seed ?? EntropySeed()),
            Scenes = registry,
            Audio = (IAudioBackend?)_audio ?? new SilentAudioBackend(),
            Date = new LocalDate(),
            Application = new GameApplication(Exit),
            Log = _log,
            Leaderboard = local.Leaderboard,
            Ads = local.Ads,
            Extensions = [Sukno.Game.Scenes.GameScenes.Catalogue,
                Sukno.Game.Shell.LocalServices.CreateStats(boot.DataDir, _log, Sukno.Game.Scenes.GameScenes.Catalogue)],
        };
        _engine = new Engine(services);
        StartupClock.Mark("services");
        _engine.Scenes.Loaded += _ =>
        {
            _pacer.ForceFrames();
            ReleaseMemoryLater();
        };

        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = placement.Fullscreen ? display.Width : placement.Width,
            PreferredBackBufferHeight = placement.Fullscreen ? display.Height : placement.Height,
            PreferredDepthStencilFormat = DepthFormat.None,
            HardwareModeSwitch = false,
            IsFullScreen = placement.Fullscreen,
            PreferMultiSampling = false,
            SynchronizeWithVerticalRetrace = true,
        };
        _windowed = (placement.Width, placement.Height);
        _placement = placement;

        // The host paces the loop itself (see Pace): MonoGame's fixed step ends each frame in a
        // spin of Sleep(0) calls, which costs more than the whole idle budget.
        IsFixedTimeStep = false;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameSeconds);
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        StartupClock.Mark("game");
    }

    /// <summary>A seed for play from the system's randomness (without loading a cryptography library).</summary>
    private static ulong EntropySeed()
    {
        Span<byte> bytes = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bytes);
        return BitConverter.ToUInt64(bytes) ^ (ulong)Environment.TickCount64 ^ ((ulong)Environment.ProcessId << 32);
    }

    internal Engine Engine => _engine;
    internal ArtTextures Art => _art;
    internal SceneRenderer? Renderer => _renderer;
    internal FramePacer Pacer => _pacer;
    internal HostLog Log => _log;

    /// <summary>The status the process should end with (non-zero when a screenshot failed).</summary>
    public int ExitCode => _exitCode;

    /// <summary>"Start" when registered, else "Main", else the first registered scene; a named one overrides.</summary>
    public static string StartScene(SceneRegistry registry, string? requested)
    {
        if (!string.IsNullOrEmpty(requested)) return registry.Canonical(requested) ?? requested;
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
        string? gl = GlInfo.Renderer();
        _softwareGl = GlInfo.IsSoftware(gl);
        if (_softwareGl) _partialPresent = GlxSubBuffer.TryCreate(Sdl.CurrentVideoDriver());
        if (_softwareGl) _renderer.Copier = FramebufferCopy.TryCreate();
        _log.Info($"Host: GL renderer {gl ?? "unknown"}{(_softwareGl ? ", on the CPU: redrawing only what changes" : "")}.");
        // Setting up the context ran the shader compiler's start-up code, which the frames never run again.
        if (_softwareGl) ReleaseCompilerCode();
        SyncScreen();
        StartupClock.Mark("renderer");
        if (_startScene.Length > 0) _engine.Scenes.Load(_startScene);
        StartupClock.Mark("scene");
        _pacer.ForceFrames();
    }

    protected override void Update(GameTime gameTime)
    {
        SleepToFrameStart();
        double now = StartupClock.SinceEntry;
        if (_loopStart < 0) _loopStart = now;
        double dt = _lastTick < 0 ? 1.0 / 60 : now - _lastTick;
        _lastTick = now;

        _audio?.Update();
        if (_art.Poll(GraphicsDevice)) ArtArrived();
        if (_audio is { TakeMemoryToRelease: true }) ReleaseMemoryLater();
        if (_renderer is { MemoryToRelease: true })
        {
            _renderer.MemoryToRelease = false;
            ReleaseMemoryLater();
        }
        UpdateWindow(now);
        if (PointerEvents.TakeExposed())
        {
            _exposed = true;
            _pacer.ForceFrames(2);
        }
        bool keys = HasInputWaiting;
        DeliverInput();
        _inputThisFrame = keys || _pointerEvents.Count > 0;
        double tickStart = StartupClock.SinceEntry;
        _engine.Tick(dt);
        _statTick += StartupClock.SinceEntry - tickStart;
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
        if (_releaseMemoryAt >= 0 && now >= _releaseMemoryAt && _pacer.ForcedFrames == 0 && !_art.IsBuilding && !_engine.IsAnimating) ReleaseMemory();
        Pace(now);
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
