namespace Pictran.Engine;

/// <summary>The steps that saving is made of. Any of them may fail: see <see cref="FileSystem.IsFailure"/>.</summary>
public interface IFileSystem
{
    bool Exists(string path);

    byte[] Read(string path);

    /// <summary>Creates the file and its folder, and returns once the bytes have reached the disk.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames a file over whatever is at the destination, in one indivisible step.</summary>
    void Move(string source, string destination);

    /// <summary>Does nothing if there is no such file.</summary>
    void Delete(string path);
}
