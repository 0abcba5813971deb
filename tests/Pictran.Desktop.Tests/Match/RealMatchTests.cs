/*
 * Plays one match between two windows of the real program, joined by a real server inside the test
 * process. Both players enter the same word, the host starts, and the guest draws a line that must
 * appear in the host's window. The end is read from the events the server has stored, not from the
 * screen, and then both windows must find their way back to the menu.
 */
using System.Runtime.CompilerServices;
using Microsoft.Extensions.DependencyInjection;
using Pictran.Server;
using Pictran.Server.Accounts;
using SkiaSharp;

namespace Pictran.Desktop.Tests;

public sealed class RealMatchTests
{
    /// <summary>
    /// Replaces the default patience of 60 s for the one wait that lasts until the match is over.
    /// </summary>
    static readonly TimeSpan RestOfTheMatch = TimeSpan.FromMinutes(3);

    [LinuxFact]
    public async Task Two_windows_play_a_whole_match_over_a_real_server()
    {
        var places = new Rehearsal();
        using var desktop = new VirtualDesktop();
        var serverData = Directory.CreateDirectory(Path.Combine(desktop.Home, "server")).FullName;
        File.WriteAllText(
            Path.Combine(serverData, TitleData.FileName),
            """{ "GameSetting": { "PlayTime1": 50, "PlayTime2": 50 } }""");
        // Declared after the desktop and so disposed before it, which stops the server before its
        // data folder is deleted.
        await using var server = ServerHost.Build(new() { DataFolder = serverData, Urls = ServerOptions.AnyFreePort });
        await server.StartAsync();

        // The port is chosen by the system, so the address can be asked for only once the server
        // has started.
        desktop.Play("--players", "2", "--size", "540x960", "--server", server.Address().AbsoluteUri);
        var windows = desktop.WaitForWindows(2);
        var (host, guest) = (windows[0], windows[1]);
        foreach (var window in windows)
        {
            Click(window, places.Friend);
            WaitFor(window, places.Play);
            window.Type("あいことば");
            Click(window, places.Play);
            Click(window, places.Easy);
        }
        Click(host, places.Start);

        // The guest draws across the middle of the paper as soon as the countdown lets it; the host draws nothing.
        WaitFor(guest, places.Paper);
        var (x, y) = (places.Paper.X, places.Paper.Y);
        Eventually.True(() =>
        {
            guest.Drag((x - 150, y), (x + 150, y));
            return guest.PixelAt(x, y) == SKColors.Black;
        });
        Eventually.True(() => places.RivalsPaper.IsInkedIn(host));

        var accounts = server.Services.GetRequiredService<AccountOperator>();
        Eventually.True(() => Ranks().Length == 2, RestOfTheMatch);
        // The ranks are sorted, so either player may have won.
        Assert.Equal([0, 1], Ranks());

        foreach (var window in windows)
        {
            Click(window, places.Leave);
            WaitFor(window, places.Friend);
        }

        int[] Ranks() =>
        [
            .. accounts.Find("")
                .SelectMany(account => accounts.Describe(account.AccountId).Events)
                .Where(reported => reported.Name.EndsWith("FriendGameEnd", StringComparison.Ordinal))
                .Select(reported => reported.Body["MyRank"])
                .Order(),
        ];
    }

    static void WaitFor(
        XWindow window, Landmark place, [CallerArgumentExpression(nameof(place))] string name = "") =>
        Eventually.True(() => place.IsShownIn(window), what: $"{name} at {place}");

    /// <summary>Clicks once the button has stopped moving and the curtain has gone.</summary>
    static void Click(XWindow window, Landmark button, [CallerArgumentExpression(nameof(button))] string name = "")
    {
        // Passes the caller's expression on; otherwise a timeout would name the place just
        // "button".
        WaitFor(window, button, name);
        Thread.Sleep(TimeSpan.FromSeconds(1));
        window.Click(button.X, button.Y);
    }
}
