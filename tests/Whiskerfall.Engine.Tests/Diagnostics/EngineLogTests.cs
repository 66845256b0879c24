/*
 * Pins what EngineLog promises about its file: a failing disk never reaches the caller, the size
 * stays under a cap with one older file kept beside it, and runs of the same line are folded into
 * counts. Disk failures come from FullDiskStream, handed in through the log's open callback, and
 * time comes from TestClock through LogAt, so most tests need no real waiting. The others write
 * real files in a folder of their own and read them back with Lines and Message, some while the
 * log is still open.
 */
using System.Text;
using Whiskerfall.Engine.Diagnostics;

// In the root namespace: a "Diagnostics" namespace here would hide the engine's from other tests that name it short.
namespace Whiskerfall.Engine.Tests;

public sealed class EngineLogTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases apart, since xUnit builds a new instance, and so a new
    /// folder, for each.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-log-tests-" + Guid.NewGuid().ToString("N"));

    public EngineLogTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// log; on some systems an open file would block the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string LogPath => Path.Combine(_folder, "whiskerfall.log");

    /// <summary>
    /// The final newline would leave an empty last entry, which the split option drops. Only '\n'
    /// is cut, so a '\r' would stay in the line and fail the comparisons.
    /// </summary>
    private string[] Lines(string path) =>
        File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    // The message part of a line, after "HH:mm:ss.fff LEVEL ".
    private static string Message(string line) => line[19..];

    /// <summary>A file on a full disk: every write and flush fails, and so would a buffered close.</summary>
    private sealed class FullDiskStream(int failingWrites = int.MaxValue) : Stream
    {
        /// <summary>
        /// Kept apart from the stream's own state, so a test can read what got through even after
        /// the log has closed the stream.
        /// </summary>
        public readonly MemoryStream Written = new();
        /// <summary>
        /// Counts the Write calls still to fail. Flush and Dispose also throw while it is above
        /// zero but do not lower it, so only writes can free the disk; 0 gives a disk that works
        /// from the start.
        /// </summary>
        private int _failing = failingWrites;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A failing write stores nothing, so its bytes are lost whole and never half written.
            if (_failing > 0) { _failing--; throw new IOException("No space left on device"); }
            Written.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (_failing > 0) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // Throws only on an explicit close, not from a finalizer.
            if (disposing && _failing > 0) throw new IOException("No space left on device");
            base.Dispose(disposing);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_full_disk_loses_lines_but_never_throws_and_listeners_still_hear_them()
    {
        var disk = new FullDiskStream();
        var heard = new List<string>();
        var log = new EngineLog(console: false, LogPath, EngineLog.DefaultMaxFileBytes, _ => disk);
        log.Written += (_, m) => heard.Add(m);

        log.Info("saved");
        log.Error("save failed");
        // WriteToFile goes past the Written event, which is why "trace" is missing from the heard
        // lines below.
        log.WriteToFile(LogLevel.Error, "trace");
        log.Dispose();
        // A second close must be harmless, even when the first one met a stream that throws on
        // Dispose.
        log.Dispose();

        Assert.Equal(["saved", "save failed"], heard);
        Assert.Equal(0, disk.Written.Length);
    }

    [Fact]
    public void Lines_after_the_disk_frees_up_reach_the_file()
    {
        // The first two lines use up one failure each, so "three" is the first to get through. If
        // "one" spent both, "two" would reach the file and the test would fail.
        var disk = new FullDiskStream(failingWrites: 2);
        using var log = new EngineLog(console: false, LogPath, EngineLog.DefaultMaxFileBytes, _ => disk);

        log.Info("one");
        log.Info("two");
        log.Info("three");

        var text = Encoding.UTF8.GetString(disk.Written.ToArray());
        Assert.DoesNotContain("two", text);
        Assert.EndsWith("INFO  three\n", text);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_tried_again_later_not_on_every_line()
    {
        // Counts attempts, including the one that throws. Exactly two for 300 lines means that the
        // log waits after a failure, retries within the run and then keeps the stream it got.
        var opens = 0;
        var file = new FullDiskStream(failingWrites: 0);
        Stream Open(string _)
        {
            if (++opens == 1) throw new UnauthorizedAccessException("denied");
            return file;
        }
        using var log = new EngineLog(console: false, LogPath, EngineLog.DefaultMaxFileBytes, Open);

        for (var i = 0; i < 300; i++) log.Info($"line {i}");

        Assert.Equal(2, opens);
        var text = Encoding.UTF8.GetString(file.Written.ToArray());
        Assert.EndsWith("line 299\n", text);
        Assert.DoesNotContain("line 0\n", text);
    }

    [Fact]
    public void The_file_stays_under_its_cap_while_written_and_the_full_one_moves_aside()
    {
        // Each line takes 43 bytes: 19 for time and level, 23 for the text and 1 for the newline.
        // At most 95 fit under the cap, so 500 lines fill several files and only the last two
        // survive.
        const int cap = 4096;
        using (var log = new EngineLog(console: false, LogPath, cap, null))
            for (var i = 0; i < 500; i++) log.Info($"line {i:D4} of a long run");

        Assert.True(new FileInfo(LogPath).Length <= cap);
        Assert.True(new FileInfo(LogPath + ".1").Length <= cap);
        var current = Lines(LogPath);
        var previous = Lines(LogPath + ".1");
        Assert.Equal("line 0499 of a long run", Message(current[^1]));
        // Nothing lost between the two files.
        var firstKept = int.Parse(Message(previous[0])[5..9]);
        // The number in the oldest kept line tells how many lines should remain. If that is 0380,
        // then 120 are expected in the two files together; a gap or a duplicate at the changeover
        // breaks the sum.
        Assert.Equal(500 - firstKept, previous.Length + current.Length);
    }

    [Fact]
    public void A_log_already_over_its_cap_is_moved_aside_when_it_opens()
    {
        // That is 5001 bytes, over the 4096 passed below, so the move has to come before the first
        // new line is written.
        File.WriteAllText(LogPath, new string('x', 5000) + "\n");

        using (var log = new EngineLog(console: false, LogPath, 4096, null)) log.Info("fresh start");

        Assert.Equal(["fresh start"], Lines(LogPath).Select(Message));
        Assert.StartsWith("xxxx", File.ReadAllText(LogPath + ".1"));
    }

    /// <summary>A clock the test moves by hand.</summary>
    private sealed class TestClock
    {
        /// <summary>
        /// The expected stamps start at this same 10:00, so the log has to print the clock's time
        /// without shifting it to the local zone.
        /// </summary>
        public DateTime Now = new(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);
        public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
    }

    /// <summary>
    /// The lambda reads Now at each call, so Advance also affects a log that is already built.
    /// </summary>
    private EngineLog LogAt(TestClock clock) => new(console: false, LogPath, EngineLog.DefaultMaxFileBytes, null, () => clock.Now);

    [Fact]
    public void A_repeated_line_is_written_once_then_counted()
    {
        var heard = 0;
        var clock = new TestClock();
        using (var log = LogAt(clock))
        {
            log.Written += (_, _) => heard++;
            log.Info("frame begins");
            // The first of the 1234 is written as it is and the other 1233 are counted. A
            // RepeatSummaryEvery below 1233 would split that count into several lines.
            for (var i = 0; i < 1234; i++) log.Error("Hero.Tick failed: NullReferenceException");
            log.Info("frame begins");
            log.Warn("low memory");
            log.Warn("low memory");
        }

        // Cutting 13 characters removes the time and its space but keeps the level, which is
        // padded to five.
        Assert.Equal(
        [
            "INFO  frame begins",
            "ERROR Hero.Tick failed: NullReferenceException",
            "ERROR ... (repeated 1233 times)",
            "INFO  frame begins",
            "WARN  low memory",
            // The count of a run still going when the log closes is not lost.
            "WARN  ... (repeated 1 times)",
        ], Lines(LogPath).Select(l => l[13..]));
        // Listeners hear each repeat as it comes, but not the count lines, which would bring the
        // total to 1240.
        Assert.Equal(1 + 1234 + 1 + 2, heard);
    }

    [Fact]
    public void A_flood_of_one_line_is_summarised_as_it_goes()
    {
        // A stopped clock: the counts come from the number of repeats alone.
        using var log = LogAt(new TestClock());
        // One line to start the run, then two full batches of repeats, with nothing left over to
        // count.
        for (var i = 0; i < EngineLog.RepeatSummaryEvery * 2 + 1; i++) log.Error("again");

        // Read while the run is still going: the file shows the flood before it ends.
        var lines = Lines(LogPath).Select(Message).ToArray();
        var summary = $"... (repeated {EngineLog.RepeatSummaryEvery} times)";
        Assert.Equal(["again", summary, summary], lines);
    }

    [Fact]
    public void A_repeat_count_carries_the_time_of_the_last_repeat_and_is_written_once_it_is_due()
    {
        var clock = new TestClock();
        using var log = LogAt(clock);
        log.Error("save failed");            // 10:00:00.000
        clock.Advance(0.5);
        log.Error("save failed");
        clock.Advance(0.75);
        log.Error("save failed");            // 10:00:01.250, the last repeat
        clock.Advance(0.5);
        log.FlushDueRepeats();               // the first repeat is 1.25 s old: not due yet
        Assert.Single(Lines(LogPath));

        clock.Advance(1);
        log.FlushDueRepeats();               // due: written without waiting for another line
        log.FlushDueRepeats();               // and only once
        clock.Advance(10);
        // The pending count was already written, so this line must not bring out another.
        log.Info("next");

        Assert.Equal(
        [
            "10:00:00.000 ERROR save failed",
            "10:00:01.250 ERROR ... (repeated 2 times)",
            "10:00:12.750 INFO  next",
        ], Lines(LogPath));
    }

    [Fact]
    public void A_run_of_repeats_that_goes_on_is_counted_every_few_seconds()
    {
        var clock = new TestClock();
        using var log = LogAt(clock);
        // One line every 0.25 s for 4.5 s: a count comes out as each stretch of repeats reaches its due age.
        for (var i = 0; i <= 18; i++)
        {
            log.Warn("slow frame");
            clock.Advance(0.25);
        }

        // The repeats from 0.25 to 2.25 s make the first nine, written when the oldest is 2 s old.
        // The next stretch starts afresh at 2.5 s and comes due at 4.5 s. FlushDueRepeats is not
        // called here: the arriving line itself brings out the count.
        Assert.Equal(
        [
            "10:00:00.000 WARN  slow frame",
            "10:00:02.250 WARN  ... (repeated 9 times)",
            "10:00:04.500 WARN  ... (repeated 9 times)",
        ], Lines(LogPath));
    }

    [Fact]
    public void A_repeat_count_reaches_the_file_by_itself_while_the_log_stays_open()
    {
        // No clock is passed, because this test is about real time passing. The 20 seconds below
        // are only a limit; the wait ends as soon as the second line appears.
        using var log = new EngineLog(console: false, LogPath);
        log.Error("lost connection");
        log.Error("lost connection");

        // No other line and no close: the log's own timer writes the count (a crash now would keep it).
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Lines(LogPath).Length < 2 && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(50);

        Assert.Equal(["lost connection", "... (repeated 1 times)"], Lines(LogPath).Select(Message));
    }

    [Fact]
    public void The_same_text_at_another_level_is_not_a_repeat()
    {
        using (var log = new EngineLog(console: false, LogPath))
        {
            log.Warn("server slow");
            log.Error("server slow");
        }

        // A run is told by level and text together; by text alone, the error would be hidden in a
        // count under WARN.
        Assert.Equal(["WARN  server slow", "ERROR server slow"], Lines(LogPath).Select(l => l[13..]));
    }
}
