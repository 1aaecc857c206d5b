using WobbleGemDrop.Server.Http;

namespace WobbleGemDrop.Tests.Faults;

/// <summary>One thing that a player does which sends a request, and how to tell that it worked.</summary>
/// <param name="Name">What the player is after.</param>
/// <param name="Request">The method and the end of the route's path: "GET /ad_rebate/sign".</param>
/// <param name="Trigger">The taps that send it. They run with the fault in place, so they must not wait for success.</param>
internal sealed record Errand(string Name, string Request, Action<GameHarness> Trigger)
{
    /// <summary>The taps that lead up to the trigger, over a sound network.</summary>
    public Action<GameHarness>? Before { get; init; }

    /// <summary>Whether the player is being told that it worked. Null where nothing tells.</summary>
    public Func<GameHarness, bool>? Succeeds { get; init; }

    /// <summary>Members of the reply's data without which it must count as a failure.</summary>
    public string[] Needs { get; init; } = [];

    /// <summary>The code alone says that it worked.</summary>
    public bool IgnoresData { get; init; }

    /// <summary>Tells this request from others to the same route.</summary>
    public string BodyPart { get; init; } = "";

    /// <summary>How long the answer may take to show.</summary>
    public float Seconds { get; init; } = 0.7f;

    /// <summary>JSON merged over the server's default data file.</summary>
    public string ServerData { get; init; } = "{}";

    /// <summary>The country, and what the device has stored.</summary>
    public TestOptions Player { get; init; } = new();

    /// <summary>It is run on the test panel, which has no board to return to.</summary>
    public bool IsOnPanel { get; init; }

    /// <summary>There is no game without it, so the way back is tried once the network has recovered.</summary>
    public bool IsVital { get; init; }

    public Server.Http.Route Route => field ??= Routes.All.Single(route => Request.Split(' ') is [var method, var end]
        && route.Method == method && route.Path.EndsWith(end, StringComparison.Ordinal));

    public bool Sends(HttpCall call) => Uri.TryCreate(call.Url, UriKind.Absolute, out Uri? address)
        && Route.Serves(call.Method.Method, address.AbsolutePath)
        && (call.Body ?? "").Contains(BodyPart);
}
