/*
 * Checks when an application for a payout is accepted, which code refuses it, and what it leaves
 * in balances, records and bound accounts. Each test starts a World, often with a piece of JSON
 * that changes the starting coins or the limits, then earns, binds and applies through a Device.
 * Code 0 means accepted. An accepted payout is recorded at once but becomes paid only after
 * world.Wait, so the tests that follow a payment look both before and after that call.
 */
using static WobbleGemDrop.Server.Tests.Device;

namespace WobbleGemDrop.Server.Tests;

public sealed class PayoutTests
{
    /// <summary>
    /// Coins enough that a shortage (102) is not what decides a test about some other rule.
    /// </summary>
    private const string Rich = """{ "accounts": { "startingCoins": 100000, "startingGameCoins": 60 } }""";

    [Theory]
    [InlineData("US", "USD", "CreditCard", "0.20")]
    [InlineData("ID", "IDR", "OVO", "2000")]
    [InlineData("BR", "BRL", "PagBank", "1.00")]
    [InlineData("TH", "THB", "TrueMoney", "8.00")]
    [InlineData("RU", "RUB", "YooMoney", "20.00")]
    [InlineData("NG", "NGN", "CarrierBilling-NG", "200")]
    [InlineData("PH", "PHP", "LAZADA", "10.00")]
    [InlineData("DE", "EUR", "Paypal", "0.20")]
    public async Task ThreeSpinsPayForTheFirstOffer(string country, string currency, string channel, string amount)
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer(country);
        for (var level = 0; level < 3; level++)
            await player.Spin();
        var earned = player.Balances.Coins;

        var mall = (await player.Get("ad_rebate/V1")).Data;
        var offer = mall.List("withdrawItems")[0];
        Assert.Equal((3, "level"), (offer.Int("resetType"), Assert.Single(offer.List("tasks")).Text("gameCode")));
        // The mall states the balance as money; multiplied by its rate, it must give back exactly
        // the coins won. The same rate turns the offer's price into coins further down.
        Assert.Equal(earned, mall.Number("amount") * mall.Int("rate"));

        if (channel != "CreditCard")
        {
            // Channels other than CreditCard need an account first. The refusal must not use up
            // the offer, since the same application succeeds once the account is bound.
            Assert.Equal(107, (await player.Apply("ad_rebate", offer.Int("id"), channel)).Code);
            await (channel == "Paypal"
                ? player.Post(AccountService + "account/bindEmail", new { email = "a@b.example" })
                : player.Bind(channel));
        }

        Assert.Equal(0, (await player.Apply("ad_rebate", offer.Int("id"), channel)).Code);
        Assert.Equal(earned - (offer.Number("amount") * mall.Int("rate")), player.Balances.Coins);

