using SDL;
using static SDL.SDL3;

namespace Pictran.Desktop;

/// <summary>Drawn on a worker thread: the first SVG picture of a run would hold up the window.</summary>
sealed class WindowIcon
{
    const int Side = 128;

    Task<Color32[]>? drawing = Task.Run(() =>
        new Sprite(Content.PathOf("icons/app-icon.svg"), new Vector2(Side)).Texture.GetPixels32());

    public unsafe void ApplyOnceDrawn(SDL_Window* window)
    {
        if (drawing is not { IsCompletedSuccessfully: true })
            return;

        fixed (Color32* pixels = drawing.Result)
        {
            var icon = SDL_CreateSurfaceFrom(Side, Side, SDL_PIXELFORMAT_RGBA32, (nint)pixels, Side * sizeof(Color32));
            SDL_FlipSurface(icon, SDL_FlipMode.SDL_FLIP_VERTICAL);
            SDL_SetWindowIcon(window, icon);
            SDL_DestroySurface(icon);
        }
        drawing = null;
    }
}
