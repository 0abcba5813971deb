namespace Pictran.Game.YorbAD;

/// <summary>The ad ids of the settings file. The game has neither banners nor rewarded ads.</summary>
public sealed class YorbAdmobInit : YorbAdmobInitExt
{
    public override string GetDebugInitName() => "本番";

    public override string GetAPPID() => PictranGame.Settings.Ads.ApplicationId;

    public override string GetBanner() => "";

    public override string GetInterstitial() => PictranGame.Settings.Ads.InterstitialUnitId;

    public override string GetReward() => "";
}
