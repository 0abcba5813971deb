using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pictran.Game;

/// <summary>
/// The raw score measures stored with a recording. A recording is the Base64 text of a zlib stream that holds this
/// as JSON, <see cref="SpritSeparate"/>, and the strokes' text.
/// </summary>
public sealed class DrawTimeSaveData
{
    public const string SpritSeparate = "]-[";

    static readonly string[] SpritSeparateA = [SpritSeparate];

    public DrawTimeSaveData(
        int startRealTime, float lenValue, float drawValue, short[] rgbySaValues, float colorValue, float shapeValue,
        byte shapeMaxIndex, float shapeLineValue) =>
        (sR, lV, dV, rS, cV, sV, sM, sL) =
        (startRealTime, lenValue, drawValue, rgbySaValues, colorValue, shapeValue, shapeMaxIndex, shapeLineValue);

    [JsonConstructor]
    DrawTimeSaveData()
    {
    }

    public float lV { get; init; }

    public float dV { get; init; }

    public short[]? rS { get; init; }

    public float cV { get; init; }

    public float sV { get; init; }

    public byte sM { get; init; }

    /// <summary>When the recording began, in hundredths of a second.</summary>
    public int sR { get; init; }

    public float sL { get; init; }

    public static string ToJson(DrawTimeSaveData data) => JsonSerializer.Serialize(data);

    /// <summary>Null if the text cannot be read.</summary>
    public static DrawTimeSaveData? FromJson(string text) => Parse<DrawTimeSaveData>(text);

    /// <summary>The two texts in a recording; null if it is none.</summary>
    public static (string Score, string Strokes)? Unpack(string recordingText)
    {
        if (recordingText.Length == 0)
            return null;

        var text = ZlibCompressor.DecompressZlib(Convert.FromBase64String(recordingText));
        return text.Split(SpritSeparateA, 2, StringSplitOptions.None) is [var score, var strokes]
            ? (score, strokes)
            : null;
    }

    /// <summary>Null if the measures are incomplete.</summary>
    public PointManaStructClass? ToScore() => rS is null ? null : new(lV, dV, rS, cV, sV, sM, sL);

    internal static T? Parse<T>(string json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
