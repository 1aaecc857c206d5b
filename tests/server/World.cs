/*
 * Runs a RewardServer on a test host for one test, with a temporary folder and a clock that moves
 * only when told to. Start writes the optional rules and boots; Restart boots again on the same
 * folder, clock and lists. Disposal stops the server, removes the folder and fails the test if a
 * fault was reported.
 */
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Time.Testing;

namespace WobbleGemDrop.Server.Tests;

/// <summary>An in-memory server on a folder of its own, with a hand-driven clock that starts at midnight.</summary>
internal sealed class World : IAsyncDisposable
{
    /// <summary>
    /// Collects faults across restarts; they surface only at disposal, so a World that isn't
    /// disposed hides them.
    /// </summary>
    private readonly List<Exception> faults = [];

    public string Folder { get; } = Directory.CreateTempSubdirectory("wobble-server-").FullName;

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 3, 1, 0, 0, 0, TimeSpan.Zero));

    public RewardServer Server { get; private set; } = null!;

    /// <summary>
    /// Replaced at each boot, like Server, so a reference kept from before a Restart belongs to the
    /// stopped server.
    /// </summary>
    public HttpClient Http { get; private set; } = null!;

    /// <summary>What the server told its operator.</summary>
    public List<string> Notices { get; } = [];

    /// <param name="overrides">The data folder's <c>rewards.json</c>.</param>
    public static async Task<World> Start(string? overrides = null)
    {
        var world = new World();
        if (overrides is not null)
            File.WriteAllText(Path.Combine(world.Folder, "rewards.json"), overrides);
        await world.Boot();
        return world;
    }

    public Task<Device> NewPlayer(string country = "US") => new Device(this, country).LogIn();

    /// <summary>
    /// Goes to the next UTC midnight, not 24 hours on: from 1 March 15:20 to 2 March 00:00.
    /// </summary>
    public void NextDay() => Clock.SetUtcNow(new DateTimeOffset(Clock.GetUtcNow().UtcDateTime.Date.AddDays(1), TimeSpan.Zero));

    public void Wait(int seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <param name="meanwhile">What happens to the folder while the server is down.</param>
    public async Task Restart(Action<string>? meanwhile = null)
    {
        // The server is down before the callback touches the folder, and the new one starts from
        // what the callback leaves.
        await Server.DisposeAsync();
        meanwhile?.Invoke(Folder);
        await Boot();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
        // Comes last, so that the folder is gone even when this fails.
        Assert.Empty(faults);
    }

    private async Task Boot()
    {
        var options = new ServerOptions { DataFolder = Folder, Clock = Clock, Seed = 1, OnFault = faults.Add, OnNotice = Notices.Add };
        Server = RewardServer.Create(options, web => web.UseTestServer());
        await Server.StartAsync();
        Http = Server.Host.GetTestClient();
    }
}
