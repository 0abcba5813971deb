namespace Pictran.Desktop;

/// <summary>Numbers fingers and pens as a phone does: each takes the lowest number that is free.</summary>
public sealed class FingerNumbers
{
    const int MostFingers = 10;

    readonly (ulong Device, ulong Id)?[] down = new (ulong, ulong)?[MostFingers];

    /// <summary>The contact's number; null for one that is not down, such as a hovering pen.</summary>
    public int? Track(InputKind kind, ulong device, ulong id)
    {
        var number = Array.IndexOf(down, (device, id));
        if (number < 0 && kind == InputKind.PointerDown)
            number = Array.IndexOf(down, null);
        if (number < 0)
            return null;

        down[number] = kind is InputKind.PointerUp or InputKind.PointerCancel ? null : (device, id);
        return number;
    }
}
