/*
 * Checks the windows where a player types a name or a pass word: what is folded, cut, cleaned or
 * refused, and what is saved. Tests fill a field, press a button or key, let a short time pass,
 * and compare the field, the save data, the screen and sometimes the account service. A refused
 * name leaves its window open with the saved name untouched, and the field then holds the cleaned
 * text for a further press. Some tests restart the player to see what the next run finds.
 */
using Pictran.Harness;

namespace Pictran.Game.Tests;

public sealed class EntryWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with a fresh party and
    /// save.
    /// </summary>
    readonly Party party = Party.AtTitle();

    Player Me => party[0];

    string FieldText => Me.Ask(static () => Inside.Find("Field")!.Get<TextField>()!.Text);

    string NameFieldText => Me.Ask(static () => Inside.Find("NameWindow/Field")!.GetInChildren<TextField>()!.Text);

    string SavedName => Me.Ask(static () => SaveDataOnCloud.inst.PlayName.value);

    /// <summary>
    /// A refusal tilts the frame and reddens the field for a while. Calm means that both effects
    /// are over, and the frame may then have either of two colours.
    /// </summary>
    Condition FieldIsCalm => Me.Holds("has a level field without red", static () =>
    {
        var (frame, sheet) = (Inside.Find("Frame")!.Get<Box>()!, Inside.Find("Sheet")!.Get<Box>()!);
        return MathF.Abs(frame.Transform.LocalEulerAngles.Z) < 0.001f
            && sheet.Color == Color.White && (frame.Color == Theme.Sky || frame.Color == Theme.Sun);
    });

    public void Dispose() => party.Dispose();

    [Fact]
    public void A_name_composed_in_an_IME_reaches_the_title_the_account_and_the_next_run()
    {
        Me.Tap("Title/Name");
        // Full-width letters and digits and half-width kana fold to their usual forms, so this
        // becomes A1ガ.
        Me.Fill("NameWindow/Field", "Ａ１ｶﾞ");
        Me.Send(new(InputKind.Composition) { Text = "ねこ" });
        Me.Press(Key.Enter);
        Assert.True(Me.ShowsText("A1ガねこ"));
        Assert.True(Me.Shows("NameWindow"), "This Enter belongs to the IME.");

        // The typed character takes the place of the pending composition, so ねこ is not part of the
        // final name.
        Me.Type("猫");
        Me.Press(Key.Enter);
        party.Run(0.2f);

        Assert.False(Me.Shows("NameWindow"));
        Assert.Contains("A1ガ猫", Me.Texts);
        Assert.Single(party.Accounts.Operator.Find("A1ガ猫"));
        Me.Restart();
        party.RunUntil(Me.ShowsText("A1ガ猫"), limitSeconds: 20);
    }

    /// <summary>
    /// The limit is 14 UTF-16 units. The emoji takes units 14 and 15, so it goes whole and 13 units
    /// stay. In the last case the cut ends on the space; once that is trimmed, the joiner before it
    /// has nothing to join and goes too.
    /// </summary>
    [Fact]
    public void A_name_is_cut_between_characters_shown_literally_and_sent_only_when_it_changes()
    {
        (string Typed, string Saved)[] cases =
        [
            ("abc", "abc"),
            ("123456789012345", "12345678901234"),
            ("1234567890123😀", "1234567890123"),
            ("<size=300>Big", "<size=300>Big"),
            ("abcdefghij\u0915\u094D\u200D xyz", "abcdefghij\u0915\u094D"),
        ];
        foreach (var (typed, saved) in cases)
        {
            Rename(typed);
            Assert.Equal(saved, SavedName);
            Assert.Contains(saved, Me.Texts);
        }

        // Requests from the earlier names get time to go out before the list is cleared; otherwise
        // a late one would look like a request for the unchanged name.
        party.Run(5);
        Me.AccountLink.Requests.Clear();
        Rename(SavedName);
        Assert.Empty(Me.AccountLink.Requests);

        void Rename(string name)
        {
            Me.Tap("Title/Name");
            Me.Fill("NameWindow/Field", name);
            Me.Tap("NameWindow/OK");
            party.Run(0.2f);
        }
    }

    [Fact]
    public void A_short_name_is_refused_however_often_and_by_whatever_means_the_window_is_closed()
    {
        var before = SavedName;
        Me.Tap("Title/Name");
        Me.Fill("NameWindow/Field", "ab");

        // Closing counts as accepting the name, so the button and Escape both meet the length
        // check. Repeated refusals must still leave the field level and in its normal colours at
        // the end.
        Me.Tap("NameWindow/Close");
        Me.Press(Key.Escape);
        party.Run(0.1f);
        Me.Press(Key.Escape);
        Assert.False(FieldIsCalm);
        party.Run(2.1f);

        Assert.True(FieldIsCalm);
        // An Escape that went through to the title would have asked about quitting.
        Assert.False(Me.Shows("MessageWindow"));
        Assert.Equal(before, SavedName);

        // The field kept ab, so one more letter makes three, the shortest name taken here, and
        // Escape now saves it.
        Me.Type("c");
        Me.Press(Key.Escape);
        Assert.False(Me.Shows("NameWindow"));
        Assert.Equal("abc", SavedName);
    }

    [Fact]
    public void A_cut_that_leaves_a_joiner_with_nothing_to_join_takes_the_joiner_away_at_the_first_press()
    {
        // The non-joiner of علی‌رضا is the 14th unit, so the cut keeps it and drops what it joined.
        const string Typed = "امیر حسین علی\u200Cرضا";
        Me.Tap("Title/Name");
        Me.Fill("NameWindow/Field", Typed);
        Me.Tap("NameWindow/OK");
        party.Run(0.2f);

        // One press is enough, because the joiner that cleaning removes was not visible.
        Assert.False(Me.Shows("NameWindow"));
        Assert.Equal("امیر حسین علی", SavedName);
        Assert.Contains("امیر حسین علی", Me.Texts);
    }

    [Fact]
    public void A_name_that_would_not_show_as_itself_is_refused_and_one_saved_before_goes_out_without_what_hides()
    {
        var before = SavedName;
        Me.Tap("Title/Name");
        // The cases are a name with nothing visible, a letter buried under 23 accents, and a
        // direction override in the middle. The override comes last because its cleaned text,
        // abcdef, is what the next press saves.
        foreach (var hiding in new[] { "\u200B\u200B\u200B", "Z" + new string('\u0301', 23), "abc\u202Edef" })
        {
            Me.Fill("NameWindow/Field", hiding);
            Me.Tap("NameWindow/OK");
            party.Run(0.2f);
            Assert.True(Me.Shows("NameWindow"));
            Assert.Equal(before, SavedName);
        }

        // The refusal left only what shows in the field, so a second press takes it.
        Assert.Contains("abcdef", Me.Texts);
        Me.Tap("NameWindow/OK");
        party.Run(0.2f);
        Assert.False(Me.Shows("NameWindow"));
        Assert.Equal("abcdef", SavedName);
        // Writing to the save data directly skips the window's checks, so this stands for a name
        // that holds hidden characters on disk.
        Me.Do(static () =>
        {
            SaveDataOnCloud.inst.PlayName.value = "ねこ\u202E\u200B";
            SaveDataOnCloud.inst.DataSave(SaveInfoOne.DataSaveType.Fast);
        });
        Me.Restart();
        party.RunUntil(Me.CanTap("Title/Name"), limitSeconds: 20);
        party.Run(2);

        // The account receives the cleaned name after the restart, without the player opening the
        // window.
        Assert.Equal("ねこ", Assert.Single(party.Accounts.Operator.Find("ねこ")).DisplayName);
    }

    /// <summary>
    /// One press suffices where cleaning changes nothing the player can see, as with Korean typed
    /// in parts that compose to three syllables. Two are needed where something visible goes: the
    /// emoji, or the joiner after the Arabic letter, which affects that letter's shape.
    /// </summary>
    [Fact]
    public void A_name_is_taken_at_once_unless_cleaning_takes_out_what_shows_which_a_second_press_takes()
    {
        (string Typed, int Presses, string Saved)[] cases =
        [
            // Arabic as its keyboards type it, the shadda before the vowel, which the normal form puts after it.
            ("\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", 1,
                "\u0645\u064F\u062D\u064E\u0645\u064E\u0651\u062F"),
            ("Bob ", 1, "Bob"),
            ("名前\u3000です", 1, "名前 です"),
            ("Б\u200Dоб", 1, "Боб"),
            ("\u1100\u1175\u11B7\u1106\u1175\u11AB\u110C\u116E\u11AB", 1, "김민준"),
            ("\U0001FAE9abc", 2, "abc"),
            ("\u0628\u200D abc", 2, "\u0628 abc"),
        ];
        foreach (var (typed, presses, saved) in cases)
        {
            var before = SavedName;
            Me.Tap("Title/Name");
            Me.Fill("NameWindow/Field", typed);
            // Runs presses - 1 times, so not at all for names taken at once. Each refusal must put
            // the cleaned name into the field and leave the saved one alone.
            for (var refused = 1; refused < presses; refused++)
            {
                Me.Tap("NameWindow/OK");
                party.Run(0.2f);
                Assert.True(Me.Shows("NameWindow"), typed);
                Assert.Equal(before, SavedName);
                Assert.Equal(saved, NameFieldText);
            }

            Me.Tap("NameWindow/OK");
            party.Run(0.2f);
            Assert.False(Me.Shows("NameWindow"), typed);
            Assert.Equal(saved, SavedName);
        }

        // One saved before with a control in it, which the field holds as it was saved.
        Me.Do(static () => SaveDataOnCloud.inst.PlayName.value = "ab\u0007cd");
        Me.Tap("Title/Name");
        // The name was not edited, yet it is still checked: the first press takes the control out
        // of the field and the second saves.
        Me.Tap("NameWindow/OK");
        party.Run(0.2f);
        Assert.True(Me.Shows("NameWindow"));
        Assert.Equal("abcd", NameFieldText);
        Me.Tap("NameWindow/OK");
        party.Run(0.2f);
        Assert.False(Me.Shows("NameWindow"));
        Assert.Equal("abcd", SavedName);

        // Four units as typed, but two once cleaned.
        Me.Tap("Title/Name");
        Me.Fill("NameWindow/Field", "a\u200Bb\u200B");
        Me.Tap("NameWindow/OK");
        party.Run(0.2f);
        Assert.True(Me.Shows("NameWindow"));
        // The length is judged after cleaning, so ab is too short.
        Assert.Equal("abcd", SavedName);
    }

    /// <summary>
    /// Spaces of either width become a null character, so players on different keyboards get the
    /// same word. Folding comes before the cut at 10 units: the 14 half-width units become 7
    /// characters and all stay. The emoji would take units 10 and 11, so it is dropped whole.
    /// </summary>
    [Fact]
    public void A_pass_word_comes_out_alike_on_every_keyboard()
    {
        (string Typed, string Word)[] cases =
        [
            ("ab cd", "ab\0cd"),
            ("ａｂ\u3000ｃｄ", "ab\0cd"),
            ("123456789012", "1234567890"),
            ("123456789😀", "123456789"),
            ("ｶﾞｷﾞｸﾞｹﾞｺﾞｻﾞｼﾞ", "ガギグゲゴザジ"),
            ("<size=9>a", "<size=9>a"),
        ];
        Me.Tap("Title/Friend");
        foreach (var (typed, word) in cases)
        {
            Me.Fill("Aikotoba/Field", typed);
            Assert.Equal(word, FieldText);
            // The null character is displayed as a space.
            Assert.Contains(word.Replace('\0', ' '), Me.Texts);
        }
    }

    [Fact]
    public void An_empty_pass_word_is_refused_and_a_used_one_is_offered_in_the_next_run()
    {
        Me.Tap("Title/Friend");
        Me.Tap("Aikotoba/Play");
        // Enter comes while the first refusal is still showing, so the field must settle after two
        // in a row.
        party.Run(0.1f);
        Me.Press(Key.Enter);
        Assert.False(FieldIsCalm);
        party.Run(2.1f);
        Assert.True(FieldIsCalm);

        Me.Type("ねこ いぬ");
        Me.Press(Key.Enter);
        party.RunUntil(Me.Shows("Matching"), limitSeconds: 5);

        Me.Restart();
        Me.Tap("Title/Friend");
        Assert.Equal("ねこ\0いぬ", FieldText);
    }

    [Fact]
    public void Each_Escape_closes_one_window_and_the_pass_word_waits_under_its_help()
    {
        Me.Tap("Title/Friend");
        Me.Type("ab");
        Me.Tap("Aikotoba/Help");
        party.Run(5);
        Assert.True(Me.ShowsText("2人～4人まで対戦できます"));
        // The help window is on top, so this x must not reach the field; the final abc proves it.
        Me.Type("x");

        Me.Press(Key.Escape);
        Assert.False(Me.Shows("MessageWindow"));
        // Only the help closed, so typing reaches the pass word again at once.
        Me.Type("c");
        Me.Press(Key.Escape);
        Assert.False(Me.Shows("Aikotoba"));
        Assert.False(Me.Shows("MessageWindow"));

        Me.Tap("Title/Friend");
        Assert.Equal("abc", FieldText);
    }
}
