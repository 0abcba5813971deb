namespace Pictran.Desktop;

/// <summary>The game cannot start; the message is one sentence for the player.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
