/*
 * Turns the argument array into one settings object that the program's top-level code reads to
 * choose the backend, data folder, server and run length. Parse walks the arguments once, left to
 * right, and its local function Value consumes the argument that follows a flag. The first bad
 * flag or value ends the walk with an error text and no object, so a caller never sees half-read
 * settings. The setters are private, so the values stay fixed once Parse has returned.
 */
using System.Globalization;
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Desktop;

/// <summary>The program's command-line flags.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public double? Seconds { get; private set; }
    /// <summary>
    /// Null when the flag is absent; DataFolderClaim.Take then falls back to the default folder and
    /// also picks a different exit code if that folder is refused.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Screenshot { get; private set; }

    /// <summary>The backend to use instead of the embedded one (absolute http or https URL).</summary>
    public Uri? Server { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Developer flag: the first window's size in pixels (540 x 960 unless given), to look at other screen shapes.</summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;

    /// <summary>Developer flag: quit as soon as the tap-to-play button shows (the start-up benchmark times it).</summary>
    public bool ExitAtTapButton { get; private set; }

    /// <summary>Developer flag: log the start-up's phases, tap to play and log the lobby's longest first frame, then quit.</summary>
    public bool StartTrace { get; private set; }

    public const string Usage =
        """
        Usage: Whiskerfall.Desktop [options]
          --headless          run without a window, at a fixed 1/60 s per frame, as fast as the CPU allows
          --seconds N         stop after N seconds of simulated time
          --data-dir DIR      keep preferences, saves and logs in DIR
          --autoplay          tap the login's tap-to-play button as soon as it shows
          --screenshot FILE   (windowed) save a PNG of the last frame before quitting
          --server URL        use the game server at URL (http or https) instead of the embedded one
          --help              show this text
        Developer:
          --exit-at-tap-button  log "tap-to-play button shown" and quit when it shows (start-up timing)
          --start-trace         log the start-up's phases (wall and CPU ms), tap to play, log the longest frame of the
                                lobby's first second, and quit (start-up timing)
          --window WxH          open the first window at W x H pixels (default 540x960), to look at other screen shapes
        """;

    /// <summary>Parses the flags; on an unknown flag or a bad value answers none and an error text.</summary>
    public static (CommandLine? line, string? error) Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the shared index i, so the loop's own i++ then steps past the value. With
            // "--seconds 5 --headless", i goes from 0 to 1 here and the loop resumes at 2. At the
            // end of the list it answers null and leaves i alone.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--autoplay": c.Autoplay = true; break;
                // Only recorded here, so parsing goes on: "--help --bogus" still ends in the
                // unknown option error.
                case "--help" or "-h": c.Help = true; break;
                case "--exit-at-tap-button": c.ExitAtTapButton = true; break;
                case "--start-trace": c.StartTrace = true; break;
                case "--seconds":
                    var s = Value();
                    // The invariant culture keeps "2.5" the same on every system locale. NaN is
                    // not caught by secs <= 0, because comparisons with it are false, so IsFinite
                    // has to refuse it along with infinity.
                    if (s == null || !double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || secs <= 0 || !double.IsFinite(secs))
                        return (null, "--seconds needs a positive number of seconds");
                    c.Seconds = secs;
                    break;
                case "--data-dir":
                    c.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(c.DataDir)) return (null, "--data-dir needs a folder");
                    break;
                case "--screenshot":
                    c.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(c.Screenshot)) return (null, "--screenshot needs a file name");
                    break;
                case "--server":
                    var (url, urlError) = ServiceEndpoints.ParseServerUrl(Value());
                    if (url == null) return (null, "--server: " + urlError);
                    c.Server = url;
                    break;
                case "--window":
                    // Splits on a lowercase x only: "800x600" gives two parts, while "800",
                    // "800X600" and "1x2x3" fail the length test below, as does a missing value,
                    // which stays null.
                    var size = Value()?.Split('x');
                    if (size is not { Length: 2 }
                        || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w is < 100 or > 8192 || h is < 100 or > 8192)
                        return (null, "--window needs a size WxH, each from 100 to 8192 pixels");
                    c.WindowWidth = w;
                    c.WindowHeight = h;
                    break;
                default:
                    // Flags match whole and case-sensitively, so "--seconds=5" and a bare word
                    // both land here.
                    return (null, $"unknown option '{a}'");
            }
        }
        // Checked after the loop so that the two flags conflict in either order.
        if (c.Headless && c.Screenshot != null) return (null, "--screenshot needs a window; drop --headless");
        return (c, null);
    }
}
