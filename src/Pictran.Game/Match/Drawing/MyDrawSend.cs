namespace Pictran.Game;

/// <summary>Captures the own drawing for the scoring, one capture at a time.</summary>
public sealed class MyDrawSend : Component
{
    /// <summary>In pixels; keeps the area's soft edge out of the picture.</summary>
    const float Margin = 1;

    public required ScreenReadPxels _ScreenReadPxels;
    public required MyDrawScape _MyDrawScape;

    bool isGettingSS;
    Sprite? parentSendSprite;

    /// <summary>Null on failure. The picture lives until the next capture.</summary>
    public async Task<Sprite?> GetDrawSprite()
    {
        await Wait.Until(() => !isGettingSS);
        if (LifeApp.isQuit)
            return null;

        var picture = await Capture();
        if (LifeApp.isQuit)
            return null;

        parentSendSprite?.Texture.Destroy();
        parentSendSprite?.Destroy();
        return parentSendSprite = picture;
    }

    static void ShowImagesOnArea(bool isShown)
    {
        foreach (var image in UISceneMediator.inst._UIChangeScreenMana._UIMainGame._OffImageInGetSS)
            image.Enabled = isShown;
    }

    async Task<Sprite?> Capture()
    {
        isGettingSS = true;
        ShowImagesOnArea(false);
        try
        {
            // The window may have been resized too recently for the announcement.
            _MyDrawScape.OnChangeScreenSize();
            return await _ScreenReadPxels.GetSS(_MyDrawScape.sr, Margin, isWaitLoad: true);
        }
        finally
        {
            ShowImagesOnArea(true);
            isGettingSS = false;
        }
    }
}
