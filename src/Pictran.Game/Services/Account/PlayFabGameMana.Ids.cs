/*
 * Groups the text identifiers for statistics, events, batches of player data and the keys within
 * them. RankingWindow.GetOnID picks one of the ToukeiID texts, and RankingOpen passes it on as the
 * leaderboard to fetch.
 */
namespace Pictran.Game;

// The server stores data under these texts, so their spelling cannot change.
public sealed partial class PlayFabGameMana
{
    /// <summary>The statistics.</summary>
    public static class ToukeiID
    {
        /// <summary>
        /// Rate, RateMonth, WinTimes and WinTimesMonth are the four that the ranking tabs choose
        /// between.
        /// </summary>
        public const string Rate = "Rate";
        public const string RateMonth = "RateMonth";
        public const string RateMax = "RateMax";
        public const string PlayTiems = "PlayTiems";
        public const string WinTimes = "WinTimes";
        public const string WinTimesMonth = "WinTimesMonth";
    }

    public static class EventID
    {
        public const string Non = "Non";
        public const string NormalGameStart = "NormalGameStart";
        public const string NormalGameEnd = "NormalGameEnd";
        public const string FriendGameStart = "FriendGameStart";
        public const string FriendGameEnd = "FriendGameEnd";
    }

    /// <summary>The batches of player data.</summary>
    public static class DataEventID
    {
        public const string Non = "Non";
        /// <summary>
        /// The text differs from the constant's name, so stored data has to be looked for under
        /// MatchEnd.
        /// </summary>
        public const string TitleStart = "MatchEnd";
        public const string Init = "Init";
    }

    /// <summary>The keys of the player data.</summary>
    public static class DataID
    {
        /// <summary>
        /// Rate, RateMax, PlayTiems and WinTimes have the same texts in ToukeiID, but there they
        /// name statistics and here player data, so take the constant from the class that fits the
        /// call.
        /// </summary>
        public const string Rate = "Rate";
        public const string RateMax = "RateMax";
        public const string PlayTiems = "PlayTiems";
        public const string NormalPlayTimes = "NormalPlayTimes";
        public const string FriendPlayTimes = "FriendPlayTimes";
        public const string WinTimes = "WinTimes";
        public const string GiveUpTimes = "GiveUpTimes";
        public const string LossTimes = "LossTimes";
        public const string VerList = "VerList";
        public const string Sys = "Sys";
        public const string Sys2 = "Sys2";
    }
}