        var records = await player.Records("ad_rebate,new_user_envelope");
        var record = Assert.Single(records.List("beanList"));
        // The amount is compared as text because its form depends on the currency: "0.20" for USD
        // but "2000" for IDR.
        Assert.Equal((currency, channel, amount), (records.Text("currency"), record.Text("withdrawType"), record.Text("amount")));
        Assert.Equal(0, record.Int("transferStatus"));
        world.Wait(60);
        Assert.Equal(2, (await player.Records("ad_rebate")).List("beanList")[0].Int("transferStatus"));
        // Records are filtered by the business asked for, so the payout made under ad_rebate must
        // not appear here.
        Assert.Empty((await player.Records("bonus_pool")).List("beanList"));
    }

    [Theory]
    [InlineData("ad_rebate", 0.2)]
    [InlineData("custom_withdraw", 0.5)]
    [InlineData("new_user_envelope", 0.1)]
    [InlineData("daily_bonus", 0.05)]
    [InlineData("invitation", 0.05)]
    public async Task ApplicationsAtOncePayTheServersAmountOnce(string business, double amount)
    {
        await using var world = await World.Start(Rich);
        var player = await world.NewPlayer();

        // WhenAll runs through the whole sequence before it waits, so all eight applications are
        // under way together and compete for the same offer.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => player.Apply(business)));

        Assert.Single(answers, answer => answer.Code == 0);
        // The amount arrives as a double because an attribute can't hold a decimal; the cast gives
        // exactly 0.2 for 0.2.
        Assert.Equal((1, (decimal)amount), (player.Balances.PayoutCount, player.Balances.PaidOut));
    }

    /// <summary>
    /// The data of each case leaves one rule to refuse it. The cases for 103 and 104 start with
    /// 9000 coins so that 102 can't come first, and a lifetime limit of 1999 is just too low for
    /// offer 1. Offer 2 has coins enough under Rich but no adverts watched, hence 106.
    /// </summary>
    [Theory]
    [InlineData(102, "ad_rebate", 1, "{}")]
    [InlineData(102, "custom_withdraw", 1, "{}")]
    [InlineData(103, "ad_rebate", 1, """{ "accounts": { "startingCoins": 9000 }, "payouts": { "perDay": 0 } }""")]
    [InlineData(104, "ad_rebate", 1, """{ "accounts": { "startingCoins": 9000 }, "payouts": { "lifetimeCoins": 1999 } }""")]
    [InlineData(105, "invitation", 2, "{}")]
    [InlineData(106, "ad_rebate", 2, Rich)]
    [InlineData(106, "bonus_pool", 1, "{}")]
    [InlineData(106, "daily_task", 1, "{}")]
    [InlineData(106, "newcomer_task", 1, "{}")]
    [InlineData(106, "new_lucky_wheel", 1, "{}")]
    [InlineData(106, "coin_wall", 1, "{}")]
    [InlineData(106, "new_user_envelope", 1, """{ "envelope": { "paysCash": false } }""")]
    [InlineData(404, "ad_rebate", 99, Rich)]
    public async Task ARefusedPayoutChangesNothing(int code, string business, int id, string data)
    {
        await using var world = await World.Start(data);
        var player = await world.NewPlayer();
        var before = player.Balances;

        Assert.Equal(code, (await player.Apply(business, id)).Code);
        Assert.Equal(before, player.Balances);
    }

    [Fact]
    public async Task OnlyChangesCountTowardsTheBindLimit()
    {
        await using var world = await World.Start("""{ "payouts": { "bindsPerDay": 2 } }""");
        var player = await world.NewPlayer("RU");

        var codes = new List<int>();
        // With two binds a day, the first "1" and the change to "2" use both. Repeating the
        // account already bound is free, so only "3" meets the limit, and "2" stays bound.
        foreach (var account in new[] { "1", "1", "2", "2", "3" })
            codes.Add((await player.Bind("YooMoney", account)).Code);

        Assert.Equal([0, 0, 0, 0, 101], codes);
        Assert.Equal(404, (await player.Bind("DANA")).Code);
        var bound = Assert.Single((await player.Post(PayService + "withdraw_account")).Data.Items());
        Assert.Equal(("YooMoney", "2"), (bound.Text("withdrawType"), bound["exts"]!.Text("payeeAccount")));
    }

    [Fact]
    public async Task GiftCardsGoToTheirOwnAddressAndOnlyPaidCashReachesTheCard()
    {
        await using var world = await World.Start(Rich);
        var player = await world.NewPlayer();
        async Task<JsonNode> Card() => (await player.Post(PayService + "withdraw_account/creditCardInfo")).Data;
        await player.Get("ad_rebate/sign");

        Assert.Equal(107, (await player.Apply("ad_rebate", 11, "CreditCard")).Code);
        await player.Bind("giftcard", "a@b.example");
        await player.Apply("ad_rebate", 11, "giftcard");
        await player.Apply("new_user_envelope");

        Assert.Equal("giftcard", Assert.Single((await player.Records("ad_rebate")).List("beanList")).Text("withdrawType"));
        Assert.Equal("0.00", (await Card()).Text("amount"));
        world.Wait(60);
        // Two payouts are settled by now, but the card shows only the envelope's 0.10: the gift
        // card went to its own address. Before the wait the card stood at 0.00, because a pending
        // payout isn't counted.
        Assert.Equal("0.10", (await Card()).Text("amount"));
        Assert.Contains("DEMO", (await Card()).Text("cardNumber"));
    }

    [Fact]
    public async Task ADailyOfferUsesUpTheDaysAdvertsAndReturnsTomorrow()
    {
        await using var world = await World.Start(Rich);
        var player = await world.NewPlayer();
        async Task<(int Claims, int Adverts)> Offer()
        {
            var offer = (await player.Get("ad_rebate/V1")).Data.List("withdrawItems")[1];
            return (offer.Int("withdrawTimes"), offer.List("tasks")[0].Int("currentLevel"));
        }

        for (var advert = 0; advert < 7; advert++)
            await player.Claim();
        Assert.Equal((0, 7), await Offer());
        Assert.Equal(7, (await player.Post("game/enter_sdk")).Data.Int("userDailyAdNum"));

        await player.Apply("ad_rebate", 2);
        // One claim takes five of the seven adverts, leaving 2 towards the next. Both figures
        // start again from zero the next day.
        Assert.Equal((1, 2), await Offer());
        world.NextDay();
        Assert.Equal((0, 0), await Offer());
    }
}
