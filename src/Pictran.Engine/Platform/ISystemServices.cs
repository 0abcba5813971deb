using SkiaSharp;

namespace Pictran.Engine;

/// <summary>What the operating system knows and does for the game.</summary>
public interface ISystemServices
{
    /// <summary>The user's language as a tag such as "ja-JP" or "en".</summary>
    string Language { get; }

    string DeviceName { get; }

    bool HasNetwork { get; }

    string Clipboard { get; set; }

    /// <summary>Starts text entry and keeps the IME's candidates near the caret (display pixels, y down).</summary>
    void StartTextInput(SKRectI caret);

    void StopTextInput();

    void OpenWebPage(Uri address);

    /// <summary>Has the player told why the game cannot go on, and where the log is. The caller then quits.</summary>
    void ShowFatalError(string message);
}
