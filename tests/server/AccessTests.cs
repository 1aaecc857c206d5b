using static WobbleGemDrop.Server.Tests.Device;

namespace WobbleGemDrop.Server.Tests;

public sealed class AccessTests
{
    private static readonly string[] Gets =
    [
        AccountService + "assist/update_country", "ad_rebate/V1", "ad_rebate/coin_info", "ad_rebate/finished", "ad_rebate/sign",
        "ad_rebate/wheel_info", "game/lazada/query", "game/withdraw/list", "guess_color", "invitation_ad/coin_record",
        "invitation_ad/coin_start", "invitation_ad/rank", "invitation_ad/withdraw_start", "newcomer_task",
    ];

    private static readonly string[] PostsWithoutFields =
    [
        "/overseas_common_service/api/score/getByPrdId", CoinService + "coin/config/getCoinConfigList", PayService + "withdraw_account",
        PayService + "withdraw_account/creditCardInfo", "coin_wall", "custom_coin", "custom_coin/take", "custom_withdraw", "daily_bonus",
        "game/achievement/finished", "game/achievement/start", "game/daily_task/start", "game/enter_sdk", "new_user_envelope",
    ];

    private static readonly string[] PostsThatNeedMore =
    [
        "/overseas_attribution_service/internal/adjust/clientAttribution", AccountService + "account/bindEmail",
        CoinService + "coin/config/getCoinConfig", CoinService + "user/coin/generateCoin", CoinService + "user/coin/getUserCoinInfo",
        CoinService + "user/coin/addCoin", CoinService + "user/coin/subtractCoin", PayService + "pointsWithdraw/page",
        PayService + "pointsWithdraw/withdrawRecord", PayService + "withdraw_account/bind", "activity/redeem", "ad_rebate/finished",
        "coin_wall/take", "coin_wall/take_withdraw_coin", "game/config", "game/daily_task/finished", "game/doubles", "game/withdraw/apply",
        "guess_color/play", "invitation", "invitation_ad/take_coin", "new_user_envelope/take_coin", "newcomer_task/take",
    ];

    [Fact]
    public async Task EveryEndpointNeedsTheDevicesOwnToken()
    {
        await using var world = await World.Start();
        var (player, other) = (await world.NewPlayer(), await world.NewPlayer());

        foreach (var token in new[] { null, "guess", other.Account.Text("accessToken") })
        {
            player.Header["accessToken"] = token;
            foreach (var path in Gets)
                Assert.Equal((path, 401), (path, (await player.Get(path)).Status));
            foreach (var path in PostsWithoutFields.Concat(PostsThatNeedMore))
                Assert.Equal((path, 401), (path, (await player.Post(path)).Status));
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
        player.Sign();
        string[] junk =
        [
            "", "{", "null", "[1]", """{"data":7}""", """{"data":{"gameCode":"\ud800"}}""", $$"""{"a":"{{new string('x', 100_000)}}"}""",
            """
            {"id":1e99,"businessCode":"ad_rebate","exts":3,"data":{"gameCode":{},"chooseIndex":5,"email":"' OR 1=1","prdId":"31001",
             "taskId":1.5,"pageNo":2147483647,"pageSize":10,"coinType":true,"redeemCode":[],"clickLabel":"{","sysCode":null}}
            """,
        ];

        foreach (var path in PostsThatNeedMore.Append(AccountService + "account/login"))
        {
            foreach (var body in junk)
            {
                var answer = await player.Send(HttpMethod.Post, path, new StringContent(body));
                Assert.True(answer is { Status: 200, Code: not 0 }, $"{path}: {answer.Envelope}");
            }
        }

        Assert.Equal(before, player.Balances);
    }

    [Fact]
    public async Task LoggingInAgainNeedsTheSecretAndKeepsTheFirstTokenValid()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer("id");

        var again = (await player.TryLogIn()).Data["accountDto"]!;
        player.Secret = "another";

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
        world.Wait(301);
        Assert.Equal(403, (await player.Get("ad_rebate/finished")).Code);

        player.Sign();
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.Get("ad_rebate/finished")));
        Assert.Equal(Assert.Single(answers, answer => answer.Code == 0).Data.Number("addCoin"), player.Balances.Coins);
    }

    [Fact]
    public async Task TheAssistCodeChangesOnlyTheCallersCountry()
    {
        await using var world = await World.Start();
        var (player, other) = (await world.NewPlayer(), await world.NewPlayer());
        async Task<int> Move(string code, long userId, string country) =>
            (await player.Get($"{AccountService}assist/update_country?pw={code}&userId={userId}&country={country}")).Code;

        Assert.Equal(403, await Move("0000", player.UserId, "TH"));
        Assert.Equal(403, await Move("5082", other.UserId, "TH"));
        Assert.Equal(400, await Move("5082", player.UserId, "Thailand"));
        Assert.Equal(0, await Move("5082", player.UserId, "br"));

        Assert.Equal("BRL", (await player.LogIn()).Account.Text("currency"));
        Assert.Equal("USD", (await other.LogIn()).Account.Text("currency"));
    }
}
