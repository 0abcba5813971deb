/*
 * Pins down how single saved fields behave: their keys, when Save really stores something, and how
 * odd content is loaded. Load ties a field to an open file, and Save returns the number of values
 * it stored, so the tests read 1 as written and 0 as skipped. Plain values, collections marked by
 * hand and collections that compare themselves follow different rules and have a test each. The
 * last two tests cover numbers kept in text files and the check of the save password in the
 * settings.
 */
using Pictran.Core;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class SaveFieldTests : SaveTest
{
    [Fact]
    public void The_keys_in_players_files_never_change()
    {
        // Collects the ids by reflection from the public properties that hold a save field, so a
        // field that is added, dropped or given another id changes the text. The order is that of
        // text, not numbers, which puts 8_rt after 56_setrtasvte.
        static string Keys(SaveDataManaExt file) => string.Join(' ', file.GetType().GetProperties()
            .Select(property => property.GetValue(file)).OfType<SaveTypeWParent>().Select(field => field.id).Order());

        Assert.Equal(
            "14_rtmx 14_vrit 16_panm 16_wnie 18_lstms 18_patms 22_gete 26_pytst 30_fepym 30_nmpym 36_setpti " +
            "36_setrti 56_setrtasvte 8_rt 8_ui",
            Keys(new SaveDataOnCloud()));
        Assert.Equal(
            "12_nwp 12_oto 16_aktb 26_csepd 26_nstgd 32_nstgep 36_setpti 36_setrti 44_nstgastg 46_nstgahgm " +
            "46_nstghoee 56_setrtasvte",
            Keys(new SaveDataNoCloud()));
    }

    [Fact]
    public void A_value_is_stored_once_after_loading_and_once_after_each_change()
    {
        var (file, field) = (OpenFile(), new SaveTypeW<int>("Rate"));
        field.Load(file, 100);
        // The tuple runs from left to right. The first Save stores the default 100 although
        // nothing changed, and the second finds nothing new.
        Assert.Equal((1, 0), (field.Save(file), field.Save(file)));

        field.value++;

        Assert.Equal((1, 0), (field.Save(file), field.Save(file)));
        Assert.Equal(101, file.LoadInt(field.id, 0));
    }

    [Fact]
    public void A_collection_that_is_marked_by_hand_is_stored_only_when_marked()
    {
        var file = OpenFile();
        var list = new SaveTypeWList<int>("List", selfChange: true);
        var set = new SaveTypeWHashSet<int>("Set", selfChange: true);
        var dict = new SaveTypeWDict<int, string>("Dict", selfChange: true);
        var arrays = new SaveTypeWDictInArray<string, int>("Arrays", selfChange: true);
        list.Load(file);
        set.Load(file);
        dict.Load(file);
        arrays.Load(file);
        int Stored() => new SaveTypeWParent[] { list, set, dict, arrays }.Sum(field => field.Save(file));
        bool[] AddToEach() =>
        [
            list.value_ChangeON_ContainsAdd(2), set.value_ChangeON_ContainsAdd(2),
            dict.value_ChangeON_ContainsAdd(2, "two"), arrays.value_ChangeON_ContainsAdd("two", [2]),
        ];

        // A change made through value_ChangeNOT does not mark the list, so the count below stays
        // 0.
        list.value_ChangeNOT.Add(1);
        // Loading again must not throw away the unsaved 1: it turns up in [1, 2] at the end.
        list.Load(file);
        Assert.Equal(0, Stored());

        // Adding something new returns true and marks the collection. Adding the same again
        // returns false and leaves it unmarked, so the second round stores nothing.
        Assert.All(AddToEach(), Assert.True);
        Assert.Equal(4, Stored());
        Assert.All(AddToEach(), Assert.False);
        Assert.Equal(0, Stored());

        Assert.Equal([1, 2], file.LoadList<int>(list.id));
        Assert.Equal([2], file.LoadHashSet<int>(set.id)!);
        Assert.Equal("two", file.LoadDict<int, string>(dict.id)![2]);
        Assert.Equal([2], file.LoadDict<string, int[]>(arrays.id)!["two"]);
    }

    [Fact]
    public void A_collection_that_finds_its_own_changes_is_stored_when_read_and_different()
    {
        var (file, list) = (OpenFile(), new SaveTypeWList<int>("List", selfChange: false));
        list.Load(file);
        int StoredAfter(Action<List<int>> use)
        {
            // Reading value is what makes the next Save look for a difference; the Save below that
            // comes without a read stores nothing.
            use(list.value);
            return list.Save(file);
        }

        Assert.Equal(0, list.Save(file));
        // The first read leads to a write even though the list is still empty. From then on only a
        // difference counts.
        Assert.Equal(1, StoredAfter(_ => { }));
        Assert.Equal(0, StoredAfter(_ => { }));
        Assert.Equal(1, StoredAfter(values => values.Add(0)));
        // Replaces 0 by 5 and keeps the length at one, so a comparison by count alone would miss
        // it.
        Assert.Equal(1, StoredAfter(values => values[0] = 5));
    }

    /// <summary>
    /// Text that is not a number loads as 0, while a saved null brings back the caller's default,
    /// as if there were no file.
    /// </summary>
    [Theory]
    [InlineData(-12, -12)]
    [InlineData("twelve", 0)]
    [InlineData(null, 7)]
    public void A_number_in_a_text_file_replaces_the_old_text(object? saved, int loaded)
    {
        Assert.Equal(7, OtherTypeSaveMana.LoadInt("notes/n", 7));
        // Longer than the texts that follow, so leftovers would show: -12 written over it without
        // cutting the file would read -12456.
        OtherTypeSaveMana.SaveText("123456", "notes/n");

        OtherTypeSaveMana.SaveText(saved, "notes/n");

        Assert.Equal(loaded, OtherTypeSaveMana.LoadInt("notes/n", 7));
    }

    /// <summary>
    /// The first four values differ in length, in the case of one letter or by a line break at the
    /// end; the last two cases have no password at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "savePassword": "k7q2m9zb4xw1hd8vt3rn6cy5pj0" }""")]
    [InlineData("""{ "savePassword": "k7q2m9zb4xw1hd8vt3rn6cy5pj0eq" }""")]
    [InlineData("""{ "savePassword": "k7q2m9zb4xw1hD8vt3rn6cy5pj0e" }""")]
    [InlineData("""{ "savePassword": "k7q2m9zb4xw1hd8vt3rn6cy5pj0e\n" }""")]
    [InlineData("""{ "savePassword": null }""")]
    [InlineData("""{ }""")]
    public void A_settings_file_without_a_proper_save_password_is_refused_without_showing_it(string settings)
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, settings);

        var refusal = Assert.Throws<InvalidDataException>(() => GameSettings.Load(path));
        // Removed before the messages are checked, so a failed check leaves no temporary file
        // behind.
        File.Delete(path);

        Assert.Contains(path, refusal.Message);
        // Looks for the beginning that the four passwords share, also in the inner exception,
        // whose message could quote the text that was read.
        Assert.DoesNotContain("k7q2m9zb", refusal.Message + refusal.InnerException?.Message);
    }
}
