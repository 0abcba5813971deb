namespace Pictran.Game;

/// <summary>Runs a chain of steps without which the title can never open.</summary>
static class StartupChain
{
    /// <summary>If the chain fails, the player is told why, instead of watching the loader for ever.</summary>
    public static async Task Run(Func<Task> chain)
    {
        try
        {
            await chain();
        }
        catch (Exception failure)
        {
            Faults.Report(failure);
            App.Platform.System.ShowFatalError($"Pictran Zorb could not start: {failure.Message}");
            App.Quit();
        }
    }
}
