using System.Text.Json;
using System.Text.RegularExpressions;

namespace Pictran.Game;

/// <summary>The settings file beside the program. Not a record, which would print the password.</summary>
public sealed partial class GameSettings
{
    static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
    };

    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>Encrypts both save files; files written with one password cannot be read with another.</summary>
    public required string SavePassword { get; init; }

    public AccountSettings Account { get; init; } = new();

    public StoreSettings Store { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    /// <exception cref="InvalidDataException">The file cannot be used; the message says why.</exception>
    public static GameSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(path), Format);
            return settings is not null && PasswordForm().IsMatch(settings.SavePassword)
                ? settings
                : throw new InvalidDataException($"In {path}, savePassword must be 28 lowercase letters and digits.");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"The settings file {path} cannot be read: {failure.Message}", failure);
        }
    }

    [GeneratedRegex(@"^[a-z0-9]{28}\z")]
    private static partial Regex PasswordForm();
}
