/*
 * Shows the picture of a folder as an ad in a headless app and checks the ad's events, the screen
 * and the load result. The constructor starts the app and adds an event system, so that clicks can
 * be handed out. Load turns the callback of the ad network into a result, Click sends a press and
 * a release and lets some frames pass, and Centre reads back the pixel in the middle.
 */
using Pictran.Game;

namespace Pictran.Desktop.Tests;

public sealed class PictureAdTests : IDisposable
{
    static readonly Color32 Green = new(0, 200, 0, 255);

    readonly HeadlessPlatform platform = new();
    readonly string folder = Directory.CreateTempSubdirectory("pictran-ads-").FullName;

    public PictureAdTests()
    {
        platform.Display.Size = new(750, 1334);
        App.Start(platform);
        Scenes.Persistent.Add("Events", new EventSystem());
    }

    public void Dispose()
    {
        platform.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void An_ad_covers_the_window_until_its_button_closes_it()
    {
        var picture = new Texture(2, 2);
        picture.SetPixels32([Green, Green, Green, Green]);
        // The upper-case extension has to be recognised too.
        File.WriteAllBytes(Path.Combine(folder, "ad.PNG"), picture.EncodePng());
        var ad = Load(folder).Ad!;
        var events = new List<string>();
        ad.Opened += () => events.Add("opened");
        ad.Closed += () => events.Add("closed");

        ad.Show();
        // A click on the picture itself must leave the ad open.
        Click(375, 667);
        Assert.Equal(Green, Centre());

        // Pointer positions count from the upper left, so this is 72 pixels in from the upper
        // right corner.
        Click(750 - 72, 72);

        Assert.Equal(["opened", "closed"], events);
        Assert.NotEqual(Green, Centre());
        Assert.False(ad.CanShow);
    }

    [Fact]
    public void A_missing_or_empty_folder_or_a_damaged_picture_is_a_load_error()
    {
        Assert.True(Load(Path.Combine(folder, "missing")) is (null, not null));
        Assert.True(Load(folder) is (null, not null));
        File.WriteAllText(Path.Combine(folder, "ad.png"), "no picture");
        Assert.True(Load(folder) is (null, not null));
    }

    static Color32 Centre() => Screen.ReadPixels(375, 667, 1, 1).GetPixel(0, 0);

    (IInterstitialAd? Ad, string? Error) Load(string from) => platform.Await(() =>
    {
        var answer = new TaskCompletionSource<(IInterstitialAd?, string?)>();
        new PictureAdNetwork(from).LoadInterstitial("", new([]), (ad, error) => answer.SetResult((ad, error)));
        return answer.Task;
    });

    void Click(float x, float y)
    {
        platform.Send(new(InputKind.PointerDown) { Position = new(x, y) });
        platform.Send(new(InputKind.PointerUp) { Position = new(x, y) });
        platform.Run(0.1f);
    }
}
