using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The one call through which analytics events leave the game: each event is appended as one JSON line to
/// "analytics.jsonl" in the data folder, with its name, the time and its parameters. A failure is only
/// written to the diagnostic log; callers never see it.
/// </summary>
public static class CloudAnalyticsHelper
{
    // JSON lines must not start with a byte-order mark, or the first line is not valid JSON.
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public const string FileName = "analytics.jsonl";

    // Parameter names that could carry a credential; such a parameter is dropped, never written.
    private static readonly string[] SecretWords = ["password", "token", "secret", "credential", "auth"];

    public static void LogEvent(string eventName, params (string name, object? value)[] parameters)
    {
        try
        {
            var runtime = EngineRuntime.Current;
            File.AppendAllText(Path.Combine(runtime.DataFolder, FileName), Line(eventName, parameters) + "\n", Utf8NoBom);
        }
        catch (Exception e)
        {
            DebugCustom.LogError($"[Analytics] {eventName}: {e.Message}");
        }
    }

    internal static string Line(string eventName, (string name, object? value)[] parameters)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("event", eventName);
            // The trusted clock once it is known, else the device's; "trusted" says which.
            var time = MasterInfo.InstanceOrNull?.time;
            var trusted = time?.isFetched ?? TimeManager.TestClock != null;
            var now = time?.GetTimeNow() ?? TimeManager.TestClock?.Invoke() ?? DateTime.UtcNow;
            w.WriteString("time", now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteBoolean("trusted", trusted);
            var wroteParams = false;
            foreach (var (name, value) in parameters)
            {
                if (IsSecretName(name)) continue;
                if (!wroteParams)
                {
                    w.WriteStartObject("params");
                    wroteParams = true;
                }
                w.WritePropertyName(name);
                JsonSerializer.Serialize(w, value, value?.GetType() ?? typeof(object));
            }
            if (wroteParams) w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static bool IsSecretName(string name)
    {
        foreach (var word in SecretWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
