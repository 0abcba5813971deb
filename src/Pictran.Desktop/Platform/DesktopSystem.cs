using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using SkiaSharp;
using static SDL.SDL3;

namespace Pictran.Desktop;

public sealed unsafe class DesktopSystem : ISystemServices
{
    readonly DesktopWindow window;
    readonly string logPath;

    internal DesktopSystem(DesktopWindow window, string logPath) => (this.window, this.logPath) = (window, logPath);

    public string Language { get; } = ReadLanguage();

    public string DeviceName => RuntimeInformation.OSDescription;

    /// <summary>False while the server is on this machine, and so within reach without any network.</summary>
    public bool NeedsNetwork { get; set; }

    /// <summary>Takes milliseconds: fine for the press of a button, but not for every frame.</summary>
    public bool HasNetwork => !NeedsNetwork || NetworkInterface.GetIsNetworkAvailable();

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>What <see cref="FatalErrorBox"/> is to show once the game has saved and stopped.</summary>
    public string? FatalError { get; private set; }

    public void StartTextInput(SKRectI caret)
    {
        var area = window.ToWindow(caret);
        SDL_SetTextInputArea(window.Handle, &area, 0);
        if (!SDL_TextInputActive(window.Handle))
            SDL_StartTextInput(window.Handle);
    }

    public void StopTextInput() => SDL_StopTextInput(window.Handle);

    public void OpenWebPage(Uri address)
    {
        if (!SDL_OpenURL(address.AbsoluteUri))
            Log.Warning($"{address} could not be opened: {SDL_GetError()}");
    }

    public void ShowFatalError(string message) => FatalError ??= $"{message.TrimEnd()}\nThe log is in {logPath}";

    // The program is built without culture data, so the runtime does not know the user's language.
    static string ReadLanguage()
    {
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        var language = count > 0 ? PtrToStringUTF8(locales[0]->language) : null;
        var country = count > 0 ? PtrToStringUTF8(locales[0]->country) : null;
        SDL_free(locales);
        return language is null or "C" or "POSIX" ? "en" : country is null ? language : $"{language}-{country}";
    }
}
