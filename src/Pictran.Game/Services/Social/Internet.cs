namespace Pictran.Game;

public static class Internet
{
    /// <summary>
    /// Runs one of the two actions. The internet counts as reachable when the system has a network, which is known at
    /// once, or else when the game's server answers.
    /// </summary>
    public static void Check(Action reachable, Action unreachable)
    {
        if (App.Platform.System.HasNetwork)
            reachable();
        else if (PlayFabMana.IsLogin())
            PlayFabMana.inst.GetUnixTime(_ => reachable(), unreachable);
        else
            unreachable();
    }
}
