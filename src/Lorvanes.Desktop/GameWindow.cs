using Lorvanes.Engine;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Lorvanes.Desktop;

/// <summary>
/// The window and what Skia draws on: an OpenGL 3.3 surface when there is OpenGL, a raster surface on the window's
/// pixels when there is not. Sized at first to fit the screen at the stage's 9:16.
/// </summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Daily Lorvanes";

    /// <summary>Textures kept for reuse on a graphics card: the pictures of several scenes fit.</summary>
    private const long GpuCacheBytes = 96L << 20;

    /// <summary>Textures kept for reuse by a renderer that draws on the processor. Its textures are copies in the
    /// process's own memory beside the decoded pictures, and uploading one again costs little more than drawing it,
    /// so the cache holds what one scene draws and no more.</summary>
    private const long SoftwareGpuCacheBytes = 16L << 20;

    /// <summary>Words in the OpenGL renderer's name of the drivers that draw on the processor.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software"];

    private const uint GlRenderer = 0x1F01;

    /// <summary>Bytes of the glyph atlas: the game's few typefaces and sizes fit in a quarter of the default.</summary>
    private const int GlyphAtlasBytes = 2 << 20;

    /// <summary>Drawing programs kept: a busy scene uses a few dozen.</summary>
    private const int ProgramCacheSize = 64;

    /// <summary>Drawing programs kept by a driver that draws on the processor, which holds each compiled to machine
    /// code in the process's memory: the programs of one busy scene.</summary>
    private const int SoftwareProgramCacheSize = 32;

    /// <summary>Share of the usable screen height the window takes at first.</summary>
    private const float ScreenShare = 0.9f;

    /// <summary>Smallest window, in stage units scaled by the display's content scale.</summary>
    private const int MinWidth = 270;
    private const int MinHeight = 480;

    private const uint GlRgba8 = 0x8058;

    private readonly SDL_GLContextState* glContext;
    private readonly GRGlInterface? glInterface;
    private readonly GRContext? gpu;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private nint rasterPixels;
    private (int W, int H) rasterSize;

    private GameWindow(
        SDL_Window* handle,
        SDL_GLContextState* glContext,
        GRGlInterface? glInterface,
        GRContext? gpu,
        string? renderer
    )
    {
        Handle = handle;
        this.glContext = glContext;
        this.glInterface = glInterface;
        this.gpu = gpu;
        Renderer = renderer;
    }

    public SDL_Window* Handle { get; }

    /// <summary>True when drawing goes through OpenGL.</summary>
    public bool Accelerated => gpu is not null;

    /// <summary>The OpenGL renderer's name, when drawing goes through OpenGL and the driver tells it.</summary>
    public string? Renderer { get; }

    /// <summary>Whether the OpenGL driver draws on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null
        && SoftwareRenderers.Any(word => renderer.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>Opens the window; null with <paramref name="error"/> set when no window can be made at all.</summary>
    public static GameWindow? Open(out string? error, out string? note) => Open(out error, out note, null, vsync: true);

    /// <summary>Opens a window of a given pixel size, with or without waiting for the display's refresh (the
    /// benchmark measures without).</summary>
    public static GameWindow? Open(out string? error, out string? note, (int W, int H)? size, bool vsync)
    {
        error = null;
        note = null;
        var display = SDL_GetPrimaryDisplay();
        var scale = SDL_GetDisplayContentScale(display);
        if (scale <= 0)
            scale = 1;
        var (w, h) = size ?? FirstSize(display, scale);

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        const SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

        var window = SDL_CreateWindow(Title, w, h, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is not null)
        {
            var context = SDL_GL_CreateContext(window);
            if (context is not null && SDL_GL_MakeCurrent(window, context))
            {
                // Without leaving out the EGL entry points the process crashes under X11.
                var gl = GRGlInterface.CreateOpenGl(name =>
                    name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
                );
                var renderer = RendererName();
                var software = IsSoftwareRenderer(renderer);
                var gpu = gl is null ? null : GRContext.CreateGl(gl, ContextOptions(software));
                if (gpu is not null)
                {
                    gpu.SetResourceCacheLimit(software ? SoftwareGpuCacheBytes : GpuCacheBytes);
                    SDL_GL_SetSwapInterval(vsync ? 1 : 0);
                    return Finish(new GameWindow(window, context, gl, gpu, renderer), scale);
                }
                gl?.Dispose();
            }
            note = "no usable OpenGL (" + SDL_GetError() + "); drawing without it";
            if (context is not null)
                SDL_GL_DestroyContext(context);
            SDL_DestroyWindow(window);
        }
        else
            note = "no OpenGL window (" + SDL_GetError() + "); drawing without it";

        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        window = SDL_CreateWindow(Title, w, h, flags);
        if (window is null)
        {
            error = SDL_GetError();
            return null;
        }
        return Finish(new GameWindow(window, null, null, null, null), scale);
    }

    /// <summary>What Skia keeps on the driver's side: a glyph atlas and a cache of drawing programs. A driver that
    /// draws on the processor keeps each in the process's memory a second time.</summary>
    private static GRContextOptions ContextOptions(bool software) =>
        new()
        {
            GlyphCacheTextureMaximumBytes = GlyphAtlasBytes,
            RuntimeProgramCacheSize = software ? SoftwareProgramCacheSize : ProgramCacheSize,
        };

    /// <summary>GL_RENDERER of the current context, or null when the driver does not tell.</summary>
    private static string? RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is null)
            return null;
        var name = getString(GlRenderer);
        return name is null ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)name);
    }

    private static GameWindow Finish(GameWindow window, float scale)
    {
        SDL_SetWindowMinimumSize(window.Handle, (int)(MinWidth * scale), (int)(MinHeight * scale));
        return window;
    }

    /// <summary>The largest 9:16 window that fits the screen's usable area with a margin.</summary>
    private static (int W, int H) FirstSize(SDL_DisplayID display, float scale)
    {
        SDL_Rect usable;
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &usable) || usable.w <= 0 || usable.h <= 0)
            return ((int)(540 * scale), (int)(960 * scale));
        var h = usable.h * ScreenShare;
        var w = h * 9 / 16;
        if (w > usable.w * ScreenShare)
        {
            w = usable.w * ScreenShare;
            h = w * 16 / 9;
        }
        return ((int)w, (int)h);
    }

    /// <summary>Shows the window once its icon and size are set, so that it appears complete.</summary>
    public void Show() => SDL_ShowWindow(Handle);

    /// <summary>Pixels of the drawing surface, which exceed the window's size on a dense display.</summary>
    public (int W, int H) PixelSize
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSizeInPixels(Handle, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Pixels per window coordinate, for mapping the pointer.</summary>
    public (float X, float Y) PixelsPerPoint
    {
        get
        {
            int w,
                h;
            SDL_GetWindowSize(Handle, &w, &h);
            var (pw, ph) = PixelSize;
            return (w > 0 ? pw / (float)w : 1, h > 0 ? ph / (float)h : 1);
        }
    }

    /// <summary>Pixels per stage unit in the largest window the window's screen holds (full screen), never less
    /// than in the window as it is; 0 when the screen does not tell its size.</summary>
    public float LargestPixelsPerUnit
    {
        get
        {
            var (w, h) = PixelSize;
            var now = Math.Min(w / Runtime.StageSize.X, h / Runtime.StageSize.Y);
            var mode = SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(Handle));
            if (mode is null || mode->w <= 0 || mode->h <= 0)
                return 0;
            var density = mode->pixel_density > 0 ? mode->pixel_density : 1;
            var screen = Math.Min(mode->w * density / Runtime.StageSize.X, mode->h * density / Runtime.StageSize.Y);
            return Math.Max(screen, now);
        }
    }

    public bool Minimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Shows the picture as the window's icon; returns why not when it cannot.</summary>
    public string? SetIcon(string pngFile)
    {
        if (!File.Exists(pngFile))
            return "no icon at " + pngFile;
        using var codec = SKCodec.Create(pngFile);
        if (codec is null)
            return "unreadable icon " + pngFile;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var rgba = SKBitmap.Decode(codec, info);
        if (rgba is null)
            return "undecodable icon " + pngFile;
        // ABGR8888 names the packed word; in memory on a little-endian machine it is R, G, B, A.
        var icon = SDL_CreateSurfaceFrom(
            rgba.Width,
            rgba.Height,
            SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            rgba.GetPixels(),
            rgba.RowBytes
        );
        if (icon is null)
            return "icon: " + SDL_GetError();
        var shown = SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
        return shown ? null : "icon: " + SDL_GetError();
    }

    /// <summary>Drops the surfaces so that the next frame makes them at the new size.</summary>
    public void Resized()
    {
        surface?.Dispose();
        surface = null;
        target?.Dispose();
        target = null;
    }

    /// <summary>Bytes of textures the drawing keeps for reuse, 0 without OpenGL.</summary>
    public long GpuCacheUsage
    {
        get
        {
            if (gpu is null)
                return 0;
            gpu.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Limit of <see cref="GpuCacheUsage"/>, 0 without OpenGL.</summary>
    public long GpuCacheLimit => gpu?.GetResourceCacheLimit() ?? 0;

    /// <summary>Frees the textures that no picture owns any longer, kept only for reuse at the same size.</summary>
    public void ReleaseUnownedTextures() => gpu?.PurgeUnlockedResources(scratchResourcesOnly: true);

    /// <summary>Draws one frame with <paramref name="draw"/> and shows it.</summary>
    public void Present(Action<SKCanvas> draw)
    {
        if (gpu is not null)
            PresentGl(draw);
        else
            PresentRaster(draw);
    }

    private void PresentGl(Action<SKCanvas> draw)
    {
        var (w, h) = PixelSize;
        if (surface is null || target is null || target.Width != w || target.Height != h)
        {
            Resized();
            target = new GRBackendRenderTarget(w, h, 0, 8, new GRGlFramebufferInfo(0, GlRgba8));
            surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        if (surface is null)
            return;
        draw(surface.Canvas);
        gpu!.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    private void PresentRaster(Action<SKCanvas> draw)
    {
        var pixels = SDL_GetWindowSurface(Handle);
        if (pixels is null)
            return;
        if (surface is null || rasterPixels != pixels->pixels || rasterSize != (pixels->w, pixels->h))
        {
            Resized();
            rasterPixels = pixels->pixels;
            rasterSize = (pixels->w, pixels->h);
            var info = new SKImageInfo(pixels->w, pixels->h, SKColorType.Bgra8888, SKAlphaType.Premul);
            surface = SKSurface.Create(info, pixels->pixels, pixels->pitch);
        }
        if (surface is null)
            return;
        draw(surface.Canvas);
        surface.Flush();
        SDL_UpdateWindowSurface(Handle);
    }

    public void Dispose()
    {
        Resized();
        gpu?.Dispose();
        glInterface?.Dispose();
        if (glContext is not null)
            SDL_GL_DestroyContext(glContext);
        SDL_DestroyWindow(Handle);
    }
}
