/*
 * Turns the command line into a set of options or a one-line error. Parse walks the arguments
 * once, left to right, filling a new instance and stopping at the first one it rejects. Rules that
 * span several options are checked only after that walk, so the order of arguments does not affect
 * them.
 */
using System.Globalization;

namespace Whiskerfall.Bench;

/// <summary>The benchmark's command line: which benches to run and how.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// Names are matched exactly, case included; Usage repeats them by hand, so a change here needs
    /// one there.
    /// </summary>
    public static readonly string[] Known = ["world", "battle", "crowd", "campaign", "save", "startup", "frames"];

    public const string Usage =
        "usage: dotnet run -c Release --project bench/Whiskerfall.Bench [-- [world] [battle] [crowd] [campaign] [save] [startup] [frames] [--json FILE] [--alloc-types] [--breakdown] [--window [--seconds N] [--screenshot FILE] [--overlay]]]";

    public List<string> Benches { get; } = new();
    public string? JsonPath { get; private set; }
    public bool Window { get; private set; }
    public double? Seconds { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Help { get; private set; }
    /// <summary>The window starts with the debug overlay shown (F3 toggles it either way).</summary>
    public bool Overlay { get; private set; }
    /// <summary>The world, battle and frames benches also list the types allocated while they measure.</summary>
    public bool AllocationTypes { get; private set; }
    /// <summary>The battle bench also shows where the draw calls of its busiest frame come from.</summary>
    public bool Breakdown { get; private set; }

    /// <summary>The options, or none with a one-line reason.</summary>
    public static (BenchOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--help" or "-h":
                    // Only sets a flag: parsing goes on, so a bad argument after it still returns
                    // an error.
                    o.Help = true;
                    break;
                case "--alloc-types":
                    o.AllocationTypes = true;
                    break;
                case "--breakdown":
                    o.Breakdown = true;
                    break;
                case "--window":
                    o.Window = true;
                    break;
                case "--overlay":
                    o.Overlay = true;
                    break;
                case "--json":
                    // The increment consumes the value, and testing the length first turns a
                    // trailing --json into an error instead of an out-of-range index.
                    if (++i >= args.Length || string.IsNullOrWhiteSpace(args[i])) return (null, "--json needs a file name");
                    o.JsonPath = args[i];
                    break;
                case "--screenshot":
                    if (++i >= args.Length || string.IsNullOrWhiteSpace(args[i])) return (null, "--screenshot needs a file name");
                    o.Screenshot = args[i];
                    break;
                case "--seconds":
                    // Written as !(s > 0) so that NaN is refused along with zero and negatives;
                    // the invariant culture reads 2.5 alike on every machine.
                    if (++i >= args.Length || !double.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || !double.IsFinite(s))
                        return (null, "--seconds needs a positive number of seconds");
                    o.Seconds = s;
                    break;
                default:
                    if (a.StartsWith('-')) return (null, $"unknown option '{a}'");
                    if (Array.IndexOf(Known, a) < 0) return (null, $"unknown benchmark '{a}'; known: {string.Join(", ", Known)}");
                    // A repeated name keeps its first place: "battle world battle" gives battle,
                    // world.
                    if (!o.Benches.Contains(a)) o.Benches.Add(a);
                    break;
            }
        }
        // A bare --window is refused, as Benches is still empty here; "world world --window"
        // passes, the repeat having been dropped.
        if (o.Window && (o.Benches.Count != 1 || o.Benches[0] != "world")) return (null, "--window runs the world bench alone: use 'world --window'");
        if (!o.Window && (o.Seconds != null || o.Screenshot != null || o.Overlay)) return (null, "--seconds, --screenshot and --overlay go with 'world --window'");
        // Comes after the window check, so it fills the list only for runs without a window.
        if (o.Benches.Count == 0) o.Benches.AddRange(Known);
        return (o, null);
    }
}
