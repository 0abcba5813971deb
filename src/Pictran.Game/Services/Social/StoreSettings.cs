namespace Pictran.Game;

/// <summary>The web addresses of the two stores, and the game's ids in them.</summary>
public sealed record StoreSettings
{
    public string AndroidAddress { get; init; } = "";

    public string AndroidId { get; init; } = "";

    public string IosAddress { get; init; } = "";

    public string IosId { get; init; } = "";

    /// <summary>The other app, which the title advertises.</summary>
    public string OtherAppAndroidId { get; init; } = "";

    public string OtherAppIosId { get; init; } = "";

    public string PrivacyPage { get; init; } = "";

    /// <summary>Makes these the values that every link is built from.</summary>
    public void Apply()
    {
        (ConstURL.AndroidStore, ConstURL._androidID) = (AndroidAddress.TrimEnd('/'), AndroidId);
        (ConstURL.IosStore, ConstURL._iosID) = (IosAddress.TrimEnd('/'), IosId);
        (OtherAppWindow._androidID, OtherAppWindow._iosID) = (OtherAppAndroidId, OtherAppIosId);
        ConstURL.url_privacy = PrivacyPage;
    }
}
