/*
 * Drives a player's app from outside to check sharing a screenshot and opening the store page.
 * Taps and Do act inside the app, Ask brings values back, and Party.Run gives the app time to
 * finish. Results are read from PhoneCalls, which lists the requests made to the phone, and from
 * the picture in the player's data folder.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class ShareTests : AccountTest
{
    readonly Player player;

    public ShareTests() => player = Settled(Party.Join());

    string ImagePath => $"{player.DataFolder}/ssimage.png";

    [Fact]
    public void Two_quick_presses_share_one_picture_of_the_screen_with_the_store_links()
    {
        player.Tap("Title/Share");
        // No time passes between the taps, so the second arrives while the first share is under
        // way and must not add another phone call.
        player.Tap("Title/Share");
        Party.Run(2);

        Assert.Equal(
            $"share {ImagePath} \n\n#ピクトラン ゾーブ\n\n[iPhone]\nhttps://ios.example.org/jp/app/id1000000000?mt=8"
            + "\n\n[Android]\nhttps://android.example.org/store/apps/details?id=org.example.pictran",
            Assert.Single(player.PhoneCalls));
        var picture = Texture.Load(ImagePath);
        Assert.Equal(player.Ask(() => (Screen.Width, Screen.Height)), (picture.Width, picture.Height));
        // An empty or one-coloured picture has the right size too; more than 100 colours rule that
        // out.
        Assert.True(picture.GetPixels32().Distinct().Count() > 100);
    }

    [Fact]
    public void The_picture_leaves_out_the_top_and_the_bottom_inset()
    {
        // The insets differ so that mixing up top and bottom would show.
        const int Top = 80, Bottom = 40;
        player.Do(static () => SafeAreaUIAdjust.SetSafeArea(Top, Bottom));
        Party.Run(1);
        player.Tap("Title/Share");
        Party.Run(2);

        var screenPath = $"{player.DataFolder}/screen.png";
        File.WriteAllBytes(
            screenPath, player.Ask(static () => Screen.ReadPixels(0, 0, Screen.Width, Screen.Height).EncodePng()));
        var (screen, picture) = (Texture.Load(screenPath), Texture.Load(ImagePath));

        Assert.Equal((screen.Width, screen.Height - Top - Bottom), (picture.Width, picture.Height));
        // Picture row 0 should be screen row 40, just above the bottom inset. Up to a tenth of the
        // rows may differ, as the two captures are taken at different moments.
        Assert.InRange(RowsAlike(Bottom), 0.9, 1);
        // If the picture had been cut with the insets swapped, its rows would match at an offset
        // of 80 instead, so that match must be clearly worse.
        Assert.InRange(RowsAlike(Top), 0, RowsAlike(Bottom) - 0.2);

        // The share of the picture's rows that equal the screen's rows this far above them.
        double RowsAlike(int offset)
        {
            var (shown, shared) = (screen.GetPixels32(), picture.GetPixels32());
            var width = picture.Width;
            return Enumerable.Range(0, picture.Height).Count(row => shared.AsSpan(row * width, width)
                .SequenceEqual(shown.AsSpan((row + offset) * width, width))) / (double)picture.Height;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_share_whose_picture_or_sheet_fails_ends_and_puts_everything_back(bool isDiskAtFault)
    {
        if (isDiskAtFault)
            Directory.CreateDirectory(ImagePath);
        else
            player.Do(() => Inside.Phone.IsBroken = true);
        var loudness = MusicLoudness();

        player.Do(() => SnsMana.ShareWithSS([Inside.Find("Title/Logo")!]));
        Party.Run(0.4f);
        // Checked in the middle of the share: the music is muted and the logo passed to
        // ShareWithSS is hidden. Both must return below.
        Assert.Equal(0, MusicLoudness());
        Assert.False(player.Shows("Title/Logo"));
        Party.Run(2);

        Assert.Equal(loudness, MusicLoudness(), tolerance: 0.001f);
        // Without music at the start, the comparison above would hold for 0 and 0 and prove
        // nothing.
        Assert.True(loudness > 0 && player.Shows("Title/Logo"));
        Assert.False(player.Ask(() => SnsMana.GetInst().isShareing));
        Assert.Empty(player.PhoneCalls);
    }

    [Fact]
    public void Without_a_network_share_and_review_work_only_while_the_server_answers()
    {
        player.Do(() => Inside.Platform.System.HasNetwork = false);
        // With the network gone and the server out of reach, share and review each stop at a
        // message of their own, and each message has to be answered before the next tap.
        player.AccountLink.Reachable = false;

        player.Tap("Title/Share");
        Party.RunUntil(player.ShowsText("インターネットに接続して"), limitSeconds: 5);
        player.Answer("OK");
        player.Tap("Title/Review");
        Party.RunUntil(player.ShowsText("接続エラーが発生しました"), limitSeconds: 5);
        player.Answer();
        Assert.False(File.Exists(ImagePath));

        // The network still counts as missing here, so the server's answer alone lets the store
        // page open.
        player.AccountLink.Reachable = true;
        player.Tap("Title/Review");
        Party.Run(0.5f);
        Assert.Equal(["store org.example.pictran"], player.PhoneCalls);
    }

    /// <summary>
    /// Adds up the volumes of the playing sources below the music object, so a cross-fade counts as
    /// a whole and silence gives 0.
    /// </summary>
    float MusicLoudness() => player.Ask(() => AudioBGM.inst.Object.Tree()
        .Select(node => node.Get<AudioSource>()).Sum(source => source is { IsPlaying: true } ? source.Volume : 0));
}
