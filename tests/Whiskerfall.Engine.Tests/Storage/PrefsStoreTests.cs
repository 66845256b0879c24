/*
 * Exercises PrefsStore against real files in a temporary folder. The usual path sets values in one
 * store, saves, waits for the write, then checks the result through a second store or the raw
 * bytes on disk. Saving hands the work to another thread, so a test has to wait for it before
 * looking at the disk. The crash, queueing and quitting tests use the BeforeRename hook to pause a
 * write once its temporary file exists, and the failure tests put folders, files or permissions in
 * the way.
 */
using System.Text;
using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so folder
    /// and log start empty every time and Dispose removes them afterwards.
    /// </summary>
    private readonly PrefsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private string FilePath => _bed.FilePath;
    private string Dir => _bed.Dir;
    /// <summary>
    /// Each call builds another store that loads from disk, so an assertion on its result shows
    /// what was written and not what the first store still holds in memory.
    /// </summary>
    private PrefsStore Open() => _bed.Open();
    private static void SaveNow(PrefsStore store) => PrefsTestBed.SaveNow(store);
    private bool Logged(LogLevel level, string fragment) => _bed.Logged(level, fragment);

    [Theory]
    [InlineData("0")]
    [InlineData("2")]
    [InlineData("-0")]
    [InlineData("0.1")]
    [InlineData("-3.5")]
    [InlineData("1e20")]
    [InlineData("16777216")]
    [InlineData("3.4028235E+38")]
    [InlineData("1E-45")]
    public void A_float_comes_back_a_float_bit_for_bit(string text)
    {
        // The invariant culture keeps "0.1" readable on a machine whose decimal separator is a
        // comma.
        var value = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var a = Open();
        a.SetFloat("f", value);
        SaveNow(a);

        var b = Open();

        // Bits are compared because 0f and -0f count as equal as numbers, so a lost sign would
        // pass unnoticed. The fallback 123f is none of the inputs, so a missing key fails too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(b.GetFloat("f", 123f)));
        // Asking for the wrong kind gives the fallback. A float of 2 must therefore keep its kind
        // in the file and not come back as the integer 2.
        Assert.Equal(-1, b.GetInt("f", -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_int_comes_back_an_int(int value)
    {
        var a = Open();
        a.SetInt("i", value);
        SaveNow(a);

        var b = Open();

        Assert.Equal(value, b.GetInt("i", 99));
        // The same rule the other way round: a stored integer is not converted, so the float
        // lookup returns its fallback, which no row uses as a value.
        Assert.Equal(-1f, b.GetFloat("i", -1f));
    }

    [Fact]
    public void Strings_keys_and_deletions_round_trip_in_one_json_object()
    {
        var a = Open();
        a.SetString("quote", "say \"hi\"\n\ttab \\ slash");
        a.SetString("controls", "\u0000\u0001\b\f\r\u001f\u007f end");
        a.SetString("unicode", "ถ้วย 🐱 ß");
        a.SetString("empty", "");
        a.SetInt("gone", 1);
        a.SetInt("key_user_ä", 5);
        a.DeleteKey("gone");
        SaveNow(a);

        var b = Open();
        Assert.Equal("say \"hi\"\n\ttab \\ slash", b.GetString("quote"));
        Assert.Equal("\u0000\u0001\b\f\r\u001f\u007f end", b.GetString("controls"));
        Assert.Equal("ถ้วย 🐱 ß", b.GetString("unicode"));
        // An empty string is a stored value, distinct from a key that was deleted before the save.
        Assert.True(b.HasKey("empty"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(5, b.GetInt("key_user_ä"));
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath)))
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);

        b.DeleteAll();
        SaveNow(b);
        Assert.Equal(0, Open().Count);
        // Deleting everything counts as a change and leaves an empty object on disk; the file
        // itself is not removed.
        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_writes_only_when_something_changed()
    {
        var a = Open();
        SaveNow(a);
        // A new store with no changes has nothing to write, so saving it does not even create the
        // file.
        Assert.False(File.Exists(FilePath));

        a.SetInt("i", 1);
        a.Save();
        a.SetInt("i", 1);
        a.Save();
        // The number is the same but the kind changes from integer to float, which counts as a
        // change. Setting the integer 1 a second time did not, hence two writes for three saves.
        a.SetFloat("i", 1f);
        SaveNow(a);

        Assert.Equal(2, a.WriteCount);
        Assert.False(a.IsDirty);
        Assert.Equal(1f, Open().GetFloat("i"));
    }

    [Fact]
    public void Each_write_keeps_the_previous_good_file_as_the_backup()
    {
        var a = Open();
        a.SetInt("gen", 1);
        SaveNow(a);
        // The first write has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(_bed.BackupPath));
        var first = File.ReadAllBytes(FilePath);

        a.SetInt("gen", 2);
        SaveNow(a);
        var second = File.ReadAllBytes(FilePath);
        Assert.Equal(first, File.ReadAllBytes(_bed.BackupPath));

        a.SetInt("gen", 3);
        SaveNow(a);
        Assert.Equal(second, File.ReadAllBytes(_bed.BackupPath));
        Assert.Equal(3, Open().GetInt("gen"));
        Assert.False(File.Exists(a.TempPath));

        // A store opened on a whole file makes that file the backup of its first write.
        var b = Open();
        var loaded = File.ReadAllBytes(FilePath);
        b.SetInt("gen", 4);
        SaveNow(b);
        Assert.Equal(loaded, File.ReadAllBytes(_bed.BackupPath));
    }

    [Fact]
    public void The_backup_as_opened_is_kept_for_lookups_and_a_held_backup_is_not_rotated()
    {
        var a = Open();
        Assert.Null(a.GetBackupString("rec")); // no backup at all
        a.SetString("rec", "good");
        SaveNow(a);
        // After this second save the main file says "bad" and the backup still says "good", which
        // is the state the next store opens on.
        a.SetString("rec", "bad");
        a.SetInt("gen", 2);
        SaveNow(a);

        // Writes rotate the backup, but a lookup still sees the generation that was the backup at opening.
        var b = Open();
        b.SetInt("gen", 3);
        SaveNow(b);
        using (var rotated = JsonDocument.Parse(File.ReadAllBytes(_bed.BackupPath)))
            Assert.Equal("bad", rotated.RootElement.GetProperty("rec").GetString());
        Assert.Equal("good", b.GetBackupString("rec"));
        Assert.Null(b.GetBackupString("gen")); // not a string there
        Assert.Null(b.GetBackupString("absent"));

        // While held, writes still replace the main file but leave the backup's bytes alone. After
        // release, the next write rotates again, and the backup becomes the file with gen 5.
        b.HoldBackup = true;
        var held = File.ReadAllBytes(_bed.BackupPath);
        for (var gen = 4; gen <= 5; gen++)
        {
            b.SetInt("gen", gen);
            SaveNow(b);
        }
        Assert.Equal(held, File.ReadAllBytes(_bed.BackupPath));
        Assert.Equal(5, Open().GetInt("gen"));
        Assert.False(File.Exists(b.TempPath));

        b.HoldBackup = false;
        var last = File.ReadAllBytes(FilePath);
        b.SetInt("gen", 6);
        SaveNow(b);
        Assert.Equal(last, File.ReadAllBytes(_bed.BackupPath));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_whole_and_it_loads()
    {
        var a = Open();
        a.SetInt("level", 3);
        a.SetString("name", "old");
        SaveNow(a);
        var before = File.ReadAllBytes(FilePath);

        // The writer stops after flushing the temporary file; the disk as it is then is what a crash leaves.
        var crashDisk = Path.Combine(Dir, "after-crash");
        // The two events form a handshake: the writing thread signals that it is at the rename,
        // then stays there until the test lets it go.
        using var reached = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        a.BeforeRename = () =>
        {
            Directory.CreateDirectory(crashDisk);
            // GetFiles lists only the top level, so the copy takes the main and temporary files
            // but not the crash folder being filled.
            foreach (var f in Directory.GetFiles(Dir)) File.Copy(f, Path.Combine(crashDisk, Path.GetFileName(f)));
            reached.Set();
            release.Wait();
        };
        a.SetInt("level", 4);
        a.SetString("name", new string('x', 100_000));
        a.Save();
        // The time limit turns a write that never starts into a failed test instead of a hang.
        Assert.True(reached.Wait(TimeSpan.FromSeconds(30)), "the write never reached its rename");

        var crashed = Path.Combine(crashDisk, "prefs.json");
        Assert.Equal(before, File.ReadAllBytes(crashed));
        Assert.True(File.Exists(crashed + ".tmp"));
        // Opening the copied folder loads the old values from the untouched main file, removes the
        // leftover temporary file and logs a warning about it.
        var b = new PrefsStore(crashed, _bed.Log);
        Assert.Equal(3, b.GetInt("level"));
        Assert.Equal("old", b.GetString("name"));
        Assert.False(File.Exists(crashed + ".tmp"));
        Assert.True(Logged(LogLevel.Warning, "unfinished write"));

        // The original store now finishes its paused write. Waiting for it here also keeps the
        // events alive until the hook has stopped using them.
        release.Set();
        a.WaitForWrites();
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void A_newer_save_replaces_one_still_waiting_and_only_one_write_is_in_flight()
    {
        var a = Open();
        var written = new List<int>();
        var inFlight = 0;
        var mostInFlight = 0;
        using var firstReached = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        a.BeforeRename = () =>
        {
            var now = Interlocked.Increment(ref inFlight);
            lock (written)
            {
                mostInFlight = Math.Max(mostInFlight, now);
                // The temporary file holds what is about to become the main file, so reading it
                // here records the value of each write in order.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(a.TempPath));
                written.Add(doc.RootElement.GetProperty("n").GetInt32());
            }
            firstReached.Set();
            // The event stays set once signalled, so only the first write is held and later ones
            // pass straight through.
            release.Wait();
            Interlocked.Decrement(ref inFlight);
        };

        a.SetInt("n", 1);
        a.Save();
        Assert.True(firstReached.Wait(TimeSpan.FromSeconds(30)), "the first write never started");
        // The first write is held on the writing thread; these saves return at once and queue behind it.
        for (var n = 2; n <= 5; n++)
        {
            a.SetInt("n", n);
            a.Save();
        }
        release.Set();
        a.WaitForWrites();

        // Saves 2 to 4 were each replaced while waiting behind the first, so five saves end as two
        // writes: 1, then 5.
        Assert.Equal([1, 5], written);
        Assert.Equal(1, mostInFlight);
        Assert.Equal(5, Open().GetInt("n"));
        Assert.Equal(2, a.CompletedWriteCount);
    }

    [Fact]
    public void A_failed_write_is_logged_once_per_kind_kept_in_memory_and_written_by_the_next_save()
    {
        var a = Open();
        a.SetInt("coins", 1);
        SaveNow(a);

        // A folder where the temporary file goes: every write fails the same way until it is removed.
        Directory.CreateDirectory(a.TempPath);
        a.SetInt("coins", 2);
        SaveNow(a);
        Assert.True(a.LastSaveFailed);
        Assert.True(a.IsDirty);
        Assert.NotNull(a.LastSaveError);
        SaveNow(a); // nothing changed, but the failed write is tried again
        a.SetString("name", "Tom");
        SaveNow(a);
        // The three failures are the save of coins, the retry without changes and the save of
        // name. They share one cause, so only one error line is logged.
        Assert.Equal(3, a.FailedWriteCount);
        Assert.Equal(1, _bed.CountLogged(LogLevel.Error, "could not write"));
        // The failed writes never touched the main file, which still has the value from the first
        // save.
        Assert.Equal(1, Open().GetInt("coins"));

        // On Linux this device refuses every write with a "no space" error. Where it is missing,
        // only the blocking folder is removed.
        if (File.Exists("/dev/full"))
        {
            // A full disk is another kind of failure: logged once more, in its own words.
            Directory.Delete(a.TempPath);
            // The link sends the temporary file's bytes to that device, so the write fails for
            // lack of space.
            File.CreateSymbolicLink(a.TempPath, "/dev/full");
            a.SetInt("coins", 3);
            SaveNow(a);
            Assert.True(a.LastSaveFailed);
            Assert.Equal(2, _bed.CountLogged(LogLevel.Error, "could not write"));
            Assert.True(Logged(LogLevel.Error, "disk full"));
            if (File.Exists(a.TempPath) || Directory.Exists(a.TempPath)) File.Delete(a.TempPath);
        }
        else Directory.Delete(a.TempPath);

        // No value is set before this save; it writes because the earlier failure left the store
        // dirty.
        SaveNow(a);
        Assert.False(a.LastSaveFailed);
        Assert.False(a.IsDirty);
        Assert.Null(a.LastSaveError);
        Assert.True(Logged(LogLevel.Info, "written again after"));
        Assert.True(Logged(LogLevel.Info, "permission denied: 3"));
        var b = Open();
        // Compared with the first store because the expected number depends on the branch taken: 3
        // with the full device, otherwise 2.
        Assert.Equal(a.GetInt("coins"), b.GetInt("coins"));
        Assert.Equal("Tom", b.GetString("name"));
    }

    [Fact]
    public void A_write_that_cannot_happen_is_logged_kept_in_memory_and_never_thrown()
    {
        // A regular file cannot contain other files, so this path fails for root as well, where
        // permissions might not stop the write.
        var blocker = Path.Combine(Dir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var a = new PrefsStore(Path.Combine(blocker, "prefs.json"), _bed.Log);
        a.SetInt("i", 1);

        SaveNow(a);

        Assert.True(a.LastSaveFailed);
        Assert.True(a.IsDirty);
        Assert.Equal(1, a.GetInt("i"));
        Assert.True(Logged(LogLevel.Error, "could not write"));

        // Quitting tries once more, then says plainly what is not on disk.
        a.Dispose();
        Assert.Equal(2, a.FailedWriteCount);
        Assert.True(Logged(LogLevel.Error, "quitting with changes that are not on disk after 2 failed writes"));
    }

    [Fact]
    public void Quitting_waits_for_the_last_write()
    {
        // The static Prefs calls go through the runtime's own store, so this test needs a whole
        // engine instead of the test bed.
        using var h = new EngineHarness();
        // A slow disk: the write is still on its way when the runtime ends.
        h.Rt.Prefs.BeforeRename = () => Thread.Sleep(300);
        Prefs.SetString("last", "on disk");
        Prefs.Save();

        // Disposing the runtime must not return before the delayed rename is done, or the read
        // below would find no file.
        h.Rt.Dispose();

        using (var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(h.DataFolder, "prefs.json"))))
            Assert.Equal("on disk", doc.RootElement.GetProperty("last").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_read_stops_the_start_up_and_is_left_alone()
    {
        // A folder where the file should be (also denies root, unlike a file mode).
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");
        // A normal opening clears such a leftover, as the crash test shows. Here it must survive,
        // because start-up stops before anything on disk is changed.
        File.WriteAllText(FilePath + ".tmp", "an unfinished write");

        var e = Assert.Throws<FatalStartupException>(Open);

        Assert.Equal($"cannot read {FilePath}: it is a folder, not a file", e.Message);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath, "inside")));
        Assert.True(File.Exists(FilePath + ".tmp"));
        // Unreadable is not treated as damaged, so no damaged copy is set aside.
        Assert.Empty(_bed.DamagedCopies());
    }

    [Fact]
    public void A_damaged_file_whose_backup_cannot_be_read_stops_the_start_up()
    {
        // The JSON breaks off after the second key, so the store turns to the backup, which is a
        // folder. With neither usable it stops and leaves the damaged file in place.
        File.WriteAllText(FilePath, "{\"a\":1,\"b\":");
        Directory.CreateDirectory(_bed.BackupPath);

        var e = Assert.Throws<FatalStartupException>(Open);

        Assert.StartsWith($"cannot read {_bed.BackupPath}: ", e.Message);
        Assert.Equal("{\"a\":1,\"b\":", File.ReadAllText(FilePath));
        Assert.Empty(_bed.DamagedCopies());
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_stops_the_start_up_and_keeps_its_mode()
    {
        File.WriteAllText(FilePath, "{\"coins\":5}");
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        try
        {
            var e = Assert.Throws<FatalStartupException>(Open);

            Assert.Equal($"cannot read {FilePath}: permission denied", e.Message);
            Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(FilePath));
            Assert.Empty(_bed.DamagedCopies());
        }
        finally { File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite); }
        Assert.Equal("{\"coins\":5}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Values_of_kinds_it_does_not_store_are_skipped_the_rest_loads_and_a_byte_order_mark_is_fine()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"i\": 1, \"f\": 1.5, \"b\": true, \"n\": null, \"o\": {}, \"big\": 1e999, \"s\": \"x\"}"u8]);

        var a = Open();

        Assert.Equal(1, a.GetInt("i"));
        Assert.Equal(1.5f, a.GetFloat("f"));
        Assert.Equal("x", a.GetString("s"));
        // Sorted so that the check does not depend on the order of Keys. The boolean, the null,
        // the object and 1e999, which is beyond the range of a float, are all missing.
        Assert.Equal(["f", "i", "s"], a.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(_bed.DamagedCopies());
    }

    [Fact]
    public void Values_json_cannot_hold_are_stored_in_a_form_it_can()
    {
        var a = Open();
        a.SetFloat("nan", float.NaN);
        a.SetFloat("inf", float.PositiveInfinity);
        a.SetString("half emoji", "cat \uD83D");
        a.SetInt("key \uDC31", 3);
        SaveNow(a);

        var b = Open();
        // JSON has no number for NaN or infinity, so both are stored as 0. Getting 0 and not the
        // fallback 5 shows that the key was kept.
        Assert.Equal(0f, b.GetFloat("nan", 5f));
        Assert.Equal(0f, b.GetFloat("inf", 5f));
        // Half of a surrogate pair has no valid UTF-8 form, so it comes back as the replacement
        // character. A key with the same defect must still be found under its original spelling.
        Assert.Equal("cat \uFFFD", b.GetString("half emoji"));
        Assert.Equal(3, b.GetInt("key \uDC31"));
    }

    [NotRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_data_folder_without_permission_is_not_taken_for_a_first_start()
    {
        File.WriteAllText(FilePath, "{\"coins\":5}");
        // Without access to the folder, File.Exists reports false for a file that is there. Taking
        // that for a first start would hide the saved coins, so opening has to stop instead.
        File.SetUnixFileMode(Dir, UnixFileMode.None);
        try
        {
            var e = Assert.Throws<FatalStartupException>(Open);

            Assert.Equal($"cannot read {FilePath}: permission denied", e.Message);
        }
        finally { File.SetUnixFileMode(Dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        Assert.Equal(5, Open().GetInt("coins"));
        Assert.Empty(_bed.DamagedCopies());
    }
}
