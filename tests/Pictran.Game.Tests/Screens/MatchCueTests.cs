/*
 * Follows a two-player friend match from the title to the result and checks the sounds, vibrations
 * and final report that the first player gets. A handler inside that player's game adds each
 * started clip to a list, which Hears compares and empties at each stage, so the stages must stay
 * in order.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public class MatchCueTests
{
    const string Click = "sound_system_click", Blip = "sound_system_player_enter", Count = "sound_game_start1";
    const string Gauge = "sound_system_clear_list1";

    [Fact]
    public void Every_step_of_a_match_is_heard_once_each_arrival_is_felt_and_the_end_is_reported()
    {
        using var party = Party.AtTitle(players: 2);
        var me = party[0];
        var heard = new List<string>();
        me.Do(() => AudioSource.Started += (_, clip) => heard.Add(clip.Name));

        me.AskForFriendRoom("zorb");
        heard.Clear();
        party.RunUntil(me.CanTap("Matching/Easy"));
        Hears("bgm_matching", Blip);

        party[1].EnterFriendRoom("zorb");
        me.Tap("Matching/Start");
        Hears(Blip, Click);
        // Counted since the start of the game: one vibration for each of the two arrivals in the
        // room.
        Assert.Equal(2, me.PhoneCalls.Count(call => call.StartsWith("vibrate")));

        // The count reaches 0 in the frame in which it gives way to the start.
        party.RunUntil(me.IsDrawing);
        Hears("bgm_game", Count, Count, Count, Count, "sound_game_start2");

        me.Tap("Game/Undo");
        party.RunUntil(me.Shows("Scoring"));
        Hears(Blip, "sound_game_end", "bgm_matching");

        party[1].Tap("Scoring/Like1");
        party.RunUntil(me.CanTap("Result/Leave"));
        Hears(Blip, "sound_system_result_load_end", "bgm_result", Gauge, Gauge, Gauge, "sound_system_clear_last");
        Assert.Equal("Game_Yorb_FriendGameEnd", party.Accounts.Operator.Describe(me.AccountId).Events[^1].Name);

        // Compares the whole list in order, so an extra, missing or repeated clip fails. Emptying
        // it makes the next call cover just what is heard from here on.
        void Hears(params string[] clips)
        {
            Assert.Equal(clips, heard);
            heard.Clear();
        }
    }
}
