using Microsoft.Extensions.Hosting;

namespace Whiskerfall.Server.Hosting;

/// <summary>
/// Host lifetime for the embedded server: the game owns the process, so Ctrl+C and SIGTERM
/// must reach the game instead of quietly stopping only its server.
/// </summary>
internal sealed class EmbeddedHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
