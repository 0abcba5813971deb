/*
 * Turns each static cue into a cross-fade on the base class's player, reached through inst. The
 * outgoing source fades out while the new clip fades in, looping, on the other.
 */
namespace Pictran.Game;

/// <summary>Each screen's music. A cue may be called once <see cref="InstInit"/> has run.</summary>
public sealed class AudioBGM : AudioBGMExt
{
    const float FadeInSeconds = 0.3f;
    const float GameMusicStartSeconds = 0.5f;

    public static AudioBGM inst { get; private set; } = null!;

    public AudioClip bgm_Title { get; init; } = Content.Clip("audio/bgm_title");

    public AudioClip bgm_Matching { get; init; } = Content.Clip("audio/bgm_matching");

    public AudioClip bgm_Game { get; init; } = Content.Clip("audio/bgm_game");

    public AudioClip bgm_Result { get; init; } = Content.Clip("audio/bgm_result");

    public static void BGM_Title() => CrossFade(inst.bgm_Title, volume: 0.8f);

    public static void BGM_Matching() => CrossFade(inst.bgm_Matching);

    /// <summary>
    /// CrossFade returns the source just started, so this skips the first half second of the new
    /// clip and leaves the outgoing one alone.
    /// </summary>
    public static void BGM_Game() => CrossFade(inst.bgm_Game, volume: 0.8f).Position = GameMusicStartSeconds;

    public static void BGM_ResultLoading() => CrossFade(inst.bgm_Matching);

    public static void BGM_Result() => CrossFade(inst.bgm_Result);

    public override void InstInit(SaveDatMediatorExt saveDatMediator)
    {
        base.InstInit(saveDatMediator);
        inst = this;
    }

    static AudioSource CrossFade(AudioClip clip, float volume = 1)
    {
        // Must come first: it fades out the first source that is playing, which could be the new
        // one if that had already started.
        inst._AudioManaBGM.BGMStopFead();
        return inst._AudioManaBGM.BGMStartFead(clip, FadeInSeconds, dlayTime: 0, loop: true, volume, pitch: 1);
    }
}
