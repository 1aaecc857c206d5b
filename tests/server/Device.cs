/*
 * Plays one device against the test server: it logs in, signs, and sends requests whose replies
 * come back as Answer. The Header object is the state that ties this together: LogIn fills it,
 * Sign adds a timestamp and signature, and Request writes it as JSON into the Authorization header
 * of what is sent next. LogIn must come before anything that needs the account, and Sign after any
 * wait that would age the signature. Post wraps its data in a "data" member and PostFlat sends the
 * body as it is; both end in Send.
 */
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;

namespace WobbleGemDrop.Server.Tests;

/// <summary>A client that speaks the wire format. A path without a leading slash is below the game service's "/api/".</summary>
internal sealed class Device(World world, string country)
{
    public const string AccountService = "/overseas_account_service/api/";
    public const string CoinService = "/overseas_coin_service/api/";
    public const string PayService = "/overseas_pay_service/api/";

    /// <summary>
    /// Goes into the login, the header and the signed text, which have to agree.
    /// </summary>
    private const string ProductId = "30001";

    /// <summary>
    /// The space, the brackets and the é make the id hard to carry. The header stays ASCII because
    /// ToJsonString escapes the é, while Sign must escape it in its own way.
    /// </summary>
    public string Id { get; } = $"device ({Guid.NewGuid()}) é";

    public string Secret { get; set; } = Guid.NewGuid().ToString();

    public JsonObject Header { get; set; } = [];

    /// <summary>Sent as Accept-Language when set.</summary>
    public string? Language { get; set; }

    /// <summary>
    /// Null until LogIn has succeeded, so Account, UserId and Balances throw before that.
    /// </summary>
    public JsonNode Login { get; private set; } = null!;

    public JsonNode Account => Login["accountDto"]!;

    public long UserId => (long)Account["userId"]!;

    /// <summary>
    /// Asks the server object directly and anew at each use, so a kept value does not follow later
    /// payments.
    /// </summary>
    public Balances Balances => world.Server.ReadBalances(UserId);

    /// <summary>
    /// Changes nothing on the device, so a test can look at a refused or repeated login and go on
    /// with the old token.
    /// </summary>
    public Task<Answer> TryLogIn() =>
        Post(AccountService + "account/login", new { prdId = ProductId, deviceId = Id, deviceSecret = Secret, countryCode = country });

    public async Task<Device> LogIn()
    {
        Login = (await TryLogIn()).Data;
        // Replaces the whole header, so a timestamp and signature set before are lost and a claim
        // needs Sign again.
        Header = new JsonObject { ["prdId"] = ProductId, ["deviceId"] = Id, ["accessToken"] = Account.Text("accessToken") };
        return this;
    }

    public void Sign(string? key = null)
    {
        var timestamp = $"{world.Clock.GetUtcNow().ToUnixTimeSeconds()}";
        // The signed text is "prdId=...&deviceId=...&timestamp=...&key=..." with = written as %3D
        // and & as %26. Of the id only the é is escaped; its space and brackets stay. Without a
        // key given, the server's own is used.
        var escaped = $"prdId%3D{ProductId}%26deviceId%3D{Id.Replace("é", "%C3%A9")}%26timestamp%3D{timestamp}%26key%3D"
            + (key ?? world.Server.Secrets.SigningKey);
        Header["timestamp"] = timestamp;
        Header["signature"] = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(escaped)));
    }

    /// <summary>Lets an advert's time pass, then claims a box's prize or that of the game named.</summary>
    public Task<Answer> Claim(string? gameCode = null, int afterSeconds = 60)
    {
        // The wait comes before Sign, or the signature would be as old as the wait.
        world.Wait(afterSeconds);
        Sign();
        return gameCode is null ? Get("ad_rebate/finished") : Post("ad_rebate/finished", new { gameCode });
    }

    public Task<Answer> DoublePrize(string? claimId = null)
    {
        world.Wait(60);
        Sign();
        // Goes to the same path as the claim of a box; only the X-Doubling header makes it a
        // doubling.
        return Send(HttpMethod.Get, claimId is null ? "ad_rebate/finished" : $"ad_rebate/finished?claimId={claimId}", null, flag: "X-Doubling");
    }

    public Task<Answer> Spin() => Claim("new_lucky_wheel");

    /// <summary>Always asks for an absurd amount, which the server must ignore.</summary>
    public Task<Answer> Apply(string businessCode, int id = 1, string withdrawType = "") =>
        PostFlat("game/withdraw/apply", new { amount = 999_999_999, businessCode, id, withdrawType });

    public Task<Answer> Bind(string withdrawType, string payeeAccount = "08123456789") =>
        PostFlat(PayService + "withdraw_account/bind", new { exts = new { payeeAccount, payeeName = "Ada" }, withdrawType });

    public async Task<JsonNode> Records(string sysCode) => (await Post(PayService + "pointsWithdraw/withdrawRecord", new { sysCode })).Data;

    public Task<Answer> Get(string path) => Send(HttpMethod.Get, path, null);

    public Task<Answer> Post(string path) => Send(HttpMethod.Post, path, null);

    public Task<Answer> Post(string path, object data) => PostFlat(path, new { data });

    public Task<Answer> PostFlat(string path, object body) => Send(HttpMethod.Post, path, JsonContent.Create(body));

    public HttpRequestMessage Request(HttpMethod method, string path)
    {
        // "coin_wall" becomes "/overseas_game_service/api/coin_wall", while a path with a leading
        // slash is left alone.
        var request = new HttpRequestMessage(method, path.StartsWith('/') ? path : $"/overseas_game_service/api/{path}");
        // JSON does not have the form .NET expects of an Authorization value, so it is added
        // without validation.
        request.Headers.TryAddWithoutValidation("Authorization", Header.ToJsonString());
        if (Language is not null)
            request.Headers.TryAddWithoutValidation("Accept-Language", Language);
        return request;
    }

    public async Task<Answer> Send(HttpMethod method, string path, HttpContent? body, string? flag = null)
    {
        // Disposing the request disposes its body too, so a caller needs new content for each
        // call.
        using var request = Request(method, path);
        request.Content = body;
        if (flag is not null)
            request.Headers.Add(flag, "1");
        using var response = await world.Http.SendAsync(request);
        // Parsing throws if the reply is not JSON, so pages and redirects cannot be read through
        // here.
        return new Answer((int)response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }
}
