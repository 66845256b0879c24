using System.Text;
using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _log = new();
    private readonly EngineLog _engineLog;

    public PrefsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _engineLog = new EngineLog(console: false, filePath: null);
        _engineLog.Written += (l, m) => _log.Add((l, m));
    }

    public void Dispose()
    {
        _engineLog.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, "prefs.json");
    private PrefsStore Open() => new(FilePath, _engineLog);
    private bool Logged(LogLevel level, string fragment) => _log.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    private sealed class SimulatedCrash : Exception;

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
        var value = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        var a = Open();
        a.SetFloat("f", value);
        a.Save();

        var b = Open();

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(b.GetFloat("f", 123f)));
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
        a.Save();

        var b = Open();

        Assert.Equal(value, b.GetInt("i", 99));
        Assert.Equal(-1f, b.GetFloat("i", -1f));
    }

    [Fact]
    public void Strings_keys_and_deletions_round_trip_in_one_json_object()
    {
        var a = Open();
        a.SetString("quote", "say \"hi\"\n\ttab \\ slash");
        a.SetString("unicode", "ถ้วย 🐱 ß");
        a.SetString("empty", "");
        a.SetInt("gone", 1);
        a.SetInt("key_user_ä", 5);
        a.DeleteKey("gone");
        a.Save();

        var b = Open();
        Assert.Equal("say \"hi\"\n\ttab \\ slash", b.GetString("quote"));
        Assert.Equal("ถ้วย 🐱 ß", b.GetString("unicode"));
        Assert.True(b.HasKey("empty"));
        Assert.False(b.HasKey("gone"));
        Assert.Equal(5, b.GetInt("key_user_ä"));
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath)))
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);

        b.DeleteAll();
        b.Save();
        Assert.Equal(0, Open().Count);
        Assert.Equal("{}", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Saving_writes_only_when_something_changed()
    {
        var a = Open();
        a.Save();
        Assert.False(File.Exists(FilePath));

        a.SetInt("i", 1);
        a.Save();
        a.SetInt("i", 1);
        a.Save();
        a.SetFloat("i", 1f);
        a.Save();

        Assert.Equal(2, a.WriteCount);
        Assert.Equal(1f, Open().GetFloat("i"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_whole_and_it_loads()
    {
        var a = Open();
        a.SetInt("level", 3);
        a.SetString("name", "old");
        a.Save();
        var before = File.ReadAllBytes(FilePath);

        a.SetInt("level", 4);
        a.SetString("name", new string('x', 100_000));
        a.BeforeRename = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(a.Save);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.True(File.Exists(a.TempPath));
        var b = Open();
        Assert.Equal(3, b.GetInt("level"));
        Assert.Equal("old", b.GetString("name"));
        Assert.False(File.Exists(a.TempPath));
        Assert.True(Logged(LogLevel.Warning, "unfinished write"));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"just a string\"")]
    [InlineData("{\"a\": 1} trailing")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_corrupt_file_reads_as_empty_and_is_kept_aside_under_another_name(string content)
    {
        var bytes = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var a = Open();

        Assert.Equal(0, a.Count);
        var aside = Directory.GetFiles(_dir, "prefs.corrupt-*.json");
        Assert.Single(aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
        Assert.True(Logged(LogLevel.Error, "was corrupt"));

        a.SetInt("fresh", 1);
        a.Save();
        Assert.Equal(1, Open().GetInt("fresh"));
        Assert.Single(Directory.GetFiles(_dir, "prefs.corrupt-*.json"));
    }

    [Fact]
    public void Values_of_kinds_it_does_not_store_are_skipped_the_rest_loads_and_a_byte_order_mark_is_fine()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"i\": 1, \"f\": 1.5, \"b\": true, \"n\": null, \"o\": {}, \"big\": 1e999, \"s\": \"x\"}"u8]);

        var a = Open();

        Assert.Equal(1, a.GetInt("i"));
        Assert.Equal(1.5f, a.GetFloat("f"));
        Assert.Equal("x", a.GetString("s"));
        Assert.Equal(["f", "i", "s"], a.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.corrupt-*"));
    }

    [Fact]
    public void A_write_that_cannot_happen_is_logged_kept_in_memory_and_never_thrown()
    {
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var a = new PrefsStore(Path.Combine(blocker, "prefs.json"), _engineLog);
        a.SetInt("i", 1);

        a.Save();

        Assert.True(a.LastSaveFailed);
        Assert.True(a.IsDirty);
        Assert.Equal(1, a.GetInt("i"));
        Assert.True(Logged(LogLevel.Error, "could not write"));
    }

    [Fact]
    public void Values_json_cannot_hold_are_stored_in_a_form_it_can()
    {
        var a = Open();
        a.SetFloat("nan", float.NaN);
        a.SetFloat("inf", float.PositiveInfinity);
        a.SetString("half emoji", "cat \uD83D");
        a.SetInt("key \uDC31", 3);
        a.Save();

        var b = Open();
        Assert.Equal(0f, b.GetFloat("nan", 5f));
        Assert.Equal(0f, b.GetFloat("inf", 5f));
        Assert.Equal("cat \uFFFD", b.GetString("half emoji"));
        Assert.Equal(3, b.GetInt("key \uDC31"));
    }
}
