/*
 * Checks save files against real files in a temporary folder that Dispose deletes. A SaveFile
 * collects values in memory, Sync writes them to the path in its settings, and Open reads them
 * back. Settings and Holding build the inputs, and Holding returns a file that is not yet on disk.
 */
using System.Text;

namespace Pictran.Engine.Tests;

public sealed class SaveFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("pictran-saves-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("password")]
    [InlineData(null)]
    public void Values_come_back_from_disk_as_they_were_when_saved(string? password)
    {
        var settings = Settings(password);
        var file = SaveFile.Empty(settings);
        var words = new List<string> { "あいことば🎨", "\"\n", "" };
        file.Save("words", words);
        file.Save("times", new[] { 0.1 + 0.2, double.NaN });
        file.Save("table", new Dictionary<int, int[]> { [-1] = [int.MinValue] });
        // Emptying the list after Save shows that the values were captured at that call, not at
        // Sync.
        words.Clear();
        Assert.False(SaveFile.Exists(settings));

        file.Sync();

        var reopened = SaveFile.Open(settings)!;
        Assert.Equal(["あいことば🎨", "\"\n", ""], reopened.Load<List<string>>("words", []));
        Assert.Equal([0.1 + 0.2, double.NaN], reopened.Load<double[]>("times", []));
        Assert.Equal([int.MinValue], reopened.Load<Dictionary<int, int[]>>("table", [])[-1]);
        // Latin-1 maps each byte to one character, so the raw file can be searched: the key is
        // legible only without a password.
        Assert.Equal(password is null, File.ReadAllText(settings.Path, Encoding.Latin1).Contains("words"));
    }

    [Fact]
    public void A_key_that_is_missing_or_of_another_type_gives_the_fallback_and_can_be_saved_over()
    {
        var file = Holding(1);

        Assert.Equal(7, file.Load("missing", 7));
        Assert.Equal("none", file.Load("n", "none"));

        file.Save("n", "one");
        Assert.Equal("one", file.Load("n", "none"));
    }

    [Fact]
    public void The_same_values_are_never_encrypted_with_the_same_key_stream()
    {
        var file = Holding(1);

        // Comparing the tails means that a difference confined to the start of the output would
        // not pass.
        Assert.NotEqual(file.ToBytes()[^7..], file.ToBytes()[^7..]);
    }

    [Fact]
    public void Only_bytes_that_open_with_the_same_password_replace_a_file_and_its_backup()
    {
        var settings = Settings();
        Holding(1).Sync();
        var foreign = Holding(2).ToBytes();
        // These are an empty file, one cut short by a byte, one under another password and one
        // without a password.
        byte[][] unusable = [[], foreign[..^1], Holding(2, "other").ToBytes(), Holding(2, password: null).ToBytes()];

        Assert.All(unusable, bytes => Assert.False(SaveFile.TryReplace(settings, bytes)));
        Assert.Equal(1, SaveFile.Open(settings)!.Load("n", 0));

        Assert.True(SaveFile.TryReplace(settings, foreign));
        Assert.Equal(2, SaveFile.Open(settings)!.Load("n", 0));
        // The backup must hold the new value as well, or falling back to it would bring back the
        // replaced 1.
        Assert.Equal(2, SaveFile.OpenBackup(settings)!.Load("n", 0));
    }

    [Fact]
    public void Deleting_takes_the_backup_along_and_leaves_a_copy()
    {
        var settings = Settings();
        var copy = settings.At(settings.Path + "-copy");
        // Nothing exists yet, so this also checks that deleting a missing save does not throw.
        SaveFile.Delete(settings);
        Holding(1).Sync();

        SaveFile.Copy(settings, copy);
        SaveFile.Delete(settings);

        // The listing covers subfolders and must match exactly, so a leftover backup would fail
        // it.
        Assert.Equal([copy.Path], Directory.GetFiles(folder.FullName, "*", SearchOption.AllDirectories));
        Assert.Equal(1, SaveFile.Open(copy)!.Load("n", 0));
        Assert.Null(SaveFile.Open(settings));
    }

    /// <summary>
    /// The folder "sub" is not created here, so writing has to create it.
    /// </summary>
    SaveFileSettings Settings(string? password = "password") =>
        new(new DiskFileSystem(), Path.Combine(folder.FullName, "sub", "save"), password);

    SaveFile Holding(int number, string? password = "password")
    {
        var file = SaveFile.Empty(Settings(password));
        file.Save("n", number);
        return file;
    }
}
