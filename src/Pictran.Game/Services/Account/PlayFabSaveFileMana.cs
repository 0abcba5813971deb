using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;

namespace Pictran.Game.Yorb_NewPackages;

/// <summary>Moves the progress file to and from the account, one transfer at a time.</summary>
public sealed class PlayFabSaveFileMana
{
    const string LockMessage =
        "This example overly restricts file operations for safety. Careful consideration must be made when doing "
        + "multiple file operations in parallel to avoid conflict.";

    static readonly List<string> tempFileNamesList = [];
    static byte[] payload = [];

    readonly SaveDataManaExt mainSaveData;
    readonly AccountClient client;

    public PlayFabSaveFileMana(SaveDataManaExt mainSaveData, AccountClient client)
    {
        (this.mainSaveData, this.client) = (mainSaveData, client);
        IsPlayingSetSendSaveFile = false;
    }

    /// <summary>Not 0 while an upload or a restore is running.</summary>
    public static int GlobalFileLock { get; private set; }

    public static bool IsPlayingSetSendSaveFile { get; private set; }

    /// <summary>Something has failed, and no further upload starts in this run.</summary>
    public static bool isDeleteSave { get; private set; }

    public static string ActiveUploadFileName { get; private set; } = "";

    /// <summary>Starts an upload. The account keeps the file's old content until the last step has succeeded.</summary>
    public void SetSendSaveFile(string ActiveUploadFileName, byte[] payload)
    {
        if (PlayFabMana.IsUploadOff || isDeleteSave || IsPlayingSetSendSaveFile)
            return;

        PlayFabSaveFileMana.payload = payload;
        PlayFabSaveFileMana.ActiveUploadFileName = ActiveUploadFileName;
        tempFileNamesList.Clear();
        tempFileNamesList.Add(ActiveUploadFileName);
        Save_UploadFile();
    }

    /// <summary>Drops the account's pending upload, and with it all copying for this run.</summary>
    public void Save_DeleteBackUp_AbortFileUploadsRequest() =>
        client.AbortUploads(tempFileNamesList, StopCopying, OnSharedFailure);

    /// <summary>Writes the account's cloud copy over the progress file.</summary>
    /// <param name="compFunc">Runs after each file that was written.</param>
    /// <param name="failedFunc">Runs if in the end none was; the progress file is then untouched.</param>
    public void LoadAllFiles(Action compFunc, Action? failedFunc = null)
    {
        if (!TryLock())
        {
            failedFunc?.Invoke();
            return;
        }

        client.ListFiles(files => Download(files, compFunc, failedFunc), error =>
        {
            OnSharedFailure(error);
            failedFunc?.Invoke();
        });
    }

    /// <summary>Replaces the progress file in one step, if the bytes open as one.</summary>
    /// <param name="isAES">Not used: the progress file's own settings decide.</param>
    public bool Decrypt(byte[] encrypted, bool isAES)
    {
        // The device file opens with the same password, but only a progress file says whose it is.
        var settings = mainSaveData.GetSetting();
        var ids = SaveFile.FromBytes(settings, encrypted)?.Load<string[]>(SaveDataOnCloud.inst.UUID.id, []);
        return ids is [{ Length: > 0 }, ..] && SaveFile.TryReplace(settings, encrypted);
    }

    static bool TryLock()
    {
        if (GlobalFileLock != 0)
        {
            Log.Error(LockMessage);
            return false;
        }

        GlobalFileLock = 1;
        return true;
    }

    static void EndTransfer() => (IsPlayingSetSendSaveFile, GlobalFileLock) = (false, 0);

    static void StopCopying()
    {
        isDeleteSave = true;
        EndTransfer();
    }

    static void Save_OnUploadSuccess() => EndTransfer();

    static void OnSharedFailure(AccountError error)
    {
        Log.Warning($"No more cloud copies in this run: {error.Message}");
        StopCopying();
    }

    void Save_UploadFile()
    {
        if (!TryLock())
            return;

        IsPlayingSetSendSaveFile = true;
        client.InitiateUploads(tempFileNamesList, Save_OnInitFileUpload, Save_OnInitFailed);
    }

    void Save_OnInitFileUpload(FileTransfer[] transfers)
    {
        if (transfers is [var first, ..])
            client.Upload(first.Address, payload, Save_FinalizeUpload, OnSharedFailure);
        else
            StopCopying();
    }

    void Save_FinalizeUpload() =>
        client.FinalizeUploads(tempFileNamesList, Save_OnUploadSuccess, OnSharedFailure);

    void Save_OnInitFailed(AccountError error)
    {
        if (error.Code == AccountErrorCode.FileOperationPending)
            Save_DeleteBackUp_AbortFileUploadsRequest();
        else
            OnSharedFailure(error);
    }

    void Download(FileTransfer[] files, Action compFunc, Action? failedFunc)
    {
        var (running, isRestored) = (files.Length, false);
        foreach (var file in files)
            client.Download(file.Address, OnEnded, _ => OnEnded(null));
        FinishIfDone();

        void OnEnded(byte[]? packed)
        {
            running--;
            if (packed is not null && CloudCopy.Unpack(packed) is { } raw && Decrypt(raw, isAES: true))
            {
                isRestored = true;
                compFunc();
            }
            FinishIfDone();
        }

        void FinishIfDone()
        {
            if (running > 0)
                return;

            EndTransfer();
            if (!isRestored)
                failedFunc?.Invoke();
        }
    }
}
