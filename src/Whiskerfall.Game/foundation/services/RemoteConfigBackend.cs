using System.Globalization;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>
/// The remote-configuration service as the game sees it: registered defaults, values fetched from the
/// backend's GET /config, and the active set the reads see (the last activated fetch over the defaults).
/// Every value is held as text and read as an integer or a text.
/// </summary>
public sealed class RemoteConfigBackend
{
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _fetched;

    /// <summary>Replaces the registered defaults.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, string>> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = value;
    }

    /// <summary>Asks the backend for its current values, never a cached copy.</summary>
    public HttpGetRequest Fetch(string url, TimeSpan timeout) =>
        new(url, timeout, ("Cache-Control", "no-cache"), (TimeManager.HeaderApiVersion, TimeManager.ApiVersion));

    /// <summary>
    /// Takes a finished fetch: a JSON object reply becomes the fetched set, waiting for <see cref="Activate"/>.
    /// Anything else leaves the fetched set as it was and answers false.
    /// </summary>
    public bool EndFetch(HttpGetRequest request)
    {
        if (!request.IsOk)
        {
            Log.Warn("[RemoteConfig] fetch failed: " + (request.Error ?? "HTTP " + request.StatusCode.ToString(CultureInfo.InvariantCulture)));
            return false;
        }
        try
        {
            _fetched = ParseValues(request.Body ?? "");
            return true;
        }
        catch (JsonException e)
        {
            Log.Warn("[RemoteConfig] the server's configuration is not a JSON object: " + e.Message);
            return false;
        }
    }

    /// <summary>Makes the last fetched set the active one; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        if (_fetched == null) return false;
        _active = _fetched;
        _fetched = null;
        return true;
    }

    /// <summary>The active value, else the default, else "".</summary>
    public string GetString(string key) =>
        _active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value) ? value : "";

    /// <summary>The value as a whole number ("true" and "false" read as 1 and 0); throws when it is not one.</summary>
    public long GetLong(string key)
    {
        var text = GetString(key).Trim();
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        if (string.Equals(text, "true", StringComparison.OrdinalIgnoreCase)) return 1;
        if (string.Equals(text, "false", StringComparison.OrdinalIgnoreCase)) return 0;
        // "300.0" or "3e2" from a hand-edited file still name a whole number.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
            && double.IsInteger(d) && d >= long.MinValue && d <= long.MaxValue)
            return (long)d;
        throw new FormatException($"remote value '{key}' is not a whole number");
    }

    /// <summary>Reads a configuration object: texts as they are, other values (numbers, true/false, arrays) as their JSON text.</summary>
    public static Dictionary<string, string> ParseValues(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Null:
                    break;
                case JsonValueKind.String:
                    values[p.Name] = p.Value.GetString()!;
                    break;
                default:
                    values[p.Name] = p.Value.GetRawText();
                    break;
            }
        }
        return values;
    }
}
