using System.Globalization;
using System.Text;

namespace Pictran.Game;

/// <summary>Plain text files under the data folder.</summary>
public static class OtherTypeSaveMana
{
    public static void SaveText(string text, string fileName) =>
        App.Platform.Files.WriteAtomically(PathOf(fileName), Encoding.UTF8.GetBytes(text));

    public static void SaveText(object? value, string fileName) => SaveText(value?.ToString() ?? "", fileName);

    /// <summary>Empty if there is no such file.</summary>
    public static string LoadText(string fileName)
    {
        var (files, path) = (App.Platform.Files, PathOf(fileName));
        return files.Exists(path) ? Encoding.UTF8.GetString(files.Read(path)) : "";
    }

    /// <summary>The default if the file is missing or empty; 0 if it holds something other than a number.</summary>
    public static int LoadInt(string fileName, int defaultValue) => LoadText(fileName) switch
    {
        "" => defaultValue,
        var text => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : 0,
    };

    static string PathOf(string fileName) => Path.Join(App.Platform.DataFolder, fileName);
}
