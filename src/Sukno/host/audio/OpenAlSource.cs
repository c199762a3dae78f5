using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Sukno.Host.Platform;

namespace Sukno.Host.Audio;

/// <summary>
/// Reads and moves the play position of the OpenAL source behind a MonoGame sound effect
/// instance, which MonoGame itself does not offer. Every call answers null or false, never
/// throws, when the instance has no source or the library or the field is not there.
/// </summary>
internal static partial class OpenAlSource
{
    private const int SecOffset = 0x1024;
    private const int NoError = 0;

    private static bool _unavailable;

    /// <summary>Whether positions can be read and moved at all (false once a call failed for good).</summary>
    public static bool Available => !_unavailable;

    /// <summary>Seconds into the clip, or null when unknown.</summary>
    public static float? Offset(SoundEffectInstance instance)
    {
        if (Source(instance) is not { } id) return null;
        try
        {
            _ = GetError();
            GetSourcef(id, SecOffset, out float seconds);
            return GetError() == NoError ? seconds : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return null;
        }
    }

    /// <summary>Moves the instance to this many seconds into its clip; false when it could not.</summary>
    public static bool Seek(SoundEffectInstance instance, float seconds)
    {
        if (Source(instance) is not { } id) return false;
        try
        {
            _ = GetError();
            Sourcef(id, SecOffset, seconds);
            return GetError() == NoError;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }

    private static int? Source(SoundEffectInstance instance)
    {
        if (_unavailable || instance.IsDisposed) return null;
        try
        {
            MonoGameNatives.Install();
            return HasSourceId(instance) ? SourceId(instance) : null;
        }
        catch (MissingFieldException)
        {
            _unavailable = true;
            return null;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "SourceId")]
    private static extern ref int SourceId(SoundEffectInstance instance);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "HasSourceId")]
    private static extern ref bool HasSourceId(SoundEffectInstance instance);

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alGetError")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int GetError();

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alGetSourcef")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void GetSourcef(int source, int param, out float value);

    [LibraryImport(MonoGameNatives.OpenAl, EntryPoint = "alSourcef")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial void Sourcef(int source, int param, float value);
}
