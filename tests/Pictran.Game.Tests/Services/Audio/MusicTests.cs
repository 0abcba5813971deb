/*
 * Plays music cues on a headless platform and checks what the player's child audio sources sound
 * like at a given moment. A test hands InstInit a fixed loudness step, starts cues through
 * AudioBGM's static methods, moves time on with the platform, and compares Heard with a text. The
 * platform field comes first because the music object is added to a scene as its field is
 * initialised.
 */
namespace Pictran.Game.Tests;

public sealed class MusicTests : IDisposable
{
    readonly HeadlessPlatform platform = HeadlessPlatform.Start();
    readonly AudioBGM music = Scenes.Persistent.Add("Music", new AudioBGM());

    IEnumerable<AudioSource> Sources =>
        music.Transform.Children.Select(child => child.Object.Get<AudioSource>()!).Where(source => source.IsPlaying);

    /// <summary>
    /// A source at volume 0 still counts while it plays, so muted music reads "bgm_title 0" and
    /// stopped music reads as an empty text.
    /// </summary>
    string Heard => string.Join(", ", Sources.Select(source => $"{source.Clip!.Name} {source.Volume:0.##}"));

    public void Dispose() => platform.Dispose();

    [Theory]
    [InlineData(0, "bgm_title 0.24")]
    [InlineData(2, "bgm_title 0.08")]
    [InlineData(3, "bgm_title 0")]
    [InlineData(9, "bgm_title 0.24")]
    public void Music_loops_at_the_saved_step(int step, string expected)
    {
        music.InstInit(new SavedLoudness(step));
        AudioBGM.BGM_Title();

        platform.Run(0.4f);
        // One step as long as the whole clip: without looping, the source would have run out and
        // Heard would be empty.
        platform.Step(music.bgm_Title.Length);

        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void A_cue_cross_fades_and_a_change_of_step_ends_the_fade_at_once()
    {
        music.InstInit(new SavedLoudness(0));
        AudioBGM.BGM_Matching();
        platform.Run(1);

        AudioBGM.BGM_Game();
        // Read before any time passes, so 0.5 is where the new source starts and not how far it
        // has played.
        Assert.Equal(0.5f, Sources.Last().Position);
        platform.Run(0.1f);
        Assert.Equal(2, Sources.Count(source => source.Volume is > 0 and < 0.24f));

        music.SetVolume(1);
        // The text names a single source, so it also shows that bgm_matching has stopped.
        Assert.Equal("bgm_game 0.16", Heard);
    }

    [Fact]
    public void A_cue_during_a_cross_fade_is_not_stopped_by_the_old_fade()
    {
        music.InstInit(new SavedLoudness(0));
        AudioBGM.BGM_Title();
        AudioBGM.BGM_Game();
        platform.Run(1);

        AudioBGM.BGM_ResultLoading();
        platform.Run(0.1f);
        // Begins while the previous cross-fade is still running; the second that follows gives
        // that older fade time to end and to do any harm.
        AudioBGM.BGM_Result();
        platform.Run(1);

        Assert.Equal("bgm_result 0.3", Heard);
    }

    [Theory]
    [InlineData(true, "bgm_title 0")]
    [InlineData(false, "bgm_title 0.24")]
    public void Muted_music_plays_on_and_comes_back(bool fast, string atOnce)
    {
        music.InstInit(new SavedLoudness(0));
        AudioBGM.BGM_Title();
        platform.Run(1);

        music.BGMFeedOutFromOutClass(fast);
        Assert.Equal(atOnce, Heard);
        platform.Run(0.3f);
        Assert.Equal("bgm_title 0", Heard);

        music.BGMFeedInFromOutClass();
        platform.Run(0.3f);
        Assert.Equal("bgm_title 0.24", Heard);
    }
}
