namespace Pictran.Desktop;

/// <param name="Data">The first profile's folder.</param>
/// <param name="Server">Null for this machine's own server.</param>
sealed record PlayOptions(string Data, Uri? Server, WindowPlacement Window);
