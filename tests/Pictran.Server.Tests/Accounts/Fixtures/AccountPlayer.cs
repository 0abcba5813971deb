/*
 * Wraps the account client in blocking calls, so that a test reads as a plain sequence of steps. A
 * request with a result goes through Ask, and one without goes through Send, which lends Ask a
 * bool to wait for. Ask pumps the client on the calling thread until the callback has come, then
 * returns the value or throws the error. AssertRefused builds on that throw to check the error's
 * code.
 */
using Pictran.Online.Accounts;
using Pictran.Protocol.Accounts;

namespace Pictran.Server.Tests.Accounts;

/// <summary>The real client, with requests that pump until they are answered and throw their error.</summary>
public sealed class AccountPlayer(Uri server, HttpMessageHandler? handler = null, TimeProvider? clock = null)
    : IDisposable
{
    public AccountClient Client { get; } = new(server, handler, clock);

    /// <summary>
    /// Comes from a nullable property of the client, so log in before reading it.
    /// </summary>
    public string Id => Client.AccountId!;

    public static void AssertRefused(AccountErrorCode code, Action request) =>
        Assert.Equal(code, Assert.Throws<AccountException>(request).Error.Code);

    public AccountProfile Login(string customId) => Ask<AccountProfile>((ok, no) => Client.Login(customId, ok, no));

    public void SetName(string name) => Send((ok, no) => Client.SetDisplayName(name, ok, no));

    public void SetStatistics(params (string, int)[] values) =>
        Send((ok, no) => Client.SetStatistics(values.ToDictionary(), ok, no));

    public LeaderboardRow[] Leaderboard(string statistic, int rows = 80) =>
        Ask<LeaderboardRow[]>((ok, no) => Client.GetLeaderboardAroundPlayer(statistic, rows, ok, no));

    public void SetUserData(params (string, string)[] values) =>
        Send((ok, no) => Client.SetUserData(values.ToDictionary(), ok, no));

    public Dictionary<string, string> UserData() => Ask<Dictionary<string, string>>(Client.GetUserData);

    public Dictionary<string, string> TitleData() => Ask<Dictionary<string, string>>(Client.GetTitleData);

    public DateTimeOffset ServerTime() => Ask<DateTimeOffset>(Client.GetServerTime);

    public void WriteEvent(string name, Dictionary<string, int>? body = null) =>
        Send((ok, no) => Client.WriteEvent(name, body, ok, no));

    /// <summary>
    /// Asks for a single file, so Single also checks that exactly one transfer came back.
    /// </summary>
    public string Initiate(string file) =>
        Ask<FileTransfer[]>((ok, no) => Client.InitiateUploads([file], ok, no)).Single().Address;

    public void Upload(string address, byte[] content) => Send((ok, no) => Client.Upload(address, content, ok, no));

    public void Finalize(string file) => Send((ok, no) => Client.FinalizeUploads([file], ok, no));

    public void Abort(string file) => Send((ok, no) => Client.AbortUploads([file], ok, no));

    public FileTransfer[] Files() => Ask<FileTransfer[]>(Client.ListFiles);

    public byte[] Download(string address) => Ask<byte[]>((ok, no) => Client.Download(address, ok, no));

    /// <summary>
    /// The order matters: the upload needs the address that Initiate returns, and the file is
    /// finalized once its content has arrived.
    /// </summary>
    public void StoreFile(string file, byte[] content)
    {
        Upload(Initiate(file), content);
        Finalize(file);
    }

    public void Dispose() => Client.Dispose();

    void Send(Action<Action, Action<AccountError>> request) => Ask<bool>((ok, no) => request(() => ok(true), no));

    T Ask<T>(Action<Action<T>, Action<AccountError>> request)
    {
        // Holds either outcome, boxed, so that a value and an error, or two callbacks, for one
        // request would both show up in the count.
        List<object> answers = [];
        request(value => answers.Add(value!), answers.Add);
        // No callback may run inside the request itself; answers are delivered by Pump.
        Assert.Empty(answers);
        while (Client.PendingCount > 0)
        {
            Thread.Sleep(1);
            Client.Pump();
        }

        // Fails when the client has nothing pending yet called back zero times or twice.
        var answer = Assert.Single(answers);
        return answer is AccountError error ? throw new AccountException(error.Code, error.Message) : (T)answer;
    }
}
