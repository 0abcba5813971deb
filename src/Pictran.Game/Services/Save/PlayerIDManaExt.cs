namespace Pictran.Game;

/// <summary>Keeps the id this device logs in with, and the id of the account it reached.</summary>
public abstract class PlayerIDManaExt
{
    /// <summary>Forgets both ids.</summary>
    public abstract void DeleteUID();

    /// <summary>The device user id, made up on first use.</summary>
    public abstract string GetUID();

    /// <summary>The account id; empty before the first login.</summary>
    public abstract string GetPlayFabUID();

    public abstract void SetPlayFabUID(string id);
}
