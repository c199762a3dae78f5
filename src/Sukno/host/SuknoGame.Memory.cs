using Sukno.Host.Platform;

namespace Sukno.Host;

public sealed partial class SuknoGame
{
    /// <summary>Seconds after new art, a new scene or a new melody before memory is handed back.</summary>
    public const double ReleaseDelay = 1.0;

    /// <summary>
    /// New art, a scene or a melody leaves its building buffers behind as garbage, and the first
    /// frames of a scene compile shaders: once the screen has been still for a moment, all of it
    /// goes back to the system (see <see cref="ReleaseMemory"/>).
    /// </summary>
    private void ReleaseMemoryLater() => _releaseMemoryAt = StartupClock.SinceEntry + ReleaseDelay;

    /// <summary>Whether an atlas has been on the device before.</summary>
    private bool _artShownBefore;

    /// <summary>Set when the first art arrived before the first frame: its buffers go right after that frame.</summary>
    private bool _releaseAfterFirstFrame;

    /// <summary>
    /// New art is on the device. The first art's pixel buffers are handed back as soon as the
    /// first frame is shown (at once when it already was): the collection takes a few
    /// milliseconds that frame need not wait for, and the buffers are gone before synthesising
    /// the music needs its own memory; later art waits for a still screen.
    /// </summary>
    private void ArtArrived()
    {
        _pacer.ForceFrames();
        if (_artShownBefore || !_art.IsReady)
        {
            ReleaseMemoryLater();
            return;
        }
        _artShownBefore = true;
        if (_firstFramePresented) ReleaseMemoryNow();
        else _releaseAfterFirstFrame = true;
    }

    /// <summary>
    /// A compacting collection, a trim of the native heap and, on a renderer that runs on the CPU,
    /// the shader compiler's code pages (see <see cref="NativeMemory.ReleaseCode"/>). A few
    /// milliseconds, and the compiler's pages come back while new shaders are compiled, so it
    /// waits for a still screen: not while the first frames of a scene or an animation are drawn.
    /// </summary>
    private void ReleaseMemory()
    {
        _releaseMemoryAt = -1;
        ReleaseMemoryNow();
        if (_softwareGl) ReleaseCompilerCode();
    }

    /// <summary>A compacting collection and a trim of the native heap, at once.</summary>
    private void ReleaseMemoryNow()
    {
        double t0 = StartupClock.SinceEntry;
        long before = Environment.WorkingSet;
        _art.ReleaseBuildMemory();
        if (_options.Verbose)
            _log.Info($"Host: memory handed back in {(StartupClock.SinceEntry - t0) * 1000:0.0} ms: resident {before >> 20} -> {Environment.WorkingSet >> 20} MB.");
    }

    private Task _codeRelease = Task.CompletedTask;

    /// <summary>On a worker thread: reading the process's memory map takes a few milliseconds that a frame need not wait for.</summary>
    private void ReleaseCompilerCode()
    {
        if (!_codeRelease.IsCompleted) return;
        bool verbose = _options.Verbose;
        _codeRelease = Task.Run(() =>
        {
            long bytes = NativeMemory.ReleaseCode(NativeMemory.ShaderCompiler);
            if (verbose && bytes > 0) _log.Info($"Host: the shader compiler's code ({bytes >> 20} MB mapped) left resident memory; resident now {Environment.WorkingSet >> 20} MB.");
        });
    }
}
