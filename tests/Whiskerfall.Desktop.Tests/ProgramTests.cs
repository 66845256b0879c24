/*
 * Starts the built Whiskerfall.Desktop.dll as a child process and checks its exit code, its output
 * and how it holds its data folder. StartInfo builds the command line and Run waits for a game
 * that ends by itself; the tests that kill or signal the game start the process directly, so they
 * can act while it runs. Where a folder must be held or probed, the test process claims it through
 * DataFolderClaim.Take, so two real processes meet at the same lock. xUnit builds a new instance
 * for each case, which gives each its own _temp folder.
 */
using System.Diagnostics;

namespace Whiskerfall.Desktop.Tests;

/// <summary>The built program, run as a player would run it: exit codes and the one line it prints.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static ProcessStartInfo StartInfo(params string[] args)
    {
        // With DOTNET_HOST_PATH set, the child runs on that host; unset or empty falls back to the
        // dotnet found on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var psi = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll must come first, since the dotnet host passes what follows it to the program.
        // ArgumentList keeps each entry whole, so a folder with spaces in its path needs no
        // quoting.
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Whiskerfall.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int code, string stdout, string stderr) Run(params string[] args) => Run(StartInfo(args));

    private static (int code, string stdout, string stderr) Run(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs. Reading them only after WaitForExit could
        // hang: a child blocked on a full pipe does not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Trimming also drops the carriage return of Windows line ends. Assert.Single fails on no line
    /// as well as on two, and returns the one it finds.
    /// </summary>
    private static string OnlyLine(string text) =>
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    [Theory]
    [InlineData("file")]
    [InlineData("/dev/null")]
    public void A_data_folder_that_is_not_a_folder_ends_with_one_line_and_exit_two(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The file kind makes a real file in the temporary folder; the other value is itself the
        // path, a device that exists but is no folder.
        var path = kind == "file" ? _temp.File("prefs-backup.json", "{}") : kind;

        var (code, stdout, stderr) = Run("--headless", "--seconds", "1", "--data-dir", path);

        Assert.Equal(2, code);
        Assert.Equal($"Whiskerfall: cannot use data folder {path}: it is a file, not a folder", OnlyLine(stderr));
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    // A windowed start with no display to say it on: the console line alone, no window attempted.
    [InlineData(false, true)]
    public void A_folder_held_by_another_run_is_refused_even_with_its_lock_file_deleted(bool deleteLockFile, bool windowedWithoutDisplay)
    {
        // Elsewhere a window can always open.
        if (windowedWithoutDisplay && !OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(_temp.Path, "data");
        // Held until the method returns, so the child starts and ends while this process has the
        // lock.
        using var held = DataFolderClaim.Take(folder).Lock;
        // With the file's name gone, the refusal cannot rest on the file merely being there. On
        // Windows the deletion is skipped and the case runs like the first one.
        if (deleteLockFile && !OperatingSystem.IsWindows()) File.Delete(Path.Combine(folder, InstanceLock.FileName));
        var psi = windowedWithoutDisplay ? StartInfo("--seconds", "1", "--data-dir", folder) : StartInfo("--headless", "--seconds", "1", "--data-dir", folder);
        // These changes touch only the child's environment; the test process keeps its own display
        // variables.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");

        var (code, _, stderr) = Run(psi);

        Assert.Equal(DataFolderClaim.RefusedExit, code);
        Assert.Equal($"Whiskerfall is already running with data folder {folder}", OnlyLine(stderr));
        // The refused run wrote nothing into the folder the first run holds.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(folder), e => Path.GetFileName(e).StartsWith("prefs.json", StringComparison.Ordinal));
    }

    // The start-up benchmark reads these lines: every phase in order, the tap taken, the lobby's frames weighed.
    [Fact]
    public void The_start_trace_logs_each_phase_then_the_longest_frame_after_the_tap_and_quits()
    {
        // The 120 seconds are a ceiling. The run has to quit by itself once the trace is done, so
        // the stop line for the time limit must be absent at the end.
        var (code, stdout, stderr) = Run("--headless", "--start-trace", "--seconds", "120", "--data-dir", Path.Combine(_temp.Path, "data"));
        Assert.True(code == 0, stderr);
        // A line such as "start trace: boot done at 412 ms, 380 ms CPU" yields "boot done". The
        // longest-frame line has no CPU part, so it stays out of this list and is matched
        // separately.
        var phases = System.Text.RegularExpressions.Regex.Matches(stdout, @"start trace: (.+) at \d+ ms, \d+ ms CPU")
            .Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(["runtime created", "boot done", "first frame", "tap-to-play button shown", "lobby's first second"], phases);
        Assert.Matches(@"start trace: longest frame from the tap through the lobby's first second \d+\.\d ms", stdout);
        Assert.Contains("scene loaded: Lobby", stdout);
        Assert.DoesNotContain("stopped after 120", stdout);
    }

    [Fact]
    public void A_run_lets_go_of_its_folder_when_it_ends_and_when_it_is_killed()
    {
        var folder = Path.Combine(_temp.Path, "data");

        var (code, _, stderr) = Run("--headless", "--seconds", "1", "--data-dir", folder);
        Assert.True(code == 0, stderr);
        var afterExit = DataFolderClaim.Take(folder);
        // Released at once, or the next run would be refused because of the test's own claim.
        afterExit.Lock?.Dispose();

        // A run long enough to be killed in the middle: its first log line comes after it took the folder.
        using var p = Process.Start(StartInfo("--headless", "--seconds", "100000000", "--data-dir", folder))!;
        var first = p.StandardOutput.ReadLine();
        var probe = DataFolderClaim.Take(folder);
        probe.Lock?.Dispose();
        // A null Lock means the claim failed because the run holds the folder. The result is kept
        // and asserted only after the kill, since a failed assert here would leave the child
        // running: disposing a Process does not end it.
        var heldByRun = probe.Lock == null;
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        var afterKill = DataFolderClaim.Take(folder);
        afterKill.Lock?.Dispose();

        Assert.NotNull(afterExit.Folder);
        Assert.Contains("starting", first);
        Assert.True(heldByRun);
        Assert.NotNull(afterKill.Folder);
    }
    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which a program cannot handle, so the catchable signals
    /// go through libc. It returns 0 when the signal was sent.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public async Task A_stop_signal_ends_the_game_as_a_quit_does_and_saves_first(string signal, int number)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(_temp.Path, "data");
        using var p = Process.Start(StartInfo("--headless", "--autoplay", "--seconds", "100000000", "--data-dir", folder))!;
        var lines = new List<string>();
        // Signalled once the lobby runs, with its heartbeat saving and the battle changing records between passes.
        for (var line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
        {
            lines.Add(line);
            if (line.Contains("scene loaded: Lobby", StringComparison.Ordinal)) break;
        }
        await Task.Delay(300);
        Assert.Equal(0, SendSignal(p.Id, number));
        var rest = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The wait is bounded, and a game that ignores the signal is killed, which closes its
        // pipes and lets the pending reads finish instead of hanging the test.
        var ended = p.WaitForExit(30_000);
        if (!ended) p.Kill(entireProcessTree: true);
        lines.AddRange((await rest).Split('\n'));

        Assert.True(ended, "the game did not stop");
        Assert.True(p.ExitCode == 0, await stderr);
        var received = lines.FindIndex(l => l.Contains($"SIG{signal} received: saving and quitting", StringComparison.Ordinal));
        var saved = lines.FindIndex(l => l.Contains("[SaveUserData] on quit: ", StringComparison.Ordinal));
        var stopped = lines.FindIndex(l => l.Contains("stopped after", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so checking the first index and the strict order
        // proves that all three lines are there.
        Assert.True(received >= 0 && saved > received && stopped > saved, string.Join('\n', lines));
    }
}
