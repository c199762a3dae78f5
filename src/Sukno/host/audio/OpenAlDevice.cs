using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sukno.Host.Platform;

namespace Sukno.Host.Audio;

/// <summary>
/// Pauses and resumes the OpenAL device MonoGame opened (ALC_SOFT_pause_device): a paused device
/// stops mixing, so a game with nothing to play costs no CPU for silence.
/// </summary>
internal static partial class OpenAlDevice
{
    private static bool _unavailable;

    /// <summary>Pauses or resumes mixing; false when the device or the extension is not there.</summary>
    public static bool SetPaused(bool paused)
    {
        if (_unavailable) return false;
        try
        {
            MonoGameNatives.Install();
            IntPtr device = GetContextsDevice(GetCurrentContext());
            if (device == IntPtr.Zero || IsExtensionPresent(device, "ALC_SOFT_pause_device") == 0)
            {
                _unavailable = true;
                return false;
            }
            if (paused) DevicePause(device);
            else DeviceResume(device);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alcGetCurrentContext")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetCurrentContext();

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alcGetContextsDevice")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetContextsDevice(IntPtr context);

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alcIsExtensionPresent", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial byte IsExtensionPresent(IntPtr device, string name);

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alcDevicePauseSOFT")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void DevicePause(IntPtr device);

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alcDeviceResumeSOFT")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void DeviceResume(IntPtr device);
}
