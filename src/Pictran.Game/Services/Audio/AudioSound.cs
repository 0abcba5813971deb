/*
 * Gives each cue a number, clip, pitch and volume, and passes them through Play to the base
 * class's pooled player. The number keys the cool-down, so cues that share a clip but not a number
 * do not block one another. The player drops a sound at the silent step, after ten in one frame,
 * during the cool-down, or when no source is idle or already tuned alike.
 */
namespace Pictran.Game;

/// <summary>The game's sounds. A cue may be called once <see cref="InstInit"/> has run.</summary>
public sealed class AudioSound : AudioSoundExt
{
    /// <summary>
    /// Refuses a cue repeated at once. At 60 frames a second, 0.06 falls to 0.043, 0.027, 0.010 and
    /// then -0.007, so the cue can sound again in the fourth frame after.
    /// </summary>
    const float CoolDownSeconds = 0.06f;

    public static AudioSound inst { get; private set; } = null!;

    public AudioClip sound_System_Click { get; init; } = Shipped("system_click");

    public AudioClip sound_System_No { get; init; } = Shipped("system_no");

    public AudioClip _Sound_System_PlayerEnter { get; init; } = Shipped("system_player_enter");

    public AudioClip _Sound_Game_Start1 { get; init; } = Shipped("game_start1");

    public AudioClip _Sound_Game_Start2 { get; init; } = Shipped("game_start2");

    public AudioClip _Sound_Game_End { get; init; } = Shipped("game_end");

    public AudioClip _Sound_System_ClearList1 { get; init; } = Shipped("system_clear_list1");

    public AudioClip _Sound_System_ClearLast { get; init; } = Shipped("system_clear_last");

    public AudioClip _Sound_System_ResultLoadEnd { get; init; } = Shipped("system_result_load_end");

    /// <summary>
    /// The player multiplies this volume by the peak of the loudness step: at the loudest, 0.95 *
    /// 0.5 = 0.475.
    /// </summary>
    public static void Sound_System_Click() => Play(99000, inst.sound_System_Click, volume: 0.95f);

    /// <summary>The drawing tools' softer click.</summary>
    public static void Sound_System_Click1() => Play(69000, inst._Sound_System_PlayerEnter, volume: 0.65f);

    /// <summary>The softest, for touching a colour or a width.</summary>
    public static void Sound_System_Click2() => Play(69001, inst._Sound_System_PlayerEnter, volume: 0.35f);

    public static void Sound_System_NO() => Play(99002, inst.sound_System_No);

    public static void Sound_System_PlayerEnter() =>
        Play(99003, inst._Sound_System_PlayerEnter, pitch: 0.9f, volume: 0.75f);

    /// <summary>
    /// A sounding source tuned to another pitch is passed over, so overlapping emotes of unlike
    /// pitch each occupy a source of the pool.
    /// </summary>
    public static void Sound_Game_Emote() =>
        Play(99103, inst._Sound_System_PlayerEnter, pitch: Rng.Range(1, 1.1f), volume: 0.45f);

    /// <summary>Each number of the countdown.</summary>
    public static void Sound_Game_Start1() => Play(99013, inst._Sound_Game_Start1, pitch: 0.8f, volume: 0.8f);

    /// <summary>The end of the countdown.</summary>
    public static void Sound_Game_Start2() => Play(99014, inst._Sound_Game_Start2, volume: 0.8f);

    public static void Sound_Game_End() => Play(99015, inst._Sound_Game_End);

    /// <summary>Each step of the score reveal but the last.</summary>
    public static void Sound_System_ClearList1() => Play(99004, inst._Sound_System_ClearList1);

    public static void Sound_System_ClearLast() => Play(99005, inst._Sound_System_ClearLast);

    public static void Sound_System_ResultLoadEnd() => Play(99105, inst._Sound_System_ResultLoadEnd);

    public override void InstInit(SaveDatMediatorExt saveDatMediator)
    {
        base.InstInit(saveDatMediator);
        inst = this;
    }

    static AudioClip Shipped(string name) => Content.Clip($"audio/sound_{name}");

    static void Play(int id, AudioClip clip, float pitch = 1, float volume = 1) =>
        inst._AudioManaSound.PlayOneShot(id, clip, pitch, volume, CoolDownSeconds);
}
