namespace Pictran.Game;

/// <summary>Cross-fades between two sources.</summary>
public sealed class AudioManaBGM
{
    const float FadeOutSeconds = 0.26f;
    const float MuteSeconds = 0.25f;

    /// <summary>The peak of each loudness step. A source clamps the last to silence.</summary>
    static readonly float[] Peaks = [0.3f, 0.2f, 0.1f, -1];

    readonly AudioSource sBgm1AS;
    readonly AudioSource sBgm2AS;
    float maxVolume = Peaks[0];

    /// <summary>The volume factor of the last cue.</summary>
    float lastVolume;

    public AudioManaBGM(AudioBGMExt owner, SaveDatMediatorExt saveDatMediator)
    {
        sBgm1AS = owner.AddChildSource("BGM1");
        sBgm2AS = owner.AddChildSource("BGM2");
        sBgm1AS.Loop = sBgm2AS.Loop = true;
        if (saveDatMediator.LocalGetBGM() is not 0 and var step)
            SetVolume(step);
    }

    AudioSource[] Sources => [sBgm1AS, sBgm2AS];

    IEnumerable<AudioSource> Playing => Sources.Where(source => source.IsPlaying);

    /// <summary>Takes effect at once, ending any cross-fade. An unknown step keeps the peak.</summary>
    public void SetVolume(int vol)
    {
        if (vol >= 0 && vol < Peaks.Length)
            maxVolume = Peaks[vol];

        foreach (var source in Sources)
        {
            source.KillTweens(complete: true);
            source.Volume = maxVolume * lastVolume;
        }
    }

    /// <summary>Fades out the first source that is playing, and then stops it.</summary>
    public void BGMStopFead()
    {
        if (Playing.FirstOrDefault() is { } source)
            Fade(source, 0, FadeOutSeconds).OnComplete(source.Stop);
    }

    /// <summary>Fades a clip in on the source that <see cref="BGMStopFead"/> leaves alone, and returns that.</summary>
    public AudioSource BGMStartFead(
        AudioClip startBGM, float feadTime, float dlayTime, bool loop, float volume, float pitch)
    {
        var source = sBgm1AS.IsPlaying ? sBgm2AS : sBgm1AS;
        (source.Pitch, source.Clip, source.Loop, source.Volume) = (pitch, startBGM, loop, 0);
        source.Play(dlayTime);
        Fade(source, maxVolume * volume, feadTime);
        lastVolume = volume;
        return source;
    }

    public void Mute(bool fast)
    {
        foreach (var source in Playing)
        {
            var fade = Fade(source, 0, MuteSeconds);
            if (fast)
                fade.Kill(complete: true);
        }
    }

    public void Unmute()
    {
        foreach (var source in Playing)
            Fade(source, maxVolume * lastVolume, MuteSeconds);
    }

    // A source has one fade at a time: a fade-out left running would stop the music that has since taken its place.
    static Tween Fade(AudioSource source, float to, float seconds)
    {
        source.KillTweens();
        return Tween.Value(() => source.Volume, volume => source.Volume = volume, to, seconds).WithTarget(source);
    }
}
