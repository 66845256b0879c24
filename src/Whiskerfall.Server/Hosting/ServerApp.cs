using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration.Memory;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Whiskerfall.Server.Endpoints;
using Whiskerfall.Server.RemoteConfig;
using Whiskerfall.Server.Security;

namespace Whiskerfall.Server.Hosting;

/// <summary>Builds the server's web application, the same way for standalone and embedded use.</summary>
internal static class ServerApp
{
    /// <summary>Standalone: settings, URLs and logging come from the command line, environment and appsettings.</summary>
    public static WebApplication CreateStandalone(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        var options = ServerOptions.FromConfiguration(builder.Configuration);
        Configure(builder, options);
        return Build(builder);
    }

    /// <summary>Embedded: only the given options count; the game's environment and files are not read.</summary>
    public static WebApplication CreateEmbedded(ServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });

        // Neither the game's appsettings nor an ASPNETCORE_URLS in its environment may move the server.
        builder.Configuration.Sources.Clear();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Services.AddSingleton<IHostLifetime, EmbeddedHostLifetime>();
        builder.Logging.ClearProviders();

        Configure(builder, options);
        return Build(builder);
    }

    private static void Configure(WebApplicationBuilder builder, ServerOptions options)
    {
        // Per-request framework logs are noise at this size. Set as the lowest-priority setting, so
        // an operator may turn them back on; the categories that can quote headers stay at Warning
        // regardless (SensitiveLogFloor). No HTTP-logging middleware: Authorization never reaches a log.
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource
        {
            InitialData = [new("Logging:LogLevel:Microsoft.AspNetCore", nameof(LogLevel.Warning))],
        });
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.Services.AddSingleton<IPostConfigureOptions<LoggerFilterOptions>, SensitiveLogFloor>();

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(new BearerTokenCheck(options.ApiToken));
        builder.Services.AddSingleton(services => new RemoteConfigStore(
            options.RemoteConfigFile,
            services.GetRequiredService<ILogger<RemoteConfigStore>>(),
            options.RemoteConfigFallbackJson));
    }

    private static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        app.MapTimeEndpoints();
        app.MapConfigEndpoints();
        return app;
    }
}
