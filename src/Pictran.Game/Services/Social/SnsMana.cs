namespace Pictran.Game;

/// <summary>Sharing a picture of the screen, and the two ways of asking for a review.</summary>
public sealed class SnsMana : Component
{
    const string imageName = "ssimage.png";

    // Pauses of the share sequence, in seconds.
    const float MusicFadePause = 0.3f;
    const float DeletePause = 0.1f;
    const float SheetPause = 0.3f;

    static SnsMana? tInst;

    IReadOnlyList<SceneObject>? tempVisibleOFF;

    public bool isShareing { get; private set; }

    public static SnsMana GetInst() =>
        tInst is { IsDestroyed: false } ? tInst : tInst = Scenes.Persistent.Add(nameof(SnsMana), new SnsMana());

    /// <param name="tempVisibleOFF">Objects to keep out of the picture.</param>
    public static void ShareWithSS(IReadOnlyList<SceneObject>? tempVisibleOFF = null)
    {
        AudioSound.Sound_System_Click();
        Internet.Check(
            () => GetInst().StartShare(tempVisibleOFF),
            () => CommonWindowMana.StartCommonMesageIcoButton1(L.Main("インターネットに接続して"), null));
    }

    /// <summary>Asks for a rating inside the game, if the store allows it just now.</summary>
    public static void ReviewPop() => GetInst().Review().Forget();

    /// <summary>Opens the game's page in the store.</summary>
    public static void OpenReview() =>
        Internet.Check(() => PictranGame.Host.Store.OpenAppPage(ConstURL._androidID), () => ErrorInfoPop.NetError1(""));

    public string GetImagePath() => $"{App.Platform.DataFolder}/{imageName}";

    public string TweetStr() =>
        $"{ConstStr.AppNameHashTag}[iPhone]\n{ConstURL.url_Ios}\n\n[Android]\n{ConstURL.url_Android}";

    /// <summary>The screen between its top and bottom insets, as a PNG.</summary>
    static byte[] Capture()
    {
        var top = (int)(AdsManaV2.IsCurrentBannerShow() ? SafeAreaUIAdjust.topH : SafeAreaUIAdjust.topHNoAD);
        var bottom = (int)SafeAreaUIAdjust.bottomH;
        var picture = Screen.ReadPixels(0, bottom, Screen.Width, Screen.Height - top - bottom);
        var png = picture.EncodePng();
        picture.Destroy();
        return png;
    }

    async Task Review()
    {
        var prompt = PictranGame.Host.Review;
        if (await prompt.Request())
            await prompt.Launch();
    }

    void StartShare(IReadOnlyList<SceneObject>? hidden)
    {
        Log.Info("Share");

        // A running share keeps its own list, or it could not show again what it has hidden.
        if (isShareing)
            return;

        tempVisibleOFF = hidden;
        Share().Forget();
    }

    async Task Share()
    {
        isShareing = true;
        SetHiddenActive(false);
        AudioBGM.inst.BGMFeedOutFromOutClass(fast: false);
        try
        {
            await Wait.Seconds(MusicFadePause);
            await SharePicture(GetImagePath());
        }
        catch (Exception failure) when (FileSystem.IsFailure(failure))
        {
            Log.Error($"Share error: {failure.Message}");
        }
        finally
        {
            await Wait.Seconds(SheetPause);
            SetHiddenActive(true);
            AudioBGM.inst.BGMFeedInFromOutClass();
            isShareing = false;
        }
    }

    async Task SharePicture(string path)
    {
        var files = App.Platform.Files;
        files.Delete(path);
        await Wait.Seconds(DeletePause);
        await Wait.For(FramePhase.EndOfFrame);
        files.Write(path, Capture());
        await Wait.NextFrame();

        Log.Info("Image");
        PictranGame.Host.ShareSheet.Share(TweetStr(), link: "", path);
    }

    void SetHiddenActive(bool isActive)
    {
        foreach (var hidden in tempVisibleOFF ?? [])
            hidden.SetActive(isActive);
    }
}
