/*
 * Checks when sound effects start and how loud, by recording the volume of each source that the
 * static AudioSource.Started event reports. The first tests go through AudioSound's static cues,
 * while the last drives an AudioManaSound directly and closes its frames by hand. The order of the
 * recorded volumes tells which cue was let through.
 */
namespace Pictran.Game.Tests;

public sealed class SoundTests : IDisposable
{
    readonly HeadlessPlatform platform = HeadlessPlatform.Start();
    readonly AudioSound sound = Scenes.Persistent.Add("Sound", new AudioSound());
    readonly List<float> volumes = [];

    public SoundTests() => AudioSource.Started += Note;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on recording
        // the sounds of later tests.
        AudioSource.Started -= Note;
        platform.Dispose();
    }

    [Fact]
    public void Each_cue_has_its_own_cool_down_even_when_they_share_a_clip()
    {
        sound.InstInit(new SavedLoudness(0));

        AudioSound.Sound_System_Click1();
        AudioSound.Sound_System_Click2();
        platform.Run(0.05f);
        AudioSound.Sound_System_Click1();
        platform.Step();
        AudioSound.Sound_System_Click2();

        // Four cues give three starts: the second Click1, 0.05 seconds after the first, is
        // dropped, while Click2 a frame later plays again. The differing factors 0.65 and 0.35
        // identify the cue.
        Assert.Equal([0.5f * 0.65f, 0.5f * 0.35f, 0.5f * 0.35f], volumes);
        Assert.Equal(2, sound.Transform.Children.Count);
    }

    [Fact]
    public void The_silent_step_starts_nothing_and_an_unknown_step_changes_nothing()
    {
        sound.InstInit(new SavedLoudness(3));
        AudioSound.Sound_System_NO();
        Assert.Empty(sound.Transform.Children);

        sound.SetVolume(2);
        // Step 4 is unknown and leaves step 2 in force, so the cue below still starts, at 0.2.
        sound.SetVolume(4);
        AudioSound.Sound_System_NO();

        Assert.Equal([0.2f], volumes);
    }

    [Fact]
    public void Ten_sounds_start_in_a_frame_and_sixteen_tunings_sound_at_once()
    {
        var player = new AudioManaSound(sound, new SavedLoudness(0));

        Assert.Equal(10, PlayAll());
        // No time passes between these rounds. Ids 0 to 9 start first, then 10 to 15 fill the
        // sixteen sources, and 16 to 19 are left without one.
        Assert.Equal(6, PlayAll());
        Assert.Equal(0, PlayAll());

        // The four that found no source have no cool-down to wait for.
        platform.Step(sound._Sound_Game_End.Length);
        Assert.Equal(4, PlayAll());
        Assert.Equal(16, sound.Transform.Children.Count);

        int PlayAll()
        {
            volumes.Clear();
            // Each id has its own pitch, from 1 to 1.19, so no two can share a source. The long
            // nextPlayTime keeps an id that has started out of the later rounds.
            for (var id = 0; id < 20; id++)
                player.PlayOneShot(id, sound._Sound_Game_End, pitch: 1 + id / 100f, volume: 1, nextPlayTime: 100);
            // Ends the frame's allowance of ten starts without moving the clock, so the next round
            // can start more.
            player.EndFrame();
            return volumes.Count;
        }
    }

    void Note(AudioSource source, AudioClip clip) => volumes.Add(source.Volume);
}
