namespace Pictran.Game;

public interface IStore
{
    /// <summary>Shows the store's page of the app with that package id.</summary>
    void OpenAppPage(string packageId);
}
