/*
 * Checks what the games and prize endpoints pay: the wheel, boxes with their bonus share, the
 * guessing table, codes, envelopes, achievements and the separate coin service. Most tests fix the
 * prize through the World's JSON data, so that sums can be worked out beforehand; the wheel's are
 * worked out from the slices it shows. Prizes are then compared with the player's balances, and a
 * prize is asked for again to see it refused. Many steps depend on the one before, since a
 * doubling applies to the latest prize and held bonus shares build up from claim to claim.
 */
using static WobbleGemDrop.Server.Tests.Device;

namespace WobbleGemDrop.Server.Tests;

public sealed class PrizeTests
{
    [Fact]
    public async Task TheWheelPaysWhatItsSliceShowsUpToTheDailyLimit()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var slices = (await player.Get("ad_rebate/wheel_info")).Data.List("wheelRewards");
        var (coins, cash) = (0m, 0m);

        for (var spin = 0; spin < 80; spin++)
        {
            var prize = (await player.Spin()).Data;
            var slice = Assert.Single(slices, slice => slice.Int("id") == prize.Int("wheelId"));
            // A slice of type 1 pays coins, a thousand times its rate; the others pay cash, a
            // tenth of it. A rate of 0.5 would thus be 500 coins or 0.05 in cash.
            var expected = slice.Int("type") == 1 ? (slice.Number("rate") * 1000, 0m) : (0m, slice.Number("rate") / 10);
            Assert.Equal(expected, (prize.Number("addCoin"), prize.Number("withdrawAmount")));
            (coins, cash) = (coins + expected.Item1, cash + expected.Item2);
            // The reply's coin is the running balance, not this prize, and a spin earns no bonus
            // share, unlike a box claim.
            Assert.Equal((coins, 0m, 0m), (prize.Number("coin"), prize.Number("addBonus"), prize.Number("bonus")));
        }

