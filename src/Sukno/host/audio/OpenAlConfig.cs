using System.Runtime.InteropServices;

namespace Sukno.Host.Audio;

/// <summary>
/// Settings for OpenAL Soft, given before the device opens: every clip is synthesised at
/// 22050 Hz, so the device mixes at that rate (nothing to resample), in periods of 1024 frames.
/// Mixing is the only work a still screen with music does, and this halves it. A configuration
/// of the player's own (ALSOFT_CONF) is left alone.
/// </summary>
internal static partial class OpenAlConfig
{
    public const string Text =
        """
        # Written by Sukno for its own sound device; deleting it is harmless.
        [general]
        frequency = 22050
        period_size = 1024
        periods = 2
        resampler = linear
        """;

    public static void Apply(string dataDir, Action<string> log)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_CONF"))) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, "openal.conf");
            if (!File.Exists(path) || File.ReadAllText(path) != Text) File.WriteAllText(path, Text);
            // OpenAL reads the C environment when it starts, not .NET's copy of it.
            _ = SetEnv("ALSOFT_CONF", path, 1);
            Environment.SetEnvironmentVariable("ALSOFT_CONF", path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Host: OpenAL keeps its own settings ({e.Message}).");
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
