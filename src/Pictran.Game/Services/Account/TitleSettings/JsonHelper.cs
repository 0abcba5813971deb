using System.Text.Json;

namespace Pictran.Game;

/// <summary>JSON as the game's data is written: members by exact name, and an array as {"Items":[...]}.</summary>
public static class JsonHelper
{
    static readonly JsonSerializerOptions Format = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
    };

    /// <summary>Null if the text cannot be read, or has a null in place of an element.</summary>
    public static T[]? FromJson<T>(string? json) =>
        TryRead<Wrapper<T>>(json)?.Items is { } items && items.All(item => item is not null) ? items : null;

    public static string ToJson<T>(T[] array) => JsonSerializer.Serialize(new Wrapper<T> { Items = array }, Format);

    /// <exception cref="JsonException">The text is not such an object.</exception>
    public static T Read<T>(string json)
        where T : class => JsonSerializer.Deserialize<T>(json, Format) ?? throw new JsonException("Not an object.");

    /// <summary>Null if the text is not such an object.</summary>
    public static T? TryRead<T>(string? json)
        where T : class
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : Read<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public sealed class Wrapper<T>
    {
        public T[]? Items { get; init; }
    }
}
