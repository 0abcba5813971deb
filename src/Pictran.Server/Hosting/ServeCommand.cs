using System.CommandLine;
using Pictran.Protocol;

namespace Pictran.Server;

/// <summary>The program's command line.</summary>
sealed class ServeCommand : RootCommand
{
    readonly Option<string> urls = new("--urls")
    {
        Description = "The addresses to listen on, separated by semicolons.",
        DefaultValueFactory = _ => ThisMachine.ServerUrl,
    };

    readonly Option<string> data = new("--data")
    {
        Description = $"The folder of the database, the title data and {ServerHost.SettingsFile}.",
        HelpName = "DIR",
        DefaultValueFactory = _ => ServerOptions.DefaultDataFolder,
        Recursive = true,
    };

    public ServeCommand() : base("Runs the room service and the account service of Pictran Zorb.")
    {
        Add(urls);
        Add(data);
        SetAction(ServeAsync);
    }

    async Task<int> ServeAsync(ParseResult line, CancellationToken cancel)
    {
        var options = new ServerOptions
        {
            DataFolder = line.GetRequiredValue(data),
            Urls = line.GetRequiredValue(urls),
            LogToConsole = true,
        };
        await using var app = ServerHost.Build(options);
        await app.StartAsync(cancel);
        Console.WriteLine($"Listening on {string.Join(' ', app.Urls)}");
        await app.WaitForShutdownAsync(cancel);
        return 0;
    }
}
