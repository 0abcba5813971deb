using Pictran.Game.Yorb_NewPackages;

namespace Pictran.Game;

// The cloud copy of the progress file, and the move to another account that restores one.
public sealed partial class PlayFabMana
{
    const int StuckUploadRuns = 10;
    const float ChangeDelaySeconds = 3;

    PlayFabSaveFileMana? _PlayFabSaveFileMana;
    int backUpFlag = -1;
    int BackUPNoRunTimes;
    int Save_DeleteBackUp_AbortFileUploadsRequestTimes;
    int ChangeIDTimes;

    PlayFabSaveFileMana Files => _PlayFabSaveFileMana ??= new(mainSaveData, Client);

    /// <summary>
    /// Replaces the progress with the cloud copy of another account, which the next start then logs in to. Only the
    /// first call of a run counts.
    /// </summary>
    public void ChangeIDAndRestart(string uuid)
    {
        if (ChangeIDTimes != 0)
            return;

        StopJobs();
        ChangeIDTimes++;
        ChangeAccount(uuid).Forget();
    }

    public void LoadingLoop() => ShowLastingMessage(L.Main("読み込み中"), LoadingLoop);

    public void RestartLoop() => ShowLastingMessage(L.Main("再起動"), RestartLoop);

    static bool IsAtTitle() =>
        StaticSceneInitMana.IsLoadCompStart
        && UISceneMediator.inst._UIChangeScreenMana._UITitle.IsRunning
        && !CommonWindowMana.IsSeniOpen();

    static void ShowLastingMessage(string text, Action showAgain) =>
        Faults.Guard(() => CommonWindowMana.StartCommonTitleMesageNoButton("", text, showAgain));

    async Task ChangeAccount(string uuid)
    {
        // A quick login ends before there is a window for the message; a late one may end in a match, which would
        // close the message and then play on without saving.
        await Wait.Until(IsAtTitle);
        LoadingLoop();
        await Wait.Seconds(ChangeDelaySeconds);
        Login(() => Files.LoadAllFiles(OnRestored, GiveUpChange), uuid, GiveUpChange);
    }

    void OnRestored()
    {
        // The progress still held in memory must never be written over the restored file.
        SaveDataMana.StopSave();
        CommonWindowMana.AllCloseCommonPopWindow();
        RestartLoop();
    }

    void GiveUpChange()
    {
        // The connection may be in the other account by now: nothing goes out until it is back in the own one.
        _PlayFabOtherMana = null;
        Login(() => isUPDStop = false, "");
        CommonWindowMana.AllCloseCommonPopWindow();
        ErrorInfoPop.NetError1("");
    }

    void UPD_Backup(float dtime)
    {
        if (!UpdRunCheck(CloudCopyJob, dtime)
            || Save_DeleteBackUp_AbortFileUploadsRequestTimes > 0
            || PlayFabSaveFileMana.isDeleteSave)
            return;

        if (PlayFabSaveFileMana.IsPlayingSetSendSaveFile)
        {
            NoteStuckUpload();
            return;
        }

        BackUPNoRunTimes = 0;
        var flag = playFabGame.GetBackUpFlag();
        if (flag == backUpFlag)
            return;

        backUpFlag = flag;
        Faults.Guard(() => Files.SetSendSaveFile(CloudCopy.FileName, CloudCopy.Pack(mainSaveData.GetRawDataSave())));
    }

    void NoteStuckUpload()
    {
        if (++BackUPNoRunTimes < StuckUploadRuns)
            return;

        Files.Save_DeleteBackUp_AbortFileUploadsRequest();
        BackUPNoRunTimes = 0;
        Save_DeleteBackUp_AbortFileUploadsRequestTimes++;
    }
}
