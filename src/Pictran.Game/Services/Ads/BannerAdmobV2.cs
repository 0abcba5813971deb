namespace Pictran.Game.YorbAD;

/// <summary>The game shows no banner.</summary>
public static class BannerAdmobV2
{
    public static bool IsCurrentBannerShow => false;
}
