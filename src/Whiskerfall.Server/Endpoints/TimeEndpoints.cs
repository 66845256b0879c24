using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;
using Whiskerfall.Server.Security;

namespace Whiskerfall.Server.Endpoints;

/// <summary>GET /time: the trusted UTC time the game's daily features run on.</summary>
internal static class TimeEndpoints
{
    public const string ApiVersionHeader = "x-api-ver";

    // Milliseconds and an explicit zone, so any lenient parser reads it as UTC, never as local time.
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static IEndpointRouteBuilder MapTimeEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/time", GetTime);
        return routes;
    }

    private static IResult GetTime(HttpContext context, ServerOptions options, BearerTokenCheck tokenCheck, ILoggerFactory loggers)
    {
        var request = context.Request;
        var logger = loggers.CreateLogger(typeof(TimeEndpoints).FullName!);

        if (!tokenCheck.IsAllowed(request.Headers.Authorization.Count == 1 ? request.Headers.Authorization[0] : null))
        {
            // The presented value is a credential: it is never written to the log.
            logger.LogInformation("Time request refused: missing or wrong bearer token");
            context.Response.Headers.WWWAuthenticate = "Bearer";
            return Results.StatusCode(StatusCodes.Status401Unauthorized);
        }

        if (!IsKnownVersion(request.Headers[ApiVersionHeader], options))
        {
            logger.LogInformation("Time request refused: unsupported API version");
            return Results.Text("Unsupported API version.", "text/plain", statusCode: StatusCodes.Status400BadRequest);
        }

        // A cached answer would hand out a stale clock.
        context.Response.Headers.CacheControl = "no-store";
        var now = options.TimeProvider.GetUtcNow().UtcDateTime;
        return Results.Text(now.ToString(TimeFormat, CultureInfo.InvariantCulture), "text/plain");
    }

    private static bool IsKnownVersion(Microsoft.Extensions.Primitives.StringValues values, ServerOptions options)
    {
        if (values.Count == 0)
        {
            return options.AllowMissingApiVersion;
        }

        if (values.Count > 1)
        {
            return false;
        }

        var version = values[0];
        foreach (var known in options.ApiVersions)
        {
            if (string.Equals(version, known, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
