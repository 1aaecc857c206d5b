/*
 * Boots the reward layer against a server run in the same process. The constructor starts the
 * server, routes the network to it and then boots the host, and a test usually goes on with
 * LoggedIn. Restart boots the host again while the server stays up, and Dispose stops the server
 * before the base is disposed.
 */
using Microsoft.AspNetCore.TestHost;
using WobbleGemDrop.Host;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Tests.RewardSdk.Core;

/// <summary>The reward layer with the real host and server but no game, so that nothing opens that a test did not ask for.</summary>
internal sealed class CoreStage : TestStage
{
    public const string Origin = "http://localhost";

    private readonly RewardServer server;

    public CoreStage(TestOptions? options = null)
        : base(options)
    {
        // Written before the server is created, so that the file is there whenever it is read.
        if (Options.ServerData != null)
            File.WriteAllText(Path.Combine(DataFolder, "rewards.json"), Options.ServerData);
        server = RewardServer.Create(new ServerOptions { DataFolder = DataFolder, Clock = Time }, web => web.UseTestServer());
        Task.Run(() => server.StartAsync()).Wait();
        Network.Server = new HttpTransport(server.Host.GetTestServer().CreateHandler());
        Boot();
    }

    public static SDKUIManager Views => SDKUIManager.Instance();

    /// <summary>
    /// An object initializer sets this after the constructor has already booted the host, so Boot
    /// passes a delegate that reads the current value instead of a copy.
    /// </summary>
    public AdvertOutcome Supply { get; set; }

    public CoreStage LoggedIn()
    {
        bool isIn = false;
        KPSDK.SDKInit(_ => isIn = true, null);
        WaitUntil(() => isIn);
        Wait(0.3f);
        return this;
    }

    /// <summary>Puts a blank page that blocks the screen in the place of a real one.</summary>
    public static void Blank<TView>(string name)
        where TView : RewardView, new() =>
        Resources.Register("Pages/" + name, new Template(name, () =>
        {
            SceneObject root = Pages.NewCanvas();
            root.AddDimming();
            return root.Add<TView>().Owner;
        }));

    public override void Restart(TimeSpan after = default, bool killed = false)
    {
        base.Restart(after, killed);
        Boot();
    }

    public override void Dispose()
    {
        Task.Run(() => server.DisposeAsync().AsTask()).Wait();
        base.Dispose();
    }

    private void Boot()
    {
        LocalHost.Start(new HostOptions { ServerOrigin = Origin, AdvertSupply = () => Supply });
        // The key comes from the running server, so both sides sign with the same one after each
        // boot.
        Deployment.Current = new Deployment { Origin = Origin, SigningKey = server.Secrets.SigningKey };
        SDKGaming.Build().SetParent(null);
    }

    internal sealed class CorePage : KPView;

    internal sealed class CommonPage : KPCommonView;

    internal sealed class ExtensionPage : KPExtendsView;
}
