using System.Collections.Concurrent;
using Microsoft.AspNetCore.TestHost;
using WobbleGemDrop.Game;
using WobbleGemDrop.Game.Startup;
using WobbleGemDrop.Host;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>The real first scene, booted without a window against the real host and server.</summary>
public sealed class GameHarness : TestStage
{
    public const string Origin = "http://localhost";

    private readonly ConcurrentQueue<Exception> serverFaults = new();
    private readonly HttpTransport transport;

    private GameHarness(TestOptions? options)
        : base(options)
    {
        if (Options.ServerData != null)
            File.WriteAllText(Path.Combine(DataFolder, "rewards.json"), Options.ServerData);
        ServerOptions serverOptions = new()
        {
            DataFolder = DataFolder,
            Clock = Time,
            Seed = Options.Seed,
            OnFault = serverFaults.Enqueue,
        };
        Server = RewardServer.Create(serverOptions, web => web.UseTestServer());
        Task.Run(() => Server.StartAsync()).Wait();
        Network.Server = transport = new HttpTransport(Server.Host.GetTestServer().CreateHandler());
    }

    public RewardServer Server { get; }

    /// <summary>What comes of the adverts asked for from now on.</summary>
    public AdvertOutcome Adverts { get; set; }

    /// <summary>How many adverts have been asked for and have not filled.</summary>
    public int AdvertsRefused { get; private set; }

    /// <summary>What the server holds for the player.</summary>
    public Balances ServerBalances => Server.ReadBalances(FrameConst.loginInfo!.accountDto.userId);

    /// <summary>Starts the game and waits until the loading screen has gone.</summary>
    /// <param name="options">The device, the date, the stored settings and the server's data.</param>
    /// <param name="prepare">Runs before the first scene loads, for rules on the network that must be in place by then.</param>
    public static GameHarness Start(TestOptions? options = null, Action<GameHarness>? prepare = null)
    {
        GameHarness game = Launch(options, prepare);
        game.WaitUntilLoaded();
        return game;
    }

    /// <summary>Starts the game and runs no frame yet.</summary>
    public static GameHarness Launch(TestOptions? options = null, Action<GameHarness>? prepare = null)
    {
        var game = new GameHarness(options);
        if (!game.Options.ShowsTutorial)
            Interruptions.MarkTutorialSeen();
        prepare?.Invoke(game);
        game.Boot();
        return game;
    }

    /// <summary>What the client needs in order to talk to a server at that origin.</summary>
    public static Deployment DeploymentOf(string origin, ServerSecrets secrets) =>
        new() { Origin = origin, SigningKey = secrets.SigningKey, ShopAppKey = secrets.ShopAppKey, ShopSecret = secrets.ShopSecret };

    public override void Restart(TimeSpan after = default, bool killed = false)
    {
        Relaunch(after, killed);
        WaitUntilLoaded();
    }

    /// <summary>Restarts the game and runs no frame yet.</summary>
    public void Relaunch(TimeSpan after = default, bool killed = false)
    {
        base.Restart(after, killed);
        Boot();
    }

    /// <summary>Sits through the advert that is coming, and closes it.</summary>
    public void WatchAdvert()
    {
        this.Find("AdvertCard");
        Wait(3.1f);
        SkipAdvert();
    }

    /// <summary>Closes the advert that is coming as soon as it shows.</summary>
    public void SkipAdvert()
    {
        this.Tap("AdvertCard/Close");
        Wait(0.1f);
    }

    /// <summary>Comes back from the other app that is opening.</summary>
    public void ReturnFromApp()
    {
        this.Tap("AppCard/Close");
        Wait(0.1f);
    }

    /// <summary>Loses the focus for a frame, as when the player looks at another window.</summary>
    public void LeaveAndReturn()
    {
        Stage.SetFocus(false);
        Step();
        Stage.SetFocus(true);
        Step();
    }

    /// <summary>The values of each report of that name in the host's report file, oldest first.</summary>
    public List<Dictionary<string, string>> Reports(string name) =>
    [
        .. Directory.GetFiles(DataFolder, "reports*.jsonl").OrderDescending(StringComparer.Ordinal)
            .SelectMany(File.ReadLines)
            .Select(Json.Read<ReportLine>)
            .Where(line => line.name == name)
            .Select(line => line.values),
    ];

    public override void Dispose()
    {
        transport.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
        base.Dispose();
        if (serverFaults.TryDequeue(out Exception? fault))
            throw new HarnessException($"The server failed: {fault}");
    }

    private void Boot()
    {
        if (!Options.ShowsPromotions)
            Interruptions.SilencePromotions(keepsAnnouncement: Options.ShowsTutorial);
        LocalHost.Start(new HostOptions { ServerOrigin = Origin, AdvertSupply = SupplyAdvert });
        GameBoot.Start(DeploymentOf(Origin, Server.Secrets), Options.Scene);
    }

    private AdvertOutcome SupplyAdvert()
    {
        if (Adverts != AdvertOutcome.Fills)
            AdvertsRefused++;
        return Adverts;
    }

    private void WaitUntilLoaded()
    {
        Step();
        WaitUntil(() => Init.Instance is not { ImageCanvas.Active: true }, what: "the loading screen to go");
    }

    private sealed record ReportLine
    {
        public string name = "";
        public Dictionary<string, string> values = [];
    }
}
