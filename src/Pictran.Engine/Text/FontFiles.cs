using System.Diagnostics;
using SkiaSharp;

namespace Pictran.Engine;

/// <summary>
/// Finds the file that a typeface was read from, which Skia does not tell, so that tools can name the font that
/// they hold the layout's glyphs against. Not for drawing: it asks the system's font configuration once a typeface.
/// </summary>
public static class FontFiles
{
    static readonly Dictionary<SKTypeface, string?> Paths = [];

    /// <summary>Of the installed files of the typeface's family, the one whose contents it holds, or null.</summary>
    public static string? PathOf(SKTypeface typeface)
    {
        lock (Paths)
        {
            if (!Paths.TryGetValue(typeface, out var path))
                Paths[typeface] = path = Find(typeface);
            return path;
        }
    }

    static string? Find(SKTypeface typeface)
    {
        using var data = typeface.OpenStream(out _);
        if (data is null)
            return null;
        var head = new byte[Math.Min(data.Length, 4096)];
        data.Read(head, head.Length);
        return Installed(typeface.FamilyName).FirstOrDefault(path => Holds(path, data.Length, head));
    }

    static bool Holds(string path, long length, byte[] head)
    {
        using var file = File.OpenRead(path);
        if (file.Length != length)
            return false;
        var start = new byte[head.Length];
        file.ReadExactly(start);
        return start.AsSpan().SequenceEqual(head);
    }

    /// <summary>The font files of a family, as the system's font configuration lists them.</summary>
    static string[] Installed(string family)
    {
        var list = new ProcessStartInfo("fc-list", ["--format", "%{file}\n", family]) { RedirectStandardOutput = true };
        using var process = Process.Start(list) ?? throw new InvalidOperationException("fc-list did not start.");
        var files = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        return files;
    }
}
