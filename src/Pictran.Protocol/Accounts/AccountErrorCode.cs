namespace Pictran.Protocol.Accounts;

public enum AccountErrorCode
{
    /// <summary>No answer: the server cannot be reached, or took too long.</summary>
    Unreachable = 1,

    /// <summary>The server failed, or what answered is not an account service.</summary>
    ServerFault = 2,

    InvalidRequest = 400,
    NotLoggedIn = 401,
    Forbidden = 403,

    /// <summary>A transfer address that has expired or never existed, or an upload that was not made.</summary>
    NotFound = 404,

    TooLarge = 413,
    TooManyRequests = 429,

    /// <summary>The server has no room to store more; what was sent has not been kept.</summary>
    StorageFull = 507,

    /// <summary>An earlier upload of the file was neither finalized nor aborted.</summary>
    FileOperationPending = 1350,
}
