using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Whiskerfall.Bench;

/// <summary>
/// The cold start as a player gets it: the published Desktop program started as a whole process, headless, on a
/// fresh data folder each time, timed from the process start to the line its developer flag --start-trace writes
/// when the tap-to-play button shows. That flag also logs each start-up phase with the process's wall and CPU
/// milliseconds, taps the button in the next frame and logs the longest frame from the tap through the lobby's first
/// second. Each folder is then started once more, which shows what the caches a first start leaves save. Beside it,
/// a hello-world .NET program built in a temporary folder and started the same way, the floor any .NET program pays.
/// </summary>
public static class StartupBench
{
    public const double TargetColdStartMs = 600;
    public const double TargetColdStartCpuMs = 1000;
    public const double TargetFirstLobbyFrameMs = 50;

    private const string TapLine = "tap-to-play button shown";
    private const string HelloLine = "hello";
    private static readonly TimeSpan SampleLimit = TimeSpan.FromSeconds(30);
    // "start trace: {phase} at {wall} ms, {cpu} ms CPU" and "start trace: longest frame ... {ms} ms".
    private static readonly Regex PhaseLine = new(@"start trace: (?<phase>.+) at (?<wall>[0-9.]+) ms, (?<cpu>[0-9.]+) ms CPU", RegexOptions.CultureInvariant);
    private static readonly Regex LongestLine = new(@"start trace: longest frame [^0-9]*(?<ms>[0-9.]+) ms", RegexOptions.CultureInvariant);

    /// <summary>The start-up's figures, medians of the samples, in milliseconds.</summary>
    public sealed record Figures(Stats ColdStartMs, Stats ColdStartCpuMs, Stats FirstLobbyFrameMs, Stats HelloWorldMs);

