using Pictran.Protocol.Accounts;
using Pictran.Server.Accounts;

namespace Pictran.Tools;

/// <summary>The title data of a scenario's server, as its operator would write it.</summary>
static class TitleFile
{
    /// <param name="drawingSetting">The JSON value of the drawing times' key, as it stands.</param>
    public static void Write(string folder, string drawingSetting) => File.WriteAllText(
        Path.Combine(folder, TitleData.FileName), $$"""{ "{{DrawingTimes.SettingKey}}": {{drawingSetting}} }""");

    /// <summary>Both drawings of the given seconds.</summary>
    public static string Drawing(object seconds) => $$"""{ "PlayTime1": {{seconds}}, "PlayTime2": {{seconds}} }""";
}
