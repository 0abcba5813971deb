/*
 * Checks the settings window in a running game: what its two loudness buttons show, what is heard,
 * and what outlasts a restart. Volumes are read from the audio sources themselves and not from the
 * settings, so a button that only changed its icon would fail.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class SettingWindowTests
{
    [Fact]
    public void Each_button_cycles_its_own_loudness_which_is_heard_at_once_and_kept()
    {
        using var party = Party.AtTitle();
        var me = party[0];
        me.Tap("Title/Settings");
        Assert.True(me.ShowsText("Ver " + me.Ask(static () => AppSystemDataInit.AppVerStr)));

        // Four taps give three clicks, since the one that mutes is silent. The clicks are
        // therefore quiet, loud, quiet, which is why the first equals the third and is below the
        // second.
        List<float> clicks = [];
        me.Do(() => AudioSource.Started += (source, _) => clicks.Add(source.Volume));
        foreach (var icon in (string[])["sound-quiet", "sound-muted", "sound-loud", "sound-quiet"])
        {
            party.Run(0.3f);
            me.Tap("SettingWindow/Sound");
            Assert.True(HasIcon("Sound", icon) && HasIcon("Music", "sound-loud"));
        }
        Assert.Equal(3, clicks.Count);
        Assert.True(clicks[0] < clicks[1] && clicks[0] == clicks[2]);

        Assert.True(MusicVolume() > 0);
        // Music starts loud, so two taps take it past quiet to muted.
        me.Tap("SettingWindow/Music");
        me.Tap("SettingWindow/Music");
        party.Run(0.1f);
        Assert.Equal(0, MusicVolume());

        me.Restart();
        me.Tap("Title/Settings");
        Assert.True(HasIcon("Sound", "sound-quiet") && HasIcon("Music", "sound-muted"));

        // The value changes while the window is open. The tap has to go on from the stored 1 to 0,
        // not from the muted state the window was opened with.
        me.Do(static () => SaveDatMediator.SetBGM(1));
        me.Tap("SettingWindow/Music");
        Assert.Equal(0, me.Ask(static () => SaveDatMediator.GetBGM()));

        me.Press(Key.Escape);
        Assert.False(me.Shows("SettingWindow"));

        bool HasIcon(string button, string icon) =>
            me.Ask(() => Inside.Find(button)!.Get<ButtonW>()!.buttonIcoImage!.Sprite == Widgets.IconSprite(icon));

        // Adds up the sources that are playing, so stopped music and music at zero volume both
        // count as 0.
        float MusicVolume() => me.Ask(static () => AudioBGM.inst.Object.Tree()
            .Sum(node => node.Get<AudioSource>() is { IsPlaying: true } source ? source.Volume : 0));
    }
}
