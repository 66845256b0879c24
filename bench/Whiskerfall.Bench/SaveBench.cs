using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Bench;

/// <summary>
/// The save of the full saved data (22 records): main-thread time of handing a snapshot to the writer
/// (serialising every record's text into one JSON document), and the background write that follows (temporary
/// file, flush to disk, rename with the backup kept, folder flush). A record changes before every save, so each
/// sample is a real write of the whole file.
/// </summary>
public static class SaveBench
{
    /// <summary>Milliseconds per save on the main thread, and per write on the writer, over <paramref name="samples"/> saves.</summary>
    public static (Stats mainThreadMs, Stats writeMs) Run(int samples = 100, double warmupSeconds = 1.0)
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-savebench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });
            var data = new UserData();
            data.ValidateData();
            // Every record written once, so each sample saves the whole file. Record by record: the root refuses to
            // save data that no login has loaded.
            foreach (var property in typeof(UserData).GetProperties())
                if (property.GetValue(data) is BaseUserData record) record.Save(true);
            rt.Prefs.Save();
            rt.Prefs.WaitForWrites();

            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < warmupSeconds) SaveOnce(rt, data, out _, out _);

            var main = new double[samples];
            var write = new double[samples];
            for (var i = 0; i < samples; i++) SaveOnce(rt, data, out main[i], out write[i]);
            return (Stats.Of(main), Stats.Of(write));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void SaveOnce(EngineRuntime rt, UserData data, out double mainMs, out double writeMs)
    {
        // A change, then what a heartbeat save does on the main thread: the changed record serialised, then the
        // stored preferences snapshotted for the writer.
        data.profile.renameCount++;
        data.profile.isDataChanged = true;

        var sw = Stopwatch.StartNew();
        data.profile.Save(false);
        rt.Prefs.Save();
        mainMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        rt.Prefs.WaitForWrites();
        writeMs = sw.Elapsed.TotalMilliseconds;
    }
}
