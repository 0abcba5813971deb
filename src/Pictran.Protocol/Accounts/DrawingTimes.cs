using System.Text.Json;

namespace Pictran.Protocol.Accounts;

/// <summary>
/// How long a match draws for, by the title data's setting: the one rule by which the game chooses its drawing time
/// and the server knows how long a match can last. The setting's members are whole seconds; a record that holds
/// anything else is unreadable as a whole, and the game then keeps the last one it could read.
/// </summary>
public sealed class DrawingTimes
{
    /// <summary>The title data's key that holds the setting.</summary>
    public const string SettingKey = "GameSetting";

    /// <summary>In seconds. A shorter time in the setting is taken for a mistake: the game draws for its own.</summary>
    public const int ShortestSet = 50;

    /// <summary>In seconds; a longer time in the setting is cut to it, and one in a room is refused as malice.</summary>
    public const int Longest = 3600;

    /// <summary>The game's own drawing time in seconds, for a setting that is missing or too short.</summary>
    public const int Own = 140;

    // Member names are matched as written, as the game reads every record of the title data.
    static readonly JsonSerializerOptions Format = new() { RespectNullableAnnotations = true };

    /// <summary>The game's own times, as if the title data had no setting.</summary>
    public static DrawingTimes None { get; } = new();

    /// <summary>As set for an easy picture, in seconds.</summary>
    public int PlayTime1 { get; init; }

    /// <summary>As set for a hard picture, in seconds.</summary>
    public int PlayTime2 { get; init; }

    /// <summary>The seconds that an easy picture is drawn for.</summary>
    public int Easy => Of(PlayTime1);

    /// <summary>The seconds that a hard picture is drawn for.</summary>
    public int Hard => Of(PlayTime2);

    /// <summary>The seconds of the longer drawing.</summary>
    public int Longer => Math.Max(Easy, Hard);

    /// <summary>The seconds that a setting of this many makes the game draw for.</summary>
    public static int Of(int set) => set >= ShortestSet ? Math.Min(set, Longest) : Own;

    /// <summary>The setting in the title data's text for its key; null where the game cannot read it either.</summary>
    public static DrawingTimes? Read(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<DrawingTimes>(text, Format);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The seconds drawn, easy and hard.</summary>
    public override string ToString() => $"{Easy} s and {Hard} s";
}
