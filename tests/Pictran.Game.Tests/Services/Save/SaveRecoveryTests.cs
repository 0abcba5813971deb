/*
 * Breaks writes and damages bytes to prove that a save survives in the file or in its backup. The
 * tests write states through YorbSaveFileMana, limit the disk's remaining changes or replace its
 * bytes, and then open the file anew, as the next run would. Reading costs the disk no step, so a
 * full disk can still be read. SetAside shows whether damaged bytes were kept for later.
 */
using Pictran.Core;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class SaveRecoveryTests : SaveTest
{
    /// <summary>Write aside and rename, for the file and then for its backup.</summary>
    const int StepsOfAWrite = 4;

    readonly string path;
    readonly string backupPath;

    /// <summary>
    /// Opens a file only to learn where it and its backup are stored. The base constructor has
    /// already started the platform with the disk in memory.
    /// </summary>
    public SaveRecoveryTests()
    {
        var settings = OpenFile().GetSetting();
        (path, backupPath) = (settings.Path, settings.Backup.Path);
    }

    /// <summary>
    /// Bytes kept from damaged files, known by "_b_" in their names. The .tmp files are left out
    /// because they may be unfinished writes.
    /// </summary>
    IEnumerable<byte[]> SetAside =>
        Disk.Files.Where(file => file.Key.Contains("_b_") && !file.Key.EndsWith(".tmp")).Select(file => file.Value);

    /// <summary>
    /// Two steps write the file aside and rename it, so the file holds 3 from the second step on.
    /// The backup needs the other two and holds 2 until the fourth.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 3, 2)]
    [InlineData(StepsOfAWrite, 3, 3)]
    public void A_write_cut_short_at_any_step_leaves_a_whole_file_and_backup(int steps, int inFile, int inBackup)
    {
        var file = WriteStates(1, 2);
        Disk.StepsLeft = steps;

        file.Save("state", 3);
        file.Sync();

        Assert.Equal(steps < StepsOfAWrite, file.IsSyncOwed);
        Assert.Equal(inFile, ReopenedState());
        // Empties the file so that the next opening has to use the backup. The disk has no steps
        // left by now, so the state must be found without writing anything.
        Disk.Files[path] = [];
        Assert.Equal(inBackup, ReopenedState());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Any_cut_or_flipped_byte_is_noticed_and_the_other_copy_takes_over(bool inFile, bool inBackup)
    {
        WriteStates(1, 2);
        var good = Disk.Files[path];

        foreach (var damaged in EveryDamageTo(good))
        {
            Disk.Files.Clear();
            Disk.Files[path] = inFile ? damaged : good;
            Disk.Files[backupPath] = inBackup ? damaged : good;
            var expected = inFile && inBackup ? 0 : 2;

            var file = OpenFile();

            Assert.Equal(expected, file.LoadInt("state", 0));
            // Both copies are set aside when both are damaged and one when only the file is. A
            // damaged backup beside a good file is not kept.
            Assert.Equal(Enumerable.Repeat(damaged, inFile ? inBackup ? 2 : 1 : 0), SetAside);
            Assert.Equal(expected, SaveFile.Open(file.GetSetting())!.Load("state", 0));
            // Read straight from the disk, this shows that opening has already repaired both
            // copies and not just found a good state in memory.
            Assert.Equal(expected, SaveFile.OpenBackup(file.GetSetting())!.Load("state", 0));
        }
    }

    [Fact]
    public void A_damaged_file_without_a_backup_opens_empty_and_its_bytes_are_kept()
    {
        Disk.Files[path] = [1, 2, 3];

        Assert.Equal(0, ReopenedState());
        Assert.Equal([1, 2, 3], Assert.Single(SetAside));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recovery_cut_short_at_any_step_loses_neither_the_state_nor_the_damaged_bytes(bool runsOn)
    {
        // Tries each budget from 0 to 5: two changes ahead of the four of a write, less one, so
        // the recovery is cut short every time and a sync is still owed.
        for (var steps = 0; steps < 2 + StepsOfAWrite; steps++)
        {
            Disk.Files.Clear();
            WriteStates(1, 2);
            Disk.Files[path] = [1, 2, 3];
            Disk.StepsLeft = steps;

            var file = OpenFile();
            Assert.Equal((2, true), (file.LoadInt("state", 0), file.IsSyncOwed));
            Disk.StepsLeft = null;
            // Either the same run completes the recovery on the healed disk, or the next opening
            // has to start it over.
            if (runsOn)
                file.Sync();

            Assert.Equal(2, ReopenedState());
            Assert.Contains(SetAside, bytes => bytes is [1, 2, 3]);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_replacement_cut_short_says_which_file_the_next_run_will_find(int steps, bool isReplaced)
    {
        var file = WriteStates(1);
        // Changes only the open copy. Without a Sync the disk still holds 1, and GetRaw hands the
        // 9 to TryReplace.
        file.Save("state", 9);
        Disk.StepsLeft = steps;

        // Once the file itself is renamed, after two steps, the answer is true even if the backup
        // could not follow, because the next run reads the file first.
        Assert.Equal(isReplaced, SaveFile.TryReplace(file.GetSetting(), file.GetRaw()));
        Assert.Equal(isReplaced ? 9 : 1, ReopenedState());
    }

    static int ReopenedState() => OpenFile().LoadInt("state", 0);

    static YorbSaveFileMana WriteStates(params int[] states)
    {
        var file = OpenFile();
        foreach (var state in states)
        {
            file.Save("state", state);
            file.Sync();
        }
        return file;
    }

    /// <summary>
    /// Yields two variants for each position: the bytes cut off before it, which is an empty file
    /// at position 0, and the full length with the lowest bit flipped there.
    /// </summary>
    static IEnumerable<byte[]> EveryDamageTo(byte[] good)
    {
        for (var position = 0; position < good.Length; position++)
        {
            yield return good[..position];
            yield return [.. good[..position], (byte)(good[position] ^ 1), .. good[(position + 1)..]];
        }
    }
}
