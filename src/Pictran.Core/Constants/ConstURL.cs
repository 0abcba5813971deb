namespace Pictran.Core;

/// <summary>The store and policy links. What can be set here is a setting, handed in at start-up.</summary>
public static class ConstURL
{
    public static string url_privacy { get; set; } = "";

    /// <summary>The package id in the Android store.</summary>
    public static string _androidID { get; set; } = "app.pictran.zorb";

    /// <summary>The numeric id in the iOS store.</summary>
    public static string _iosID { get; set; } = "0";

    public static string AndroidStore { get; set; } = "https://android.example.org";

    public static string IosStore { get; set; } = "https://ios.example.org";

    public static string url_Android => AndroidPageOf(_androidID);

    public static string url_app => url_Android;

    /// <summary>In the Japanese storefront while the language is Japanese.</summary>
    public static string url_Ios => $"{IosStore}{(L.EqualContry(L.E.JA) ? "/jp" : "")}/app/id{_iosID}?mt=8";

    /// <summary>The id is escaped, so one from outside cannot alter the rest of the link.</summary>
    public static string AndroidPageOf(string packageId) =>
        $"{AndroidStore}/store/apps/details?id={Uri.EscapeDataString(packageId)}";
}
