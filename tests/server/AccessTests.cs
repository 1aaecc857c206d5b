/*
 * Drives a running test server over HTTP and checks who is let in, which bodies are refused and
 * how often a claim pays. Each test starts a World of its own, takes one or two players from it
 * and sends requests through Device, so the path lists below are the only thing the tests share.
 * Time passes only when a test moves the world's clock, and a signature carries the time it was
 * made, so the order of Sign and Wait decides whether a claim is fresh or stale. Most refusals
 * arrive as a code in the envelope, but some are seen in the HTTP status.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using WobbleGemDrop.Server.Http;
using static WobbleGemDrop.Server.Tests.Device;

namespace WobbleGemDrop.Server.Tests;

public sealed class AccessTests
{
    /// <summary>
    /// One test posts to these paths and another matches them against the ends of route paths, so
    /// an entry must work both ways. "coin_wall" is sent below the game service by Device and also
    /// matches the full path that ends with it.
    /// </summary>
    private static readonly string[] PostsWithoutFields =
    [
        "/overseas_common_service/api/score/getByPrdId", CoinService + "coin/config/getCoinConfigList", PayService + "withdraw_account",
        PayService + "withdraw_account/creditCardInfo", "coin_wall", "custom_coin", "custom_coin/take", "custom_withdraw", "daily_bonus",
        "game/achievement/finished", "game/achievement/start", "game/daily_task/start", "game/enter_sdk", "new_user_envelope",
    ];

    /// <summary>
    /// Compared with the whole path of a route, so an entry must be spelled exactly as the route
    /// is, down to a trailing slash. A path listed here drops out of the token check.
    /// </summary>
    private static readonly string[] OpenPaths =
    [
        AccountService + "account/login", "/v1/materials/get", "/rest/marketing/rta/adrequest", "/track/impression", "/track/click",
        "/links/game/", "/links/", "/privacy", "/pictures/",
    ];

    [Fact]
    public async Task EveryEndpointNeedsTheDevicesOwnToken()
    {
        await using var world = await World.Start();
        var (player, other) = (await world.NewPlayer(), await world.NewPlayer());

        // The three cases are no token, one that was not issued, and one that is good but belongs
        // to another device. The header keeps the player's own deviceId throughout, so the last
        // case shows that a token is tied to its device.
        foreach (var token in new[] { null, "guess", other.Account.Text("accessToken") })
        {
            player.Header["accessToken"] = token;
            // No body is sent, so the 401 has to come before missing fields are judged. The path
            // stands on both sides of the comparison only to name the route when it fails.
            foreach (var route in Routes.All.Where(route => !OpenPaths.Contains(route.Path)))
                Assert.Equal((route.Path, 401), (route.Path, (await player.Send(new HttpMethod(route.Method), route.Path, null)).Status));
        }
    }

    [Fact]
    public async Task EndpointsWithoutFieldsAcceptAnEmptyBody()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        foreach (var path in PostsWithoutFields)
            Assert.Equal((path, 0), (path, (await player.Post(path)).Code));
    }

    [Fact]
    public async Task JunkBodiesAreRefusedAndChangeNothing()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var before = player.Balances;
        // Signed once for the whole loop, which holds because this test does not move the clock.
        // Without it a claim route could refuse for want of a signature and its handling of the
        // body would go unseen.
        player.Sign();

        // No route takes these, not even one that needs no fields.
        string[] notObjects = ["{", "null", "[1]", "\"data\"", "7", """{"a":1}}""", $$"""{"a":"{{new string('x', 100_000)}}"}"""];
        string[] wrongFields =
        [
            "", """{"data":7}""", """{"data":{"gameCode":"\ud800"}}""",
            """
            {"id":1e99,"businessCode":"ad_rebate","exts":3,"data":{"gameCode":{},"chooseIndex":5,"email":"' OR 1=1","prdId":"31001",
             "taskId":1.5,"pageNo":2147483647,"pageSize":10,"coinType":true,"redeemCode":[],"clickLabel":"{","sysCode":null}}
            """,
        ];

        // The field errors go only to POST routes that need fields, since the others have no
        // reason to refuse them. The last of notObjects is a well-formed object all the same, and
        // only its length of over 100,000 characters sets it apart.
        var cases = from route in Routes.All
                    from body in route.Method == "POST" && !PostsWithoutFields.Any(route.Path.EndsWith) ? [.. notObjects, .. wrongFields] : notObjects
                    select (route, body);
        foreach (var (route, body) in cases)
        {
            var answer = await player.Send(new HttpMethod(route.Method), route.Path, new StringContent(body));
            // A refusal here is HTTP 200 with a code other than 0. The body is cut to 40
            // characters to keep the message readable, and Min is needed because a range past the
            // end of a short string throws.
            Assert.True(answer is { Status: 200, Code: not 0 }, $"{route.Method} {route.Path} with {body[..Math.Min(body.Length, 40)]}: {answer.Envelope}");
        }

        Assert.Equal(before, player.Balances);
    }

    [Fact]
    public async Task NoValueOfAnyFieldMakesARouteFailOrABalanceNegative()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var sound = new Dictionary<string, string>
        {
            ["gameCode"] = "login",
            ["businessCode"] = "daily_task",
            ["id"] = "1",
            ["sysCode"] = "cash",
            ["coinCode"] = "10220",
            ["coinCount"] = "1",
            ["pageNo"] = "1",
            ["pageNum"] = "1",
            ["pageSize"] = "10",
            ["prdId"] = "31001",
            ["taskId"] = "1",
            ["chooseIndex"] = "1",
            ["coinType"] = "friend_ad",
            ["redeemCode"] = "WOBBLE",
            ["email"] = "a@b.example",
            ["gaid"] = "ad-1",
            ["withdrawType"] = "DANA",
            ["exts.payeeAccount"] = "08123456789",
            ["clickLabel"] = "{}",
            ["label"] = "{}",
            ["bindCode"] = "A",
            ["pw"] = "5082",
            ["userId"] = $"{player.UserId}",
            ["country"] = "US",
            ["countryCode"] = "US",
            ["deviceId"] = player.Id,
            ["deviceSecret"] = player.Secret,
            ["app_key"] = "a",
            ["campaign_id_list"] = "[]",
            ["rta_token"] = "t",
            ["sign"] = "00",
        };
        // In order: empty, negative, a fraction, the largest int, the largest decimal, JSON cut
        // off, and text with a quote, a NUL and a format placeholder. With 31 fields that makes
        // 217 requests to each route.
        string[] values = ["", "-1", "0.5", "2147483647", "79228162514264337593543950335", "{\"a\":[", "' OR 1=1 --\0{9}"];

        // One field at a time, so that a sound neighbour lets each get as far as it can.
        var cases = from route in Routes.All from name in sound.Keys from value in values select (route, name, value);
        foreach (var (route, name, value) in cases)
        {
            // The copy takes all the sound fields and then overwrites one, so the next case starts
            // from sound values again. Everything travels in the query, for POST routes too.
            var address = QueryHelpers.AddQueryString(route.Path, new Dictionary<string, string?>(sound!) { [name] = value });
            // The clock moves a second with each case, so one signature for the whole loop would
            // be stale long before the end. Signing after the wait gives each request a current
            // timestamp.
            world.Wait(1);
            player.Sign();
            using var request = player.Request(new HttpMethod(route.Method), address);
            using var response = await world.Http.SendAsync(request);
            // Only the status counts, so the request bypasses Send, which would parse the reply as
            // JSON. An open route may answer 404 or 400 but not 500, while the others must answer
            // 2xx, because they put refusals in the envelope.
            var isAnswered = route.Access == Access.Open ? (int)response.StatusCode < 500 : response.IsSuccessStatusCode;
            Assert.True(isAnswered, $"{route.Path} with {name}={value}: {response.StatusCode}");
        }

        Assert.True(player.Balances is { Coins: >= 0, TodayBonus: >= 0, GameCoins: >= 0, PaidOut: >= 0 });
    }

    [Fact]
    public async Task LoggingInAgainNeedsTheSecretAndKeepsTheFirstTokenValid()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer("id");

        var again = (await player.TryLogIn()).Data["accountDto"]!;
        // TryLogIn leaves the device's header and Login as they were, so the request to coin_info
        // below still carries the token of the first login. The new secret matters only to the
        // last TryLogIn.
        player.Secret = "another";

        // The lower-case "id" given to NewPlayer comes back as "ID".
        Assert.Equal((true, false), ((bool)player.Account["newUser"]!, (bool)again["newUser"]!));
        Assert.Equal((player.UserId, "ID", "IDR"), ((long)again["userId"]!, again.Text("countryCode"), again.Text("currency")));
        Assert.Equal(world.Clock.GetUtcNow().ToUnixTimeMilliseconds(), (long)again["currentTimeStamp"]!);
        Assert.Equal(0, (await player.Get("ad_rebate/coin_info")).Code);
        Assert.Equal(401, (await player.TryLogIn()).Status);
    }

    [Fact]
    public async Task AClaimNeedsAFreshCorrectSignatureAndEachPaysOnce()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        Assert.Equal(403, (await player.Get("ad_rebate/finished")).Code);
        player.Sign("AnotherKey123456");
        Assert.Equal(403, (await player.Get("ad_rebate/finished")).Code);
        player.Sign();
        // One second past five minutes is enough to make the signature, correct until then, be
        // refused.
        world.Wait(301);
        Assert.Equal(403, (await player.Get("ad_rebate/finished")).Code);

        player.Sign();
        // Eight claims race with one signature. Exactly one may answer 0, and the balance must
        // equal its addCoin, so a second payment behind a refusal would show as well.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.Get("ad_rebate/finished")));
        Assert.Equal(Assert.Single(answers, answer => answer.Code == 0).Data.Number("addCoin"), player.Balances.Coins);
    }

    // A claim sent again under the id of its advert, an hour later and freshly signed, pays nothing more and is answered as the first
    // was, with the balances of now; another id pays, and a stale signature is refused with an id as without one.
    [Theory]
    [InlineData("christmas")]
    [InlineData("new_lucky_wheel")]
    [InlineData("gift box")]
    [InlineData("guess the suit")]
    public async Task AClaimSentAgainUnderItsAdvertsIdPaysOnceAndGetsTheFirstAnswer(string game)
    {
        await using var world = await World.Start("""{"guessTheSuit": {"freePlays": 0, "prizes": [{"kind": "Coins", "amount": 1500}]}}""");
        var player = await world.NewPlayer();
        // Signs anew unless told not to, so an old signature cannot be the reason for a refusal.
        // "gift box" and "guess the suit" are labels that pick a route here; the other two names
        // are sent as game codes.
        Task<Answer> Claim(string claimId, bool isSigned = true)
        {
            if (isSigned)
                player.Sign();
            return game switch
            {
                "gift box" => player.Get($"ad_rebate/finished?claimId={claimId}"),
                "guess the suit" => player.Post("guess_color/play", new { chooseIndex = 1, claimId }),
                _ => player.Post("ad_rebate/finished", new { gameCode = game, claimId }),
            };
        }

        var first = (await Claim("advert-1")).Data;
        var paid = player.Balances;
        world.Wait(3600);
        var again = await Claim("advert-1");
        Assert.Equal(0, again.Code);
        // Number fails on a missing member, so every one of these games must give all five members
        // in its answer, even those that do not apply to its prize.
        foreach (string name in new[] { "rewardType", "addCoin", "addBonus", "withdrawAmount", "result" })
            Assert.Equal(first.Number(name), again.Data.Number(name));
        Assert.Equal(paid, player.Balances);
        Assert.Equal(player.Balances.Coins, again.Data.Number("coin"));
        // Signatures have a resolution of one second. Without this wait the claim for advert-2
        // would carry the very signature of the repeat before it.
        world.Wait(1);
        Assert.Equal(0, (await Claim("advert-2")).Code);
        // Three claims were sent but only two adverts named, so two plays are counted. The stale
        // signature below is not tried for this game.
        if (game == "guess the suit")
        {
            Assert.Equal(2, (await player.Get("guess_color")).Data.Number("playTimes"));
            return;
        }

        player.Sign();
        world.Wait(301);
        Assert.Equal(403, (await Claim("advert-3", isSigned: false)).Code);
    }

    // The refusal of a claim that names its advert is signed for that id and code, so that a client can tell it from a refusal that
    // anything else on the way could write; the refusals of a claim without an id, and of a stale signature, are not signed.
    [Fact]
    public async Task TheRefusalOfAClaimThatNamesItsAdvertIsSignedForItsIdAndCode()
    {
        await using var world = await World.Start("""{"rebates": {"claimsPerDay": 0}}""");
        var player = await world.NewPlayer();
        player.Sign();
        var named = await player.Get("ad_rebate/finished?claimId=advert-1");
        // The claim without an id goes out with a signature one second old and is refused for the
        // daily limit of 0, code 103. The last one reuses that signature at 302 seconds and is
        // refused with 403 instead.
        player.Sign();
        world.Wait(1);
        var bare = await player.Get("ad_rebate/finished");
        world.Wait(301);
        var stale = await player.Get("ad_rebate/finished?claimId=advert-2");

        var key = Encoding.UTF8.GetBytes(world.Server.Secrets.SigningKey);
        var expected = Convert.ToHexStringLower(HMACSHA256.HashData(key, "advert-1&103"u8));
        Assert.Equal((103, expected), (named.Code, (string?)named.Envelope["signature"]));
        Assert.Equal((103, null), (bare.Code, (string?)bare.Envelope["signature"]));
        Assert.Equal((403, null), (stale.Code, (string?)stale.Envelope["signature"]));
    }

    // A doubling names no prize, but may name its request: then its refusal is signed for that id and code, and the doubling of a
    // prize is still paid once, whatever its id.
    [Fact]
    public async Task TheRefusalOfADoublingThatNamesItselfIsSignedForItsIdAndCode()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var prize = await player.DoublePrize("doubling-1");
        var bare = await player.DoublePrize();
        var box = await player.Post("game/doubles", new { gameCode = "Achievement", claimId = "doubling-2" });
        await player.Claim();
        // The same id was refused above, when there was no prize to double, and succeeds now that
        // there is one: a refusal does not use up an id. After it the prize is spent, so
        // doubling-3 is refused.
        Assert.Equal(0, (await player.DoublePrize("doubling-1")).Code);
        var again = await player.DoublePrize("doubling-3");

        var key = Encoding.UTF8.GetBytes(world.Server.Secrets.SigningKey);
        // For doubling-1 the signed text is "doubling-1&202104".
        string Expected(string id) => Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{id}&202104")));
        Assert.Equal((202104, Expected("doubling-1")), (prize.Code, (string?)prize.Envelope["signature"]));
        Assert.Equal((202104, null), (bare.Code, (string?)bare.Envelope["signature"]));
        Assert.Equal((202104, Expected("doubling-2")), (box.Code, (string?)box.Envelope["signature"]));
        Assert.Equal((202104, Expected("doubling-3")), (again.Code, (string?)again.Envelope["signature"]));
    }

    [Fact]
    public async Task TheAssistCodeChangesOnlyTheCallersCountry()
    {
        await using var world = await World.Start();
        var (player, other) = (await world.NewPlayer(), await world.NewPlayer());
        async Task<int> Move(string code, long userId, string country) =>
            (await player.Get($"{AccountService}assist/update_country?pw={code}&userId={userId}&country={country}")).Code;

        // The first two refusals differ in cause: a wrong code, then the right code with another
        // player's id. "Thailand" fails as a country with 400, while "br" in lower case is
        // accepted.
        Assert.Equal(403, await Move("0000", player.UserId, "TH"));
        Assert.Equal(403, await Move("5082", other.UserId, "TH"));
        Assert.Equal(400, await Move("5082", player.UserId, "Thailand"));
        Assert.Equal(0, await Move("5082", player.UserId, "br"));

        // LogIn sends the device's original country again, so BRL shows that the country stored by
        // the move wins over the one in the login.
        Assert.Equal("BRL", (await player.LogIn()).Account.Text("currency"));
        Assert.Equal("USD", (await other.LogIn()).Account.Text("currency"));
    }
}
