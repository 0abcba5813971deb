/*
 * Holds fixed words next to texts that are worked out anew on each read, so that the share opening
 * follows the current language.
 */
namespace Pictran.Core;

/// <summary>The product's title, and the words that describe it.</summary>
public static class ConstStr
{
    public const string codeName = "zorb";

    public const string イラスト_c = "イラスト";
    public const string お絵かき_c = "お絵かき";
    public const string どうぶつ_c = "どうぶつ";
    public const string 友達_c = "友達";
    public const string オンライン_c = "オンライン";

    /// <summary>
    /// These fields copy the constants above, so a word is changed there. Attributes and case
    /// labels can take only the constants.
    /// </summary>
    public static readonly string イラスト = イラスト_c;
    public static readonly string お絵かき = お絵かき_c;
    public static readonly string どうぶつ = どうぶつ_c;
    public static readonly string 友達 = 友達_c;
    public static readonly string オンライン = オンライン_c;

    /// <summary>The opening of the share text.</summary>
    public static string AppNameHashTag => L.EqualContry(L.E.JA) ? "\n\n#ピクトラン ゾーブ\n\n" : "\n\n#Pictran Zorb\n\n";

    public static string AppName => L.Main("ピクトラン ゾーブ");
}
