namespace Pictran.Engine;

public static class FileSystem
{
    /// <summary>Whether the disk refused a step, as opposed to the program being wrong.</summary>
    public static bool IsFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>Wherever this is cut short, the file holds either all of its old bytes or all of the new.</summary>
    public static void WriteAtomically(this IFileSystem files, string path, byte[] bytes)
    {
        var aside = path + ".tmp";
        files.Write(aside, bytes);
        files.Move(aside, path);
    }
}
