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

    /// <summary>
    /// A server of this many places whose drawings take the given seconds, or the shipped times when null.
    /// </summary>
    public static ServerProcess Server(int maxPlayers, int? drawingSeconds) => new(
        prepare: drawingSeconds is { } seconds ? folder => Write(folder, Drawing(seconds)) : null,
        settings: new Dictionary<string, string> { ["Rooms__MaxPlayers"] = $"{maxPlayers}" });
}
