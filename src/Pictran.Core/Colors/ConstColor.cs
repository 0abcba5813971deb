/*
 * Gathers the interface's colours as fields that are set once, when the class is initialised, and
 * wraps texts in colour tags. The first group of fields is parsed from RRGGBBAA text by YorbColor,
 * the second is given as channel values from 0 to 1. The button properties are other names for
 * fields of the first group, and the tag helpers all go through Colored.
 */
namespace Pictran.Core;

/// <summary>Named colours of the user interface, and rich-text tags that colour a text.</summary>
public static class ConstColor
{
    /// <summary>
    /// Written without the number sign, because Colored puts it in front.
    /// </summary>
    public const string RedStr = "FF685D";

    /// <summary>
    /// Each pair of digits is divided by 255: FF gives red 1, E2 is 226 and gives green 0.886, AE
    /// is 174 and gives blue 0.682, and the last FF makes it opaque.
    /// </summary>
    public static readonly Color cFFE2AEFF = YorbColor.SetHax("FFE2AEFF");
    public static readonly Color cFFE090FF = YorbColor.SetHax("FFE090FF");
    public static readonly Color c9EECFFFF = YorbColor.SetHax("9EECFFFF");
    public static readonly Color cB0B0B000 = YorbColor.SetHax("B0B0B000");
    /// <summary>
    /// The alpha B0 is 176 of 255, about 0.69.
    /// </summary>
    public static readonly Color cF0B0B050 = YorbColor.SetHax("F04020B0"); // Not the value in its name.
    public static readonly Color c48688DFF = YorbColor.SetHax("48688DFF");
    public static readonly Color cFF7900FF = YorbColor.SetHax("FF7900FF");
    public static readonly Color cFFE300FF = YorbColor.SetHax("FFE300FF");
    public static readonly Color c331E0D40 = YorbColor.SetHax("331E0D40");
    public static readonly Color c1C100740 = YorbColor.SetHax("1C100740");
    public static readonly Color c00000050 = YorbColor.SetHax("00000050");
    public static readonly Color cFF6262FF = YorbColor.SetHax("FF6262FF");
    public static readonly Color cFB9E3FFF = YorbColor.SetHax("FB9E3FFF");
    public static readonly Color cB0E5FFFF = YorbColor.SetHax("B0E5FFFF");
    public static readonly Color cE5E9FFFF = YorbColor.SetHax("E5E9FFFF");
    public static readonly Color cACE7FFFF = YorbColor.SetHax("ACE7FFFF");
    public static readonly Color cE0E0E0FF = YorbColor.SetHax("E0E0E0FF");
    /// <summary>
    /// Differs from cE0E0E0FF only in its alpha, which is 0.
    /// </summary>
    public static readonly Color cE0E0E000 = YorbColor.SetHax("E0E0E000");

    /// <summary>
    /// Names from here on run the channels together without decimal points and may leave out an
    /// alpha of 1: c11103 is white at alpha 0.3, while c10505 is 1, 0.5, 0.5 and opaque.
    /// </summary>
    public static readonly Color c111 = new(1, 1, 1, 1);
    public static readonly Color c1110 = new(1, 1, 1, 0);
    public static readonly Color c10505 = new(1, 0.5f, 0.5f, 1);
    public static readonly Color c10605 = new(1, 0.6f, 0.5f, 1);
    public static readonly Color c1085085 = new(1, 0.85f, 0.85f, 1);
    public static readonly Color c050505 = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color c070707 = new(0.7f, 0.7f, 0.7f, 1);
    public static readonly Color c080808 = new(0.8f, 0.8f, 0.8f, 1);
    public static readonly Color c0001 = new(0, 0, 0, 1);
    public static readonly Color c00003 = new(0, 0, 0, 0.3f);
    public static readonly Color c11103 = new(1, 1, 1, 0.3f);
    public static readonly Color c11145 = new(1, 1, 1, 0.45f);
    public static readonly Color c11102 = new(1, 1, 1, 0.2f);
    public static readonly Color c0000 = new(0, 0, 0, 0);
    public static readonly Color c00005 = new(0, 0, 0, 0.5f);
    public static readonly Color c0025005 = new(0, 0.25f, 0, 0.5f);

    public static Color GetButton => cFFE2AEFF;

    public static Color GetButtonSelect => cFFE090FF;

    public static Color GetButtonSelectText => c9EECFFFF;

    public static string ITEM(string s) => Colored("97DEFF", s);

    public static string NumPlus(string s) => Colored("8DF", s);

    /// <summary>
    /// YorbLog also marks its release warnings with this colour.
    /// </summary>
    public static string NumMinus(string s) => Colored("F86", s);

    public static string B(string s) => Colored("FD8", s);

    public static string NoNum(string s) => Colored("F0706B", s);

    public static string Red(string s) => Colored(RedStr, s);

    /// <summary>
    /// Takes the digits alone, three or six of them here: NumPlus("5") gives
    /// &lt;color=#8DF&gt;5&lt;/color&gt;. A null text leaves the tags empty.
    /// </summary>
    static string Colored(string hex, string text) => $"<color=#{hex}>{text}</color>";
}
