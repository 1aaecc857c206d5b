using System.Net.Sockets;

namespace WobbleGemDrop.Server;

public sealed record ServerOptions
{
    /// <summary>Holds the database, the secrets and an optional <c>rewards.json</c>. Created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Addresses to listen on, separated by semicolons. Default: a free loopback port.</summary>
    public string? Urls { get; init; }

    /// <summary>A loopback socket already listening, which the server takes over in place of <see cref="Urls"/>. Set by <see cref="RewardServer.Prepare"/>.</summary>
    public Socket? Listener { get; init; }

    // Set by RewardServer.Prepare, after which the folder is not walked again: the game writes in it while the server is built.
    internal bool IsFolderSecured { get; init; }

    /// <summary>Days turn at midnight UTC of this clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Makes the prizes repeatable. Tokens and secrets never come from it.</summary>
    public int? Seed { get; init; }

    /// <summary>Default: <see cref="ServerSecrets.Load"/> of the data folder.</summary>
    public ServerSecrets? Secrets { get; init; }

    /// <summary>Whether SIGINT and SIGTERM stop the server. An embedding program handles them itself.</summary>
    public bool StopsOnSignals { get; init; }

    /// <summary>Hears what its operator should know, such as a disk that has stopped taking writes. A line each.</summary>
    public Action<string> OnNotice { get; init; } = line => Console.Error.WriteLine($"warning: {line}");

    /// <summary>Hears of faults in the server itself; the request that met one is rolled back and refused.</summary>
    public Action<Exception> OnFault { get; init; } = fault => Console.Error.WriteLine($"exception: {fault}");
}
