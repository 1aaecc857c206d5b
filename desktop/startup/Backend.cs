using System.Data.Common;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Desktop.Startup;

/// <summary>The reward server that this run talks to: one named on the command line, or our own, started in this process.</summary>
internal sealed class Backend : IDisposable
{
    private readonly string dataFolder;
    private readonly Task<(string Origin, ServerSecrets Secrets)> address;
    private readonly Task<RewardServer?> embedded;

    private Backend(string dataFolder, Task<(string, ServerSecrets)> address, Task<RewardServer?> embedded)
    {
        (this.dataFolder, this.address, this.embedded) = (dataFolder, address, embedded);
    }

    /// <exception cref="StartupException">The server's files in the data folder cannot be used.</exception>
    public string Origin => Refusing(dataFolder, () => address.GetAwaiter().GetResult().Origin);

    /// <exception cref="StartupException">The server's files in the data folder cannot be used.</exception>
    public ServerSecrets Secrets => Refusing(dataFolder, () => address.GetAwaiter().GetResult().Secrets);

    /// <summary>
    /// Has our own server built and started on workers while the window opens and the first scene loads. Its origin and secrets
    /// come first, as its port is opened: a call that comes before the server has started waits there.
    /// </summary>
    public static Backend Start(Launch launch)
    {
        string folder = launch.DataFolder;
        if (launch.ServerOrigin is { } remote)
            return new Backend(folder, Task.Run(() => (remote, SecretsForRemote(folder))), Task.FromResult<RewardServer?>(null));
        Task<ServerOptions> prepared = Task.Run(() => RewardServer.Prepare(new ServerOptions { DataFolder = folder }));
        Task<RewardServer?> server = Task.Run(async () =>
        {
            var started = RewardServer.Create(await prepared);
            await started.StartAsync();
            return (RewardServer?)started;
        });
        Task<(string, ServerSecrets)> address = Task.Run(async () =>
        {
            var options = await prepared;
            return (RewardServer.OriginOf(options), options.Secrets!);
        });
        return new Backend(folder, address, server);
    }

    /// <exception cref="StartupException">The server's files in the data folder cannot be used.</exception>
    public void WaitUntilStarted() => Refusing(dataFolder, () => embedded.GetAwaiter().GetResult());

    public void Dispose()
    {
        // A server still starting is let finish, so that it stops in good order; one that failed was told of, and has nothing to stop.
        Task.WhenAny(embedded).Wait();
        if (embedded.IsCompletedSuccessfully)
            embedded.Result?.DisposeAsync().AsTask().Wait();
    }

    private static T Refusing<T>(string dataFolder, Func<T> open)
    {
        try
        {
            return open();
        }
        catch (Exception exception) when (exception is InvalidDataException or DbException || AtomicFile.IsDiskFailure(exception))
        {
            throw new StartupException($"the reward server's data in {dataFolder} cannot be used: {exception.Message}");
        }
    }

    private static ServerSecrets SecretsForRemote(string dataFolder) =>
        ServerSecrets.Lookup(dataFolder, line => Console.Error.WriteLine($"warning: {line}"));
}
