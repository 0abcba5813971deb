using Pictran.Protocol;

namespace Pictran.Game;

/// <summary>
/// Changes the player's name. Closing saves it, so the window stays open while it is too short or holds what other
/// players cannot be shown.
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
        var name = Characters.Cut(inpt.Text, MaxLength);
        if (name.Length < MinLength || !PlayerNames.IsShowable(name))
        {
            // What hides cannot be seen, and so cannot be mended by hand: the field keeps only what shows.
            if (name.Length > 0 && !PlayerNames.IsShowable(name))
                inpt.SetTextWithoutNotify(PlayerNames.Clean(name));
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
