/*
 * Stores the device id and the account id in two fixed slots of the progress file's UUID list.
 * SaveDataOnCloud.inst must be set before any call, since Ids reads it each time.
 */
namespace Pictran.Game;

/// <summary>Keeps the ids in the progress file. Only storing the account id asks for a write.</summary>
public sealed class PlayerIDMana : PlayerIDManaExt
{
    const int DeviceSlot = 0;
    const int AccountSlot = 1;

    static SaveTypeWList<string> Ids => SaveDataOnCloud.inst.UUID;

    public override void DeleteUID()
    {
        var ids = Ids.value_ChangeON;
        for (var slot = 0; slot < ids.Count; slot++)
            ids[slot] = "";
    }

    public override string GetUID()
    {
        // A slot cleared by DeleteUID counts as unset, so the next call makes a new id of 32 hex
        // digits without hyphens.
        if (Ids.GetSlot(DeviceSlot, blank: "") == "")
            Ids.SetSlot(DeviceSlot, Guid.NewGuid().ToString("N"), blank: "");
        return Ids.value_ChangeNOT[DeviceSlot];
    }

    public override string GetPlayFabUID() => Ids.GetSlot(AccountSlot, blank: "");

    public override void SetPlayFabUID(string id)
    {
        Ids.SetSlot(AccountSlot, id, blank: "");
        SaveDataOnCloud.inst.DataSave(SaveInfoOne.DataSaveType.Fast);
    }
}
