namespace Pictran.Game;

/// <summary>Pops a like stamp up where the screen says, which is the liked player's name plate.</summary>
public sealed class LikeEmote : Component
{
    /// <summary>How far a stamp may stray either way, so that a run of likes does not pile up on one spot.</summary>
    const float Scatter = 20;

    public required EmotePool pool;
    public required Sprite sp;

    /// <param name="vec2">A point of the world.</param>
    public void CreateEmoteAnimation(Vector2 vec2)
    {
        if (pool.Take() is not { } popUp)
            return;

        popUp.Open(sp, vec2, scale: 1, times: 0, Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        AudioSound.Sound_Game_Emote();
    }
}
