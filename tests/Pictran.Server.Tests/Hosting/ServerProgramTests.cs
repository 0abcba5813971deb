/*
 * Runs the server program as real child processes on loopback and checks what is seen from
 * outside: answers, printed lines, exit codes and what stays on disk. Serve starts a server and
 * reads its address from the first line it prints, while Run starts the program and waits for it
 * to end; both go through Start, which notes the process so that Dispose can kill it. The tests
 * share the data folder and the address, which the first Serve replaces, so clients and window
 * options are made after that call. Tests of windows alone let LocalServer start the server at the
 * free address instead.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Dapper;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Online;
using Pictran.Online.Rooms;
using Pictran.Protocol.Accounts;
using Pictran.Protocol.Rooms;
using Pictran.Server.Accounts;
using Pictran.Server.Tests.Accounts;

namespace Pictran.Server.Tests.Hosting;

/// <summary>The server as a process of its own, started by hand or by a game.</summary>
public sealed class ServerProgramTests : IDisposable
{
    /// <summary>
    /// The path of the server's assembly, which the dotnet command takes as its first argument.
    /// </summary>
    static readonly string Program = typeof(ServerHost).Assembly.Location;
    /// <summary>
    /// The most that a wait may take. Waits end as soon as their condition holds, so only a failing
    /// test takes this long.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// New for each test, since xunit makes an instance per test, and handed to each process as
    /// --data, so a restarted server finds what the last one wrote.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("pictran-server-").FullName;
    /// <summary>
    /// Holds what Start started, whether or not it has ended. A server that a LocalServer starts is
    /// not among them.
    /// </summary>
    readonly List<Process> processes = [];

    /// <summary>Where the servers listen: chosen by the first one served by hand, or found free for a window's.</summary>
    Uri address = FreeAddress();
    /// <summary>
    /// False until a Serve has read an address; from then on Serve binds that same address again.
    /// </summary>
    bool served;

    [Fact]
    public void An_acknowledged_write_survives_a_kill_and_no_secret_is_printed()
    {
        var server = Serve();
        using var player = new AccountPlayer(address);
        player.Login("secret-device-id");
        var upload = player.Initiate("save");
        player.Upload(upload, [1, 2, 3]);
        player.Finalize("save");

        // A kill leaves the process no moment to write anything more, so the file can only be
        // there later if it was stored by the time Finalize returned.
        server.Kill();
        server.WaitForExit();
        // Shows that the first server is gone, so the download below is answered by the second
        // one, which takes the same port.
        AccountPlayer.AssertRefused(AccountErrorCode.Unreachable, () => player.Files());
        Serve();

        Assert.Equal([1, 2, 3], player.Download(player.Files().Single().Address));
        // Reads to the end of both streams, which the kill has closed. Serve has already taken the
        // "Listening on" line from the first.
        var printed = server.StandardOutput.ReadToEnd() + server.StandardError.ReadToEnd();
        Assert.DoesNotContain("secret-device-id", printed);
        Assert.DoesNotContain(upload, printed);
    }

    [Fact]
    public void The_operator_finds_and_bans_a_player_while_the_server_runs()
    {
        Serve();
        using var player = new AccountPlayer(address);
        player.Login("device");

        // The server refuses such a name now, but may hold one from before.
        const string Steering = "ぞるぶ\e[2J\u202EKing";
        AccountPlayer.AssertRefused(AccountErrorCode.InvalidRequest, () => player.SetName(Steering));
        // Writes to the database straight from the test, past the check that refused the name,
        // while the server has the same folder in use.
        using (var accounts = AccountServices.Open(data))
        {
            accounts.GetRequiredService<AccountDatabase>().Write(db => db.Execute(
                "UPDATE accounts SET display_name = @Steering", new { Steering }));
        }

        // Matches "King" in another case and in the middle of a name, behind the control
        // characters.
        var found = Run("find", "king");
        Assert.Contains(player.Id, found.Output);

        // Still JSON that reads back as the name, laid out on lines of its own.
        using var listed = JsonDocument.Parse(found.Output);
        Assert.Equal(Steering, listed.RootElement[0].GetProperty("DisplayName").GetString());
        Assert.Contains("\n  {", found.Output);
        Assert.Contains("ぞるぶ", found.Output);
        Assert.DoesNotContain('\e', found.Output);
        Assert.DoesNotContain('\u202E', found.Output);
        // The override sign must appear as the six characters of its JSON escape, not as itself,
        // or it would turn round the text on the operator's terminal.
        Assert.Contains("\\u202E", found.Output);

        // The id is accepted in lower case too. The ban is made by a second process, and the
        // running server must show it to the player without a restart.
        Assert.Equal(0, Run("ban", player.Id.ToLowerInvariant()).ExitCode);
        Assert.Equal("1", player.UserData()[OperatorKeys.Kinsi]);
        Assert.Equal(0, Run("unban", player.Id).ExitCode);
        Assert.Empty(player.UserData());
        AssertFails("There is no account", "ban", "0000");
    }

    [Fact]
    public void What_the_operator_can_put_right_is_explained_in_one_line()
    {
        // Holds the port so that the server given this address below cannot bind it.
        using var squatter = new TcpListener(IPAddress.Loopback, address.Port);
        squatter.Start();

        // Comes first, while the data folder is still empty.
        AssertFails("holds no accounts", "find", "anyone");
        AssertFails("choose another port with --urls", "--urls", address.AbsoluteUri);
        // The port has a letter O in place of a zero, so it is not a number.
        AssertFails("check --urls", "--urls", "http://127.0.0.1:71O4");
        File.WriteAllText(Path.Combine(data, TitleData.FileName), "{ oops");
        AssertFails($"{TitleData.FileName} is not valid", "--urls", ServerOptions.AnyFreePort);
        // Taken away so that the next refusal is about the settings alone.
        File.Delete(Path.Combine(data, TitleData.FileName));

        // Every section's broken settings at once, each by name; a setting outside its section is not read.
        File.WriteAllText(Path.Combine(data, ServerHost.SettingsFile), """
            {
              "KeepAliveTimeout": "00:01:00",
              "Host": { "ReservedHandles": 10 },
              "Rooms": { "MaxPlayers": 0 },
              "Accounts": { "TokensPerAccount": 0 }
            }
            """);
        // Single fails on a second line, so the three faults must share one.
        var refused = Assert.Single(Run("--urls", ServerOptions.AnyFreePort).Output.Trim().Split('\n'));
        Assert.Contains("Under \"Host\", \"ReservedHandles\" must be at least", refused);
        Assert.Contains("Under \"Rooms\", \"MaxPlayers\" must be above 0", refused);
        Assert.Contains("Under \"Accounts\", \"TokensPerAccount\" must be above 0", refused);
        Assert.DoesNotContain("KeepAliveTimeout", refused);
    }

    [Fact]
    public void Https_uses_the_certificate_that_the_settings_file_in_the_data_folder_names()
    {
        const string Password = "test";
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var now = DateTimeOffset.UtcNow;
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
        // The settings name this file by a relative path, so the server must look for it in the
        // data folder.
        File.WriteAllBytes(Path.Combine(data, "server.pfx"), certificate.Export(X509ContentType.Pfx, Password));
        File.WriteAllText(Path.Combine(data, ServerHost.SettingsFile), $$"""
            { "Kestrel": { "Certificates": { "Default": { "Path": "server.pfx", "Password": "{{Password}}" } } } }
            """);

        Serve(Uri.UriSchemeHttps);
        var secure = address;
        using var handler = new SocketsHttpHandler();
        // No authority vouches for a self-signed certificate, so this accepts the one made above
        // by its hash and no other. The login therefore succeeds only if the server presents that
        // very certificate.
        handler.SslOptions.RemoteCertificateValidationCallback = (_, presented, _, _) =>
            presented?.GetCertHashString() == certificate.GetCertHashString();
        using var player = new AccountPlayer(secure, handler);

        player.Login("device");
        Assert.Equal(DateTimeOffset.UtcNow, player.ServerTime(), TimeSpan.FromMinutes(1));
    }

    [Fact]
    public async Task Windows_that_open_at_once_share_a_server_that_ends_with_the_last_of_them()
    {
        var options = new LocalServerOptions { Program = Program, Address = address, DataFolder = data };
        using LocalServer first = new(options), second = new(options);
        using var player = new AccountPlayer(address, first.CreateHandler());
        player.Login("device");
        await second.Ready;

        // A connection that stays open proves that it is the same process throughout, not one started anew.
        using var last = new LocalServer(options);
        using var witness = new TcpClient(address.Host, address.Port);
        // The witness sends nothing, so this read stays pending until the connection ends.
        var serverEnded = witness.GetStream().ReadAsync(new byte[1]).AsTask();
        await last.Ready;
        first.Dispose();
        second.Dispose();
        // Time for the server to end, if it wrongly counted the two closed windows as the last.
        await Task.Delay(TimeSpan.FromSeconds(4));
        Assert.False(serverEnded.IsCompleted);

        last.Dispose();
        // WhenAny finishes without throwing when the read fails, so a reset connection counts as
        // an end just as a clean close does.
        await Task.WhenAny(serverEnded).WaitAsync(Patience);
        AccountPlayer.AssertRefused(AccountErrorCode.Unreachable, () => player.ServerTime());
    }

    [Fact]
    public async Task A_window_starts_a_server_when_the_one_it_was_using_has_gone()
    {
        var byHand = Serve();
        using var window = new LocalServer(new() { Program = Program, Address = address, DataFolder = data });
        await window.Ready;

        byHand.Kill();
        await byHand.WaitForExitAsync();

        Assert.True(await EventuallyAsync(IsListening));
        // The replacement server is not in the list of processes, so the test waits for it to end
        // with its window.
        window.Dispose();
        Assert.True(await EventuallyAsync(() => !IsListening()));
    }

    [Fact]
    public async Task A_server_told_to_stop_says_so_to_its_room_clients_first()
    {
        // Several clients, since a goodbye that is cut off on its way out is lost only now and then.
        const int Clients = 24;
        var server = Serve();
        List<DisconnectCause> causes = [];
        var clients = Enumerable.Range(0, Clients).Select(index =>
        {
            var client = new RoomClient(() => new SignalRLink(address), TimeProvider.System);
            client.Disconnected += cause => { lock (causes) causes.Add(cause); };
            client.Connect($"{index}", "player");
            return client;
        }).ToArray();
        try
        {
            // All stops at the first client that is not ready, so later ones are pumped only once
            // those before them are; the repeated polls reach them all.
            Assert.True(await EventuallyAsync(() => clients.All(client => Pumped(client).State == ClientState.Ready)));

            // A signal that the server can handle, unlike Process.Kill, which would leave it no
            // time to say goodbye.
            using (var stop = Process.Start("kill", ["-TERM", $"{server.Id}"]))
                await stop.WaitForExitAsync();

            Assert.True(await EventuallyAsync(() => clients.All(client => !Pumped(client).IsConnected)));
            // Compares the whole list, so a client told twice, or given another cause, fails it
            // too.
            Assert.Equal(Enumerable.Repeat(DisconnectCause.ServerStopping, Clients), causes);
            await server.WaitForExitAsync().WaitAsync(Patience);
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var process in processes)
        {
            process.Kill();
            // Waits for the process to be gone before the folder is deleted, since it could still
            // be using files there.
            process.WaitForExit();
            process.Dispose();
        }

        Directory.Delete(data, recursive: true);
    }

    static Uri FreeAddress()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return new($"http://{listener.LocalEndpoint}");
    }

    /// <summary>
    /// Tests the condition at once and then about every 100 ms, and gives false when Patience runs
    /// out. What the condition throws is passed on.
    /// </summary>
    static async Task<bool> EventuallyAsync(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience; await Task.Delay(100))
        {
            if (condition())
                return true;
        }

        return false;
    }

    /// <summary>
    /// Pumps before handing the client back, so that a condition reads its state after the latest
    /// events.
    /// </summary>
    static RoomClient Pumped(RoomClient client)
    {
        client.Pump();
        return client;
    }

    bool IsListening() => Record.Exception(() => new TcpClient(address.Host, address.Port).Dispose()) is null;

    /// <summary>
    /// Expects exit code 1 and a single line over both output streams. Trim drops the last line
    /// break, which would otherwise count as an empty second line.
    /// </summary>
    void AssertFails(string explanation, params string[] arguments)
    {
        var (exitCode, output) = Run(arguments);
        Assert.Equal(1, exitCode);
        Assert.Contains(explanation, Assert.Single(output.Trim().Split('\n')));
    }

    /// <summary>
    /// Starts a server by hand. The first binds a port of its own choosing and those after it take the same, since a
    /// port that was merely found free may be taken by a test running beside this one before a server binds it.
    /// </summary>
    Process Serve(string scheme = "http")
    {
        // The scheme matters only to the first call, since later ones reuse the whole address.
        var server = Start("--urls", served ? address.AbsoluteUri : $"{scheme}://127.0.0.1:0");
        // Blocks until the server reports that it listens, so callers may connect as soon as Serve
        // returns.
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(Patience).Result;
        Assert.StartsWith("Listening on", line);
        (address, served) = (new(line!["Listening on ".Length..]), true);
        return server;
    }

    (int ExitCode, string Output) Run(params string[] arguments)
    {
        var process = Start(arguments);
        Assert.True(process.WaitForExit(Patience));
        return (process.ExitCode, process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd());
    }

    Process Start(params string[] arguments)
    {
        // Run("find", "king") becomes: dotnet, the assembly's path, find, king, --data and the
        // folder.
        var start = new ProcessStartInfo("dotnet", [Program, .. arguments, "--data", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Noted at once, so the process is killed even when an assertion fails right after.
        processes.Add(Process.Start(start)!);
        return processes[^1];
    }
}
