using Pictran.Protocol;

namespace Pictran.Game;

/// <summary>
/// Changes the player's name. Closing saves it as other players will be shown it, so the window stays open while it
/// is too short or would look otherwise than typed.
/// </summary>
public sealed class InputWindow : EntryWindow
{
    public const int MinLength = 3;
    public const int MaxLength = 14;

    static SaveDataOnCloud Progress => SaveDataOnCloud.inst;

    public void Open()
    {
        inpt.SetTextWithoutNotify(Progress.PlayName.value);
        OpenForTyping();
    }

    public override void BUTTON_Close()
    {
        AudioSound.Sound_System_Click();

        // Cleaned before it is cut, since a joiner just before the cut joins what follows it.
        var typed = inpt.Text;
        var changesLook = !PlayerNames.LooksClean(typed);
        var name = SaveDataOnCloud.Fit(typed, MaxLength);
        if (changesLook || name.Length < MinLength)
        {
            // What cleaning takes out that shows is not taken out unseen: the field shows what will be kept, which a
            // second press takes. A name that only loses what does not show is taken at once, cleaned.
            if (changesLook)
                inpt.SetTextWithoutNotify(PlayerNames.Clean(typed));
            Refuse(idInptBackImage);

            // The back key takes a window off its stack before calling it.
            AndroidEscapeFunc.RemoveEscapeFunc(Object);
            AndroidEscapeFunc.AddEscapeFunc(Object, BUTTON_Close);
            return;
        }

        if (name != Progress.PlayName.value)
        {
            Progress.PlayName.value = name;
            Progress.DataSave(SaveInfoOne.DataSaveType.LUPD);
            PlayFabMana.inst.SetUserName(name);
        }
        base.BUTTON_Close();
    }
}
