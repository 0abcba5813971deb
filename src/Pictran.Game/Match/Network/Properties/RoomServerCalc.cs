namespace Pictran.Game;

/// <summary>Arithmetic on the room service's clock, the estimate of the wait for a match, and AI ratings.</summary>
public static class RoomServerCalc
{
    const float NoEstimate = -1;

    // The operator's table of waiting times is in Japanese time.
    const int TableUtcOffsetHours = 9;

    const float AIRateHeadroom = 50;

    static float MaatchinServerH1 = NoEstimate;
    static float MaatchinServerH2 = NoEstimate;

    /// <summary>Seconds since a server time stamp, right across a wrap of the clock.</summary>
    public static float GetNetDeltaTime(int baseTime) => unchecked(Net.Client.ServerTime - baseTime) / 1000f;

    /// <summary>What is left of <paramref name="target"/> seconds from a room key's stamp; negative after.</summary>
    public static float GetNetLeftTime(float target, string key) =>
        RoomCommon.Get(key, out int stamp) ? target - GetNetDeltaTime(stamp) : target;

    public static bool IsNetDeltaTime(float target, string key) => GetNetLeftTime(target, key) <= 0;

    /// <summary>The estimate follows when the account service has told the time, if it does.</summary>
    public static void ReInitMatchingTime() => PlayFabMana.inst.GetUnixTime(EstimateMatchingTime, null);

    /// <summary>The shortest and the longest wait to expect, in seconds; -1 without an estimate.</summary>
    public static void GetMatchingTime(out float first, out float second) =>
        (first, second) = (MaatchinServerH1, MaatchinServerH2);

    /// <summary>Fills the array with ratings near the weakest or the average person's.</summary>
    public static int[] SetAIRate(int[] array)
    {
        if (array.Length == 0)
            return array;

        var rates = PhotonPlayerMana.RoomMultPlayer.ConvertAll(player => (float)player.GetRate());
        var (lowest, average) = (rates.Min(), rates.Average());
        for (var i = 0; i < array.Length; i++)
        {
            var rate = (int)(Rng.Value < 0.5f
                ? Rng.Range(0.9f * lowest, lowest + AIRateHeadroom)
                : Rng.Range(0.95f * average, average + AIRateHeadroom));
            array[i] = rate < GameConst.FirstRate ? GameConst.FirstRate / 2 + rate / 2 : rate;
        }
        return array;
    }

    /// <summary>Everybody plays on one level.</summary>
    public static int GetRoomHard() => 0;

    static void EstimateMatchingTime(double unixTime)
    {
        if (PlayFabGameMana.MatchingTime.GetSetting() is not { } rows)
        {
            MaatchinServerH1 = MaatchinServerH2 = NoEstimate;
            return;
        }

        var now = YorbTime.FromUnixTime(unixTime).AddHours(TableUtcOffsetHours);
        var factor = now.DayOfWeek switch
        {
            DayOfWeek.Sunday => 0.7f,
            DayOfWeek.Friday => 0.9f,
            DayOfWeek.Saturday => 0.75f,
            _ => 1,
        };
        if (rows.LastOrDefault(row => row.H1 <= now.Hour && now.Hour <= row.H2) is { } current)
        {
            MaatchinServerH1 = current.T1 * factor * Rng.Range(0.9f, 1.1f);
            MaatchinServerH2 = current.T2 * factor * Rng.Range(0.95f, 1.05f);
        }
    }
}
