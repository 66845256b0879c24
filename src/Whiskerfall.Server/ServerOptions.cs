using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Whiskerfall.Server;

/// <summary>Settings of one server instance, embedded or standalone.</summary>
public sealed class ServerOptions
{
    /// <summary>Configuration section the standalone server reads these settings from.</summary>
    public const string SectionName = "Whiskerfall";

    /// <summary>The version the game sends in "x-api-ver", plus its short form.</summary>
    public static readonly IReadOnlyList<string> DefaultApiVersions = ["1.0", "1"];

    /// <summary>Source of "now" for the time endpoint; tests put a fixed clock here.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>Operator's remote-configuration JSON file; none serves an empty object.</summary>
    public string? RemoteConfigFile { get; set; }

    /// <summary>
    /// Configuration served while that file is missing or cannot be read (a JSON object); none serves an
    /// empty object. The embedded server puts the game's defaults here, so a data folder whose file cannot be
    /// written or read still answers with them.
    /// </summary>
    public string? RemoteConfigFallbackJson { get; set; }

    /// <summary>Values of "x-api-ver" the time endpoint accepts, compared exactly.</summary>
    public IReadOnlyList<string> ApiVersions { get; set; } = DefaultApiVersions;

    /// <summary>Whether a request without "x-api-ver" is taken as the current version.</summary>
    public bool AllowMissingApiVersion { get; set; } = true;

    /// <summary>
    /// Bearer token the time endpoint requires. Empty (the default) checks nothing, because the
    /// game sends the scheme word alone ("Bearer ") and carries no secret of its own.
    /// </summary>
    public string? ApiToken { get; set; }

    /// <summary>Embedded only: loopback port to bind; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>Adds the host's log providers or filters; applied after the server's defaults.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }

    /// <summary>Reads the settings of the "Whiskerfall" section; absent keys keep their defaults.</summary>
    public static ServerOptions FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var section = configuration.GetSection(SectionName);
        var options = new ServerOptions();

        var file = section["RemoteConfigFile"];
        options.RemoteConfigFile = string.IsNullOrWhiteSpace(file) ? null : file;

        // Read the list by hand: the binder appends to a pre-filled list instead of replacing it.
        var versions = section.GetSection("ApiVersions").GetChildren()
            .Select(child => child.Value)
            .OfType<string>()
            .ToArray();
        if (versions.Length > 0)
        {
            options.ApiVersions = versions;
        }

        var allowMissing = section["AllowMissingApiVersion"];
        if (!string.IsNullOrWhiteSpace(allowMissing))
        {
            options.AllowMissingApiVersion = bool.Parse(allowMissing);
        }

        var token = section["ApiToken"];
        options.ApiToken = string.IsNullOrEmpty(token) ? null : token;
        return options;
    }
}
