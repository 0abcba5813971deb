using System.Text.Json;

namespace Pictran.Server.Accounts;

/// <summary>The settings that every game fetches, from a file in the data folder that the operator edits.</summary>
public sealed class TitleData
{
    public const string FileName = "title-data.json";

    static readonly JsonSerializerOptions HandWritten = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    readonly string path;
    readonly ILogger<TitleData> log;
    readonly Lock reading = new();
    Dictionary<string, string> values;
    string? reportedFault;

    /// <summary>Writes the shipped file when the folder has none.</summary>
    /// <exception cref="InvalidDataException">The file is not a JSON object.</exception>
    public TitleData(ServerOptions options, ILogger<TitleData> log)
    {
        this.log = log;
        path = Path.Combine(options.DataFolder, FileName);
        if (!File.Exists(path))
        {
            // Another server starting at the same moment must never see half a file.
            var draft = $"{path}.{Guid.NewGuid():N}";
            PrivateFiles.Write(draft, EmbeddedText.Read(FileName));
            File.Move(draft, path, overwrite: true);
        }

        PrivateFiles.Restrict(path);

        values = Load();
    }

    /// <summary>Each key with its text. While an edit has broken the file, the last good values are served.</summary>
    public Dictionary<string, string> Get()
    {
        // A game asks three times an hour at most, so the file is simply read each time.
        lock (reading)
        {
            try
            {
                (values, reportedFault) = (Load(), null);
            }
            catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                if (fault.Message != reportedFault)
                    log.LogWarning("Keeping the last good title data. {Fault}", fault.Message);
                reportedFault = fault.Message;
            }

            return values;
        }
    }

    Dictionary<string, string> Load()
    {
        try
        {
            var keys = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path), HandWritten);
            return keys?.ToDictionary(key => key.Key, key => TextOf(key.Value))
                ?? throw new JsonException("It must hold an object.");
        }
        catch (JsonException fault)
        {
            throw new InvalidDataException($"{path} is not valid: {fault.Message}");
        }
    }

    /// <summary>A string is handed out as it stands, anything else as JSON without the file's comments.</summary>
    static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : JsonSerializer.Serialize(value);
}
