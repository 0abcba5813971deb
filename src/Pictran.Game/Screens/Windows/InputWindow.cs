using Pictran.Protocol;

namespace Pictran.Game;

/// <summary>
/// Changes the player's name. Closing saves it, so the window stays open while it is too short or is not yet as
/// other players will be shown it.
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

        // Judged as typed, since a joiner just before the cut joins what follows it.
        var typed = inpt.Text;
        var clean = PlayerNames.Clean(typed);
        var hides = typed.Length > 0 && clean != typed;
        var name = SaveDataOnCloud.Fit(clean, MaxLength);
        if (hides || name.Length < MinLength)
        {
            // What hides cannot be seen, and so cannot be mended by hand: the field keeps what will be kept, which
            // a second press takes.
            if (hides)
                inpt.SetTextWithoutNotify(clean);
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
