using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sukno.Host.Audio;

/// <summary>
/// Keeps the sound libraries from writing to standard error on their own: OpenAL Soft's log
/// level goes to 0 (unless the player set one), and ALSA, which OpenAL loads to look for a card,
/// gets an error handler that drops its messages. Whether a device opened is told once by the
/// host instead.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    private static int _done;

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) != 0) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_LOGLEVEL")))
        {
            // OpenAL reads the C environment when it starts, not .NET's copy of it.
            _ = setenv("ALSOFT_LOGLEVEL", "0", 1);
            Environment.SetEnvironmentVariable("ALSOFT_LOGLEVEL", "0");
        }
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
        // The handle stays open: the handler must outlive every use of the library.
    }

    // ALSA's handler is variadic; the fixed arguments come first, so a handler that reads none of the rest is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    [DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
