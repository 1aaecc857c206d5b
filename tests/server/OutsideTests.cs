/*
 * Drives the server as outside parties do: a partner game's link being opened, a shop asking for
 * adverts and reporting clicks, and a client fetching the addresses that replies name. Each test
 * starts its own World and reads the replies as JSON. The first two are strict sequences, in which
 * a request sent through the plain world.Http must change what one player reads next and leave
 * another player's figures alone. The third gathers its replies first, then requests what they
 * point to.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace WobbleGemDrop.Server.Tests;

public sealed class OutsideTests
{
    [Theory]
    [InlineData("false", "coin_wall/take", "?bindCode={0}&pid=offer_wall")]
    [InlineData("true", "coin_wall/take_withdraw_coin", "?label=%7B%22bindCode%22%3A%22{0}%22%2C%22inviteType%22%3A1%7D")]
    public async Task OpeningAPartnerGameAdvancesItsTasks(string paysCash, string claimPath, string query)
    {
        await using var world = await World.Start($$"""{ "offerWall": { "paysCash": {{paysCash}} } }""");
        var player = await world.NewPlayer();
        async Task<JsonNode> Game() => (await player.Post("coin_wall", new { gaid = "ad-1" })).Data.List("withdrawItems")[0];
        var game = await Game();
        // The query's only literal braces are those of {0}; the JSON ones are written %7B and %7D,
        // because string.Format would take bare ones for placeholders.
        Task Open() => world.Http.GetStringAsync(game.Text("oneLinkUrl") + string.Format(query, player.Account.Text("inviteCode")));
        async Task<int> Take(int taskId) => (await player.Post(claimPath, new { prdId = game.Text("prdId"), taskId })).Code;

        Assert.Equal((0, 106), (game.Int("invitedType"), await Take(1)));
        await Open();
        // The parts of a tuple are awaited from left to right, so this is a sequence: the visit
        // shows, task 1 pays, task 1 again is a repeat (105), and task 2 still lacks a second
        // visit (106).
        Assert.Equal((1, 0, 105, 106), ((await Game()).Int("invitedType"), await Take(1), await Take(1), await Take(2)));
        await Open();
        Assert.Equal((0, 106), (await Take(2), await Take(3)));
        static string Tasks(JsonNode game) => string.Join(" ", game.List("tasks").Select(task => $"{task.Int("currentLevel")}/{task.Int("taked")}"));
        Assert.Equal("1/1 5/1 5/0", Tasks(await Game()));

        // The wall reads all of a player's tallies at once: another player's visits and claims stay out of it.
        var other = (await (await world.NewPlayer()).Post("coin_wall")).Data.List("withdrawItems")[0];
        Assert.Equal((0, "0/0 0/0 0/0"), (other.Int("invitedType"), Tasks(other)));

        await player.Apply("coin_wall");
        await player.Apply("coin_wall");
        Assert.Equal(paysCash == "true" ? (0, 0.1m) : (1000, 0), (player.Balances.Coins, player.Balances.PaidOut));
    }

    [Fact]
    public async Task TheShopChecksItsSignatureAndCreditsAClickToThatPlayerForTheDay()
    {
        await using var world = await World.Start();
        var (player, other) = (await world.NewPlayer(), await world.NewPlayer());
        await player.Post("coin_wall", new { gaid = "ad-1" });
        var secrets = world.Server.Secrets;
        // The text to sign is the path, then each name joined to its value in alphabetical order,
        // with no separators. The campaign list goes in unescaped although the address carries it
        // escaped, and the empty country is left out. It names ad-1, so the same signature sent
        // with ad-2 must be refused.
        var signed = $"""/marketing/rta/adrequestapp_key{secrets.ShopAppKey}campaign_id_list["7","8"]gaidad-1sign_methodsha256timestamp5""";
        var sign = Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secrets.ShopSecret), Encoding.UTF8.GetBytes(signed)));
        async Task<JsonNode> Ask(string gaid) => (await player.Get(
            $"/rest/marketing/rta/adrequest?app_key={secrets.ShopAppKey}&timestamp=5&sign_method=sha256&country=&gaid={gaid}"
            + $"&campaign_id_list={Uri.EscapeDataString("""["7","8"]""")}&sign={sign}")).Envelope;
        async Task<int> Visits(Device device) => (int)(await device.Get("game/lazada/query")).Data;

        Assert.NotEqual("0", (await Ask("ad-2")).Text("code"));
        var advert = await Ask("ad-1");
        Assert.Equal(("0", "7"), (advert.Text("code"), advert["data"]!.List("target_list")[0].Text("campaign_id")));

        // The token was issued for ad-1, the id that this player gave to the wall, and is all that
        // ties the click to the player. An impression with the same token counts no visit.
        var macro = $"?campaign=7&rta_token={advert["data"]!.Text("token")}&rta_event_id=1";
        await world.Http.GetStringAsync("/track/impression" + macro);
        Assert.Equal(0, await Visits(player));
        await world.Http.GetStringAsync("/track/click" + macro);
        Assert.Equal((1, 0), (await Visits(player), await Visits(other)));
        world.NextDay();
        Assert.Equal(0, await Visits(player));
    }

    [Fact]
    public async Task EveryAddressThatAReplyNamesIsServed()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        List<Answer> answers =
        [
            await player.Post("game/enter_sdk"),
            await player.Post("coin_wall"),
            await player.Post("custom_withdraw"),
            await player.Post(Device.CoinService + "coin/config/getCoinConfigList"),
            await player.Get("/v1/materials/get?app_key=any"),
        ];
        foreach (var country in "US ID BR TH RU NG PH DE".Split(' '))
            answers.Add(await (await world.NewPlayer(country)).Get("ad_rebate/V1"));
        var texts = answers.ConvertAll(answer => answer.Data.ToJsonString());
        // These configurations are taken out as strings first: in serialised JSON their inner
        // quotes would be escaped, and the pattern below, which stops at a bare quote, would run
        // past the end of an address.
        foreach (var gameCode in new[] { "client_json", "lucky_draw" })
            texts.Add((await player.Post("game/config", new { gameCode })).Data.Text("config"));

        var addresses = Regex.Matches(string.Concat(texts), "http://localhost[^\"]+").Select(match => match.Value).Distinct().ToList();
        // Without this, an empty list would let the loop below pass having checked nothing.
        Assert.Contains(addresses, address => address.EndsWith(".gif"));
        foreach (var address in addresses)
        {
            using var response = await world.Http.GetAsync(address);
            Assert.True(response.IsSuccessStatusCode, address);
            Assert.StartsWith(address.Contains("/pictures/") ? "image/" : "text/html", response.Content.Headers.ContentType!.MediaType);
        }

        // The encoded slash keeps the client from folding the two dots away before the path is
        // sent.
        Assert.Equal(404, (await player.Get("/pictures/..%2Frewards.json")).Status);
    }
}
