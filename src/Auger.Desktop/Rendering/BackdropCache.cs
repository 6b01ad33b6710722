using System.Numerics;
using Auger.Engine.Diagnostics;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>
/// An offscreen picture (colour, depth and stencil) of a camera's static meshes, copied into each frame in
/// place of clearing the view and drawing them again. On a software rasteriser the sky, hills and ground
/// are about half the fill of a frame, while copying a picture kept in the window's own formats and
/// orientation is a plain copy of memory. The picture is therefore kept upside down and in BGRA order;
/// a copy that differs from the window in either is done by drawing, which costs as much as the meshes
/// did. Off where the window is multisampled (a single-sampled picture cannot be copied into it) or the GL
/// entry points are missing; off for good once the driver refuses the target or the copy.
/// </summary>
internal sealed unsafe class BackdropCache : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint Bgra = 0x80E1;
    private const uint UnsignedByte = 0x1401;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint DepthStencil = 0x84F9;
    private const uint UnsignedInt248 = 0x84FA;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint Samples = 0x80A9;
    private const uint Nearest = 0x2600;
    private const uint Clockwise = 0x0900;
    private const uint CounterClockwise = 0x0901;
    private const uint ColorBufferBit = 0x00004000;
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;

    private static readonly Gl Functions = Gl.Load();

    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _checkedSamples;
    private Matrix4x4 _projection;

    /// <summary>True for good once the picture cannot be used (no entry points, a multisampled window, a refusal).</summary>
    public bool Failed { get; private set; } = !Functions.Complete;

    /// <summary>How often the picture was drawn again (a measure of how still the scene stood).</summary>
    public int Redraws { get; private set; }

    /// <summary>Whether the picture can stand in for the view; asked with the window's framebuffer bound.</summary>
    public bool Usable()
    {
        if (!Failed && !_checkedSamples)
        {
            _checkedSamples = true;
            var samples = 0;
            Functions.GetIntegerv(Samples, &samples);
            Failed = samples > 0;
        }

        return !Failed;
    }

    /// <summary>
    /// Binds the picture, sized <paramref name="width"/> × <paramref name="height"/>, for drawing with the
    /// current matrices; false (and off for good) when it cannot be made. Until <see cref="EndRedraw"/> the
    /// projection is turned upside down and, with it, which winding faces the camera.
    /// </summary>
    public bool BeginRedraw(int width, int height)
    {
        if (!Ensure(width, height))
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Functions.BindFramebuffer(Framebuffer, _framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        _projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(UpsideDown(_projection));
        Functions.FrontFace(Clockwise);
        Redraws++;
        return true;
    }

    /// <summary>Back to the window's framebuffer and the camera's projection; the caller sets its viewport again.</summary>
    public void EndRedraw()
    {
        Rlgl.DrawRenderBatchActive();
        Functions.FrontFace(CounterClockwise);
        Rlgl.SetMatrixProjection(_projection);
        Functions.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Copies the picture into the view at (x, y) in GL window coordinates (bottom-left origin); false, and off for good, when the driver refuses.</summary>
    public bool CopyInto(int x, int y)
    {
        Rlgl.DrawRenderBatchActive();

        // An error left by an earlier call must not be taken for the copy's.
        for (var i = 0; i < 8 && Functions.GetError() != 0; i++)
        {
        }

        Functions.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Functions.BindFramebuffer(DrawFramebuffer, 0);
        Functions.BlitFramebuffer(0, 0, _width, _height, x, y + _height, x + _width, y, ColorBufferBit | DepthBufferBit | StencilBufferBit, Nearest);
        Functions.BindFramebuffer(Framebuffer, 0);
        var error = Functions.GetError();
        if (error != 0)
        {
            // Formats the driver will not copy between (a window depth of another kind, say): draw as before.
            Log.Warning($"Renderer: the kept scenery picture cannot be copied into the window (GL error 0x{error:X}); scenery is drawn every frame");
            Failed = true;
            Release();
            return false;
        }

        return true;
    }

    public void Dispose() => Release();

    /// <summary>
    /// The projection with clip-space y turned over. A window's rows lie top row first in memory and a
    /// framebuffer's bottom row first, so a picture drawn this way and copied turned over again (as
    /// <see cref="CopyInto"/> does) is copied row for row, unturned.
    /// </summary>
    internal static Matrix4x4 UpsideDown(Matrix4x4 projection)
    {
        // rlgl's matrices are kept row for column: the second row of this struct is clip-space y.
        projection.M21 = -projection.M21;
        projection.M22 = -projection.M22;
        projection.M23 = -projection.M23;
        projection.M24 = -projection.M24;
        return projection;
    }

    private bool Ensure(int width, int height)
    {
        if (Failed)
        {
            return false;
        }

        if (_framebuffer != 0 && width == _width && height == _height)
        {
            return true;
        }

        Release();
        _width = width;
        _height = height;
        uint id;
        Functions.GenFramebuffers(1, &id);
        _framebuffer = id;
        Functions.GenTextures(1, &id);
        _color = id;
        Functions.GenTextures(1, &id);
        _depth = id;

        // An unsized RGBA given BGRA bytes is stored BGRA, as the window is; a sized RGBA8 is stored RGBA.
        Functions.BindTexture(Texture2D, _color);
        Functions.TexImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, UnsignedByte, null);
        Functions.BindTexture(Texture2D, _depth);
        Functions.TexImage2D(Texture2D, 0, (int)Depth24Stencil8, width, height, 0, DepthStencil, UnsignedInt248, null);
        Functions.BindTexture(Texture2D, 0);
        Functions.BindFramebuffer(Framebuffer, _framebuffer);
        Functions.FramebufferTexture2D(Framebuffer, ColorAttachment0, Texture2D, _color, 0);
        Functions.FramebufferTexture2D(Framebuffer, DepthStencilAttachment, Texture2D, _depth, 0);
        var status = Functions.CheckFramebufferStatus(Framebuffer);
        Functions.BindFramebuffer(Framebuffer, 0);
        if (status != FramebufferComplete)
        {
            Log.Warning($"Renderer: no offscreen target for the scenery (status 0x{status:X}); scenery is drawn every frame");
            Failed = true;
            Release();
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (_framebuffer == 0)
        {
            return;
        }

        var framebuffer = _framebuffer;
        Functions.DeleteFramebuffers(1, &framebuffer);
        var textures = stackalloc uint[] { _color, _depth };
        Functions.DeleteTextures(2, textures);
        _framebuffer = _color = _depth = 0;
    }

    /// <summary>The GL calls for the picture, straight from the system's GL library (raylib's own make other formats).</summary>
    private readonly struct Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; init; }

        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; init; }

        public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; init; }

        public delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D { get; init; }

        public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; init; }

        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; init; }

        public delegate* unmanaged<int, uint*, void> GenTextures { get; init; }

        public delegate* unmanaged<int, uint*, void> DeleteTextures { get; init; }

        public delegate* unmanaged<uint, uint, void> BindTexture { get; init; }

        public delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D { get; init; }

        public delegate* unmanaged<uint, void> FrontFace { get; init; }

        public delegate* unmanaged<uint, int*, void> GetIntegerv { get; init; }

        public delegate* unmanaged<uint> GetError { get; init; }

        public bool Complete =>
            GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null && FramebufferTexture2D != null
            && CheckFramebufferStatus != null && BlitFramebuffer != null && GenTextures != null && DeleteTextures != null
            && BindTexture != null && TexImage2D != null && FrontFace != null && GetIntegerv != null && GetError != null;

        public static Gl Load() => new()
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)SystemGl.Find("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)SystemGl.Find("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)SystemGl.Find("glBindFramebuffer"),
            FramebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)SystemGl.Find("glFramebufferTexture2D"),
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)SystemGl.Find("glCheckFramebufferStatus"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)SystemGl.Find("glBlitFramebuffer"),
            GenTextures = (delegate* unmanaged<int, uint*, void>)SystemGl.Find("glGenTextures"),
            DeleteTextures = (delegate* unmanaged<int, uint*, void>)SystemGl.Find("glDeleteTextures"),
            BindTexture = (delegate* unmanaged<uint, uint, void>)SystemGl.Find("glBindTexture"),
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)SystemGl.Find("glTexImage2D"),
            FrontFace = (delegate* unmanaged<uint, void>)SystemGl.Find("glFrontFace"),
            GetIntegerv = (delegate* unmanaged<uint, int*, void>)SystemGl.Find("glGetIntegerv"),
            GetError = (delegate* unmanaged<uint>)SystemGl.Find("glGetError"),
        };
    }
}