    /// <summary>Medians of <paramref name="samples"/> process starts each, in milliseconds.</summary>
    public static Figures Run(int samples = 10)
    {
        var root = FindRepoRoot();
        var work = Path.Combine(Path.GetTempPath(), "whiskerfall-startup-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var desktop = PublishDesktop(root, Path.Combine(work, "desktop"));
            var hello = BuildHelloWorld(Path.Combine(work, "hello"));
            Console.WriteLine($"startup bench: the published (ReadyToRun) build {desktop} --headless --start-trace on a fresh data folder, "
                + $"beside a hello-world console program ({hello}) built in a temporary folder; {samples} starts each");

            var cold = new List<Trace>();
            var again = new List<Trace>();
            var floor = new double[samples];
            for (var i = 0; i < samples; i++)
            {
                // Interleaved, so a busy moment on the machine falls on both figures alike.
                var data = Path.Combine(work, "data-" + i.ToString(CultureInfo.InvariantCulture));
                string[] flags = ["--headless", "--start-trace", "--data-dir", data];
                cold.Add(Trace.Of(Start(desktop, flags, TapLine)));
                // The same folder again: saved progress and the caches the first start left are there now.
                again.Add(Trace.Of(Start(desktop, flags, TapLine)));
                floor[i] = Start(hello, [], HelloLine).AtMs;
            }
            var figures = new Figures(Stats.Of(cold.ConvertAll(t => t.TapMs)), Stats.Of(cold.ConvertAll(t => t.TapCpuMs)),
                Stats.Of(cold.ConvertAll(t => t.LongestFrameMs)), Stats.Of(floor));
            PrintPhases("fresh data folder", cold);
            PrintPhases("second start on that folder", again);
            Console.WriteLine($"cold start to the tap button, fresh data folder (ms)   {figures.ColdStartMs}");
            Console.WriteLine($"  CPU to the tap button (ms)                           {figures.ColdStartCpuMs}");
            Console.WriteLine($"  longest frame, tap to the lobby's first second (ms)  {figures.FirstLobbyFrameMs}");
            Console.WriteLine($"the same, second start on that folder (ms)              {Stats.Of(again.ConvertAll(t => t.TapMs))}");
            Console.WriteLine($"  CPU to the tap button (ms)                           {Stats.Of(again.ConvertAll(t => t.TapCpuMs))}");
            Console.WriteLine($"  longest frame, tap to the lobby's first second (ms)  {Stats.Of(again.ConvertAll(t => t.LongestFrameMs))}");
            Console.WriteLine($"hello-world .NET process (ms)                          {figures.HelloWorldMs}");
            return figures;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One traced start: the tap line timed from outside, the phases and the longest frame as the program logged them.</summary>
    private sealed record Trace(double TapMs, double TapCpuMs, double LongestFrameMs, List<(string Phase, double WallMs, double CpuMs)> Phases)
    {
        public static Trace Of((double AtMs, List<string> Lines) run)
        {
            var phases = new List<(string, double, double)>();
            double tapCpu = double.NaN, longest = double.NaN;
            foreach (var line in run.Lines)
            {
                if (PhaseLine.Match(line) is { Success: true } p)
                {
                    var cpu = Number(p.Groups["cpu"].Value);
                    phases.Add((p.Groups["phase"].Value, Number(p.Groups["wall"].Value), cpu));
                    if (p.Groups["phase"].Value == TapLine) tapCpu = cpu;
                }
                else if (LongestLine.Match(line) is { Success: true } l) longest = Number(l.Groups["ms"].Value);
            }
            if (double.IsNaN(tapCpu) || double.IsNaN(longest))
                throw new InvalidOperationException("the traced start logged no tap-button CPU time or no longest lobby frame");
            return new Trace(run.AtMs, tapCpu, longest, phases);
        }

        private static double Number(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    // Each phase's median wall and CPU milliseconds from the process start, in the order the first start logged them.
    private static void PrintPhases(string title, List<Trace> traces)
    {
        Console.WriteLine($"start-up phases, {title} (median ms from the process start: wall, CPU)");
        foreach (var (phase, _, _) in traces[0].Phases)
        {
            var wall = new List<double>();
            var cpu = new List<double>();
            foreach (var t in traces)
                foreach (var (p, w, c) in t.Phases)
                    if (p == phase)
                    {
                        wall.Add(w);
                        cpu.Add(c);
                    }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {phase,-30} {Stats.Of(wall).Median,8:0} {Stats.Of(cpu).Median,8:0}"));
        }
    }

    /// <summary>
    /// Runs the program to its exit: the milliseconds from its start to the first output line holding
    /// <paramref name="line"/>, and every line it wrote.
    /// </summary>
    private static (double AtMs, List<string> Lines) Start(string program, string[] args, string line)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var seen = new ManualResetEventSlim();
        var sw = new Stopwatch();
        double at = -1;
        var lines = new List<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (seen.IsSet || !e.Data.Contains(line, StringComparison.Ordinal)) return;
            at = sw.Elapsed.TotalMilliseconds;
            seen.Set();
        };
        process.ErrorDataReceived += static (_, _) => { };
        sw.Start();
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var ok = seen.Wait(SampleLimit);
        if (!process.WaitForExit(SampleLimit)) process.Kill(entireProcessTree: true);
        // The parameterless wait returns once the output has been read to its end.
        else process.WaitForExit();
        if (!ok) throw new InvalidOperationException($"{Path.GetFileName(program)} never wrote \"{line}\" (exit code {(process.HasExited ? process.ExitCode : -1)})");
        lock (lines) return (at, [.. lines]);
    }

    /// <summary>Publishes the Desktop program as it ships (Release, compiled ahead of time) and answers its executable.</summary>
    private static string PublishDesktop(string root, string folder)
    {
        var project = Path.Combine(root, "src", "Whiskerfall.Desktop", "Whiskerfall.Desktop.csproj");
        RunDotnet(root, "publish", project, "-c", "Release", "--nologo", "-v", "q", "-o", folder);
        return Executable(folder, "Whiskerfall.Desktop");
    }

    private static string BuildHelloWorld(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Hello.csproj"),
            """
            <Project Sdk="Microsoft.NET.Sdk">
              <PropertyGroup>
                <OutputType>Exe</OutputType>
                <TargetFramework>net10.0</TargetFramework>
                <ImplicitUsings>enable</ImplicitUsings>
              </PropertyGroup>
            </Project>
            """);
        File.WriteAllText(Path.Combine(folder, "Program.cs"), "Console.WriteLine(\"hello\");\n");
        // Built under the temp folder, so none of the repository's build settings apply to it.
        RunDotnet(folder, "build", "-c", "Release", "--nologo", "-v", "q", "-o", Path.Combine(folder, "out"));
        return Executable(Path.Combine(folder, "out"), "Hello");
    }

    private static string Executable(string folder, string name)
    {
        var path = Path.Combine(folder, OperatingSystem.IsWindows() ? name + ".exe" : name);
        if (!File.Exists(path)) throw new FileNotFoundException($"the build left no {path}");
        return path;
    }

    private static void RunDotnet(string workingDirectory, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"dotnet {string.Join(' ', args)} failed ({p.ExitCode}):\n{output.Result}{errors.Result}");
    }

    // The repository holding the benchmark's build, else the one the current folder is in.
    private static string FindRepoRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Whiskerfall.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("run the benchmark from inside the repository (no Whiskerfall.sln above " + Environment.CurrentDirectory + ")");
    }
}
