/*
 * Turns the command line into a running server or one of the operator commands. RunAsync parses
 * the arguments and invokes whichever action they name; with no subcommand that is ServeAsync,
 * which builds the host, starts it, waits for a stop signal and stops it. An exception from either
 * path comes back to RunAsync, which prints an explanation and returns 1.
 */
using System.CommandLine;
using System.Runtime.InteropServices;
using Pictran.Protocol;
using Pictran.Server.Accounts;

namespace Pictran.Server;

/// <summary>The program's command line.</summary>
sealed class ServeCommand : RootCommand
{
    readonly Option<string> urls = new("--urls")
    {
        Description = "The addresses to listen on, separated by semicolons. For https, give the certificate in "
            + "the settings Kestrel:Certificates:Default:Path and :KeyPath or :Password; paths start from --data.",
        DefaultValueFactory = _ => ThisMachine.ServerUrl,
    };

    /// <summary>
    /// Recursive, so it may also follow an operator command; those commands get this same object to
    /// read the folder from.
    /// </summary>
    readonly Option<string> data = new("--data")
    {
        Description = $"The folder of the database, {TitleData.FileName} and the optional {ServerHost.SettingsFile}.",
        HelpName = "DIR",
        DefaultValueFactory = _ => ServerOptions.DefaultDataFolder,
        Recursive = true,
    };

    readonly Option<bool> onDemand = new(ThisMachine.OnDemandSwitch) { Hidden = true };

    ServeCommand() : base("Runs the room service and the account service of Pictran Zorb.")
    {
        Add(urls);
        Add(data);
        Add(onDemand);
        foreach (var command in new OperatorCommands(data).All)
            Add(command);
        SetAction(ServeAsync);
    }

    public static async Task<int> RunAsync(string[] args)
    {
        // The host answers Ctrl+C itself, and takes the time it needs.
        var invocation = new InvocationConfiguration
        {
            EnableDefaultExceptionHandler = false,
            ProcessTerminationTimeout = null,
        };
        try
        {
            // With the default handler off, an action's exception reaches the catch below instead
            // of being printed by the library.
            return await new ServeCommand().Parse(args).InvokeAsync(invocation);
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(Failures.Explain(failure));
            return 1;
        }
    }

    async Task ServeAsync(ParseResult line)
    {
        var options = new ServerOptions
        {
            DataFolder = Path.GetFullPath(line.GetRequiredValue(data)),
            Urls = line.GetRequiredValue(urls),
            OnDemand = line.GetValue(onDemand),
            LogToConsole = true,
        };

        // Ctrl+C in the terminal of the window that started this server must not end the other windows' match.
        if (options.OnDemand && !OperatingSystem.IsWindows())
            _ = LeaveTerminal();

        await using var app = ServerHost.Build(options, StopSignals.Replace);
        await app.StartAsync();
        // Read only after the start, when a port given as 0 has become the one the system picked.
        Console.WriteLine($"Listening on {string.Join(' ', app.Urls)}");
        Console.WriteLine($"Keeping data in {options.DataFolder}");
        Console.WriteLine(app.Services.GetRequiredService<ConnectionLimit>().Description);
        await StopSignals.WaitAsync(app.Lifetime);
        // WaitAsync only reports the signal; the host keeps serving until this call.
        await app.StopAsync();
    }

    /// <summary>
    /// Moves the process into a new session, which has no controlling terminal to send it Ctrl+C.
    /// </summary>
    [DllImport("libc", EntryPoint = "setsid")]
    static extern int LeaveTerminal();
}
