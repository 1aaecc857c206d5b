/*
 * Puts the host on a test stage, with a network answered by the test or, after WithServer, by a
 * reward server in the same process. StartHost starts LocalHost and places an Inbox on a scene
 * object called SDKGaming, which files each message under the id of the call it answers. Call, Ask
 * and Fetch build on one another: first the list that payloads will reach, then the parts of a
 * single answer, then the parsed record of a successful one. Restart starts the host again, so
 * Game is a new and empty Inbox afterwards.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.TestHost;
using WobbleGemDrop.Host;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Tests.Host;

/// <summary>The host and the real server, with an inbox in the place of the game.</summary>
internal sealed class HostStage : TestStage
{
    public const string Origin = "http://localhost";
    public const string LoginSettings = """{"prdid": "12345", "cversion": "7"}""";

    private RewardServer? server;
    private int lastId;

    public HostStage(TestOptions? options = null)
        : base(options) => StartHost();

    public static object Act { get; } = new();

    public Inbox Game { get; private set; } = null!;
    public AdvertOutcome Supply { get; set; }

    public HostStage WithServer()
    {
        var options = new ServerOptions { DataFolder = Path.Combine(DataFolder, "server"), Clock = Time };
        server = RewardServer.Create(options, web => web.UseTestServer());
        // Task.Run starts the server away from the caller's synchronisation context, so blocking
        // on it here cannot hold up its own continuations.
        Task.Run(() => server.StartAsync()).GetAwaiter().GetResult();
        Network.Server = new HttpTransport(server.Host.GetTestServer().CreateHandler());
        return this;
    }

    /// <summary>Makes a call under a fresh id, and returns the list that its payloads will arrive in.</summary>
    public List<string> Call(Action<string> call)
    {
        string id = $"{++lastId}";
        // The list must be in place before the call runs, since SDKCallBack looks the id up and
        // throws for one that it does not hold.
        List<string> payloads = Game.Payloads[id] = [];
        call(id);
        // An answer has to come in a later step: a payload delivered within the call itself fails
        // the test here.
        Assert.Empty(payloads);
        return payloads;
    }

    /// <summary>Makes a call, and returns the parts of its only answer.</summary>
    public string[] Ask(Action<string> call)
    {
        List<string> payloads = Call(call);
        Wait(0.2f);
        return Assert.Single(payloads).Split('|');
    }

    /// <summary>The record that a call succeeds with.</summary>
    public JsonNode Fetch(Action<string> call)
    {
        string[] answer = Ask(call);
        Assert.Equal("1", answer[0]);
        return JsonNode.Parse(answer[1])!;
    }

    public JsonNode LogIn() => Fetch(id => HostHelper.sdkInit(LoginSettings, id))["accountDto"]!;

    public override void Restart(TimeSpan after = default, bool killed = false)
    {
        base.Restart(after, killed);
        StartHost();
    }

    public override void Dispose()
    {
        if (server != null)
            Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        base.Dispose();
    }

    private void StartHost()
    {
        // Supply is read through a lambda, so a test can change the advert outcome after the host
        // has started.
        LocalHost.Start(new HostOptions { ServerOrigin = Origin, CountryCode = "BR", AdvertSupply = () => Supply, AdvertEcpm = 2.5f });
        Game = Scene.Create("SDKGaming").Add<Inbox>();
        HostHelper.initApplovinMax(Act);
    }

    internal sealed class Inbox : Component
    {
        public Dictionary<string, List<string>> Payloads { get; } = [];
        public List<string> ReadyPlacements { get; } = [];
        public List<bool> FocusChanges { get; } = [];

        public void SDKCallBack(string message)
        {
            // Only the first bar divides, so "3|1|{...}" files "1|{...}" under id "3", and Ask
            // splits that payload further.
            string[] parts = message.Split('|', 2);
            Payloads[parts[0]].Add(parts[1]);
        }

        public void OnOkSpinReady(string placement) => ReadyPlacements.Add(placement);

        protected override void OnFocusChanged(bool hasFocus) => FocusChanges.Add(hasFocus);
    }
}
