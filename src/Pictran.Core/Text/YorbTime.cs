namespace Pictran.Core;

/// <summary>The wall clock. Timestamps are seconds since 1970 in UTC, whole unless a member says otherwise.</summary>
public static class YorbTime
{
    const int SecondsPerMinute = 60;
    const int SecondsPerHour = 3600;

    public static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    static DateTime LocalNow => Time.UtcNow.LocalDateTime;

    public static double GetNowTime() => ToUnixTime(GetNowDateTime());

    /// <summary>With the fraction of a second.</summary>
    public static double GetNowTimeNoFloor() => (GetNowDateTime() - UnixEpoch).TotalSeconds;

    /// <inheritdoc cref="GetNowTimeNoFloor"/>
    public static double GetNowTimeS() => (GetNowDateTime() - UnixEpoch).TotalMilliseconds / 1000;

    /// <summary>In UTC.</summary>
    public static DateTime GetNowDateTime() => Time.UtcNow.UtcDateTime;

    /// <summary>A value that is not marked as UTC is taken as local time.</summary>
    public static double ToUnixTime(DateTime dateTime) =>
        new DateTimeOffset(dateTime.ToUniversalTime()).ToUnixTimeSeconds();

    public static DateTime FromUnixTime(double unixTime) => UnixEpoch.AddSeconds(unixTime);

    /// <summary>
    /// The local time of day at midnight UTC: "09:00:00" in Japan, "19:00:00" five hours west of UTC.
    /// </summary>
    public static string getTimeZoneOffSet() => $"{UnixEpoch + TimeZoneInfo.Local.GetUtcOffset(Time.UtcNow):HH:mm:ss}";

    /// <summary>The minute of the hour and the second: "2:5".</summary>
    public static string getStrHMS(double unixTime) => $"{FromUnixTime(unixTime):m:s}";

    /// <summary>The local time now: "2024/3/5 9:7:3".</summary>
    public static string strDataTime() => strDataTime(LocalNow);

    public static string strDataTime(DateTime t) => $"{t.Year}/{t.Month}/{t.Day} {t.Hour}:{t.Minute}:{t.Second}";

    /// <summary>The local time now: "202403050907".</summary>
    public static string StrDataTime_NotStr() => $"{LocalNow:yyyyMMddHHmm}";

    /// <summary>A duration: 3725 is "1:2:5".</summary>
    public static string timeStringFromSec(int time) =>
        $"{time / SecondsPerHour}:{time % SecondsPerHour / SecondsPerMinute}:{time % SecondsPerMinute}";
}
