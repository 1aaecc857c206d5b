/*
 * Runs the reward server from the command line: Main reads the options, creates and starts the
 * server, prints its origin and waits for shutdown. The exit code is 2 for bad arguments, 1 when a
 * handled error stops creation or start, and 0 after a shutdown.
 */
using System.Data.Common;
using Microsoft.Extensions.Hosting;

namespace WobbleGemDrop.Server;

/// <summary>Runs the server alone, until it is interrupted.</summary>
internal static class Program
{
    private const string Usage = "usage: WobbleGemDrop.Server --data DIR [--urls URL]";

    private static async Task<int> Main(string[] args)
    {
        if (ReadOptions(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        RewardServer server;
        try
        {
            server = RewardServer.Create(options);
        }
        catch (Exception error) when (error is InvalidDataException or DbException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: the reward server's data in {options.DataFolder} cannot be used: {error.Message}");
            return 1;
        }

        // Disposal also runs when the start fails, and closes the database and any listener.
        await using (server)
        {
            try
            {
                await server.StartAsync();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"error: {error.Message}");
                return 1;
            }

            Console.WriteLine($"Listening on {server.Origin}");
            await server.Host.WaitForShutdownAsync();
            return 0;
        }
    }

    private static ServerOptions? ReadOptions(string[] args)
    {
        var values = new Dictionary<string, string>();
        foreach (var pair in args.Chunk(2))
        {
            // An odd number of arguments leaves a last chunk of one, which fails this pattern, so
            // a trailing --urls without a value gives the usage text.
            if (pair is not ["--data" or "--urls", var value])
                return null;
            values[pair[0]] = value;
        }

        // Without StopsOnSignals, Create would register EmbeddedLifetime in place of the host's
        // own handling of signals.
        return values.TryGetValue("--data", out var folder)
            ? new ServerOptions { DataFolder = folder, Urls = values.GetValueOrDefault("--urls"), StopsOnSignals = true }
            : null;
    }
}