        // The 80 spins above use up the day's limit, so the next one is refused.
        Assert.Equal(103, (await player.Spin()).Code);
        Assert.Equal(0, (await player.Apply("new_lucky_wheel", withdrawType: "Paypal")).Code);
        // The first application pays out all the cash won so far in one sum, so a second finds
        // nothing to pay.
        Assert.Equal(106, (await player.Apply("new_lucky_wheel", withdrawType: "Paypal")).Code);
        Assert.Equal((coins, cash), (player.Balances.Coins, player.Balances.PaidOut));
    }

    /// <summary>
    /// Where a currency has no cents in use, what the server pays out of its own sums (a bonus share, a rebate) is worth whole
    /// units; a friend's row shows the coins that they brought, as they accrue.
    /// </summary>
    [Theory]
    [InlineData("JP", 50, 800, 150)]
    [InlineData("JP", 50, 30, 0)]
    [InlineData("KR", 10, 830, 160)]
    [InlineData("ID", 1, 803, 160)]
    [InlineData("US", 1, 803, 160)]
    public async Task WhatTheServerWorksOutIsWorthWholeUnitsWhereTheCurrencyHasNoCents(string country, int unit, int prize, int bonus)
    {
        await using var world = await World.Start($$"""{ "rebates": { "boxPrizes": [{ "kind": "Coins", "amount": {{prize}} }] } }""");
        var player = await world.NewPlayer(country);

        var won = (await player.Claim()).Data;
        // The bonus is a fifth of the prize, rounded down to the currency's unit. For JP, 800
        // gives 160 and pays 150, while 30 gives 6 and pays 0; for KR, 830 gives 166 and pays 160.
        // With a unit of 1 only the fraction goes: 803 gives 160.6 and pays 160.
        Assert.Equal((prize, bonus), (won.Number("addCoin"), won.Number("addBonus")));

        var rebates = (await player.Get("invitation_ad/coin_start?pageNum=1&pageSize=10")).Data;
        Assert.NotEmpty(rebates.List("invitedAdRebates"));
        Assert.All(rebates.List("invitedAdRebates"), friend => Assert.Equal(friend.Number("num") * 2, friend.Number("coin")));
        // Only the total is held to whole units; the friends' rows above may show any number of
        // coins.
        Assert.Equal(0, rebates.Number("adCoin") % unit);
    }

    // A share short of a whole unit is neither rounded up nor lost: it is held until the shares make a unit.
    [Theory]
    [InlineData("JP", 30, 8)]
    [InlineData("US", 30, 0)]
    public async Task ABonusShareShortOfAWholeUnitIsHeldUntilTheSharesMakeOne(string country, int prize, int bonusless)
    {
        await using var world = await World.Start($$"""{ "rebates": { "boxPrizes": [{ "kind": "Coins", "amount": {{prize}} }] } }""");
        var player = await world.NewPlayer(country);
        List<decimal> bonuses = [];
        for (var claim = 0; claim < 10; claim++)
            bonuses.Add((await player.Claim(afterSeconds: 5)).Data.Number("addBonus"));

        // Each share is 6 coins. In JP eight claims hold 48, short of 50, and the ninth makes 54
        // and pays 50. In US the unit is one coin, so the first claim already pays.
        Assert.Equal(bonusless, bonuses.TakeWhile(bonus => bonus == 0).Count());
        // The ten shares come to 60. The sum paid may fall short of that by at most one unit still
        // held, and must never exceed it.
        Assert.InRange(bonuses.Sum(), 10 * prize * 0.2m - (country == "JP" ? 50 : 0), 10 * prize * 0.2m);
    }

    // Shares of 6 coins, where a whole yen is 50: what is held outlasts the day and the server's stopping, a doubling adds to it,
    // and the pool of the day on which the shares make a unit holds exactly what was paid.
    [Fact]
    public async Task AHeldBonusShareOutlastsTheDayAndARestartAndIsPaidOnce()
    {
        await using var world = await World.Start("""{ "rebates": { "boxPrizes": [{ "kind": "Coins", "amount": 30 }] } }""");
        var player = await world.NewPlayer("JP");
        List<decimal> bonuses = [];
        for (var claim = 0; claim < 4; claim++)
            bonuses.Add((await player.Claim(afterSeconds: 5)).Data.Number("addBonus"));

        world.NextDay();
        // Restarting after the change of day puts both in the way of the 24 coins held from the
        // first four claims.
        await world.Restart();
        for (var claim = 0; claim < 4; claim++)
            bonuses.Add((await player.Claim(afterSeconds: 5)).Data.Number("addBonus"));
        // Eight claims hold 48 coins; the doubling adds a share of 6, which makes 54, so 50 is
        // paid here and 4 stays held.
        bonuses.Add((await player.DoublePrize()).Data.Number("addBonus"));
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 50], bonuses);
        Assert.Equal((50, 0), (player.Balances.TodayBonus, player.Balances.YesterdayBonus));

        world.NextDay();
        bonuses.Add((await player.Claim(afterSeconds: 5)).Data.Number("addBonus"));
        // The new claim brings the held coins to 10, which pays nothing. The 50 has moved to
        // yesterday's pool and appears in no other, so it was paid once.
        Assert.Equal((0, 50), (player.Balances.TodayBonus, player.Balances.YesterdayBonus));
    }

    [Fact]
    public async Task TheLastPrizeDoublesOnceAndANewClaimIsNeverTakenForItsDoubling()
    {
        await using var world = await World.Start("""{ "rebates": { "boxPrizes": [{ "kind": "Coins", "amount": 7 }] } }""");
        var player = await world.NewPlayer();

        var won = (await player.Spin()).Data.Number("addCoin");
        Assert.Equal(won, (await player.DoublePrize()).Data.Number("addCoin"));
        Assert.Equal(202104, (await player.DoublePrize()).Code);

        // This prize is left undoubled on purpose: the claim that follows must count as a new
        // prize, and the doubling after it must repeat the claim's 7 coins, not the spin's.
        await player.Spin();
        Assert.Equal(7, (await player.Claim(afterSeconds: 5)).Data.Number("addCoin"));
        Assert.Equal(7, (await player.DoublePrize()).Data.Number("addCoin"));
    }

    [Fact]
    public async Task TheTreesConfigurationIsJsonTextWithThreeTreesAndAUsableTip()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        var text = (await player.Post("game/config", new { gameCode = "christmas" })).Data.Text("config");

        // The reply's config is a string that itself holds JSON, with another config inside. Parse
        // throws if the text is malformed, which fails the test.
        var config = JsonNode.Parse(text)!["config"]!;
        Assert.Equal(3, config.List("Trees").Count);
        // The placeholder has to reach the client unfilled.
        Assert.Contains("{0}", config.Text("title"));
    }

    [Fact]
    public async Task OnlyARightGuessWins()
    {
        // With a single prize in the list, a win is always 30 game coins, which makes the final
        // balance predictable.
        await using var world = await World.Start("""{ "guessTheSuit": { "prizes": [{ "kind": "GameCoins", "amount": 30 }] } }""");
        var player = await world.NewPlayer();
        var cards = new List<int>();

        for (var play = 0; play < 30; play++)
        {
            var outcome = (await player.Post("guess_color/play", new { chooseIndex = 2 })).Data;
            cards.Add(outcome.Int("result"));
            // The guess is always 2, so the card drawn alone decides: 2 must bring reward type 3
            // and 30 coins, and any other card nothing.
            Assert.Equal(cards[^1] == 2 ? (3, 30m) : (0, 0m), (outcome.Int("rewardType"), outcome.Number("addCoin")));
        }

        var table = (await player.Get("guess_color")).Data;
        Assert.Equal([1, 2, 3, 4], cards.Distinct().Order());
        // The history keeps the last six cards, oldest first.
        Assert.Equal(cards[^6..], table.List("rewardHistory").Select(card => (int)card));
        Assert.Equal(30, table.Int("playTimes"));
        // The player starts with 20 game coins and each win adds 30, so five wins would leave 170.
        Assert.Equal(20 + (30 * cards.Count(card => card == 2)), (await player.Post("custom_coin")).Data.Number("coin"));
        // The thirty plays were the day's allowance.
        Assert.Equal(103, (await player.Post("guess_color/play", new { chooseIndex = 2 })).Code);
    }

    [Fact]
    public async Task ARedeemCodeAndACoinEnvelopePayOnce()
    {
        await using var world = await World.Start("""{ "envelope": { "paysCash": false } }""");
        var player = await world.NewPlayer();

        Assert.Equal(1, (await player.Post("activity/redeem", new { redeemCode = "wobble" })).Data.Int("result"));
        // Codes are matched without regard to case, so this is the same code again and not an
        // unknown one.
        Assert.Equal(105, (await player.Post("activity/redeem", new { redeemCode = "WOBBLE" })).Code);
        Assert.Equal(2, (await player.Post("new_user_envelope")).Data.Int("rewardType"));
        Assert.Equal(1000, (await player.Post("new_user_envelope/take_coin")).Data.Number("addCoin"));
        Assert.Equal(105, (await player.Post("new_user_envelope/take_coin")).Code);

        // Once its coins are taken, the envelope is no longer offered at all.
        Assert.Equal(-1, (await player.Post("new_user_envelope")).Code);
        // The envelope's 1000 leaves 500 as the code's part.
        Assert.Equal((1500, 100), (player.Balances.Coins, player.Balances.TodayBonus));
    }

    [Fact]
    public async Task AnAchievementDoublesOnce()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();

        var box = (await player.Post("game/achievement/finished")).Data;
        var doubled = (await player.Post("game/doubles", new { gameCode = "Achievement" })).Data;
        var again = await player.Post("game/doubles", new { gameCode = "Achievement" });

        Assert.Equal((100, 1), (box["award"]!.Number("amount"), box["ads"]!.Int("currentLevel")));
        // The doubling adds the award of 100 a second time, and the reply shows the balance after
        // it.
        Assert.Equal(200, doubled["userCoin"]!.Number("coin"));
        // This refusal is read from the reply's msg, where the number is text.
        Assert.Equal("202104", again.Envelope.Text("msg"));
    }

    [Fact]
    public async Task TheCoinServiceKeepsDecimalBalancesApartFromWhatCanBePaidOut()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        async Task<int> Change(string operation, string coinCount) =>
            (await player.Post($"{CoinService}user/coin/{operation}", new { sysCode = "cash", coinCode = "10220", coinCount })).Code;

        // The amounts are sent as text and run in order, from left to right: 0.1 + 0.2 - 0.05
        // leaves 0.25.
        Assert.Equal((0, 0, 0), (await Change("addCoin", "0.1"), await Change("addCoin", "0.2"), await Change("subtractCoin", "0.05")));
        // Taking 1 from 0.25 is refused as too little (102), and a negative amount as a bad
        // request (400), so it can't serve as an addition.
        Assert.Equal((102, 400), (await Change("subtractCoin", "1"), await Change("subtractCoin", "-1")));
        Assert.Equal(403, await Change("addCoin", "1e9"));

        var purse = (await player.Post(CoinService + "user/coin/getUserCoinInfo", new { sysCode = "cash" })).Data["userCoin"]!;
        // The total added counts additions only, hence 0.3 beside a balance of 0.25; in binary
        // floating point 0.1 + 0.2 would not be exactly 0.3. The coins that payouts draw on stay
        // at 0.
        Assert.Equal((0.25m, 0.3m, 0), (purse.Number("coin"), purse.Number("totalAdd"), player.Balances.Coins));
    }
}
