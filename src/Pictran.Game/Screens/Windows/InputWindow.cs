using Pictran.Protocol;

namespace Pictran.Game;

/// <summary>
/// Changes the player's name. Closing saves it as other players will be shown it, cleaned of what they cannot be
/// shown; the window stays open while what is left is too short.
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

        // Cleaned before the cut, so that the cut counts what is kept; cleaned again after it, which only takes off a
        // blank that the cut left at the end.
        var typed = inpt.Text;
        var name = PlayerNames.Clean(Characters.Cut(PlayerNames.Clean(typed), MaxLength));
        if (name.Length < MinLength)
        {
            // What does not show cannot be mended by hand: the field keeps only what will be kept.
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
