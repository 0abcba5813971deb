namespace Pictran.Engine;

/// <summary>One run through a clip as the game sees it: by the clock, whether or not anything can be heard.</summary>
/// <param name="position">Seconds into the clip; below 0 during a delay.</param>
sealed class Playback(AudioClip clip, double position)
{
    double caughtUpAt = Time.UnscaledSeconds;
    Voice? voice;

    public AudioClip Clip => clip;

    public double Position => position;

    /// <summary>Moves on to the present frame; false when the clip has ended.</summary>
    public bool CatchUp(float pitch, bool loops)
    {
        position += (Time.UnscaledSeconds - caughtUpAt) * pitch;
        caughtUpAt = Time.UnscaledSeconds;
        if (loops && position >= clip.Length)
            position %= clip.Length;
        return position < clip.Length;
    }

    public void SendTo(AudioMixer mixer, float volume, float pitch, bool loops)
    {
        var isNew = voice is null;
        voice ??= new Voice(clip.Decode(), position);
        voice.Tune(volume, pitch, loops);
        if (isNew)
            mixer.Add(voice);
    }

    public void Stop() => voice?.Stop();
}
