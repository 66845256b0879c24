/*
 * Checks that a damaged preferences file loses as little as possible when a store opens it. What
 * can be read is kept, the rest comes from the backup, the damaged bytes are set aside and a whole
 * file is written back. The first tests use small hand-made files with known damage. The last
 * applies seeded random damage to a large file, using the byte offsets of its members to know
 * which values must survive. Writes finish in the background, so tests wait for them before they
 * look at the disk.
 */
using System.Text;
using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class PrefsSalvageTests : IDisposable
{
    private readonly PrefsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Records are stored as strings that hold JSON themselves, hence the escaped quotes. Every key
    /// shared with the backup has a different value there, so a test can tell which file a value
    /// came from.
    /// </summary>
    private const string Main = """{"a":"{\"lvl\":3}","b":"{\"gold\":10}","c":"{\"name\":\"Mèo\"}","i":7,"f":0.5}""";
    private const string Backup = """{"a":"{\"lvl\":2}","b":"{\"gold\":9}","c":"{\"name\":\"old\"}","i":6,"f":0.25,"extra":"only in the backup"}""";

    /// <summary>
    /// The values as a store returns them, with one level of escaping removed.
    /// </summary>
    private static readonly Dictionary<string, object> MainValues = new()
    {
        ["a"] = """{"lvl":3}""", ["b"] = """{"gold":10}""", ["c"] = """{"name":"Mèo"}""", ["i"] = 7, ["f"] = 0.5f,
    };

    private static readonly Dictionary<string, object> BackupValues = new()
    {
        ["a"] = """{"lvl":2}""", ["b"] = """{"gold":9}""", ["c"] = """{"name":"old"}""", ["i"] = 6, ["f"] = 0.25f, ["extra"] = "only in the backup",
    };

    private static readonly byte[] BadUtf8 = [0xC0, 0xFF, 0xE2, 0x82];

    private static byte[] U(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Swaps the first occurrence of a text for other bytes. It works on bytes because the
    /// replacement may be invalid UTF-8, and it fails if the text is absent, so a case cannot pass
    /// with an undamaged file.
    /// </summary>
    private static byte[] Replace(string text, string what, byte[] with)
    {
        var bytes = U(text);
        var at = bytes.AsSpan().IndexOf(U(what));
        Assert.True(at >= 0, what);
        return [.. bytes.AsSpan(0, at), .. with, .. bytes.AsSpan(at + U(what).Length)];
    }

    /// <summary>
    /// Gives the damaged bytes, the keys whose value must come from the backup and, where c can be
    /// repaired, its expected text. Cutting at gold leaves only a whole, so b, c, i and f come from
    /// the backup. A flipped closing quote costs only b, so reading has to pick up again at c. Bad
    /// bytes or a lone surrogate inside c lose nothing else: they become replacement characters and
    /// c still comes from the main file. Nesting of 100 or 80 levels exceeds the JSON reader's
    /// default limit of 64.
    /// </summary>
    private static (byte[] File, string[] FromBackup, string? RepairedC) Damaged(string damage) => damage switch
    {
        "cut inside b" => (U(Main[..Main.IndexOf("gold", StringComparison.Ordinal)]), ["b", "c", "i", "f"], null),
        "closing quote of b flipped" => (Replace(Main, "10}\"", U("10}X")), ["b"], null),
        "raw line break inside a" => (Replace(Main, "lvl", U("l\nl")), ["a"], null),
        "two members run together" => (Replace(Main, "10}\",", U("10}\"")), ["b"], null),
        "invalid UTF-8 added inside c" => (Replace(Main, "Mèo", [(byte)'M', .. BadUtf8, .. U("èo")]), [], "{\"name\":\"M" + Encoding.UTF8.GetString(BadUtf8) + "èo\"}"),
        "lone surrogate escape inside c" => (Replace(Main, "Mèo", U("M\\ud800èo")), [], "{\"name\":\"M\uFFFDèo\"}"),
        "over-deep member" => (Replace(Main, "{\"a\"", U("{\"deep\":" + new string('[', 100) + new string(']', 100) + ",\"a\"")), [], null),
        "over-deep object replacing a value" => (Replace(Main, "\"i\":7", U("\"i\":" + string.Concat(Enumerable.Repeat("{\"x\":", 80)) + "1" + new string('}', 80))), ["i"], null),
        "data after the end" => (U(Main + "}garbage\"x\":"), [], null),
        "no closing brace" => (U(Main[..^1]), [], null),
        _ => throw new ArgumentException(damage),
    };

    [Theory]
    [InlineData("cut inside b")]
    [InlineData("closing quote of b flipped")]
    [InlineData("raw line break inside a")]
    [InlineData("two members run together")]
    [InlineData("invalid UTF-8 added inside c")]
    [InlineData("lone surrogate escape inside c")]
    [InlineData("over-deep member")]
    [InlineData("over-deep object replacing a value")]
    [InlineData("data after the end")]
    [InlineData("no closing brace")]
    public void A_damaged_file_keeps_every_readable_member_and_takes_the_rest_from_the_backup(string damage)
    {
        var (file, fromBackup, repairedC) = Damaged(damage);
        File.WriteAllBytes(_bed.FilePath, file);
        File.WriteAllText(_bed.BackupPath, Backup);

        var store = _bed.Open();

        // Starts from the main file's values and lays the backup's over the lost keys. The key
        // extra exists only in the backup and is expected in every case, even when all members of
        // the main file were readable.
        var expected = new Dictionary<string, object>(MainValues);
        foreach (var key in fromBackup) expected[key] = BackupValues[key];
        expected["extra"] = BackupValues["extra"];
        if (repairedC != null) expected["c"] = repairedC;
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            // The fallbacks differ from all stored values, so a missing key or one of the wrong
            // type shows up as a mismatch.
            object? actual = value switch { int => store.GetInt(key, -1), float => store.GetFloat(key, -1f), _ => store.GetString(key, "<none>") };
            Assert.Equal(value, actual);
        }
        var kept = Assert.Single(_bed.DamagedCopies());
        Assert.Equal(file, File.ReadAllBytes(kept));
        Assert.True(_bed.Logged(LogLevel.Error, "is damaged"));

        // The salvaged values are written back at once as a whole file; the damaged one never becomes the backup.
        store.WaitForWrites();
        // One write only, counted after the wait because it happens in the background.
        Assert.Equal(1, store.WriteCount);
        using (var written = JsonDocument.Parse(File.ReadAllBytes(_bed.FilePath)))
            Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), written.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(Backup, File.ReadAllText(_bed.BackupPath));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a string\"")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"a\": tru")]
    public void A_file_with_nothing_readable_restores_the_backup_or_else_starts_empty_and_keeps_the_file(string content)
    {
        var bytes = U(content);
        File.WriteAllBytes(_bed.FilePath, bytes);

        var empty = _bed.Open();

        Assert.Equal(0, empty.Count);
        var kept = Assert.Single(_bed.DamagedCopies());
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.True(_bed.Logged(LogLevel.Error, "starting empty"));
        // A store that started empty must still be usable: the new value survives a reopening, and
        // the count of set-aside copies stays at one because the file is whole again.
        empty.SetInt("fresh", 1);
        PrefsTestBed.SaveNow(empty);
        Assert.Equal(1, _bed.Open().GetInt("fresh"));
        Assert.Single(_bed.DamagedCopies());

        // The same damage with a backup beside it: the backup's values come back.
        File.WriteAllBytes(_bed.FilePath, bytes);
        File.WriteAllText(_bed.BackupPath, Backup);
        var restored = _bed.Open();
        restored.WaitForWrites();
        Assert.Equal(BackupValues.Count, restored.Count);
        Assert.Equal(6, restored.GetInt("i"));
        // One copy from the opening without a backup and one from this one; the second must not
        // replace the first.
        Assert.Equal(2, _bed.DamagedCopies().Length);
    }

    [Fact]
    public void A_missing_file_beside_a_backup_restores_the_backup()
    {
        File.WriteAllText(_bed.BackupPath, Backup);

        var store = _bed.Open();

        Assert.Equal("""{"gold":9}""", store.GetString("b"));
        Assert.Equal(0.25f, store.GetFloat("f"));
        // A missing file is only a warning, whereas a damaged one is logged as an error.
        Assert.True(_bed.Logged(LogLevel.Warning, "is missing"));
        store.WaitForWrites();
        Assert.Equal("""{"gold":9}""", _bed.Open().GetString("b"));
        Assert.Equal(Backup, File.ReadAllText(_bed.BackupPath));
    }

    [Fact]
    public void A_damaged_backup_still_gives_what_it_holds()
    {
        // The main file is cut to a alone and the backup to a, b and c. So a comes from the main
        // file with level 3 and not 2, b and c come from the backup, and i is in neither.
        File.WriteAllText(_bed.FilePath, Main[..Main.IndexOf("\"b\"", StringComparison.Ordinal)]);
        File.WriteAllText(_bed.BackupPath, Backup[..Backup.IndexOf("\"i\"", StringComparison.Ordinal)]);

        var store = _bed.Open();
        store.WaitForWrites();

        Assert.Equal("""{"lvl":3}""", store.GetString("a"));
        Assert.Equal("""{"gold":9}""", store.GetString("b"));
        Assert.Equal("""{"name":"old"}""", store.GetString("c"));
        Assert.False(store.HasKey("i"));
        Assert.True(_bed.Logged(LogLevel.Warning, "damaged too"));
    }

    /// <summary>
    /// The trial number picks the kind in turn, so adding or moving an entry changes which damage
    /// each trial gets.
    /// </summary>
    private enum Damage { Truncation, ByteFlip, InvalidUtf8, LoneSurrogateEscape, OverDeepNesting }

    /// <summary>
    /// Byte offsets into the file, with both ends exclusive. ValueStart and ValueEnd take in the
    /// quotes of a string value. The spans from Start to SpanEnd cover the file without gaps or
    /// overlap, so any one byte belongs to exactly one member.
    /// </summary>
    private sealed record Member(string Key, int Start, int ValueStart, int ValueEnd, int SpanEnd);

    /// <summary>
    /// Seeded random damage to a realistic file of 22 records: whatever the damage, every record it did not touch
    /// comes back exactly as written (with a backup of an older generation beside it or not), and a file that
    /// did not read whole is kept aside byte for byte.
    /// </summary>
    [Fact]
    public void No_undamaged_record_is_lost_under_random_damage()
    {
        // Two seeds give two generations, so an older value taken from the backup does not pass
        // for the current one.
        var current = PrefsFixture.Values(seed: 1);
        var older = PrefsFixture.Values(seed: 2);
        var main = Written(current, "current");
        var backup = Written(older, "older");
        var members = MembersOf(main);
        // Makes sure the walk found all 25 members, 22 records and 3 settings; a missed one would
        // make the damage bookkeeping wrong.
        Assert.Equal(current.Count, members.Count);
        // The fixed seed makes a failing trial repeat with the same damage on the next run.
        var rng = new Random(20_261_229);
        var kinds = Enum.GetValues<Damage>();

        for (var trial = 0; trial < 1000; trial++)
        {
            var kind = kinds[trial % kinds.Length];
            var (file, damaged) = Apply(kind, main, members, rng);
            // Switches after each full round of the five kinds: trials 0 to 4 have no backup, 5 to
            // 9 have one. Over 1000 trials every kind runs 100 times each way.
            var withBackup = trial / kinds.Length % 2 == 1;
            var dir = Path.Combine(_bed.Dir, "trial-" + trial.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "prefs.json");
            File.WriteAllBytes(path, file);
            if (withBackup) File.WriteAllBytes(path + ".bak", backup);

            var store = new PrefsStore(path, _bed.Log);
            store.WaitForWrites();

            var what = $"trial {trial}: {kind}{(withBackup ? " with a backup" : "")}";
            AssertUndamagedKept(store, current, damaged, what);
            var aside = Directory.GetFiles(dir, "prefs.json.damaged-*");
            // Nothing set aside means that the file read whole, as it can when a flipped byte only
            // turns one digit into another. In that case the file on disk must be unchanged.
            if (aside.Length == 0) Assert.Equal(file, File.ReadAllBytes(path));
            else
            {
                Assert.Equal(file, File.ReadAllBytes(Assert.Single(aside)));
                // What was salvaged was written back whole: the next start reads it without salvaging.
                AssertUndamagedKept(new PrefsStore(path, _bed.Log), current, damaged, what + ", after a restart");
                // Still a single copy, so the second start found nothing to salvage.
                Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
            }
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Compares every value except those of damaged members, which may come back repaired, from the
    /// backup or not at all. The fallbacks cannot be mistaken for real data: the language is 0 to
    /// 11 and the volumes lie between 0 and 1.
    /// </summary>
    private static void AssertUndamagedKept(PrefsStore store, Dictionary<string, object> written, HashSet<string> damaged, string what)
    {
        foreach (var (key, value) in written)
        {
            if (damaged.Contains(key)) continue;
            object? actual = value switch { int => store.GetInt(key, -1), float => store.GetFloat(key, -1f), _ => store.GetString(key, "<lost>") };
            if (!Equals(value, actual)) Assert.Fail($"{what}: undamaged '{key}' came back as {Describe(actual)}");
        }
    }

    private static string Describe(object? value) => value is string s && s.Length > 60 ? s[..60] + "..." : value?.ToString() ?? "null";

    /// <summary>
    /// Writes through a real store, so the damage is done to the format the store itself produces.
    /// The bytes are read only after SaveNow.
    /// </summary>
    private byte[] Written(Dictionary<string, object> values, string name)
    {
        var path = Path.Combine(_bed.Dir, name, "prefs.json");
        var store = new PrefsStore(path, _bed.Log);
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
        PrefsTestBed.SaveNow(store);
        return File.ReadAllBytes(path);
    }

    /// <summary>Each top-level member's place; its span runs to the next member's key (the separator belongs to it).</summary>
    private static List<Member> MembersOf(byte[] file)
    {
        var reader = new Utf8JsonReader(file);
        var found = new List<(string Key, int Start, int ValueStart, int ValueEnd)>();
        // Steps over the opening brace; the loop then ends at the closing one.
        reader.Read();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            var start = (int)reader.TokenStartIndex;
            // One Read is enough for a value because each is a single string or number token.
            // BytesConsumed then stands just past it.
            reader.Read();
            found.Add((key, start, (int)reader.TokenStartIndex, (int)reader.BytesConsumed));
        }
        var members = new List<Member>();
        for (var i = 0; i < found.Count; i++)
        {
            var (key, start, valueStart, valueEnd) = found[i];
            // The first member starts at 0 so that it owns the opening brace, and the last runs to
            // the end of the file so that it owns the closing one.
            members.Add(new Member(key, i == 0 ? 0 : start, valueStart, valueEnd, i + 1 < found.Count ? found[i + 1].Start : file.Length));
        }
        return members;
    }

    private static (byte[] File, HashSet<string> Damaged) Apply(Damage kind, byte[] main, List<Member> members, Random rng)
    {
        switch (kind)
        {
            case Damage.Truncation:
            {
                // The cut is always less than the length, so at least one byte goes. A value that
                // ends exactly at the cut counts as undamaged: with ValueEnd = 20, a cut at 20
                // keeps it and a cut at 19 does not.
                var cut = rng.Next(main.Length);
                return (main[..cut], members.Where(m => m.ValueEnd > cut).Select(m => m.Key).ToHashSet());
            }
            case Damage.ByteFlip:
            {
                var at = rng.Next(main.Length);
                var file = (byte[])main.Clone();
                // The mask is never 0, so the byte is sure to change.
                file[at] ^= (byte)rng.Next(1, 256);
                // Only the member whose span holds the byte is charged. A flipped comma counts
                // against the member before it, and the one after must still survive.
                return (file, members.Where(m => m.Start <= at && at < m.SpanEnd).Select(m => m.Key).ToHashSet());
            }
            case Damage.InvalidUtf8:
            {
                byte[][] bad = [[0x80], [0xBF, 0xBF], [0xC0, 0xAF], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF0, 0x9F, 0x90], [0xF5], [0xFF, 0xFE]];
                var m = RandomString(members, rng);
                // Stays between the quotes: for a value in bytes 10 to 19, ValueEnd is 20 and the
                // bytes go in at 11 to 18. The place may split a character, which harms only this
                // record.
                var at = rng.Next(m.ValueStart + 1, m.ValueEnd - 1);
                return ([.. main.AsSpan(0, at), .. bad[rng.Next(bad.Length)], .. main.AsSpan(at)], [m.Key]);
            }
            case Damage.LoneSurrogateEscape:
            {
                var m = RandomString(members, rng);
                // The place must not fall inside an escape. Right after a backslash the inserted
                // one would be read as an escaped backslash, and the rest as plain text.
                var at = EscapeBoundary(main, m, rng);
                var escape = rng.Next(2) == 0 ? "\\ud800"u8.ToArray() : "\\uDFFF"u8.ToArray();
                return ([.. main.AsSpan(0, at), .. escape, .. main.AsSpan(at)], [m.Key]);
            }
            default:
            {
                // At 65 levels or more the value is always deeper than the reader's default limit
                // of 64, whether built from arrays or from objects.
                var depth = rng.Next(65, 400);
                var deep = rng.Next(2) == 0
                    ? new string('[', depth) + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"k\":", depth)) + "0" + new string('}', depth);
                var m = members[rng.Next(members.Count)];
                // Half the trials add a member and half replace a value. An added member before
                // the first one goes in at byte 1, since that member's Start of 0 is the brace
                // itself.
                if (rng.Next(2) == 0)
                {
                    // A new member before an existing one: nothing is damaged.
                    var key = m.Start == 0 ? m.Start + 1 : m.Start;
                    return ([.. main.AsSpan(0, key), .. U($"\"deep\":{deep},"), .. main.AsSpan(key)], []);
                }
                // Only the value's bytes are replaced, so the key and the separator stay and the
                // neighbours are untouched.
                return ([.. main.AsSpan(0, m.ValueStart), .. U(deep), .. main.AsSpan(m.ValueEnd)], [m.Key]);
            }
        }
    }

    private static Member RandomString(List<Member> members, Random rng)
    {
        while (true)
        {
            // Draws again until it hits a record, because the settings are numbers and have no
            // text to damage. With 22 records among 25 members this soon ends.
            var m = members[rng.Next(members.Count)];
            if (m.Key.StartsWith("key_user_", StringComparison.Ordinal)) return m;
        }
    }

    /// <summary>A place inside a string value that is not in the middle of an escape or of a UTF-8 character.</summary>
    private static int EscapeBoundary(byte[] file, Member m, Random rng)
    {
        var boundaries = new List<int>();
        // Begins after the opening quote and moves one whole unit at a time, so every place noted
        // is the start of a character or an escape.
        var i = m.ValueStart + 1;
        while (i < m.ValueEnd - 1)
        {
            boundaries.Add(i);
            if (file[i] == '\\') i += file[i + 1] == 'u' ? 6 : 2;
            else if (file[i] < 0x80) i++;
            else i += file[i] >= 0xF0 ? 4 : file[i] >= 0xE0 ? 3 : 2;
        }
        // The place just before the closing quote is allowed too, and it is the only one when the
        // string is empty.
        boundaries.Add(m.ValueEnd - 1);
        return boundaries[rng.Next(boundaries.Count)];
    }
}
