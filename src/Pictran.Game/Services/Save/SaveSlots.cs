namespace Pictran.Game;

/// <summary>Uses a saved list as numbered slots, of which those beyond its end are blank.</summary>
static class SaveSlots
{
    public static T GetSlot<T>(this SaveTypeWList<T> list, int slot, T blank) =>
        slot < list.value_ChangeNOT.Count ? list.value_ChangeNOT[slot] : blank;

    public static void SetSlot<T>(this SaveTypeWList<T> list, int slot, T value, T blank)
    {
        var slots = list.value_ChangeON;
        while (slots.Count <= slot)
            slots.Add(blank);
        slots[slot] = value;
    }
}
