using System.Text.Json;
using System.Text.Json.Serialization;
using Values = System.Collections.Generic.Dictionary<string, System.Text.Json.JsonElement>;

namespace Pictran.Engine;

/// <summary>
/// Typed values by key, held in memory until <see cref="Sync"/>. On disk they are one JSON object, encrypted if the
/// settings have a password. Every write goes to the file and then to its backup, so the backup is never more than one
/// write behind.
/// </summary>
public sealed class SaveFile
{
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    readonly SaveFileSettings settings;
    readonly Values values;

    SaveFile(SaveFileSettings settings, Values values) => (this.settings, this.values) = (settings, values);

    /// <summary>A file without values. The disk is left alone until <see cref="Sync"/>.</summary>
    public static SaveFile Empty(SaveFileSettings settings) => new(settings, []);

    /// <summary>Null if the file is missing, cannot be read or is damaged.</summary>
    public static SaveFile? Open(SaveFileSettings settings) => Open(settings, settings.Path);

    /// <summary>As <see cref="Open(SaveFileSettings)"/>, but with the values of the file's backup.</summary>
    public static SaveFile? OpenBackup(SaveFileSettings settings) => Open(settings, settings.Backup.Path);

    /// <summary>Opens bytes from elsewhere, leaving the disk alone; null unless they are such a save file.</summary>
    public static SaveFile? FromBytes(SaveFileSettings settings, byte[] bytes)
    {
        if ((settings.Password is { } password ? SaveCipher.Unseal(bytes, password) : bytes) is not { } json)
            return null;

        try
        {
            return JsonSerializer.Deserialize<Values>(json, Json) is { } values ? new(settings, values) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the file on disk with bytes from elsewhere. False, with the old file intact, if they do not open with
    /// these settings or cannot be written. Whoever has the old file open must not sync it afterwards.
    /// </summary>
    public static bool TryReplace(SaveFileSettings settings, byte[] bytes)
    {
        if (FromBytes(settings, bytes) is null || !TryWrite(settings, bytes))
            return false;

        // The replacement stands even if its backup cannot be written.
        TryWrite(settings.Backup, bytes);
        return true;
    }

    public static bool Exists(SaveFileSettings settings) => settings.Files.Exists(settings.Path);

    /// <summary>Copies the bytes as they are, whether or not they open.</summary>
    public static void Copy(SaveFileSettings source, SaveFileSettings destination) =>
        destination.Files.WriteAtomically(destination.Path, source.Files.Read(source.Path));

    /// <summary>Deletes the file and its backup.</summary>
    public static void Delete(SaveFileSettings settings)
    {
        settings.Files.Delete(settings.Backup.Path);
        settings.Files.Delete(settings.Path);
    }

    /// <summary>A copy of the stored value, or the fallback if the key holds no value of this type.</summary>
    public T Load<T>(string key, T fallback)
    {
        try
        {
            return values.TryGetValue(key, out var value) ? value.Deserialize<T>(Json) ?? fallback : fallback;
        }
        catch (JsonException)
        {
            Log.Warning($"{settings.Path}: \"{key}\" does not hold a {typeof(T).Name}.");
            return fallback;
        }
    }

    /// <summary>Stores a copy of the value in place of whatever the key held, of whatever type.</summary>
    public void Save<T>(string key, T value) => values[key] = JsonSerializer.SerializeToElement(value, Json);

    /// <summary>The values in the form they have on disk.</summary>
    public byte[] ToBytes()
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(values, Json);
        return settings.Password is { } password ? SaveCipher.Seal(json, password) : json;
    }

    /// <summary>Writes the file and its backup; throws if the disk refuses.</summary>
    public void Sync()
    {
        var bytes = ToBytes();
        settings.Files.WriteAtomically(settings.Path, bytes);
        settings.Files.WriteAtomically(settings.Backup.Path, bytes);
    }

    static SaveFile? Open(SaveFileSettings settings, string path)
    {
        try
        {
            return settings.Files.Exists(path) ? FromBytes(settings, settings.Files.Read(path)) : null;
        }
        catch (Exception failure) when (FileSystem.IsFailure(failure))
        {
            Log.Alert($"Could not read {path}: {failure.Message}");
            return null;
        }
    }

    static bool TryWrite(SaveFileSettings settings, byte[] bytes)
    {
        try
        {
            settings.Files.WriteAtomically(settings.Path, bytes);
            return true;
        }
        catch (Exception failure) when (FileSystem.IsFailure(failure))
        {
            Log.Alert($"Could not write {settings.Path}: {failure.Message}");
            return false;
        }
    }
}
