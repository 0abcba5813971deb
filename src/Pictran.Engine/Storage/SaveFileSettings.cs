namespace Pictran.Engine;

/// <summary>Where a save file lives and how it is protected. Not a record, which would print the password.</summary>
/// <param name="password">Null for a file in the clear.</param>
public sealed class SaveFileSettings(IFileSystem files, string path, string? password)
{
    public IFileSystem Files => files;

    public string Path => path;

    /// <summary>The file's backup, which is a save file in its own right.</summary>
    public SaveFileSettings Backup => At(path + ".bak");

    internal string? Password => password;

    /// <summary>A file under the platform's data folder.</summary>
    public static SaveFileSettings InDataFolder(string relativePath, string? password) =>
        new(App.Platform.Files, System.IO.Path.Combine(App.Platform.DataFolder, relativePath), password);

    /// <summary>The same settings for a file at another path.</summary>
    public SaveFileSettings At(string otherPath) => new(files, otherPath, password);
}
