namespace Pictran.Game;

public static class AppStoreData
{
    /// <summary>The store's web page of an app. The id may come from anywhere: it cannot alter the link.</summary>
    /// <param name="iOSID">Not used.</param>
    public static string GetStoreURL(string iOSID, string AndroidID) => ConstURL.AndroidPageOf(AndroidID);
}
