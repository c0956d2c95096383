using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Rendering;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.World;

/// <summary>
/// Where the 3D view is drawn. At full scale without anti-aliasing, straight into the window, which
/// costs nothing extra; otherwise into an offscreen picture of the scaled size, multisampled when
/// asked (a multisampled framebuffer resolved into it), then stretched over the window before the
/// UI. Because the window itself is never multisampled, a change of setting takes effect at once.
/// </summary>
internal sealed unsafe class WorldTarget : IDisposable
{
    private readonly GlFunctions? _gl;
    private readonly int _maxSamples;
    private RenderTexture2D _picture;
    private uint _multisampleFramebuffer;
    private uint _multisampleColor;
    private uint _multisampleDepth;
    private int _width;
    private int _height;
    private int _samples;
    private bool _drawingOffscreen;
    private bool _multisampleFailed;

    public WorldTarget(GlFunctions? gl)
    {
        _gl = gl is { CanMultisample: true } ? gl : null;
        _maxSamples = _gl?.Integer(GlFunctions.MaxSamples) ?? 0;
    }

    /// <summary>Samples the last frame was drawn with: 0 when anti-aliasing is off or not available.</summary>
    public int Samples => _drawingOffscreen ? _samples : 0;

    /// <summary>The pixels the last frame's world was drawn at.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>The picture size for a window and a render scale; never below one pixel.</summary>
    public static (int Width, int Height) Scaled(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Binds what the world is drawn into and sets its viewport; call before clearing.</summary>
    public void Begin(int windowWidth, int windowHeight, int samples, float scale)
    {
        samples = _gl is null || _multisampleFailed ? 0 : Math.Min(samples, _maxSamples);
        if (samples <= 1 && scale >= 1f)
        {
            _drawingOffscreen = false;
            Size = (windowWidth, windowHeight);
            return;
        }

        var (width, height) = Scaled(windowWidth, windowHeight, scale);
        Prepare(width, height, samples > 1 ? samples : 0);
        Rlgl.DrawRenderBatchActive();
        if (_samples > 0)
        {
            _gl!.BindFramebuffer(GlFunctions.Framebuffer, _multisampleFramebuffer);
        }
        else
        {
            Rlgl.EnableFramebuffer(_picture.Id);
        }

        Rlgl.Viewport(0, 0, width, height);
        _drawingOffscreen = true;
        Size = (width, height);
    }

    /// <summary>
    /// Leaves the top <paramref name="windowRows"/> of the window out of what is drawn next (a
    /// scissor, in the picture's own pixels); false when there is nothing to leave out. The caller
    /// turns the scissor test off before <see cref="End"/>.
    /// </summary>
    public bool ScissorBelow(int windowRows, int windowHeight)
    {
        var (width, height) = Size;
        var rows = windowHeight > 0 ? (int)((long)windowRows * height / windowHeight) : 0;

        // A stretched picture's filtering reads a row beyond the ones it shows.
        if (height != windowHeight)
        {
            rows--;
        }

        if (rows <= 0)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();

        // GL counts scissor rows from the bottom.
        Rlgl.Scissor(0, 0, width, Math.Max(0, height - rows));
        return true;
    }

    /// <summary>
    /// Back to the window: resolves the samples and stretches the picture over the window. Call once
    /// the 2D projection is back in place.
    /// </summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_drawingOffscreen)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (_samples > 0)
        {
            _gl!.BindFramebuffer(GlFunctions.ReadFramebuffer, _multisampleFramebuffer);
            _gl.BindFramebuffer(GlFunctions.DrawFramebuffer, _picture.Id);
            _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        }

        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);

        // Blended geometry leaves the picture's alpha below one in places; the window must not show through.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0f, 0f, _width, -_height);
        var destination = new Rectangle(0f, 0f, windowWidth, windowHeight);
        Raylib.DrawTexturePro(_picture.Texture, source, destination, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Prepare(int width, int height, int samples)
    {
        if (_picture.Id != 0 && width == _width && height == _height && samples == _samples)
        {
            return;
        }

        Release();
        _width = width;
        _height = height;
        _picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        _samples = samples > 0 && CreateMultisampled(width, height, samples) ? samples : 0;
    }

    private bool CreateMultisampled(int width, int height, int samples)
    {
        var gl = _gl!;
        uint framebuffer;
        uint color;
        uint depth;
        gl.GenFramebuffers(1, &framebuffer);
        gl.GenRenderbuffers(1, &color);
        gl.GenRenderbuffers(1, &depth);
        gl.BindRenderbuffer(GlFunctions.RenderbufferTarget, color);
        gl.RenderbufferStorageMultisample(GlFunctions.RenderbufferTarget, samples, GlFunctions.Rgba8, width, height);
        gl.BindRenderbuffer(GlFunctions.RenderbufferTarget, depth);
        gl.RenderbufferStorageMultisample(GlFunctions.RenderbufferTarget, samples, GlFunctions.DepthComponent24, width, height);
        gl.BindRenderbuffer(GlFunctions.RenderbufferTarget, 0);
        gl.BindFramebuffer(GlFunctions.Framebuffer, framebuffer);
        gl.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.ColorAttachment0, GlFunctions.RenderbufferTarget, color);
        gl.FramebufferRenderbuffer(GlFunctions.Framebuffer, GlFunctions.DepthAttachment, GlFunctions.RenderbufferTarget, depth);
        var complete = gl.CheckFramebufferStatus(GlFunctions.Framebuffer) == GlFunctions.FramebufferComplete;
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        _multisampleFramebuffer = framebuffer;
        _multisampleColor = color;
        _multisampleDepth = depth;
        if (complete)
        {
            return true;
        }

        // Not retried every frame: the world is drawn without anti-aliasing from here on.
        DebugLog.Error($"OpenGL: a {samples}x multisampled framebuffer of {width}x{height} is not complete; anti-aliasing is off.");
        _multisampleFailed = true;
        ReleaseMultisampled();
        return false;
    }

    private void Release()
    {
        ReleaseMultisampled();
        if (_picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_picture);
            _picture = default;
        }
    }

    private void ReleaseMultisampled()
    {
        if (_multisampleFramebuffer == 0)
        {
            return;
        }

        var framebuffer = _multisampleFramebuffer;
        var color = _multisampleColor;
        var depth = _multisampleDepth;
        _gl!.DeleteFramebuffers(1, &framebuffer);
        _gl.DeleteRenderbuffers(1, &color);
        _gl.DeleteRenderbuffers(1, &depth);
        _multisampleFramebuffer = _multisampleColor = _multisampleDepth = 0;
    }
}
