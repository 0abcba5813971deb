/*
 * Covers how the game fits its display: logical resolution, frame rate, resize events, safe areas
 * and sprites fitted to the camera. Most of the code under test is reached through static methods
 * and keeps its state there, so the class belongs to the "Statics" collection and tests undo what
 * they set. Changes to the display or the insets take effect only as the platform steps, which is
 * why a step or a run comes between a change and its check.
 */
using static Pictran.Game.ScreenFPSMana;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class DisplayTests : IDisposable
{
    readonly HeadlessPlatform platform = HeadlessPlatform.Start();

    public void Dispose() => platform.Dispose();

    /// <summary>
    /// The cast cuts off the fraction. A height of 1000 keeps 0.8 of its pixels and 3200 keeps
    /// 0.43, yet the logical height never shrinks as the screen grows.
    /// </summary>
    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1280, 800)]
    [InlineData(1920, 953)]
    [InlineData(2400, 1112)]
    [InlineData(3200, 1376)]
    public void Taller_screens_keep_a_smaller_share_of_their_pixels(int height, int logicalHeight) =>
        Assert.Equal(logicalHeight, (int)(height * ScreenMana.ResolutionScaleFor(height)));

    [Fact]
    public void The_strongest_open_request_sets_the_frame_rate()
    {
        SetInst();
        (Action Change, int Rate)[] steps =
        [
            (() => platform.Step(), 0),
            (() => SetFPSSetting(FPSSettingID.Title, FPSType.FPSLow), 30),
            (() => SetFPSSetting(FPSSettingID.Draw, FPSType.FPSHigh), 54),
            (() => SetFPSSetting(FPSSettingID.Emote, FPSType.FPSHigh), 54),
            (() => DelFPSSetting(FPSSettingID.Draw), 54),
            (() => DelFPSSetting(FPSSettingID.Emote), 30),
            (() => DelFPSSetting(FPSSettingID.Title), 40),
        ];

        foreach (var (change, rate) in steps)
        {
            change();
            // Rate 0 goes with vertical sync and is seen only before the first request. Deleting
            // Draw keeps 54 because Emote still asks for it, deleting Emote falls back to Title's
            // 30, and with no request left the rate is 40, not 0.
            Assert.Equal((rate, rate == 0), (App.TargetFrameRate, App.VerticalSync));
        }
    }

    [Fact]
    public void A_resize_is_announced_even_when_width_and_height_add_up_as_before()
    {
        var announcements = 0;
        void Count() => announcements++;
        ScreenMana.SetInst();
        ScreenMana.OnChangeScreenSize += Count;
        // The handler is already attached here, so the two announcements expected below cover this
        // run as well as the one after the resize.
        platform.Run(0.2f);

        platform.Display.Size = new(600, 900);
        platform.Run(0.2f);

        // Detached before the assertion, so that a failure leaves no handler on the static event.
        ScreenMana.OnChangeScreenSize -= Count;
        Assert.Equal(2, announcements);
    }

    [Theory]
    [InlineData(true, 1, -70, -140)]
    [InlineData(false, 1, -40, -80)]
    [InlineData(false, 0, 0, 0)]
    public void A_rectangle_keeps_clear_of_the_insets(bool clearsAds, float power, float y, float heightOffset)
    {
        // With a top inset of 80 and full power the area loses 80 in height and moves down by half
        // of that, which leaves its bottom edge in place if the pivot is centred. Clearing the ads
        // takes another 60, and power 0 switches the adjustment off.
        var area = Ui.Node("Area", new SafeAreaUIAdjust { isSafeAreaAndAdsRect = clearsAds, topHNoADPower = power });
        Scenes.Persistent.Add(Ui.Node("Canvas", new Canvas()).With(area.Fill()).Object);

        SafeAreaUIAdjust.SetSafeArea(80, 0);
        platform.Step();
        // Puts the static insets back for later tests. No step follows, so the area still has the
        // position worked out for 80.
        SafeAreaUIAdjust.SetSafeArea(0, 0);

        Assert.Equal((y, heightOffset), (area.rtf.AnchoredPosition.Y, area.rtf.SizeDelta.Y));
    }

    [Fact]
    public void A_fitted_sprite_follows_the_view_through_a_resize()
    {
        var camera = Scenes.Persistent.Add("Camera", new Camera());
        var view = camera.Object.Add(new CamrraScriptExt { cameraCmponent = camera });
        camera.Object.Add(new StaticMainCameraMana { cameraCmponent = camera });
        var sprite = Scenes.Persistent.Add("Sprite", new SpriteRenderer { Sprite = new(new Texture(200, 100)) });
        sprite.Having(new SpriteCameraXYSet { targetCamrraScript = view, sr = sprite, xmin = true, xmax = true });
        // Fits the sprite to the first view size, so that the result below can only come from
        // following the resize.
        platform.Step();

        platform.Display.Size = new(480, 960);
        platform.Step();

        // Only xmin and xmax are set, so the width is stretched and y stays at 1.
        Assert.Equal(new Vector3(2.5f, 1, 1), sprite.Transform.LocalScale);
    }
}
