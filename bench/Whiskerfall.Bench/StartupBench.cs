using System.Diagnostics;
using System.Globalization;

namespace Whiskerfall.Bench;

/// <summary>
/// The cold start as a player gets it: the published Desktop program started as a whole process, headless, on a
/// fresh data folder each time, timed from the process start to the log line its developer flag
/// --exit-at-tap-button writes when the tap-to-play button shows; each folder is then started once more, which
/// shows what the caches a first start leaves save. Beside it, a hello-world .NET program built in a temporary
/// folder and started the same way, the floor any .NET program pays.
/// </summary>
public static class StartupBench
{
    private const string TapLine = "tap-to-play button shown";
    private const string HelloLine = "hello";
    private static readonly TimeSpan SampleLimit = TimeSpan.FromSeconds(30);

    /// <summary>Medians of <paramref name="samples"/> process starts each, in milliseconds.</summary>
    public static (Stats coldStartMs, Stats helloWorldMs) Run(int samples = 10)
    {
        var root = FindRepoRoot();
        var work = Path.Combine(Path.GetTempPath(), "whiskerfall-startup-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(work);
        try
        {
            var desktop = PublishDesktop(root, Path.Combine(work, "desktop"));
            var hello = BuildHelloWorld(Path.Combine(work, "hello"));
            Console.WriteLine($"startup bench: the published (ReadyToRun) build {desktop} --headless --exit-at-tap-button on a fresh data folder, "
                + $"beside a hello-world console program ({hello}) built in a temporary folder; {samples} starts each");

            var cold = new double[samples];
            var again = new double[samples];
            var floor = new double[samples];
            for (var i = 0; i < samples; i++)
            {
                // Interleaved, so a busy moment on the machine falls on both figures alike.
                var data = Path.Combine(work, "data-" + i.ToString(CultureInfo.InvariantCulture));
                string[] flags = ["--headless", "--exit-at-tap-button", "--data-dir", data];
                cold[i] = TimeToLine(desktop, flags, TapLine);
                // The same folder again: saved progress and the caches the first start left are there now.
                again[i] = TimeToLine(desktop, flags, TapLine);
                floor[i] = TimeToLine(hello, [], HelloLine);
            }
            var result = (Stats.Of(cold), Stats.Of(floor));
            Console.WriteLine($"cold start to the tap button, fresh data folder (ms)   {result.Item1}");
            Console.WriteLine($"the same, second start on that folder (ms)              {Stats.Of(again)}");
            Console.WriteLine($"hello-world .NET process (ms)                          {result.Item2}");
            return result;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Milliseconds from starting the program to the first output line holding <paramref name="line"/>.</summary>
    private static double TimeToLine(string program, string[] args, string line)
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
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || seen.IsSet || !e.Data.Contains(line, StringComparison.Ordinal)) return;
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
        if (!ok) throw new InvalidOperationException($"{Path.GetFileName(program)} never wrote \"{line}\" (exit code {(process.HasExited ? process.ExitCode : -1)})");
        return at;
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
