/*
 * Starts the real program on an X server started for the run, lets it take a screenshot and end by
 * itself, and checks its exit code and what it wrote to both streams. Each test goes through Run,
 * whose environment argument decides whether a sound device can be found. When no X server can be
 * had, Run returns null and the test returns early and passes, unless a display is required, in
 * which case it fails.
 */
using Sukno.Host.Audio;
using Sukno.Host.Tests.Support;
using Xunit.Abstractions;

namespace Sukno.Host.Tests.Program;

/// <summary>What the real program prints as it starts: nothing, one line without sound, everything with --verbose.</summary>
[Collection(ProgramCollection.Name)]
public sealed class QuietStartTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"sukno-quiet-{Guid.NewGuid():N}");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // OpenAL with ALSA alone, and an ALSA that finds no configuration: no sound device on any machine.
    private static readonly Dictionary<string, string?> NoSound = new()
    {
        ["ALSOFT_DRIVERS"] = "alsa",
        ["ALSA_CONFIG_PATH"] = "/nonexistent/sukno-test/alsa.conf",
        ["ALSOFT_LOGLEVEL"] = null,
    };

    private (int Code, string Out, string Err)? Run(Dictionary<string, string?>? env, params string[] extra)
    {
        if (XServer.Missing() is { } missing)
        {
            if (WindowFixture.Required) Assert.Fail($"{missing} (SUKNO_REQUIRE_DISPLAY=1)");
            output.WriteLine("SKIPPED: " + missing);
            return null;
        }
        using var x = XServer.Start(800, 600);
        // With a null env the program keeps the silent OpenAL driver that GameProcess.Start sets;
        // NoSound replaces that driver with ALSA.
        using var game = GameProcess.Start(x.Display,
            ["--windowed", "640x360", "--data-dir", _dir, "--screenshot", Path.Combine(_dir, "shot.png"), "--after", "2", .. extra], env);
        Assert.True(game.WaitForExit(60), "the program did not end");
        return (game.Process.ExitCode, game.Output, game.Errors);
    }

    [Fact]
    public void A_normal_start_prints_nothing()
    {
        // The pattern fails to match only on null, the skipped run; otherwise it unpacks the
        // tuple.
        if (Run(null) is not var (code, stdout, stderr)) return;

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        Assert.Equal("", stderr);
    }

    [Fact]
    public void A_start_without_a_sound_device_prints_one_line_and_none_of_the_sound_libraries_own()
    {
        if (Run(NoSound) is not var (code, stdout, stderr)) return;

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
        // Equality over the whole stream makes a single extra line from OpenAL or ALSA fail the
        // test.
        Assert.Equal(MonoGameAudio.NoSoundLine + Environment.NewLine, stderr);
    }

    [Fact]
    public void Verbose_prints_the_graphics_device_the_art_and_why_there_is_no_sound()
    {
        if (Run(NoSound, "--verbose") is not var (code, _, stderr)) return;

        Assert.Equal(0, code);
        Assert.Contains("GL renderer", stderr);
        Assert.Contains("art at pixel scale", stderr);
        Assert.Contains("opening the sound device failed", stderr);
        Assert.Contains(MonoGameAudio.NoSoundLine, stderr);
    }
}
