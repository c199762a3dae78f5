using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Sukno.Host.Platform;

/// <summary>
/// Copies a rectangle of a picture onto the same place of the window's back buffer, through the
/// framebuffer blit. A CPU rasteriser (Mesa's llvmpipe) turns a blit between buffers of one pixel
/// layout, without scaling, scissor or blending, into a plain copy of memory rows, where a
/// textured quad costs it a filtered texture fetch per pixel. Pictures are given the window's
/// layout by <see cref="Adopt"/>. Only the window is copied onto: after copies into a picture
/// drawn frame after frame without being shown, llvmpipe left out glyphs uploaded in the same
/// frames. Into a picture the caller draws the quad, as it does wherever <see cref="TryCreate"/>
/// answers null.
/// </summary>
internal sealed unsafe partial class FramebufferCopy : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8, ReadFramebufferBinding = 0x8CAA, DrawFramebufferBinding = 0x8CA6;
    private const uint ColorAttachment0 = 0x8CE0, Texture2DTarget = 0x0DE1, FramebufferComplete = 0x8CD5;
    private const uint ScissorTest = 0x0C11, ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const uint TextureBinding2D = 0x8069, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    [LibraryImport(MonoGameNatives.Sdl, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial IntPtr GetProcAddress(string name);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int TextureName(Texture texture);

    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> _gen;
    private readonly delegate* unmanaged[Cdecl]<int, uint*, void> _delete;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, void> _bind;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, uint, int, int, void> _attach;
    private readonly delegate* unmanaged[Cdecl]<uint, uint> _status;
    private readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private readonly delegate* unmanaged[Cdecl]<uint, byte> _isEnabled;
    private readonly delegate* unmanaged[Cdecl]<uint, void> _enable;
    private readonly delegate* unmanaged[Cdecl]<uint, void> _disable;
    private readonly delegate* unmanaged[Cdecl]<uint, int*, void> _getInteger;
    private readonly delegate* unmanaged[Cdecl]<uint, uint, void> _bindTexture;
    private readonly delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void> _texImage;

    /// <summary>Read framebuffers made for the pictures copied from, with the picture each holds.</summary>
    private readonly List<(RenderTarget2D Picture, uint Framebuffer)> _sources = new();

    /// <summary>Pictures held as sources of copies.</summary>
    internal int Sources => _sources.Count;

    private FramebufferCopy(IntPtr[] f)
    {
        _gen = (delegate* unmanaged[Cdecl]<int, uint*, void>)f[0];
        _delete = (delegate* unmanaged[Cdecl]<int, uint*, void>)f[1];
        _bind = (delegate* unmanaged[Cdecl]<uint, uint, void>)f[2];
        _attach = (delegate* unmanaged[Cdecl]<uint, uint, uint, int, int, void>)f[3];
        _status = (delegate* unmanaged[Cdecl]<uint, uint>)f[4];
        _blit = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, uint, uint, void>)f[5];
        _isEnabled = (delegate* unmanaged[Cdecl]<uint, byte>)f[6];
        _enable = (delegate* unmanaged[Cdecl]<uint, void>)f[7];
        _disable = (delegate* unmanaged[Cdecl]<uint, void>)f[8];
        _getInteger = (delegate* unmanaged[Cdecl]<uint, int*, void>)f[9];
        _bindTexture = (delegate* unmanaged[Cdecl]<uint, uint, void>)f[10];
        _texImage = (delegate* unmanaged[Cdecl]<uint, int, int, int, int, int, uint, uint, void*, void>)f[11];
    }

    /// <summary>
    /// Gives a new picture (nothing drawn into it yet) the window's pixel layout, blue first,
    /// which the device's own formats do not offer, and makes it a source of copies.
    /// </summary>
    public void Adopt(RenderTarget2D picture)
    {
        int bound;
        _getInteger(TextureBinding2D, &bound);
        _bindTexture(Texture2DTarget, (uint)TextureName(picture));
        _texImage(Texture2DTarget, 0, (int)Rgba, picture.Width, picture.Height, 0, Bgra, UnsignedByte, null);
        _bindTexture(Texture2DTarget, (uint)bound);
        SourceFor(picture);
    }

    /// <summary>The copier for the GL context current on this thread, or null when it lacks the functions.</summary>
    public static FramebufferCopy? TryCreate()
    {
        if (Environment.GetEnvironmentVariable("SUKNO_NO_FRAMEBUFFER_COPY") == "1") return null;
        string[] names =
        [
            "glGenFramebuffers", "glDeleteFramebuffers", "glBindFramebuffer", "glFramebufferTexture2D",
            "glCheckFramebufferStatus", "glBlitFramebuffer", "glIsEnabled", "glEnable", "glDisable", "glGetIntegerv",
            "glBindTexture", "glTexImage2D",
        ];
        try
        {
            MonoGameNatives.Install();
            var f = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++)
                if ((f[i] = GetProcAddress(names[i])) == IntPtr.Zero) return null;
            return new FramebufferCopy(f);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Copies <paramref name="area"/> of an adopted <paramref name="picture"/> of the window's size
    /// onto the same place of the window's back buffer, <paramref name="targetHeight"/> pixels high,
    /// when that is what is being drawn; false, with nothing drawn, otherwise.
    /// </summary>
    public bool Copy(RenderTarget2D picture, Rectangle area, int targetHeight)
    {
        uint source = 0;
        foreach (var (p, fb) in _sources)
            if (ReferenceEquals(p, picture)) source = fb;
        if (source == 0 || picture.IsDisposed) return false;
        int read, draw;
        _getInteger(ReadFramebufferBinding, &read);
        _getInteger(DrawFramebufferBinding, &draw);
        if (draw != 0) return false;
        bool scissor = _isEnabled(ScissorTest) != 0;
        if (scissor) _disable(ScissorTest);
        _bind(ReadFramebuffer, source);
        // Pictures hold their rows top first (the device flips what it draws into them); the
        // window's framebuffer counts its rows from the bottom. In memory both run top first, so
        // the driver sees a straight copy.
        _blit(area.Left, area.Top, area.Right, area.Bottom,
            area.Left, targetHeight - area.Top, area.Right, targetHeight - area.Bottom, ColorBufferBit, Nearest);
        _bind(ReadFramebuffer, (uint)read);
        if (scissor) _enable(ScissorTest);
        return true;
    }

    private void SourceFor(RenderTarget2D picture)
    {
        int read;
        _getInteger(ReadFramebufferBinding, &read);
        uint made;
        _gen(1, &made);
        _bind(ReadFramebuffer, made);
        _attach(ReadFramebuffer, ColorAttachment0, Texture2DTarget, TextureName(picture), 0);
        bool complete = _status(ReadFramebuffer) == FramebufferComplete;
        _bind(ReadFramebuffer, (uint)read);
        if (!complete)
        {
            _delete(1, &made);
            return;
        }
        _sources.Add((picture, made));
        // The framebuffer would keep the picture's pixels alive after it is let go.
        picture.Disposing += (_, _) => Forget(picture);
    }

    private void Forget(RenderTarget2D picture)
    {
        for (int i = _sources.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_sources[i].Picture, picture)) Delete(i);
    }

    private void Delete(int i)
    {
        uint fb = _sources[i].Framebuffer;
        _delete(1, &fb);
        _sources.RemoveAt(i);
    }

    public void Dispose()
    {
        for (int i = _sources.Count - 1; i >= 0; i--) Delete(i);
    }
}
