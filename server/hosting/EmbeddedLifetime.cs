using Microsoft.Extensions.Hosting;

namespace WobbleGemDrop.Server.Hosting;

/// <summary>Replaces the console lifetime, which would take the process's signals away from the game.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
