using System.Text;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

/// <summary>Strings handed over as UTF-8 bytes (the records' JSON): the same file as text, change detection, and a steady save that allocates nothing.</summary>
public sealed class PrefsUtf8StringTests : IDisposable
{
    private readonly PrefsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    public static readonly TheoryData<string> Texts = new()
    {
        "",
        "{\"consumables\":{\"11\":396.1538461538461,\"61\":1.0}}",
        "say \"hi\"\n\ttab \\ slash",
        "\u0000\u0001\b\f\r\u001f\u007f end",
        "ถ้วย 🐱 ß",
        new string('x', 70_000) + "\"",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Bytes_and_text_write_the_same_file_and_read_back_the_same_text(string text)
    {
        var asText = _bed.Open();
        asText.SetString("k", text);
        PrefsTestBed.SaveNow(asText);
        var textFile = File.ReadAllBytes(_bed.FilePath);
        File.Delete(_bed.FilePath);
        File.Delete(_bed.BackupPath);

        var asBytes = _bed.Open();
        asBytes.SetUtf8String("k", Encoding.UTF8.GetBytes(text));
        Assert.Equal(text, asBytes.GetString("k"));
        PrefsTestBed.SaveNow(asBytes);

        Assert.Equal(textFile, File.ReadAllBytes(_bed.FilePath));
        Assert.Equal(text, _bed.Open().GetString("k"));
    }

    [Fact]
    public void Equal_bytes_change_nothing_whether_the_value_was_read_set_as_text_or_set_as_bytes()
    {
        var a = _bed.Open();
        a.SetString("read", "{\"a\":1}");
        a.SetString("text", "é");
        PrefsTestBed.SaveNow(a);

        var b = _bed.Open();
        b.SetUtf8String("read", "{\"a\":1}"u8);  // as it was read from the file
        b.SetString("text", "é");
        b.SetUtf8String("text", "é"u8);          // a text replaced by the same bytes
        b.SetUtf8String("bytes", "[1]"u8);
        PrefsTestBed.SaveNow(b);
        var writes = b.WriteCount;
        b.SetUtf8String("bytes", "[1]"u8);
        b.SetString("bytes", "[1]");             // bytes replaced by the same text
        b.Save();
        Assert.Equal(writes, b.WriteCount);
        Assert.False(b.IsDirty);

        // A longer, then a shorter value in the same key's buffer: the shorter one leaves nothing of the longer behind.
        b.SetUtf8String("bytes", "[1,2,3,4,5]"u8);
        Assert.True(b.IsDirty);
        b.SetUtf8String("bytes", "[9]"u8);
        PrefsTestBed.SaveNow(b);
        var c = _bed.Open();
        Assert.Equal("[9]", c.GetString("bytes"));
        Assert.Equal("{\"a\":1}", c.GetString("read"));
        Assert.Equal("é", c.GetString("text"));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_stored_with_replacement_characters()
    {
        var a = _bed.Open();
        a.SetUtf8String("k", [(byte)'a', 0xFF, (byte)'b']);
        PrefsTestBed.SaveNow(a);
        Assert.Equal("a\uFFFDb", _bed.Open().GetString("k"));
    }

    [Fact]
    public void A_steady_run_of_saves_of_changed_bytes_allocates_nothing_but_the_write_s_file_handle()
    {
        var a = _bed.Open();
        var text = new byte[3000];
        a.SetString("other", "unchanged record");
        var writerBytes = new List<long>();
        var mainBytes = new List<long>();
        void SaveChanged(int n)
        {
            var main = GC.GetAllocatedBytesForCurrentThread();
            // Values of varying length, as a record's numbers change from one second to the next.
            text.AsSpan().Fill((byte)'a');
            text[n % text.Length] = (byte)'"';
            a.SetUtf8String("record", text.AsSpan(0, 2000 + n % 7 * 100));
            a.Save();
            // Polled: waiting on the writer's monitor would allocate on this thread, which the heartbeat never does.
            while (a.CompletedWriteCount + a.FailedWriteCount < n + 1) Thread.Yield();
            mainBytes.Add(GC.GetAllocatedBytesForCurrentThread() - main);
            writerBytes.Add(a.LastWriteAllocatedBytes);
        }

        for (var n = 0; n < 20; n++) SaveChanged(n);
        writerBytes.Clear();
        writerBytes.Capacity = 100;
        mainBytes.Clear();
        mainBytes.Capacity = 100;
        for (var n = 20; n < 60; n++) SaveChanged(n);

        // The typical save on each side: the runtime's one-off work (a method moving to its optimised form, a pool
        // thread's first write) lands in a save or two, while a cost of the store itself would show in every save.
        mainBytes.Sort();
        Assert.Equal(0, mainBytes[mainBytes.Count / 2]);
        // The one object a write cannot do without: the runtime's handle on the temporary file.
        var handle = OpenHandleBytes();
        writerBytes.Sort();
        Assert.Equal(handle, writerBytes[0]);
        Assert.Equal(handle, writerBytes[writerBytes.Count / 2]);
        Assert.Equal(60, a.CompletedWriteCount);
        Assert.Equal(2000 + 59 % 7 * 100, _bed.Open().GetString("record").Length);
    }

    private long OpenHandleBytes()
    {
        var path = Path.Combine(_bed.Dir, "probe");
        long bytes = 0;
        for (var i = 0; i < 2; i++)
        {
            bytes = GC.GetAllocatedBytesForCurrentThread();
            using (File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        return bytes;
    }
}
