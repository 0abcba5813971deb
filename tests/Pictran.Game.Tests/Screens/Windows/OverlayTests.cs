/*
 * Checks what lies over the screens: message windows, the curtain between screens and the block on
 * input. Tests open these through CommonWindowMana inside the player's game, press Escape or let
 * time run, and see whether the title's button can be tapped. Callbacks add to a list owned by the
 * test, so the order in which windows close can be compared. Many waits sit just before or after
 * the end of an animation and depend on its length.
 */
using Pictran.Game.PopWindow;
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class OverlayTests : IDisposable
{
    readonly Party party = Party.AtTitle();
    readonly List<string> done = [];

    Player Player => party[0];

    public void Dispose() => party.Dispose();

    [Fact]
    public void The_back_key_saves_and_asks_about_quitting_then_takes_the_question_back_and_yes_saves_and_quits()
    {
        // A change of loudness would otherwise wait up to 30 s for its write.
        Player.Do(() => SaveDatMediator.SetBGM(2));
        Player.Press(Key.Escape);
        Assert.Equal(2, MusicStepOnDisk());
        // The question needs time to pop in and type itself out; before that, a press does not
        // close it.
        party.Run(2);
        Assert.True(Player.ShowsText("アプリを終了しますか"));

        Player.Press(Key.Escape);
        Assert.False(Player.Shows("MessageWindow"));

        Player.Press(Key.Escape);
        // The new value is set after the key's own save, so a 3 on disk can only come from the
        // answer's save.
        Player.Do(() => SaveDatMediator.SetBGM(3));
        Player.Answer("OK");
        Assert.Equal(3, MusicStepOnDisk());
        // Quitting follows shortly after the answer, by which time the save is already on disk.
        Assert.False(Player.Ask(() => App.IsQuitRequested));
        party.Run(0.3f);
        Assert.True(Player.Ask(() => App.IsQuitRequested));
    }

    [Fact]
    public void The_back_key_does_not_ask_about_quitting_while_the_curtain_or_the_input_block_is_up()
    {
        Player.Do(() => CommonWindowMana.AsyncVoidSeniOpen(() => { }));
        Player.Press(Key.Escape);
        party.RunUntil(Player.IsAtRest);
        Assert.False(Player.Shows("MessageWindow"));

        Player.Do(() => CommonWindowMana.SousaHunouOpen(true));
        Player.Press(Key.Escape);
        party.Run(0.2f);
        Assert.False(Player.Shows("MessageWindow"));

        Player.Do(() => CommonWindowMana.SousaHunouClose(true));
        Player.Press(Key.Escape);
        // The same key asks again once nothing is in the way, which shows that the earlier silence
        // came from the curtain and the block.
        party.RunUntil(Player.Shows("MessageWindow"), limitSeconds: 1);
    }

    [Fact]
    public void A_press_is_ignored_during_the_pop_in_then_completes_the_text_then_closes_the_newest_window()
    {
        Open("older");
        Open("newer");
        var afterEachPress = new List<string>();

        // The presses are 0.2 s apart. The first falls in the pop-in, the second completes the
        // newer text, and the third closes that window. The older one has long popped in, so the
        // fourth completes its text and the fifth closes it.
        for (var press = 0; press < 5; press++)
        {
            Player.Press(Key.Escape);
            afterEachPress.Add(string.Join(',', done));
            party.Run(0.2f);
        }

        Assert.Equal(["", "", "newer", "newer", "newer,older"], afterEachPress);
        Assert.True(Player.CanTap("Title/Quick"));
    }

    [Fact]
    public void Typing_reveals_tags_whole_and_pauses_at_the_marker_without_showing_it()
    {
        Player.Do(() => CommonWindowMana.StartCommonTitleMesageButtonClose("a</slow><color=#F00>b</color>c", null));
        var framesOf = new OrderedDictionary<string, int>();

        for (var frame = 0; frame < 100; frame++)
        {
            party.Step();
            // Text not yet revealed stays in the label behind a transparent tag, so the part
            // before that tag is what the player sees. The plain text is therefore empty or
            // complete, never partial.
            var (shown, plain) = Player.Ask(() => Inside.First<CommonPopWindow>().mainText is var label
                ? (label.Text.Split("<alpha=#00>")[0], label.PlainText)
                : default);
            Assert.Contains(plain, (string[])["", "abc"]);
            framesOf[shown] = framesOf.GetValueOrDefault(shown) + 1;
        }

        // Keys keep their order of first appearance, so the last one is the final state. The
        // marker is missing from it, while the colour tags stay whole.
        Assert.Equal("a<color=#F00>b</color>c", framesOf.Keys.Last());
        // Frames that show only a, times the frame length, give the pause the marker causes.
        Assert.InRange(framesOf["a"] * party.FrameSeconds, 0.25f, 0.45f);
    }

    [Fact]
    public void A_window_without_buttons_stays_until_the_game_closes_it()
    {
        Player.Do(() => CommonWindowMana.StartCommonTitleMesageNoButton("title", "body", null));
        party.Run(1);
        // Escape has no button to act for here, and the window goes on blocking the title until
        // the game closes it.
        Player.Press(Key.Escape);
        Assert.True(Player.ShowsText("body"));
        Assert.False(Player.CanTap("Title/Quick"));

        Player.Do(() => CommonWindowMana.AllCloseCommonPopWindow());

        Assert.True(Player.CanTap("Title/Quick"));
    }

    [Fact]
    public void The_curtain_switches_once_it_covers_the_screen_and_blocks_input_while_it_runs()
    {
        var log = done;
        Player.Do(() =>
        {
            // The callback records the curtain's height when it runs: 0 means that it covers the
            // screen. The second call comes while the first is under way and is ignored, callback
            // included.
            CommonWindowMana.AsyncVoidSeniOpen(() => log.Add($"y={Inside.First<SeniLayerMana>().rtf.LocalPosition.Y}"));
            CommonWindowMana.AsyncVoidSeniOpen(() => log.Add("dropped"));
        });
        party.Run(1.1f);
        Assert.False(Player.CanTap("Title/Quick"));
        // The curtain raises the title's resting rate of 30 while it moves, and the rate must
        // return to 30 afterwards.
        Assert.Equal(54, Player.Ask(() => App.TargetFrameRate));

        party.Run(0.2f);

        Assert.Equal(["y=0"], done);
        Assert.True(Player.CanTap("Title/Quick"));
        Assert.Equal(30, Player.Ask(() => App.TargetFrameRate));
    }

    [Fact]
    public void The_input_block_fades_out_slowly_unless_it_is_opened_again()
    {
        Player.Do(() => CommonWindowMana.SousaHunouOpen(false));
        Player.Do(() => CommonWindowMana.SousaHunouClose(false));
        party.Run(1);
        Player.Do(() => CommonWindowMana.SousaHunouOpen(false));
        // The fade begun 2 s before its end was halfway when the block reopened. It would have
        // finished by now, so a block still in place shows that reopening cancelled it.
        party.Run(2);
        Assert.False(Player.CanTap("Title/Quick"));

        Player.Do(() => CommonWindowMana.SousaHunouClose(false));
        party.Run(1.9f);
        Assert.True(Player.Shows("InputBlock"));
        party.Run(0.2f);
        Assert.True(Player.CanTap("Title/Quick"));
    }

    /// <summary>What the next run would find, or -1.</summary>
    int MusicStepOnDisk() => Player.Ask(static () =>
    {
        // Opens the file anew instead of reading the value in memory. The step is the third entry;
        // no file or a shorter array gives -1.
        var options = SaveFile.Open(SaveDataNoCloud.inst.GetSetting())?.Load<int[]>(SaveDataNoCloud.inst.Option.id, []);
        return options is [_, _, var step, ..] ? step : -1;
    });

    void Open(string name)
    {
        var log = done;
        // With 99 characters the text is still typing at the second press, so that press has
        // something to complete.
        Player.Do(() => CommonWindowMana.StartCommonTitleMesageButtonClose(new string('あ', 99), () => log.Add(name)));
    }
}
