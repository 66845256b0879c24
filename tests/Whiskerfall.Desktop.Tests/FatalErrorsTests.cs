/*
 * Checks how FatalErrors.Report turns an exception into one console line for the player, a log
 * entry and an exit code: FatalExit for a FatalStartupException, InternalErrorExit for an
 * unexpected error. A StringWriter takes the place of the console, and the log path lies in a
 * TempFolder disposed after each test.
 */
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Desktop.Tests;

public sealed class FatalErrorsTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LogFile => Path.Combine(_temp.Path, "whiskerfall.log");

    /// <summary>
    /// Really throws the exception, because the runtime fills in a stack trace only then; the log
    /// test looks for this method's name in that trace.
    /// </summary>
    private static Exception Thrown(Func<Exception> make)
    {
        try { throw make(); }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void A_start_up_failure_is_one_line_for_the_player_and_exit_one()
    {
        var console = new StringWriter();
        var e = Thrown(() => new FatalStartupException("prefs.json cannot be read: permission denied", new UnauthorizedAccessException("denied")));

        var code = FatalErrors.Report(e, LogFile, console);

        Assert.Equal(FatalErrors.FatalExit, code);
        Assert.Equal("Whiskerfall: prefs.json cannot be read: permission denied" + Environment.NewLine, console.ToString());
        Assert.Contains("prefs.json cannot be read: permission denied", File.ReadAllText(LogFile));
    }

    [Fact]
    public void An_unexpected_error_is_one_line_with_its_type_and_the_trace_goes_only_to_the_log()
    {
        var console = new StringWriter();
        // The line break inside the message must come out as a space, or the player would see two
        // lines.
        var e = Thrown(() => new InvalidOperationException("sequence contains\nno elements"));

        var code = FatalErrors.Report(e, LogFile, console);

        Assert.Equal(FatalErrors.InternalErrorExit, code);
        var line = Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Whiskerfall: unexpected error: InvalidOperationException: sequence contains no elements (details in {LogFile})", line);
        var log = File.ReadAllText(LogFile);
        Assert.Contains("System.InvalidOperationException", log);
        Assert.Contains($"at {typeof(FatalErrorsTests).FullName}.{nameof(Thrown)}", log);
    }

    [Fact]
    public void A_task_failure_reports_the_exception_inside_it()
    {
        var console = new StringWriter();
        var e = new AggregateException(new FatalStartupException("the disk is full"));

        // The exit code and text must come from the inner exception, not its AggregateException
        // wrapper; the null log path must be accepted too.
        Assert.Equal(FatalErrors.FatalExit, FatalErrors.Report(e, null, console));
        Assert.Equal("Whiskerfall: the disk is full" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void A_log_that_cannot_be_written_still_leaves_the_line()
    {
        var console = new StringWriter();
        // The folder "gone" is never created, so writing the log fails, and Report must still
        // print its line and return the code.
        var logInMissingFolder = Path.Combine(_temp.Path, "gone", "whiskerfall.log");

        var code = FatalErrors.Report(new FatalStartupException("stopped"), logInMissingFolder, console);

        Assert.Equal(FatalErrors.FatalExit, code);
        Assert.Equal("Whiskerfall: stopped" + Environment.NewLine, console.ToString());
    }
}
