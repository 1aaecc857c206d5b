using System.Data.Common;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Desktop.Startup;

/// <summary>The reward server that this run talks to: one named on the command line, or our own, started in this process.</summary>
internal sealed class Backend(string origin, ServerSecrets secrets, RewardServer? embedded) : IDisposable
{
    public string Origin => origin;
    public ServerSecrets Secrets => secrets;

    /// <exception cref="StartupException">The server's files in the data folder cannot be used.</exception>
    public static async Task<Backend> StartAsync(Launch launch)
    {
        try
        {
            if (launch.ServerOrigin is { } remote)
                return new Backend(remote, SecretsForRemote(launch.DataFolder), null);
            var server = RewardServer.Create(new ServerOptions { DataFolder = launch.DataFolder });
            await server.StartAsync();
            return new Backend(server.Origin, server.Secrets, server);
        }
        catch (Exception exception) when (exception is InvalidDataException or DbException || AtomicFile.IsDiskFailure(exception))
        {
            throw new StartupException($"the reward server's data in {launch.DataFolder} cannot be used: {exception.Message}");
        }
    }

    public void Dispose() => embedded?.DisposeAsync().AsTask().Wait();

    private static ServerSecrets SecretsForRemote(string dataFolder) =>
        ServerSecrets.Lookup(dataFolder, line => Console.Error.WriteLine($"warning: {line}"));
}
