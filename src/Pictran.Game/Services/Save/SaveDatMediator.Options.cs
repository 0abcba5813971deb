/*
 * Reads and writes the sound, music and language options and the recent pass-words through the
 * Device file. Each option is a slot of one integer list, reached through GetOption and SetOption.
 * Setters change the list in memory and then ask for a write, so getters see the new value at
 * once. The Local overrides forward to the static methods.
 */
using static Pictran.Game.SaveInfoOne;

namespace Pictran.Game;

// The options and the pass-word history, which live in the device file.
public sealed partial class SaveDatMediator
{
    /// <summary>
    /// These are positions in the saved list, so renumbering them would make existing files read
    /// one option as another.
    /// </summary>
    const int LanguageSlot = 0;
    const int SoundSlot = 1;
    const int MusicSlot = 2;
    const int RememberedAikotoba = 5;

    public static int GetBGM() => GetOption(MusicSlot);

    public static void SetBGM(int step) => SetOption(MusicSlot, step, DataSaveType.Slow);

    public static int GetSE() => GetOption(SoundSlot);

    public static void SetSE(int step) => SetOption(SoundSlot, step, DataSaveType.Slow);

    /// <summary>The number of the chosen language, or -1 if none has been chosen.</summary>
    public static int GetLan() => GetOption(LanguageSlot) is not 0 and var language ? language : -1;

    /// <summary>
    /// An unset slot reads as 0, so a stored 0 comes back from GetLan as -1.
    /// </summary>
    public static void SetLan(int language) => SetOption(LanguageSlot, language, DataSaveType.LUPD);

    /// <summary>The newest pass-word; empty if there is none.</summary>
    public static string GetAikotoba() => Device.Aikotoba.GetSlot(0, blank: "");

    public static void SetAikotoba(string word)
    {
        // Only the newest word is compared; an older one entered again is inserted a second time.
        if (Device.Aikotoba.value_ChangeNOT.FirstOrDefault() == word)
            return;

        var history = Device.Aikotoba.value_ChangeON;
        history.Insert(0, word);
        // With five words stored, the insert makes six, and removing index 5 drops the oldest.
        while (history.Count > RememberedAikotoba)
            history.RemoveAt(RememberedAikotoba);
        Device.DataSave(DataSaveType.LUPD);
    }

    public override int LocalGetBGM() => GetBGM();

    public override void LocalSetBGM(int t) => SetBGM(t);

    public override int LocalGetSE() => GetSE();

    public override void LocalSetSE(int t) => SetSE(t);

    public override int LocalGetLan() => GetLan();

    public override void LocalSetLan(int t) => SetLan(t);

    static int GetOption(int slot) => Device.Option.GetSlot(slot, blank: 0);

    static void SetOption(int slot, int value, DataSaveType write)
    {
        Device.Option.SetSlot(slot, value, blank: 0);
        Device.DataSave(write);
    }
}
