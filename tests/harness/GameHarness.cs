using System.Collections.Concurrent;
using Microsoft.AspNetCore.TestHost;
using WobbleGemDrop.Game;
using WobbleGemDrop.Game.Startup;
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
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
        var serverOptions = new ServerOptions { DataFolder = DataFolder, Clock = Time, Seed = Options.Seed, OnFault = serverFaults.Enqueue };
        Server = RewardServer.Create(serverOptions, web => web.UseTestServer());
        Task.Run(() => Server.StartAsync()).Wait();
        Network.Server = transport = new HttpTransport(Server.Host.GetTestServer().CreateHandler());
    }

    public RewardServer Server { get; }

    /// <summary>What comes of the adverts asked for from now on.</summary>
    public AdvertOutcome Adverts { get; set; }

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
            MarkTutorialDone();
        prepare?.Invoke(game);
        game.Boot();
        return game;
    }

    public override void Restart(TimeSpan after = default, bool killed = false)
    {
        base.Restart(after, killed);
        Boot();
        WaitUntilLoaded();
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

    public static void MarkTutorialDone()
    {
        (string Key, int Value)[] done = [("GuideStep", -1), ("SDKBtnGuideStep", 2), ("IsShowBonus", 1), ("IsDailyBonus", 1), ("NewPTask", 1)];
        foreach ((string key, int value) in done.Where(mark => !SettingsStore.Has(mark.Key)))
            SettingsStore.SetInt(key, value);
        if (!SettingsStore.Has(KPGuideView_NewWheel.SeenKey))
            SettingsStore.SetInt(KPGuideView_NewWheel.SeenKey, 1);
        string[] mallGuides = [NoviceArea.GuidedKey, KPGuideView_PointsMall.SeenKey, KPGuideView_PointsMall_NewUser.SeenKey];
        foreach (string key in mallGuides.Where(key => !SettingsStore.Has(key)))
            SettingsStore.SetInt(key, 1);
        if (!SettingsStore.Has("BoxReward"))
            Data.PropGuide = "2,2,2,2";
    }

    private void SilencePromotions()
    {
        // A new day renews the community pop-up only from 0 or -1.
        if (!SettingsStore.Has("WeMedia"))
            Data.WeMedia = 2;
        KPIntegralWallHomeModel.Instance.isShow = true;

        // The announcement comes with the mall's second opening.
        if (!Options.ShowsTutorial)
            KPPointsMallModel.Instance.showTime = 2;
    }

    private void Boot()
    {
        if (!Options.ShowsPromotions)
            SilencePromotions();
        LocalHost.Start(new HostOptions { ServerOrigin = Origin, AdvertSupply = () => Adverts });
        ServerSecrets secrets = Server.Secrets;
        GameBoot.Start(
            new Deployment { Origin = Origin, SigningKey = secrets.SigningKey, ShopAppKey = secrets.ShopAppKey, ShopSecret = secrets.ShopSecret },
            Options.Scene);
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
