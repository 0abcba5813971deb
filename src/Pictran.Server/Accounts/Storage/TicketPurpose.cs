namespace Pictran.Server.Accounts;

/// <summary>What a ticket permits. The numbers are stored.</summary>
public enum TicketPurpose
{
    Login = 0,
    Upload = 1,
    Download = 2,
}
