using Microsoft.Extensions.Hosting;

namespace Vexholm.Backend.Hosting;

/// <summary>
/// The backend runs inside the game, and the game decides when it stops: it saves and uploads the
/// player's sessions first. The web host's own lifetime would catch Ctrl+C and SIGTERM itself and stop
/// the backend under the game, so this one listens to nothing.
/// </summary>
public sealed class QuietLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
