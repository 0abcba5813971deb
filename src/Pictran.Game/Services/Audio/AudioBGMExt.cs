namespace Pictran.Game;

/// <summary>The music player under a list of cues.</summary>
public abstract class AudioBGMExt : Component
{
    private protected AudioManaBGM _AudioManaBGM = null!;

    public virtual void InstInit(SaveDatMediatorExt saveDatMediator) => _AudioManaBGM = new(this, saveDatMediator);

    /// <param name="vol">The loudness step, from 0 (loudest) to 3 (silent).</param>
    public void SetVolume(int vol) => _AudioManaBGM.SetVolume(vol);

    /// <summary>Silences the music, which plays on, until <see cref="BGMFeedInFromOutClass"/>.</summary>
    public void BGMFeedOutFromOutClass(bool fast) => _AudioManaBGM.Mute(fast);

    public void BGMFeedInFromOutClass() => _AudioManaBGM.Unmute();
}
