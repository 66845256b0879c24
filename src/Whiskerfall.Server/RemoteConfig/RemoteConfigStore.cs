using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Whiskerfall.Server.RemoteConfig;

/// <summary>
/// Serves the operator's remote-configuration file as a JSON object. The file is read on every
/// request (it is small), so an edit takes effect at the next fetch without a restart.
/// </summary>
internal sealed class RemoteConfigStore
{
    public const string EmptyObject = "{}";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        // Operators edit the file by hand; notes and a stray trailing comma should not take it down.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Two values for one key would leave it to chance which one the game gets.
        AllowDuplicateProperties = false,
    };

    // Served as application/json, never embedded in HTML, so quotes inside texts (the battle-pass
    // schedule is JSON in a text) need not be escaped as \u0022.
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly string? _path;
    private readonly ILogger<RemoteConfigStore> _logger;
    private readonly Lock _gate = new();

    // The last file content and what it produced, so an unchanged file is neither re-parsed
    // nor warned about again on every request.
    private byte[]? _lastContent;
    private bool _readFailing;
    private string _lastJson = EmptyObject;

    // What a missing or unreadable file serves: the host's defaults, parsed once, else an empty object.
    private readonly string _fallbackJson;

    public RemoteConfigStore(string? path, ILogger<RemoteConfigStore> logger, string? fallbackJson = null)
    {
        _path = string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
        _logger = logger;
        _fallbackJson = fallbackJson is null ? EmptyObject : ParseFallback(fallbackJson);
    }

    /// <summary>The current configuration as compact JSON object text; the fallback (else "{}") when there is none.</summary>
    public string GetJson()
    {
        if (_path is null)
        {
            return _fallbackJson;
        }

        byte[] content;
        try
        {
            content = File.ReadAllBytes(_path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            Remember(null, _fallbackJson);
            return _fallbackJson;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Also the moment an editor replaces the file; the next request reads it again. Warned about once
            // per spell of failures, not on every fetch.
            lock (_gate)
            {
                if (!_readFailing)
                {
                    _readFailing = true;
                    _logger.LogWarning("Remote configuration file {Path} could not be read: {Reason}", _path, ex.Message);
                }
            }
            return _fallbackJson;
        }

        lock (_gate)
        {
            _readFailing = false;
            if (_lastContent is not null && content.AsSpan().SequenceEqual(_lastContent))
            {
                return _lastJson;
            }
        }

        var json = Parse(content);
        Remember(content, json);
        return json;
    }

    private string Parse(byte[] content)
    {
        try
        {
            var node = JsonNode.Parse(content, documentOptions: ReadOptions);
            if (node is JsonObject configuration)
            {
                return configuration.ToJsonString(WriteOptions);
            }

            _logger.LogWarning("Remote configuration file {Path} does not hold a JSON object; serving an empty configuration", _path);
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            _logger.LogWarning("Remote configuration file {Path} is not valid JSON ({Reason}); serving an empty configuration", _path, ex.Message);
        }

        return EmptyObject;
    }

    private string ParseFallback(string json)
    {
        try
        {
            if (JsonNode.Parse(json, documentOptions: ReadOptions) is JsonObject configuration)
            {
                return configuration.ToJsonString(WriteOptions);
            }
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException or InvalidOperationException)
        {
            _logger.LogWarning("Fallback remote configuration is not valid JSON ({Reason}); an empty configuration stands in", ex.Message);
            return EmptyObject;
        }

        _logger.LogWarning("Fallback remote configuration does not hold a JSON object; an empty configuration stands in");
        return EmptyObject;
    }

    private void Remember(byte[]? content, string json)
    {
        lock (_gate)
        {
            _lastContent = content;
            _lastJson = json;
        }
    }
}
