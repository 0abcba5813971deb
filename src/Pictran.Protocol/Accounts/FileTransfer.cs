namespace Pictran.Protocol.Accounts;

/// <summary>Where one account file can be put or got, for <see cref="AccountLimits.TransferLifetime"/>.</summary>
/// <param name="Address">Relative to the server's address. Whoever knows it can use it.</param>
public sealed record FileTransfer(string FileName, string Address)
{
    public override string ToString() => FileName;
}
