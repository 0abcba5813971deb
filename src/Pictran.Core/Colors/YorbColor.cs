using System.Runtime.CompilerServices;

namespace Pictran.Core;

/// <summary>Reads and compares colours. Reading never fails: a text of no known form is opaque black.</summary>
public static class YorbColor
{
    public static Color SetHax(string hexColor) => GetColorFromHexHtmlFaster_NonSharp(hexColor);

    /// <summary>Reads RGB, RRGGBB or RRGGBBAA.</summary>
    public static Color GetColorFromHexHtmlFaster_NonSharp(string str)
    {
        float Channel(int high, int low) => ConvertHexcharsToInt32(str[high], str[low]) / byte.MaxValue;

        return str.Length switch
        {
            3 => new(Channel(0, 0), Channel(1, 1), Channel(2, 2)),
            6 => new(Channel(0, 1), Channel(2, 3), Channel(4, 5)),
            8 => new(Channel(0, 1), Channel(2, 3), Channel(4, 5), Channel(6, 7)),
            _ => Color.Black,
        };
    }

    /// <summary>Reads #RGB, #RRGGBB or #RRGGBBAA.</summary>
    public static Color GetColorFromHexHtmlFaster(string str) => str.StartsWith('#') ? SetHax(str[1..]) : Color.Black;

    public static float ConvertHexcharsToInt32(char c1, char c2) => GetHexCharToInt(c1) * 16 + GetHexCharToInt(c2);

    /// <summary>Anything but a hex digit counts as 0.</summary>
    public static int GetHexCharToInt(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'A' and <= 'F' => c - 'A' + 10,
        >= 'a' and <= 'f' => c - 'a' + 10,
        _ => 0,
    };

    /// <summary>Whether all four bytes are equal. One comparison, as it runs for every pixel of a picture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsEqual(in Color32 a, in Color32 b) =>
        Unsafe.BitCast<Color32, uint>(a) == Unsafe.BitCast<Color32, uint>(b);
}
