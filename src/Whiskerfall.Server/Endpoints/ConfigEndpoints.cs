using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Whiskerfall.Server.RemoteConfig;

namespace Whiskerfall.Server.Endpoints;

/// <summary>GET /config: the remote-configuration values, key to value.</summary>
internal static class ConfigEndpoints
{
    public static IEndpointRouteBuilder MapConfigEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/config", GetConfig);
        return routes;
    }

    private static IResult GetConfig(HttpContext context, RemoteConfigStore store)
    {
        // The game always wants the operator's latest values, never a cached copy.
        context.Response.Headers.CacheControl = "no-store";
        return Results.Text(store.GetJson(), "application/json");
    }
}
