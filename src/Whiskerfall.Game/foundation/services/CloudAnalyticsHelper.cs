using System.Text;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The one call through which analytics events leave the game: each event is appended as one JSON line to
/// "analytics.jsonl" in the data folder. A failure is only written to the diagnostic log; callers never see it.
/// </summary>
public static class CloudAnalyticsHelper
{
    public const string FileName = "analytics.jsonl";

    public static void LogEvent(string eventName, params (string name, object? value)[] parameters)
    {
        try
        {
            var runtime = EngineRuntime.Current;
            File.AppendAllText(Path.Combine(runtime.DataFolder, FileName), Line(eventName, parameters) + "\n", Encoding.UTF8);
        }
        catch (Exception e)
        {
            DebugCustom.LogError("[Analytics] " + eventName + ": " + e.Message);
        }
    }

    private static string Line(string eventName, (string name, object? value)[] parameters)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("event", eventName);
            // The trusted clock when it is known; an event sent before the time arrives carries no time.
            if (MasterInfo.InstanceOrNull?.time is { isFetched: true } clock)
                w.WriteString("time", clock.GetTimeNow().ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            if (parameters.Length > 0)
            {
                w.WriteStartObject("params");
                foreach (var (name, value) in parameters)
                {
                    w.WritePropertyName(name);
                    JsonSerializer.Serialize(w, value, value?.GetType() ?? typeof(object));
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
