using Pictran.Harness;

namespace Pictran.Game.Tests;

/// <summary>What the tests of whole matches ask of a game.</summary>
static class MatchFacts
{
    public const string ConnectionLost = "接続が切れました";

    extension(Player player)
    {
        /// <summary>The result's rows by seat.</summary>
        public (int ID, float Total, int Rank, int Change)[] Rows => player.Ask(static () =>
            ResultInfoMana.InfoList.Select(row => (row.playerID, row.totalPoint, row.rank, row.plusRate)).ToArray());

        public int Rating => player.Ask(static () => SaveDataOnCloud.inst.Rate.value);

        public Condition SeesCountdown =>
            player.Holds("sees the countdown", static () => RoomCommon.Contains(RCID.SetuzokuStartTimeStamp));

        public Condition SeesCurtain => player.Holds("sees the curtain", static () => CommonWindowMana.IsSeniOpen());

        public Condition SeesRoomClosed =>
            player.Holds("sees the room closed", static () => LoginManager.IsRoomClose());

        /// <summary>The strokes that this game knows of a seat, oldest first, each as its bytes.</summary>
        public string[] StrokesOf(int seat) => player.Ask(() =>
        {
            var drawer = PhotonPlayerMana.GameAllPlayer[seat]!;
            DrawCustomType[] strokes = [.. drawer.GetLowDraws() ?? [], .. drawer.GetDraws() ?? []];
            return Array.ConvertAll(strokes, stroke => Convert.ToHexString(DrawCustomType.Serialize(stroke)));
        });

        /// <summary>Leaves at this very frame, which a tap cannot promise.</summary>
        public void LeaveNow() => player.Do(static () => MainGameSceneMediator.inst._MatchMana.EndGame_NormalLeave());
    }

    extension(Party party)
    {
        /// <summary>Has everybody's drawing time run out now.</summary>
        public void EndDrawing()
        {
            party.RunUntilAll(player => player.IsIdle);
            party.Players.First(player => player.Rooms.InRoom).Rooms
                .SetRoomProperties(new() { [RCID.GameMaxTime] = 0.1f });
        }

        /// <summary>The player comes to the title, with this error window or none, and stays there.</summary>
        public void AssertEndsOnTitle(Player player, string? error = null)
        {
            party.RunUntil(player.Shows("Title/Quick"), limitSeconds: 90);
            party.Run(3);

            Assert.True(player.Shows("Title/Quick"));
            Assert.False(player.SeesCurtain);
            Assert.False(player.Rooms.IsConnected);
            Assert.Equal(0, player.Ask(static () => PhotonPlayerMana.GetPlayerRoomAllTimes()));
            if (error is not null)
            {
                Assert.Contains(player.Texts, text => text.Contains(error));
                player.Answer();
            }
            Assert.False(player.Shows("MessageWindow"));
        }
    }
}
