/*
 * Runs a game inside a party and watches it from outside through conditions and questions. One
 * test follows the loader giving way to the title; the other takes the file system away before the
 * start and expects a stated reason and a quit.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class StartupTests
{
    [Fact]
    public void The_loader_gives_way_to_the_title_and_leaves_three_scenes()
    {
        using var party = new Party { FrameSeconds = 1f / 60 };
        var player = party.Join();
        party.Run(1);
        Assert.True(player.Shows("Loader"));

        // The back key has no window to ask its question in yet.
        for (var press = 0; press < 20; press++)
            player.Press(Key.Escape);
        party.RunUntil(player.Shows("Title"), limitSeconds: 2);
        // The title can show while the loader is still there, so both waits must end before the
        // scenes are counted.
        party.RunUntil(!player.Shows("Loader"), limitSeconds: 2);

        Assert.Equal(
            ["Static", "UI", "MainGame"], player.Ask(() => Scenes.Loaded.Select(scene => scene.Name).ToArray()));
        Assert.Equal((432, 768, 30), player.Ask(() => (Screen.Width, Screen.Height, App.TargetFrameRate)));
        // None of the twenty early presses may have been saved up to open a window later.
        Assert.False(player.Shows("MessageWindow"));
    }

    [Fact]
    public void A_start_that_fails_says_why_and_quits()
    {
        using var party = new Party { ToleratesFaults = true };

        // Without a file system, opening the saves fails in a way that nothing expects.
        var player = party.Join(() => Inside.Platform.Files = null!);

        party.RunUntil(player.Holds("quits", () => App.IsQuitRequested), limitSeconds: 5);

        Assert.StartsWith("Pictran Zorb could not start: ", player.Ask(() => Inside.Platform.System.FatalError));
    }
}
