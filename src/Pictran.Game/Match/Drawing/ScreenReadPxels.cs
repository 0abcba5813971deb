namespace Pictran.Game;

/// <summary>Reads a part of the screen at the end of a frame, with nothing drawn there but the own drawing.</summary>
public sealed class ScreenReadPxels : Component
{
    const float LongestWait = 10;

    /// <summary>So that 598 pixels, measured as 597.9999, do not become 597.</summary>
    const float RoundingSlack = 0.01f;

    public required Camera worldCamera;

    Texture? tex2D;

    /// <summary>A read has finished and its result has not been taken yet.</summary>
    bool isLoadSceenShot;

    /// <summary>Reads what a sprite covers, less a margin in pixels. Null on failure.</summary>
    public async Task<Sprite?> GetSS(SpriteRenderer? rectSpriteRenderer, float margin, bool isWaitLoad)
    {
        if (isWaitLoad)
        {
            var deadline = Time.Elapsed + LongestWait;
            await Wait.Until(() => !isLoadSceenShot || Time.Elapsed >= deadline);
            if (isLoadSceenShot)
                return Failure("10");
        }

        isLoadSceenShot = false;
        if (rectSpriteRenderer is null)
            return Failure("10-1");
        if (rectSpriteRenderer.Sprite is not { } sprite)
            return Failure("10-2");

        var (position, scale) = (rectSpriteRenderer.Transform.Position, rectSpriteRenderer.Transform.LocalScale);
        if (scale.X <= 0 || scale.Y <= 0)
        {
            Log.Info("ScreenReadPxels:スケールサイズエラー");
            return Failure("11");
        }

        // The rectangle has the sprite's size but starts at its centre.
        var r = Rect.FromCorners(
            worldCamera.WorldToScreenPoint(position).AsVector2(),
            worldCamera.WorldToScreenPoint(position + scale * new Vector3(sprite.WorldSize, 0)).AsVector2());
        if (r.Center.X < 0 || r.Center.X > Screen.Width || r.Center.Y < 0 || r.Center.Y > Screen.Height)
            return Failure($"12 Rect:{r} Screen.width:{Screen.Width} Screen.height:{Screen.Height}");

        await CaptureCoroutine(r.X, r.Y, r.Width - 2 * margin, r.Height - 2 * margin);
        await Wait.NextFrame();
        isLoadSceenShot = false;
        return tex2D is null ? Failure("13") : new Sprite(tex2D);
    }

    /// <summary>Reads the rectangle of this size around a screen point.</summary>
    public async Task CaptureCoroutine(float x, float y, float width, float height)
    {
        await Wait.For(FramePhase.EndOfFrame);
        tex2D = null;
        try
        {
            var drawing = UISceneMediator.inst.myDrawScapeImage.Object;
            tex2D = Screen.ReadPixels(
                Whole(x - width / 2), Whole(y - height / 2), Whole(width), Whole(height), only: drawing);
            tex2D.IsPointFiltered = true;
        }
        catch (ArgumentException)
        {
            Log.Info("ScreenReadPxels:画面外などのエラー");
        }
        isLoadSceenShot = true;
    }

    static int Whole(float pixels) => (int)(pixels + RoundingSlack);

    static Sprite? Failure(string code)
    {
        Log.Info($"エラー:Nullエラー:mySp:{code}");
        return null;
    }
}
