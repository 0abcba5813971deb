namespace Pictran.Tools;

/// <summary>What a server prints, from its start on.</summary>
sealed class ServerLines
{
    const int LongestShown = 300;

    readonly List<string> printed = [];
    readonly Lock gate = new();

    public ServerLines(ServerProcess server)
    {
        printed.AddRange(server.StartupLines);
        server.Printed += line =>
        {
            lock (gate)
                printed.Add(line);
        };
    }

    public int Count
    {
        get
        {
            lock (gate)
                return printed.Count;
        }
    }

    /// <summary>The lines since the given count that hold any of the words, cut to a length that a report shows.</summary>
    public string[] About(int since, string[] words)
    {
        lock (gate)
        {
            return [.. printed.Skip(since)
                .Where(line => words.Any(word => line.Contains(word, StringComparison.OrdinalIgnoreCase)))
                .Select(line => line.Length > LongestShown ? line[..LongestShown] : line)];
        }
    }
}
