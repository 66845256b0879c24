using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Whiskerfall.Server.Hosting;

/// <summary>
/// Keeps the log categories that can quote raw request headers at Warning and above, whatever
/// appsettings, the command line or the embedding game ask for. Kestrel's bad-request traces
/// echo the offending header line (which may carry an Authorization value), and the HTTP-logging
/// middleware writes headers by design.
/// </summary>
internal sealed class SensitiveLogFloor : IPostConfigureOptions<LoggerFilterOptions>
{
    public const LogLevel Floor = LogLevel.Warning;

    public static readonly IReadOnlyList<string> Categories =
    [
        "Microsoft.AspNetCore.Server.Kestrel",
        "Microsoft.AspNetCore.HttpLogging",
    ];

    public void PostConfigure(string? name, LoggerFilterOptions options)
    {
        var rules = options.Rules;

        // Rules aimed at a sensitive category or below it are lifted to the floor.
        for (var i = 0; i < rules.Count; i++)
        {
            var rule = rules[i];
            if (rule.CategoryName is { } category && IsSensitive(category) && (rule.LogLevel is null || rule.LogLevel < Floor))
            {
                rules[i] = new LoggerFilterRule(rule.ProviderName, rule.CategoryName, Floor, rule.Filter);
            }
        }

        // Broader rules (a bare minimum level, "Microsoft", ...) lose to these, for every provider
        // named in the rules and for the rest: the logging rule selector prefers a provider's own
        // rule, then the longest matching category, then the last one added.
        var providers = rules.Select(rule => rule.ProviderName).Distinct().ToList();
        if (!providers.Contains(null))
        {
            providers.Add(null);
        }

        foreach (var provider in providers)
        {
            foreach (var category in Categories)
            {
                rules.Add(new LoggerFilterRule(provider, category, Floor, filter: null));
            }
        }
    }

    private static bool IsSensitive(string category)
    {
        foreach (var sensitive in Categories)
        {
            if (category.StartsWith(sensitive, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
