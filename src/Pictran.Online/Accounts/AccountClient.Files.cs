using Pictran.Protocol.Accounts;

namespace Pictran.Online.Accounts;

// An upload takes three steps: initiate, upload, finalize. The account keeps the file's old content until the last.
public sealed partial class AccountClient
{
    /// <summary>
    /// Gets an upload address for each name, in order. Fails with <see cref="AccountErrorCode.FileOperationPending"/>
    /// while an earlier upload of one of them has been neither finalized nor aborted.
    /// </summary>
    public void InitiateUploads(
        IReadOnlyList<string> fileNames, Action<FileTransfer[]> onSuccess, Action<AccountError>? onError = null) =>
        Ask(AccountCall.Post(AccountRoutes.InitiateUploads, fileNames), onSuccess, onError);

    /// <summary>Puts a file's bytes at an address from <see cref="InitiateUploads"/>.</summary>
    public void Upload(string address, byte[] content, Action? onSuccess, Action<AccountError>? onError = null) =>
        pending.Start(
            cancel => transport.TransferAsync(AccountCall.Put(address, [.. content]), cancel),
            _ => onSuccess?.Invoke(), onError);

    /// <summary>Makes the uploaded bytes the content of the files.</summary>
    public void FinalizeUploads(
        IReadOnlyList<string> fileNames, Action? onSuccess, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.FinalizeUploads, fileNames), onSuccess, onError);

    /// <summary>Drops whatever uploads of these files are pending.</summary>
    public void AbortUploads(
        IReadOnlyList<string> fileNames, Action? onSuccess, Action<AccountError>? onError = null) =>
        Send(AccountCall.Post(AccountRoutes.AbortUploads, fileNames), onSuccess, onError);

    /// <summary>Gets the account's files by name, each with a download address.</summary>
    public void ListFiles(Action<FileTransfer[]> onSuccess, Action<AccountError>? onError = null) =>
        Ask(AccountCall.Get(AccountRoutes.Files), onSuccess, onError);

    /// <summary>Gets the bytes at an address from <see cref="ListFiles"/>.</summary>
    public void Download(string address, Action<byte[]> onSuccess, Action<AccountError>? onError = null) =>
        pending.Start(cancel => transport.TransferAsync(AccountCall.Get(address), cancel), onSuccess, onError);
}
