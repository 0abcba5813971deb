namespace Pictran.Game.Tests;

/// <summary>A disk in memory that can give out after any number of changes, leaving a write half done.</summary>
public sealed class FaultyDisk : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>How many more changes succeed; null while the disk is healthy.</summary>
    public int? StepsLeft { get; set; }

    public int Steps { get; private set; }

    public bool Exists(string path) => Files.ContainsKey(path);

    public byte[] Read(string path) => Files.GetValueOrDefault(path) ?? throw new FileNotFoundException(path);

    public void Write(string path, byte[] bytes)
    {
        Files[path] = bytes[..(bytes.Length / 2)];
        Step();
        Files[path] = bytes;
    }

    public void Move(string source, string destination)
    {
        Step();
        Files[destination] = Read(source);
        Files.Remove(source);
    }

    public void Delete(string path)
    {
        Step();
        Files.Remove(path);
    }

    void Step()
    {
        if (StepsLeft == 0)
            throw new IOException("No space left on device");
        StepsLeft--;
        Steps++;
    }
}
