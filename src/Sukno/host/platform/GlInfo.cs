using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sukno.Host.Platform;

/// <summary>What the GL context is, asked through SDL (glGetString), on the thread that owns it.</summary>
internal static unsafe partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport(MonoGameNatives.Sdl, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetProcAddress(string name);

    /// <summary>The GL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", a GPU's name), or null.</summary>
    public static string? Renderer()
    {
        try
        {
            MonoGameNatives.Install();
            IntPtr f = GetProcAddress("glGetString");
            if (f == IntPtr.Zero) return null;
            IntPtr s = ((delegate* unmanaged[Cdecl]<uint, IntPtr>)f)(GlRenderer);
            return s == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(s);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the renderer runs on the CPU (Mesa's llvmpipe, softpipe, swrast). Such renderers
    /// pay for every pixel drawn with the game's own CPU, and keep the back buffer between frames.
    /// </summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase));
}
