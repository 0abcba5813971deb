/*
 * Runs one window of the game from start to exit code. Play registers the quit signals, lets
 * RunWindow build the platform, clients and host and run the game, then shows any fatal error and
 * waits for the other windows. RunWindow hands its result back as text, null for a good end, while
 * startup problems leave as StartupException and pass through Play uncaught.
 */
using System.Runtime.InteropServices;
using Pictran.Game;
using Pictran.Online;
using Pictran.Online.Accounts;
using Pictran.Online.Rooms;

namespace Pictran.Desktop;

/// <summary>Puts the platform, the online services and the game together, and runs them.</summary>
static class Launcher
{
    /// <returns>The program's exit code.</returns>
    public static int Play(PlayOptions options, string[] args)
    {
        // Shared with QuitAll: it stays null while the game runs, and once set, a signal is no
        // longer cancelled and ends the process.
        string? fatalError = null;
        using var others = new OtherWindows();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitAll);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitAll);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitAll);
        if (options.Window.Slot > 0)
            OtherWindows.WhenDismissed(DesktopPlatform.RequestQuit);

        fatalError = RunWindow(options, onOpen: () => others.Open(options.Window, args));
        if (fatalError is not null)
            FatalErrorBox.Show(fatalError);
        // The wait stands on the left of the && so that it also happens after a fatal error; the
        // exit code is 0 only if every window ended well.
        return others.WaitUntilClosed() && fatalError is null ? 0 : 1;

        void QuitAll(PosixSignalContext signal)
        {
            // The error box hears no request to quit, and by then there is nothing left to save.
            signal.Cancel = fatalError is null;
            DesktopPlatform.RequestQuit();
            others.Dismiss();
        }
    }

    /// <returns>Why the game could not go on; null if it ended in good order.</returns>
    static string? RunWindow(PlayOptions options, Action onOpen)
    {
        var settings = LoadSettings();
        if (!Fonts.HasJapanese)
            throw new StartupException("No Japanese font is installed: install one, such as M PLUS 1 (fonts-mplus).");

        // Disposal runs in reverse order, so the log closes before the profile whose folder it was
        // given, and outlives the local server, whose Complain callback writes to it.
        using var profile = Profile.Take(options.Data, first: options.Window.Slot);
        using var log = new LogFile(profile.Folder);
        using var platform = new DesktopPlatform(profile.Folder, options.Window);
        platform.System.NeedsNetwork = options.Server is { IsLoopback: false };
        // Called only after the settings, font, profile and platform have succeeded, so a failure
        // in any of them starts no further process.
        onOpen();

        using var localServer = options.Server is null ? new LocalServer(new() { OnTrouble = Complain }) : null;
        using var handler = localServer?.CreateHandler();
        var server = options.Server ?? localServer!.Address;
        using var accounts = new AccountClient(server, handler);
        using var rooms = new RoomClient(() => new SignalRLink(server, localServer?.Ready), TimeProvider.System);

        var host = new GameHost
        {
            Settings = settings,
            Accounts = accounts,
            Rooms = rooms,
            Store = new WebStore(),
            ShareSheet = new ClipboardShareSheet(),
            Ads = new PictureAdNetwork(Path.Combine(AppContext.BaseDirectory, settings.Ads.PictureFolder)),
        };
        platform.Run(() => PictranGame.Start(host));
        return platform.System.FatalError;

        void Complain(string trouble)
        {
            log.Write(LogLevel.Warning, trouble);
            Console.Error.WriteLine(trouble);
        }
    }

    static GameSettings LoadSettings()
    {
        try
        {
            return GameSettings.Load(GameSettings.ShippedPath);
        }
        catch (InvalidDataException failure)
        {
            // Rethrown as the same type as the missing font, with the cause kept inside; other
            // exceptions pass unchanged.
            throw new StartupException(failure.Message, failure);
        }
    }
}
