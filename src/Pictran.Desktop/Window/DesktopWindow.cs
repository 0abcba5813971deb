/*
 * Opens the SDL window and lends the game a Skia canvas over the window's own pixels. Notice only
 * records what events imply; Refresh then rebuilds the surface if the size or scale changed. A
 * frame runs from BeginFrame through the drawing to Present, which puts the changed areas on the
 * screen. The bar width and pixel density that Refresh measures also serve to convert coordinates
 * between the window and the display.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL_PixelFormat;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>The window. The game draws straight into its pixels, between bars if it is too wide.</summary>
sealed unsafe class DesktopWindow : IDisplay, IDisposable
{
    public const string Title = "Pictran Zorb";

    /// <summary>Width over height of the widest shape that the layouts are made for, a tablet's.</summary>
    const float WidestShape = 3f / 4;
    const ulong Unseen = SDL_WINDOW_MINIMIZED | SDL_WINDOW_OCCLUDED | SDL_WINDOW_HIDDEN;

    static readonly SKColor BarColor = new(0x2B, 0x2A, 0x33);

    readonly WindowIcon icon = new();
    /// <summary>
    /// Draws into memory that SDL owns, so it must go before that memory does. Null while the
    /// window offers no usable pixels.
    /// </summary>
    SKSurface? surface;
    /// <summary>
    /// In pixels with the bars included, whereas Size leaves them out.
    /// </summary>
    SKSizeI wholeSize;
    int barWidth;
    float pixelsPerUnit = 1;
    /// <summary>
    /// True from the start, so that the constructor's call to Refresh makes the first surface.
    /// </summary>
    bool isSurfaceStale = true;
    bool isSurfaceNew;
    /// <summary>
    /// Set when the whole window has to be shown again, not just what the game changed.
    /// </summary>
    bool isExposed;

    public DesktopWindow(WindowPlacement placement)
    {
        SDL_Rect desktop;
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop);
        var place = placement.On(SKRectI.Create(desktop.x, desktop.y, desktop.w, desktop.h));

        // Hidden until it has its place, so that it is not seen to jump there.
        const ulong flags = SDL_WINDOW_RESIZABLE | SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WINDOW_HIDDEN;
        Handle = SDL_CreateWindow(Title, place.Width, place.Height, (SDL_WindowFlags)flags);
        if (Handle is null)
            throw CannotOpen();

        SDL_SetWindowMinimumSize(Handle, WindowPlacement.Smallest.Width, WindowPlacement.Smallest.Height);
        SDL_SetWindowPosition(Handle, place.Left, place.Top);
        SDL_ShowWindow(Handle);
        Refresh();
        // At startup a missing surface is fatal. Later on, BeginFrame just returns null until
        // Refresh succeeds.
        if (surface is null)
            throw CannotOpen();

        static StartupException CannotOpen() => new($"The game's window cannot be opened ({SDL_GetError()}).");
    }

    public SDL_Window* Handle { get; }

    public SKSizeI Size { get; private set; }

    public void Notice(SDL_EventType type)
    {
        // Flags are only ever added here, since several events may arrive before Refresh and
        // Present clear them.
        isExposed |= type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED;
        isSurfaceStale |= type is SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
            or SDL_EventType.SDL_EVENT_WINDOW_RESIZED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED;
    }

    /// <summary>Catches up with the window's size; called between frames.</summary>
    public void Refresh()
    {
        // Tried on every call, before the early return, because the icon is finished at some later
        // moment on a worker thread.
        icon.ApplyOnceDrawn(Handle);
        if (!isSurfaceStale)
            return;

        // Released before SDL is asked for the new surface, as that may free the pixels this one
        // points to.
        surface?.Dispose();
        surface = null;
        var pixels = SDL_GetWindowSurface(Handle);
        // The stale flag stays set here, so the next Refresh tries again.
        if (pixels is null || ColorTypeOf(pixels->format) is not { } colorType)
            return;

        wholeSize = new(pixels->w, pixels->h);
        // A 1920x1080 window gives a display 810 wide with bars of 555. At 540x960 the limit of
        // 720 exceeds the window, so the display is 540 wide and has no bars.
        Size = new(Math.Clamp((int)(pixels->h * WidestShape), 1, pixels->w), pixels->h);
        barWidth = (pixels->w - Size.Width) / 2;
        pixelsPerUnit = SDL_GetWindowPixelDensity(Handle);

        var format = new SKImageInfo(Size.Width, Size.Height, colorType);
        // The bars are painted only here, as the game's canvas does not reach them.
        SDL_FillSurfaceRect(pixels, null, SDL_MapSurfaceRGB(pixels, BarColor.Red, BarColor.Green, BarColor.Blue));
        // Starts one bar's width into the first row but keeps the whole window's pitch, so each
        // row steps over both bars.
        surface = SKSurface.Create(format, pixels->pixels + barWidth * format.BytesPerPixel, pixels->pitch);
        (isSurfaceStale, isSurfaceNew, isExposed) = (false, true, true);
    }

    public SKCanvas? BeginFrame(out bool holdsLastFrame)
    {
        holdsLastFrame = !isSurfaceNew;
        // Any one of the unseen flags is enough to skip drawing.
        return ((ulong)SDL_GetWindowFlags(Handle) & Unseen) == 0 ? surface?.Canvas : null;
    }

    public void Present(ReadOnlySpan<SKRectI> changed)
    {
        if (isExposed)
        {
            SDL_UpdateWindowSurface(Handle);
        }
        else if (!changed.IsEmpty)
        {
            var areas = stackalloc SDL_Rect[changed.Length];
            // The areas are in pixels already, so they only need shifting by the left bar.
            for (var i = 0; i < changed.Length; i++)
                areas[i] = InWholeWindow(changed[i], scale: 1);
            SDL_UpdateWindowSurfaceRects(Handle, areas, changed.Length);
        }
        isExposed = isSurfaceNew = false;
    }

    /// <summary>From the window's own units, in which mouse and pen report, to the display's pixels.</summary>
    public Vector2 FromWindow(float x, float y) => new(x * pixelsPerUnit - barWidth, y * pixelsPerUnit);

    /// <summary>From shares of the window's width and height, in which fingers report.</summary>
    public Vector2 FromShares(float x, float y) => new(x * wholeSize.Width - barWidth, y * wholeSize.Height);

    /// <summary>
    /// Undoes FromWindow. With a density of 2 and a bar of 100, x 300 becomes (300 + 100) / 2 =
    /// 200, and FromWindow turns 200 back into 300.
    /// </summary>
    public SDL_Rect ToWindow(SKRectI area) => InWholeWindow(area, 1 / pixelsPerUnit);

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroyWindow(Handle);
    }

    /// <summary>
    /// SDL names the channels from the highest bits down and Skia in memory order, so on a
    /// little-endian machine XRGB8888 is Bgra8888. Null leaves the window without a surface.
    /// </summary>
    static SKColorType? ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PIXELFORMAT_XRGB8888 or SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PIXELFORMAT_XBGR8888 or SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PIXELFORMAT_XRGB2101010 or SDL_PIXELFORMAT_ARGB2101010 => SKColorType.Bgra1010102,
        SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => null,
    };

    /// <summary>
    /// Adds the left bar before scaling, because the bar is measured in pixels. Fractions are cut
    /// off.
    /// </summary>
    SDL_Rect InWholeWindow(SKRectI area, float scale) => new()
    {
        x = (int)((area.Left + barWidth) * scale),
        y = (int)(area.Top * scale),
        w = (int)(area.Width * scale),
        h = (int)(area.Height * scale),
    };
}
