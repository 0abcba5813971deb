namespace Pictran.Game;

// The bar is partly theatre: it trails the real progress at an uneven pace, which leaves time to give a like.
// Progress runs from 0 to 1, and speeds are progress a second.
public sealed partial class UIResultLoading
{
    const float LeastSeconds = 7;

    /// <summary>The factor on the bar for each thing that is still awaited.</summary>
    const float HoldBack = 0.99f;

    /// <summary>At each of these seconds, one more silent player is given up on.</summary>
    static readonly float[] PatienceSteps = [40, 60, 75, 90];

    /// <summary>The bar hurries a little for each of these shares of the real progress that it is behind.</summary>
    static readonly float[] CatchUpShares = [0.8f, 0.4f, 0.2f];

    /// <summary>The real progress.</summary>
    float p1;

    /// <summary>Chases <see cref="p1"/>.</summary>
    float p2;

    /// <summary>Follows the clock alone.</summary>
    float p4;

    /// <summary>A speed bonus that grows with the wait.</summary>
    float ptime;

    /// <summary>A speed bonus drawn by lot, and the seconds until the next draw.</summary>
    float randomP, randomTimer;

    /// <summary>Seconds spent waiting for the other players.</summary>
    float cehckOtherPlayerDataTime;

    static float NextPaceChange() => Rng.Range(0.7f, 1.4f);

    /// <summary>Mostly a crawl, now and then a spurt.</summary>
    static float DrawPace() => Rng.Value < 0.777f ? Rng.Range(0, 0.4f) : Rng.Range(0.75f, 1);

    void ResetProgress()
    {
        tempPointStruct = null;
        p1 = p2 = p4 = ptime = cehckOtherPlayerDataTime = 0;
        localComp = hasFailed = false;
    }

    /// <summary>Moves on by a frame and returns what the bar shows.</summary>
    /// <param name="results">How many people's scores are in.</param>
    float Advance(int results)
    {
        var seconds = Time.Delta;
        if ((randomTimer -= seconds) <= 0)
            (randomTimer, randomP) = (NextPaceChange(), DrawPace());
        ptime = MathF.Min(ptime + seconds * 0.12f, 0.75f);
        p4 = MathF.Min(p4 + seconds / LeastSeconds, 1);
        Chase(results, seconds);

        var shown = p2 * 0.6f + MathF.Min(p4, p2) * 0.4f;
        if (tempPointStruct is null)
            shown *= HoldBack;
        if (WaitsForOthers(results, seconds))
            shown *= HoldBack;
        return IsResultOK ? shown : shown * HoldBack;
    }

    void Chase(int results, float seconds)
    {
        Run(results == PhotonPlayerMana.GetPlayerRoomMultiTimes(), speed: 0.05f);
        Run(results > 0, speed: 0.02f);
        Run(p2 < p1, speed: randomP * 0.02f + 0.025f + ptime * 0.03f);
        Run(p2 < p1 && (int)Time.UnscaledElapsed % 3 == 1, speed: 0.03f);
        foreach (var share in CatchUpShares)
            Run(p2 < p1 * share, speed: 0.02f);
        p2 = MathF.Min(p2, 1);

        void Run(bool applies, float speed) => p2 += applies ? seconds * speed : 0;
    }

    bool WaitsForOthers(int results, float seconds)
    {
        if (PhotonPlayerMana.GetPlayerRoomAllTimes() <= 1)
            return false;

        cehckOtherPlayerDataTime += seconds;
        var required = PhotonPlayerMana.GetPlayerRoomMultiTimes();
        foreach (var limit in PatienceSteps)
            required -= cehckOtherPlayerDataTime >= limit ? 1 : 0;
        return results < required;
    }
}
