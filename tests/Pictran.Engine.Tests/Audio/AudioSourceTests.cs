/*
 * Checks playback by the clock alone when there is no device, and by the mixed samples when there
 * is one. Listen attaches a mixer to the stage's platform at its first call and keeps it, so
 * consecutive calls give one unbroken recording. It steps the game and mixes FramesPerStep frames
 * in turn, so a change to the source is heard from the next stretch on.
 */
using NVorbis;

namespace Pictran.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    const int FramesPerStep = AudioMixer.Rate / 60;

    readonly Stage stage = new();
    readonly AudioSource source = Scenes.Persistent.Add("Source", new AudioSource());

    /// <summary>Half a second of 440 Hz on the left and 220 Hz on the right, which loops without a seam.</summary>
    readonly AudioClip tone = Content.Clip("audio/tone");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Without_a_device_playing_follows_the_unscaled_clock()
    {
        Time.Scale = 0;
        (source.Clip, source.Pitch) = (tone, 2);
        source.Play(delaySeconds: 1);

        // After 1.1 seconds the delay leaves 0.1 for playing, which pitch 2 turns into position
        // 0.2. In the loop, 0.4 + 0.2 passes the end at 0.5 and gives 0.1.
        Assert.Equal((true, 0), After(0.9f));
        Assert.Equal((true, 0.2f), After(0.2f));
        source.Loop = true;
        source.Position = 0.4f;
        Assert.Equal((true, 0.1f), After(0.1f));
        source.Loop = false;
        Assert.Equal((false, 0), After(0.3f));

        // At pitch 2 the tone lasts 0.25 seconds, so it still sounds after 0.2 and is over after
        // 0.3.
        source.PlayOneShot(tone);
        Assert.Equal((true, 0), After(0.2f));
        Assert.Equal((false, 0), After(0.1f));

        (bool, float) After(float seconds)
        {
            stage.Platform.Step(seconds);
            return (source.IsPlaying, MathF.Round(source.Position, 3));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_loop_repeats_the_file_sample_for_sample(int pitch)
    {
        using var reader = new VorbisReader(Content.PathOf("audio/tone.ogg"));
        var file = new float[AudioMixer.Rate];
        Assert.Equal(file.Length, reader.ReadSamples(file, 0, file.Length));
        (source.Clip, source.Loop, source.Pitch, source.Volume) = (tone, true, pitch, 7);
        source.Play();

        var heard = Listen(steps: 70);

        // Two floats make a stereo frame: at pitch 2, frame 3 starts at index 12, and the
        // remainder wraps at the loop's end. The file's samples stand unscaled, so volume 7 has to
        // count as 1.
        var expected = heard.Select((_, frame) => new Vector2(file.AsSpan(frame * pitch * 2 % file.Length)));
        Assert.InRange(heard.Zip(expected, Vector2.Distance).Max(), 0, 0.0001f);
    }

    [Fact]
    public void Changing_the_volume_moving_and_stopping_make_no_click()
    {
        (source.Clip, source.Loop) = (tone, true);
        source.Play();
        var heard = Listen(steps: 4);
        // The tone's own steepest step is the measure against which a jump would stand out.
        var steepest = SteepestStep(heard);

        Action[] changes =
            [() => source.Volume = -1, () => source.Volume = 1, () => source.Position = 0.1f, source.Stop];
        foreach (var change in changes)
        {
            change();
            heard.AddRange(Listen(steps: 4));
        }

        Assert.InRange(SteepestStep(heard), 0, steepest * 1.2f);
        Assert.Equal(Vector2.Zero, heard[^1]);

        static float SteepestStep(List<Vector2> frames) => frames.Zip(frames.Skip(1), Vector2.Distance).Max();
    }

    [Fact]
    public void One_shots_add_up_within_full_scale_and_end()
    {
        for (var i = 0; i < 3; i++)
            source.PlayOneShot(tone);

        // The copies add up to full scale or more and have to be cut off at 1. The 30 steps are
        // just the tone's half second, so the next one is silent.
        Assert.Equal(1, Listen(steps: 30).Max(frame => frame.X));
        Assert.All(Listen(steps: 1), frame => Assert.Equal(Vector2.Zero, frame));
    }

    List<Vector2> Listen(int steps)
    {
        var mixer = stage.Platform.Audio ??= new AudioMixer();

        // The first frame hands the clip to the decoder, and the next waits for it.
        stage.Platform.Step(0);
        var heard = new Vector2[steps * FramesPerStep];
        for (var step = 0; step < steps; step++)
        {
            stage.Platform.Step();
            mixer.Mix(heard.AsSpan(step * FramesPerStep, FramesPerStep));
        }
        return [.. heard];
    }
}
