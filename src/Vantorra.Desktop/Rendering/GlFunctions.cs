/*
 * Lets managed code call OpenGL through raw function pointers. Load opens Raylib's native library,
 * has Pointer read each entry point out of an exported variable, and returns an object holding
 * those addresses. Only GetString is guaranteed to be set; the others may be null one by one, so
 * CanMultisample has to be true before they are called. Text and Integer wrap the two query
 * functions and return managed values.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls Raylib does not wrap (the renderer's name, multisampled framebuffers),
/// taken from the function pointers Raylib's own loader filled in for the window's context. Null
/// when the native library does not export them; callers then go without.
/// </summary>
internal sealed unsafe class GlFunctions
{
    /// <summary>
    /// These are OpenGL's own enum numbers, passed to the driver unchanged. Renderer and Vendor are
    /// names for Text, MaxSamples for Integer.
    /// </summary>
    public const int Renderer = 0x1F01;
    public const int Vendor = 0x1F00;
    public const int MaxSamples = 0x8D57;
    /// <summary>
    /// Binding to Framebuffer sets both the read and the draw target; the next two set one each, as
    /// a blit between two framebuffers needs.
    /// </summary>
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int RenderbufferTarget = 0x8D41;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    public const int FramebufferComplete = 0x8CD5;
    public const int ColorBufferBit = 0x4000;
    public const int Nearest = 0x2600;

    /// <summary>
    /// Load is the only way to get an instance, which is what guarantees that GetString is not
    /// null.
    /// </summary>
    private GlFunctions()
    {
    }

    /// <summary>
    /// Nothing checks these signatures against the native ones, so parameter types and counts must
    /// match exactly: enums and sizes are int, object names uint.
    /// </summary>
    public delegate* unmanaged<int, byte*> GetString { get; private init; }

    public delegate* unmanaged<int, int*, void> GetIntegerv { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; private init; }

    public delegate* unmanaged<int, uint, void> BindFramebuffer { get; private init; }

    public delegate* unmanaged<int, int> CheckFramebufferStatus { get; private init; }

    public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer { get; private init; }

    public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; private init; }

    public delegate* unmanaged<int, uint, void> BindRenderbuffer { get; private init; }

    public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample { get; private init; }

    /// <summary>
    /// Source corners x0, y0, x1, y1, the same four for the destination, then the buffer mask and
    /// the filter. When the source is multisampled, GL requires both rectangles to be the same
    /// size.
    /// </summary>
    public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer { get; private init; }

    /// <summary>Needs the window's context to be current, and holds for that context only: a new window loads them again.</summary>
    public static GlFunctions? Load()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
        {
            DebugLog.Warning("OpenGL: Raylib's native library could not be opened for its GL functions.");
            return null;
        }

        // Tested first as a probe for the rest: it is 0 when the variable is not exported and also
        // when Raylib's loader has not filled it in.
        var getString = Pointer(library, "glGetString");
        if (getString == 0)
        {
            DebugLog.Warning("OpenGL: Raylib's native library does not export its GL functions; the renderer's name and multisampling are not available.");
            return null;
        }

        return new GlFunctions
        {
            GetString = (delegate* unmanaged<int, byte*>)getString,
            GetIntegerv = (delegate* unmanaged<int, int*, void>)Pointer(library, "glGetIntegerv"),
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindFramebuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<int, int>)Pointer(library, "glCheckFramebufferStatus"),
            FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(library, "glFramebufferRenderbuffer"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(library, "glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(library, "glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(library, "glRenderbufferStorageMultisample"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(library, "glBlitFramebuffer"),
        };
    }

    /// <summary>Whether everything a multisampled framebuffer needs was found.</summary>
    public bool CanMultisample =>
        GetIntegerv != null && GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null
        && CheckFramebufferStatus != null && FramebufferRenderbuffer != null && GenRenderbuffers != null
        && DeleteRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null
        && BlitFramebuffer != null;

    public string Text(int name)
    {
        // GL owns the returned bytes, so they are copied into a managed string and not freed; a
        // null answer, as for an unknown name, gives an empty string.
        var text = GetString(name);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    public int Integer(int name)
    {
        // Stays 0 if GL rejects the name and writes nothing. There is room for one integer, so the
        // name must be one that yields a single value.
        var value = 0;
        GetIntegerv(name, &value);
        return value;
    }

    // Raylib's loader keeps each GL entry point in an exported variable named glad_ + the GL name.
    private static nint Pointer(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var variable) ? *(nint*)variable : 0;
}
