namespace Pictran.Protocol.Accounts;

/// <summary>The account service's addresses, relative to the server's.</summary>
public static class AccountRoutes
{
    public const string Root = "accounts";
    public const string Login = Root + "/login";
    public const string DisplayName = Root + "/display-name";
    public const string Statistics = Root + "/statistics";
    public const string Leaderboard = Root + "/leaderboard";
    public const string TitleData = Root + "/title-data";
    public const string UserData = Root + "/user-data";
    public const string Events = Root + "/events";
    public const string Time = Root + "/time";
    public const string Files = Root + "/files";
    public const string InitiateUploads = Files + "/initiate";
    public const string FinalizeUploads = Files + "/finalize";
    public const string AbortUploads = Files + "/abort";

    /// <summary>Followed by a slash and a ticket: the address at which one file's bytes are put or got.</summary>
    public const string Transfers = Root + "/transfers";
}
