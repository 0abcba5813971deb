namespace Pictran.Game;

/// <summary>The sound player under a list of cues.</summary>
public abstract class AudioSoundExt : Component
{
    private protected AudioManaSound _AudioManaSound = null!;

    public virtual void InstInit(SaveDatMediatorExt saveDatMediator) => _AudioManaSound = new(this, saveDatMediator);

    /// <param name="vol">The loudness step, from 0 (loudest) to 3 (silent).</param>
    public void SetVolume(int vol) => _AudioManaSound.SetVolume(vol);

    // Frames run before start-up has reached InstInit.
    protected override void OnLateUpdate() => _AudioManaSound?.EndFrame();
}
