using System.CommandLine;

namespace Pictran.Tools;

/// <summary>Draws one contact sheet for each folder of pictures, so that they can be judged side by side.</summary>
static class SheetsCommand
{
    static readonly string[] Folders = ["samples/easy", "samples/hard", "stamps", "icons"];

    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("DIR") { Description = "The folder that receives the sheets." };
        var command = new Command("sheets", "Draw contact sheets of the samples, the stamps and the icons.") { output };
        command.SetAction(parsed => Run(parsed.GetRequiredValue(output)));
        return command;
    }

    static void Run(DirectoryInfo output)
    {
        output.Create();
        foreach (var folder in Folders)
        {
            var source = Path.Combine(AppContext.BaseDirectory, "content", folder);
            var files = Directory.GetFiles(source, "*.svg").OrderBy(NaturalKey, StringComparer.Ordinal).ToArray();
            var target = Path.Combine(output.FullName, folder.Replace('/', '-') + ".png");
            ContactSheet.Write(files, target);
            Console.WriteLine($"{target}: {files.Length} pictures");
        }
    }

    /// <summary>Pads the number that ends a name, so that "y2" sorts before "y10".</summary>
    static string NaturalKey(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var stem = name.AsSpan().TrimEnd("0123456789").ToString();
        return stem + name[stem.Length..].PadLeft(4, '0');
    }
}
