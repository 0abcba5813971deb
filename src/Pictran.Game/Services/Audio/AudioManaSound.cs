namespace Pictran.Game;

/// <summary>Plays sounds on a small pool of sources. One that cannot be played now is dropped.</summary>
public sealed class AudioManaSound
{
    const int MostSources = 16;
    const int MostSoundsPerFrame = 10;
    const float NeverPlayed = -1;

    /// <summary>The peak of each loudness step; at the last no sound is started.</summary>
    static readonly float[] Peaks = [0.5f, 0.3f, 0.2f, -1];

    readonly AudioSoundExt audioSound;
    readonly AudioSourceWrapper?[] pool = new AudioSourceWrapper?[MostSources];

    /// <summary>For each cue, the seconds until it may sound again.</summary>
    readonly Dictionary<int, float> nextSoundPlayTimeDict = [];
    readonly List<int> soundIDList = [];
    float maxVolume = Peaks[0];
    int thisFrameSoundTimes;

    public AudioManaSound(AudioSoundExt audioSound, SaveDatMediatorExt saveDatMediator)
    {
        this.audioSound = audioSound;
        SetVolume(saveDatMediator.LocalGetSE());
    }

    /// <summary>Holds from the next sound on. An unknown step changes nothing.</summary>
    public void SetVolume(int vol)
    {
        if (vol >= 0 && vol < Peaks.Length)
            maxVolume = Peaks[vol];
    }

    /// <param name="nextPlayTime">Seconds for which the cue <paramref name="ID"/> is refused afterwards.</param>
    public void PlayOneShot(int ID, AudioClip ac, float pitch, float volume, float nextPlayTime)
    {
        if (maxVolume <= 0 || thisFrameSoundTimes >= MostSoundsPerFrame)
            return;
        if (nextSoundPlayTimeDict.TryAdd(ID, NeverPlayed))
            soundIDList.Add(ID);
        if (nextSoundPlayTimeDict[ID] > 0 || TunedSource(pitch, volume) is not { } source)
            return;

        thisFrameSoundTimes++;
        nextSoundPlayTimeDict[ID] = nextPlayTime;
        source.PlayOneShot(ac);
    }

    public void EndFrame()
    {
        thisFrameSoundTimes = 0;
        foreach (var id in soundIDList)
            nextSoundPlayTimeDict[id] -= Time.Delta;
    }

    /// <summary>The first source that is idle or already tuned this way: a sounding one is never retuned.</summary>
    AudioSource? TunedSource(float pitch, float volume)
    {
        for (var i = 0; i < pool.Length; i++)
        {
            var slot = pool[i] ??= new(audioSound.AddChildSource("SE"));
            if (slot.AS.IsPlaying && (slot.pitch != pitch || slot.volume != volume))
                continue;

            (slot.pitch, slot.volume) = (pitch, volume);
            (slot.AS.Pitch, slot.AS.Volume) = (pitch, maxVolume * volume);
            return slot.AS;
        }
        return null;
    }

    /// <summary>A source with the cue's pitch and volume that it was last tuned to.</summary>
    sealed class AudioSourceWrapper(AudioSource source)
    {
        public readonly AudioSource AS = source;
        public float pitch = 1;
        public float volume = 1;
    }
}
