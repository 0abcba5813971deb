namespace Pictran.Protocol.Accounts;

/// <summary>The user-data keys that an account can read but only the operator can write.</summary>
public static class OperatorKeys
{
    /// <summary>Holds <see cref="Banned"/> while the player may not start matches.</summary>
    public const string Kinsi = "Kinsi";

    /// <summary>Holds the custom id with which the device is to log in to another account.</summary>
    public const string ChangeID = "ChangeID";

    public const string Banned = "1";
}
