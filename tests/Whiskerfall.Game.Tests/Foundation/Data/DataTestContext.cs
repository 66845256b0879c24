using System.Text.Json;
using Whiskerfall.Engine.Storage;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// A headless runtime for saved-data tests: a fresh session of game state, a fake trusted clock, event and
/// analytics recorders, and a restart that opens a new runtime on the same data folder (so what was flushed
/// to disk is what the next session reads).
/// </summary>
internal sealed class DataTestContext : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly string? _resourcesFolder;
    private bool _timeKnown;

    /// <param name="resourcesFolder">Design data of the test's own; the shipped resources when none is given.</param>
    public DataTestContext(DateTime now, bool timeKnown = true, string? resourcesFolder = null)
    {
        Now = now;
        _resourcesFolder = resourcesFolder;
        Open(timeKnown);
    }

    /// <summary>The fake trusted time, read at each call.</summary>
    public DateTime Now { get; set; }

    public TestRuntime Runtime { get; private set; } = null!;

    public PrefsStore Prefs => Runtime.Runtime.Prefs;

    public string AnalyticsPath => Path.Combine(_folder, CloudAnalyticsHelper.FileName);

    /// <summary>Events seen by <see cref="Watch"/>, in posting order.</summary>
    public List<EventID> Events { get; } = new();

    public static DateTime Utc(int y, int mo, int d, int h = 0, int mi = 0, int s = 0) => new(y, mo, d, h, mi, s, DateTimeKind.Utc);

    /// <summary>Makes the trusted time known (true) or not yet fetched (false) on the current runtime.</summary>
    public void SetTimeKnown(bool known)
    {
        _timeKnown = known;
        MasterInfo.Instance.time.UseTestClock(known ? () => Now : null);
    }

    /// <summary>Records every post of the given events into <see cref="Events"/>.</summary>
    public void Watch(params EventID[] ids)
    {
        foreach (var id in ids) EventDispatcher.Instance.RegisterListener(id, _ => Events.Add(id));
    }

    /// <summary>A new user data as the holder's, loaded from stored preferences as the login does.</summary>
    public UserData Load()
    {
        var data = new UserData();
        GameData.userData = data;
        data.Load();
        return data;
    }

    /// <summary>A new session on the same data folder: new runtime, new holders, the same fake clock.</summary>
    public void Restart() => Open(_timeKnown);

    public List<string> AnalyticsEvents()
    {
        if (!File.Exists(AnalyticsPath)) return new();
        return File.ReadAllLines(AnalyticsPath)
            .Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToList();
    }

    private void Open(bool timeKnown)
    {
        Runtime = new TestRuntime(_folder, _resourcesFolder);
        SetTimeKnown(timeKnown);
    }

    public void Dispose()
    {
        // Only the last runtime deletes the shared folder; the earlier ones were closed by the restarts.
        Runtime.Dispose();
    }
}
