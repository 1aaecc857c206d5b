using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using WobbleGemDrop.Server.Hosting;

namespace WobbleGemDrop.Server;

/// <summary>The local reward server and the outside web services, on one origin.</summary>
public sealed class RewardServer : IAsyncDisposable
{
    private readonly WebApplication application;
    private readonly ServerOptions options;
    private readonly ServerState state;

    // The origin of a socket taken over, known before the server starts.
    private readonly string? listenerOrigin;

    private RewardServer(WebApplication application, ServerOptions options, ServerState state, string? listenerOrigin)
    {
        this.application = application;
        this.options = options;
        this.state = state;
        this.listenerOrigin = listenerOrigin;
    }

    /// <summary>The underlying host, from which a test takes its in-memory server.</summary>
    public IHost Host => application;

    public ServerSecrets Secrets => state.Secrets;

    internal Database Database => state.Database;

    /// <summary>Scheme, host and port without a trailing slash. Known once the server has started on a socket.</summary>
    public string Origin { get; private set; } = "http://localhost";

    /// <summary>
    /// Secures the data folder, loads its secrets and opens the loopback socket that the server will listen on, so that a program
    /// that builds the server on another thread knows its origin and secrets at once. Calls to the origin wait in the socket's queue
    /// until the server has started.
    /// </summary>
    public static ServerOptions Prepare(ServerOptions options)
    {
        OwnerOnly.Secure(options.DataFolder);
        return options with
        {
            IsFolderSecured = true,
            Secrets = options.Secrets ?? ServerSecrets.Load(options.DataFolder, options.OnNotice),
            Listener = options.Listener ?? (options.Urls is null ? LoopbackPort.Listen(options.DataFolder) : null),
        };
    }

    /// <summary>Where a server made with <paramref name="options"/> from <see cref="Prepare"/> is reached.</summary>
    public static string OriginOf(ServerOptions options) =>
        options.Listener?.LocalEndPoint is IPEndPoint address
            ? $"http://127.0.0.1:{address.Port.ToString(CultureInfo.InvariantCulture)}"
            : throw new ArgumentException("The options have no socket to listen on.", nameof(options));

    /// <summary>Opens the data folder and builds the server; <paramref name="configure"/> may put another transport under it.</summary>
    /// <exception cref="InvalidDataException">The folder's <c>rewards.json</c> cannot be used.</exception>
    public static RewardServer Create(ServerOptions options, Action<IWebHostBuilder>? configure = null)
    {
        if (!options.IsFolderSecured)
            OwnerOnly.Secure(options.DataFolder);
        var data = RewardData.Load(options.DataFolder);
        var secrets = options.Secrets ?? ServerSecrets.Load(options.DataFolder, options.OnNotice);

        // The empty builder reads no configuration, watches no files and logs nothing.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        var listenerOrigin = options.Listener is null ? null : OriginOf(options);
        if (options.Listener is { } listener)
        {
            // Kestrel listens on the socket but leaves it open when it stops: it is closed with the server (DisposeAsync).
            var handle = (ulong)listener.Handle;
            builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.ListenHandle(handle));
        }
        else
        {
            builder.WebHost.UseKestrelCore().UseUrls(options.Urls ?? LoopbackPort.ChooseUrl(options.DataFolder));
        }

        if (!options.StopsOnSignals)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        configure?.Invoke(builder.WebHost);
        var application = builder.Build();

        var random = options.Seed is { } seed ? new Random(seed) : new Random();
        var state = new ServerState(new Database(options.DataFolder, options.OnNotice), data, secrets, options.Clock, random);
        application.Run(new Router(state, options.OnFault).Answer);
        return new RewardServer(application, options, state, listenerOrigin);
    }

    public async Task StartAsync(CancellationToken cancellation = default)
    {
        await application.StartAsync(cancellation).ConfigureAwait(false);
        if (listenerOrigin is not null)
        {
            Origin = listenerOrigin;
            LoopbackPort.Remember(options.DataFolder, new Uri(Origin).Port, options.OnNotice);
            return;
        }

        if (application.Urls.FirstOrDefault() is not { } url || !Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Port == 0)
            return;

        Origin = address.GetLeftPart(UriPartial.Authority);
        if (options.Urls is null)
            LoopbackPort.Remember(options.DataFolder, address.Port, options.OnNotice);
    }

    /// <summary>What the account really holds, for comparison with what a client shows.</summary>
    /// <exception cref="KeyNotFoundException">There is no such account.</exception>
    public Balances ReadBalances(long userId) => state.Database.InTransaction(() =>
    {
        var account = Account.WithId(state.Database, userId) ?? throw new KeyNotFoundException($"No account has the id {userId}.");
        return Balances.Of(new Player(account, state, state.Clock.GetUtcNow()));
    });

    public async ValueTask DisposeAsync()
    {
        await application.StopAsync().ConfigureAwait(false);
        await application.DisposeAsync().ConfigureAwait(false);
        options.Listener?.Dispose();
        state.Database.Dispose();
    }
}
