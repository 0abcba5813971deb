/*
 * Keeps the operating system's side in memory: the language, network state and clipboard are
 * whatever was last set, and calls only change properties that can be read back afterwards.
 */
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>An operating system that only takes notes.</summary>
public sealed class HeadlessSystem : ISystemServices
{
    public string Language { get; set; } = "ja-JP";

    public string DeviceName => "Headless";

    public bool HasNetwork { get; set; } = true;

    public string Clipboard { get; set; } = "";

    public bool IsTextInputActive { get; private set; }

    public List<Uri> OpenedPages { get; } = [];

    public string? FatalError { get; private set; }

    public void StartTextInput(SKRectI caret) => IsTextInputActive = true;

    public void StopTextInput() => IsTextInputActive = false;

    public void OpenWebPage(Uri address) => OpenedPages.Add(address);

    /// <summary>
    /// Keeps only the latest message, whereas opened pages pile up in order.
    /// </summary>
    public void ShowFatalError(string message) => FatalError = message;
}
