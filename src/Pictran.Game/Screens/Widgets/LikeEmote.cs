namespace Pictran.Game;

/// <summary>Pops a like stamp up over a drawing.</summary>
public sealed class LikeEmote : Component
{
    /// <summary>How far a stamp may stray either way, so that a run of likes does not pile up on one spot.</summary>
    const float Scatter = 20;

    /// <summary>How far in from the paper's edges a stamp's centre comes to rest on a drawing's corner.</summary>
    const float CornerInset = 40;

    public required EmotePool pool;
    public required Sprite sp;

    /// <summary>
    /// Shows a like stamp that comes to rest on the upper corner of a drawing, where it hides little of the drawing
    /// and none of the name plate below.
    /// </summary>
    /// <param name="corner">The paper's upper right corner, in the world.</param>
    public void OnCorner(Vector2 corner)
    {
        if (pool.Transform.TryWorldToLocal(corner, out var local))
        {
            var start = local - new Vector2(CornerInset, CornerInset + EmoteAnimation.Lift);
            CreateEmoteAnimation(pool.Transform.LocalToWorldPoint(start));
        }
    }

    /// <param name="vec2">A point of the world.</param>
    public void CreateEmoteAnimation(Vector2 vec2)
    {
        if (pool.Take() is not { } popUp)
            return;

        popUp.Open(sp, vec2, scale: 1, times: 0, Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        AudioSound.Sound_Game_Emote();
    }
}
