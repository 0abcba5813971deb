namespace Pictran.Game;

/// <summary>Advertises the maker's other app.</summary>
public sealed class OtherAppWindow : TitleWindow
{
    /// <summary>The other app's ids in the two stores, from the settings file.</summary>
    public static string _androidID { get; set; } = "";

    /// <inheritdoc cref="_androidID"/>
    public static string _iosID { get; set; } = "";

    public void Open() => OpenBase(BUTTON_Close);

    public void BUTTON_Play_Wexel()
    {
        WebLink.Open(AppStoreData.GetStoreURL(_iosID, _androidID));
        BUTTON_Close();
    }
}
