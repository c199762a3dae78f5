using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Sukno.Platform;
using Sukno.Testing;
using Xunit.Abstractions;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sukno.Host.Tests.Support;

/// <summary>
/// One real SuknoGame with its GL device for the whole test run, on a thread of its own (a GL
/// context belongs to the thread that made it). Without an X display it tries SDL's offscreen
/// video driver first, then an Xvfb of its own; when neither gives a context, the window tests
/// report why and pass — unless SUKNO_REQUIRE_DISPLAY=1, when they fail.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"sukno-host-tests-{Guid.NewGuid():N}");
    private Process? _xvfb;

    public WindowFixture()
    {
        // Drawn art goes to a cache of the tests' own, never the user's.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SUKNO_CACHE_DIR")))
            Environment.SetEnvironmentVariable("SUKNO_CACHE_DIR", Path.Combine(_dataDir, "cache"));
        _thread = new Thread(Loop) { IsBackground = true, Name = "GL" };
        _thread.Start();
        Invoke(Open);
    }

    public SuknoGame? Game { get; private set; }

    /// <summary>Why there is no window, when there is none.</summary>
    public string? Unavailable { get; private set; }

    /// <summary>Which display the window got: "offscreen", "x11 :N".</summary>
    public string Display { get; private set; } = "";

    public static bool Required => Environment.GetEnvironmentVariable("SUKNO_REQUIRE_DISPLAY") == "1";

    /// <summary>
    /// False (with the reason written to the test's output) when no window could be had; a test
    /// returns then. Under SUKNO_REQUIRE_DISPLAY=1 a missing window fails the test instead.
    /// </summary>
    public bool Available(ITestOutputHelper output)
    {
        if (Game != null) return true;
        string message = $"No GL window for the host tests: {Unavailable}";
        if (Required) Assert.Fail(message + " (SUKNO_REQUIRE_DISPLAY=1)");
        output.WriteLine("SKIPPED: " + message);
        return false;
    }

    /// <summary>Runs <paramref name="work"/> on the GL thread and returns its result (exceptions included).</summary>
    public T Invoke<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        return result;
    }

    public void Invoke(Action work) => Invoke<object?>(() => { work(); return null; });

    /// <summary>
    /// Builds a scene with <paramref name="build"/> in a headless engine of the given size, runs
    /// its first frames, and draws it with the game's renderer into a render target of that size.
    /// </summary>
    public Picture Render(Action<Engine> build, int width = 640, int height = 360, double seconds = 0.05)
    {
        return Invoke(() =>
        {
            var game = Game ?? throw new InvalidOperationException(Unavailable);
            var registry = new SceneRegistry().Add("Test", build);
            using var app = HeadlessApp.Start("Test", scenes: registry, width: width, height: height);
            app.Advance(seconds);
            var device = game.GraphicsDevice;
            using var target = game.Renderer!.NewPicture(width, height);
            device.SetRenderTarget(target);
            game.Renderer!.Draw(app.Engine, width, height);
            // Cloths are drawn on demand; give them a moment and draw again.
            if (game.Art.IsBuilding && game.Art.Poll(device, wait: true)) game.Renderer.Draw(app.Engine, width, height);
            device.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            target.GetData(pixels);
            return new Picture(width, height, pixels);
        });
    }

    /// <summary>
    /// Draws a scene, lets <paramref name="change"/> alter it, and draws it again redrawing only
    /// what changed into the same target; returns that and a whole drawing of the changed scene,
    /// and the rectangle the second frame redrew (<paramref name="areas"/> hears the pixels and the
    /// number of rectangles inside it).
    /// </summary>
    public (Picture Incremental, Picture Whole, Microsoft.Xna.Framework.Rectangle Redrawn) RenderChange(
        Action<Engine> build, Action<Engine> change, int width = 640, int height = 360, Action<(long Pixels, int Areas)>? areas = null)
    {
        return Invoke(() =>
        {
            var game = Game ?? throw new InvalidOperationException(Unavailable);
            var registry = new SceneRegistry().Add("Test", build);
            using var app = HeadlessApp.Start("Test", scenes: registry, width: width, height: height);
            app.Advance(0.05);
            var device = game.GraphicsDevice;
            var renderer = game.Renderer!;
            using var kept = game.Renderer!.NewPicture(width, height);
            using var fresh = game.Renderer!.NewPicture(width, height);
            device.SetRenderTarget(kept);
            renderer.DrawIncremental(app.Engine, width, height, whole: true);
            change(app.Engine);
            app.Frame();
            renderer.DrawIncremental(app.Engine, width, height);
            var redrawn = renderer.LastRedrawn;
            areas?.Invoke((renderer.DirtyPixels, renderer.DirtyAreas.Count));
            device.SetRenderTarget(fresh);
            renderer.Draw(app.Engine, width, height);
            device.SetRenderTarget(null);
            Picture Read(RenderTarget2D t)
            {
                var pixels = new XnaColor[width * height];
                t.GetData(pixels);
                return new Picture(width, height, pixels);
            }
            return (Read(kept), Read(fresh), redrawn);
        });
    }

    /// <summary>
    /// Draws a scene, then lets <paramref name="change"/> alter it <paramref name="times"/> times,
    /// redrawing only what changed into the same target after each; returns that, a whole drawing
    /// of the last state, and whether the last frame drew its still part from the kept picture.
    /// The frames for which <paramref name="whole"/> holds are redrawn whole, as the window does now and then.
    /// With <paramref name="onBackBuffer"/> the frames are drawn into the window's back buffer, as
    /// the game draws them (the size is then the back buffer's). <paramref name="afterFrames"/> runs
    /// on the window's thread after the last of those frames, before the whole drawing.
    /// </summary>
    public (Picture Incremental, Picture Whole, bool FromStill) RenderChanges(
        Action<Engine> build, Action<Engine, int> change, int times, int width = 640, int height = 360, Func<int, bool>? whole = null,
        bool onBackBuffer = false, Action? afterFrames = null)
    {
        return Invoke(() =>
        {
            var game = Game ?? throw new InvalidOperationException(Unavailable);
            var device = game.GraphicsDevice;
            if (onBackBuffer) (width, height) = (device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
            var registry = new SceneRegistry().Add("Test", build);
            using var app = HeadlessApp.Start("Test", scenes: registry, width: width, height: height);
            app.Advance(0.05);
            var renderer = game.Renderer!;
            using var kept = game.Renderer!.NewPicture(width, height);
            using var fresh = game.Renderer!.NewPicture(width, height);
            device.SetRenderTarget(onBackBuffer ? null : kept);
            device.Viewport = new Viewport(0, 0, width, height);
            renderer.DrawIncremental(app.Engine, width, height, whole: true);
            for (int i = 0; i < times; i++)
            {
                change(app.Engine, i);
                app.Frame();
                renderer.DrawIncremental(app.Engine, width, height, whole: whole?.Invoke(i) ?? false);
            }
            bool fromStill = renderer.LastFromStill;
            afterFrames?.Invoke();
            var drawn = new XnaColor[width * height];
            if (onBackBuffer) device.GetBackBufferData(drawn);
            else kept.GetData(drawn);
            device.SetRenderTarget(fresh);
            renderer.Draw(app.Engine, width, height);
            device.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            fresh.GetData(pixels);
            return (new Picture(width, height, drawn), new Picture(width, height, pixels), fromStill);
        });
    }

    private void Loop()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    private void Open()
    {
        var tried = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Native.SetEnv("SDL_VIDEODRIVER", "offscreen");
            if (TryGame("offscreen", tried)) return;
            Native.UnsetEnv("SDL_VIDEODRIVER");
            if (StartXvfb(tried) is { } display)
            {
                Native.SetEnv("DISPLAY", display);
                if (TryGame("x11 " + display, tried)) return;
            }
        }
        else if (TryGame("x11 " + Environment.GetEnvironmentVariable("DISPLAY"), tried)) return;
        Unavailable = string.Join("; ", tried);
    }

    private bool TryGame(string display, List<string> tried)
    {
        SuknoGame? game = null;
        try
        {
            game = new SuknoGame(new HostOptions { DataDir = _dataDir, Windowed = (640, 360), Seed = 1 },
                new SceneRegistry().Add("Empty", e => e.Create("Nothing")), audio: false);
            game.RunOneFrame();
            if (game.Renderer == null) throw new InvalidOperationException("the game did not initialise its renderer");
            game.Art.Poll(game.GraphicsDevice, wait: true);
            if (!game.Art.IsReady) throw new InvalidOperationException("the art did not arrive");
            Game = game;
            Display = display;
            return true;
        }
        catch (Exception e)
        {
            tried.Add($"{display}: {e.GetType().Name}: {e.Message}");
            try { game?.Dispose(); } catch (Exception) { }
            return false;
        }
    }

    private string? StartXvfb(List<string> tried)
    {
        string? xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb == null)
        {
            tried.Add("Xvfb: not installed");
            return null;
        }
        for (int n = 140; n < 180; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null) break;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // The server is up when its socket appears.
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) p.WaitForExit(50);
            if (p.HasExited) continue;
            _xvfb = p;
            return ":" + n;
        }
        tried.Add("Xvfb: could not start a server");
        return null;
    }

    public void Dispose()
    {
        try { Invoke(() => Game?.Dispose()); } catch (Exception) { }
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(5));
        if (_xvfb is { HasExited: false })
        {
            // A terminated server removes its socket and lock file; a killed one leaves them behind.
            Native.Terminate(_xvfb.Id);
            if (!_xvfb.WaitForExit(3000)) _xvfb.Kill();
        }
        _xvfb?.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static class Native
    {
        // The variables must reach SDL, which reads the C environment, not .NET's copy of it.
        [DllImport("libc", EntryPoint = "setenv")]
        private static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", EntryPoint = "unsetenv")]
        private static extern int unsetenv(string name);

        [DllImport("libc", EntryPoint = "kill")]
        private static extern int kill(int pid, int signal);

        public static void Terminate(int pid)
        {
            if (OperatingSystem.IsLinux()) kill(pid, 15);
        }

        public static void SetEnv(string name, string value)
        {
            Environment.SetEnvironmentVariable(name, value);
            if (OperatingSystem.IsLinux()) setenv(name, value, 1);
        }

        public static void UnsetEnv(string name)
        {
            Environment.SetEnvironmentVariable(name, null);
            if (OperatingSystem.IsLinux()) unsetenv(name);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
