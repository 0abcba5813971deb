namespace Pictran.Engine;

/// <summary>
/// Plays one clip, and any number of one-shots over it, in unscaled time. The mixer hears of changes once a frame, so
/// the order of calls within a frame is never audible.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<Playback> oneShots = [];
    Playback? main;

    /// <summary>Raised when any source starts a clip, heard or not.</summary>
    public static event Action<AudioSource, AudioClip>? Started;

    /// <summary>What the next <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get;
        set => field = Math.Clamp(value, 0, 1);
    } = 1;

    /// <summary>The speed; 2 is an octave higher.</summary>
    public float Pitch
    {
        get;
        set
        {
            CatchUp();
            field = Math.Max(value, 0);
        }
    } = 1;

    /// <summary>Whether <see cref="Clip"/> repeats; one-shots never do.</summary>
    public bool Loop { get; set; }

    /// <summary>The clip or a one-shot is sounding, or waiting out its delay.</summary>
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return main is not null || oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the clip that is playing; without one it is 0 and cannot be moved.</summary>
    public float Position
    {
        get
        {
            CatchUp();
            return (float)Math.Max(main?.Position ?? 0, 0);
        }
        set
        {
            CatchUp();
            if (main is not null)
                Replace(new Playback(main.Clip, Math.Max(value, 0)));
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning, in place of the one that was playing.</summary>
    public void Play(float delaySeconds = 0)
    {
        if (Clip is not { } clip)
            return;
        Replace(new Playback(clip, -Math.Max(delaySeconds, 0) * Pitch));
        Started?.Invoke(this, clip);
    }

    public void PlayOneShot(AudioClip clip)
    {
        oneShots.Add(new Playback(clip, 0));
        Started?.Invoke(this, clip);
    }

    public void Stop()
    {
        Replace(null);
        oneShots.ForEach(static oneShot => oneShot.Stop());
        oneShots.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (App.Platform.Audio is { } mixer)
        {
            main?.SendTo(mixer, Volume, Pitch, Loop);
            foreach (var oneShot in oneShots)
                oneShot.SendTo(mixer, Volume, Pitch, loops: false);
        }
        CatchUp();
    }

    protected override void OnDisable() => Stop();

    void Replace(Playback? next)
    {
        main?.Stop();
        main = next;
    }

    // A clip that ends by the clock is not stopped: the device runs a little behind, and plays it out.
    void CatchUp()
    {
        if (main?.CatchUp(Pitch, Loop) == false)
            main = null;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].CatchUp(Pitch, loops: false))
                oneShots.RemoveAt(i);
        }
    }
}
