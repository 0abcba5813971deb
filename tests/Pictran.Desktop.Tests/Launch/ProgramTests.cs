/*
 * Runs the real program as separate processes on a virtual desktop and judges it from outside: by
 * exit code, standard error, windows, pixels and the files it leaves. Each test owns one
 * VirtualDesktop, whose disposal kills the games still running and deletes the home folder with
 * their data. Failed starts are read from the error text, while the other tests first wait for
 * something visible, so that a signal meets a program that is already up.
 */
using SkiaSharp;

namespace Pictran.Desktop.Tests;

public sealed class ProgramTests
{
    // Nothing listens here, and naming a server keeps the program from starting one.
    const string NoServer = "--server=http://127.0.0.1:9";

    [LinuxFact]
    public void What_prevents_a_start_is_told_in_one_line_with_a_failing_exit_code()
    {
        using var desktop = new VirtualDesktop();
        // Serves two cases: as a font configuration that names no font folder, and as a data path
        // that is a file where a folder is needed.
        var noFonts = Path.Combine(desktop.Home, "fonts.conf");
        File.WriteAllText(noFonts, $"<fontconfig><cachedir>{desktop.Home}</cachedir></fontconfig>");

        (GameProcess Game, string Reason)[] cases =
        [
            (desktop.Play("--size", "100x100"), "--size must be"),
            (desktop.Play("--size"), "--size"),
            (desktop.Play("--players", "5"), "--players must be"),
            (desktop.Play("--server", "example.org"), "--server must be"),
            (desktop.Play("--colour"), "--colour"),
            (desktop.Play("--data", noFonts), "data folder"),
            (desktop.Play(new() { ["DISPLAY"] = null }, ["--players", "2"]), "no display"),
            (desktop.Play(new() { ["FONTCONFIG_FILE"] = noFonts }, []), "No Japanese font"),
            (desktop.Play([], [], ProgramWithSettings(desktop.Home, "{ broken")), "settings file"),
        ];

        // All the programs were started while the array was built, so they run side by side and
        // only the waiting is done in turn.
        Assert.All(cases, test =>
        {
            var (code, errors) = test.Game.WaitForExit();
            Assert.Contains(test.Reason, Assert.Single(errors.Split('\n')));
            Assert.Equal(1, code);
        });
    }

    [LinuxFact]
    public void A_game_that_cannot_load_says_why_in_a_box_that_a_signal_still_ends()
    {
        var screen = new SKSizeI(800, 800);
        using var desktop = new VirtualDesktop(screen.Width, screen.Height);
        // The settings are valid here, but the copied folder has no content subfolders, so loading
        // fails at the first drawing it misses.
        var withoutContent = ProgramWithSettings(desktop.Home, File.ReadAllText(Game.GameSettings.ShippedPath));
        var game = desktop.Play([], [NoServer], withoutContent);

        // The game fails before it has drawn a frame, so only the box can light a pixel.
        Eventually.True(() =>
        {
            using var screenshot = desktop.Screenshot(SKRectI.Create(screen));
            return screenshot.Pixels.Any(pixel => pixel != SKColors.Black);
        });

        Assert.Matches(@"\.svg is missing\.\nThe log is in .*log\.txt$", game.Signal("TERM").WaitForExit().Errors);
    }

    [LinuxFact]
    public void A_second_copy_takes_the_next_profile_and_a_killed_copy_frees_its_own()
    {
        using var desktop = new VirtualDesktop();
        var data = Path.Combine(desktop.Home, "data");
        var first = desktop.Play("--data", data, "--size", "400x700", NoServer);
        // Waiting for the first window before the second start settles which copy takes the data
        // folder itself.
        Assert.Equal(new SKSizeI(400, 700), desktop.WaitForWindows(1)[0].Bounds.Size);
        desktop.Play("--data", data, NoServer);
        desktop.WaitForWindows(2);

        // The two running copies hold the data folder and one more profile, which leaves the third
        // as the next free one.
        Assert.Equal(Path.Combine(data, "profile-3"), FreeProfile());
        first.Signal("KILL").WaitForExit();
        Assert.Equal(data, FreeProfile());

        // Takes a profile in the test's own process and gives it back on return, so that asking
        // does not use one up.
        string FreeProfile()
        {
            using var profile = Profile.Take(data);
            return profile.Folder;
        }
    }

    [LinuxFact]
    public void Several_players_get_windows_side_by_side_which_one_signal_ends_in_good_order()
    {
        using var desktop = new VirtualDesktop();
        var game = desktop.Play("--players", "3", NoServer);

        var places = desktop.WaitForWindows(3).Select(window => window.Bounds).ToList();
        // Windows are sorted by their left edge, so comparing each with its right neighbour, two
        // pairs for three windows, rules out any overlap.
        Assert.All(places.Zip(places.Skip(1)), pair => Assert.True(pair.First.Right <= pair.Second.Left));

        Assert.Equal((0, ""), game.Signal("TERM").WaitForExit());
        Assert.Empty(desktop.Windows);
        Assert.Equal(3, Directory.GetFiles(desktop.Home, "log.txt", SearchOption.AllDirectories).Length);
    }

    [LinuxFact]
    public void A_signal_at_the_title_writes_the_save_that_was_still_waiting()
    {
        var title = Rehearsal.Title;
        using var desktop = new VirtualDesktop();
        var data = Path.Combine(desktop.Home, "data");
        var password = Game.GameSettings.Load(Game.GameSettings.ShippedPath).SavePassword;
        var progressFile = Path.Combine(data, "ke", $"s1{Game.SaveDataOnCloud.FileNum}");
        var progress = new SaveFileSettings(new DiskFileSystem(), progressFile, password);

        // A landmark is a fixed pixel, so this window size and the title's landmark belong
        // together.
        var game = desktop.Play("--data", data, "--size", "540x960", NoServer);
        var window = desktop.WaitForWindows(1)[0];
        Eventually.True(() => title.IsShownIn(window));

        // A first start of this build is recorded by a write that may wait 30 s.
        Assert.False(SaveFile.Exists(progress));
        Assert.Equal((0, ""), game.Signal("TERM").WaitForExit());

        var saved = Assert.IsType<SaveFile>(SaveFile.Open(progress));
        // The list is read with the shipped password and must hold one entry, the version of this
        // build.
        Assert.Equal([Game.AppSystemDataInit.AppVerInt], saved.Load<int[]>(Core.SaveTypeWParent.Henkan("VerList"), []));
    }

    /// <summary>
    /// Copies the top-level files beside the tests and links the native libraries, leaving out the
    /// other subfolders. The settings are written last, because File.Copy refuses to replace an
    /// existing file; for the same reason it can be called once per parent.
    /// </summary>
    static string ProgramWithSettings(string parent, string settings)
    {
        var folder = Directory.CreateDirectory(Path.Combine(parent, "program")).FullName;
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var nativeLibraries = Path.Combine(AppContext.BaseDirectory, "runtimes");
        Directory.CreateSymbolicLink(Path.Combine(folder, "runtimes"), nativeLibraries);
        File.WriteAllText(Path.Combine(folder, "settings.json"), settings);
        return folder;
    }
}
