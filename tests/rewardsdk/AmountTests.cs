/*
 * Follows one set of coin amounts through seven countries, from the server's data to the labels on
 * the page. The test opens a cash wall with one partner game and reads its two task rewards, then
 * closes it and opens the friend rebate, whose guide shows sample rows. The rewards change with
 * the country, while the sample coins must not.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>Money is written one way in every currency, and coins are counted alike in all of them.</summary>
public sealed class AmountTests
{
    /// <summary>One partner game, whose two tasks pay 1,500,000 coins and 420 coins, in cash.</summary>
    private const string CashWall = """
        {"offerWall": {"paysCash": true, "games": [{
          "prdId": "31001", "name": "Comet Cats", "package": "example.partner.cometcats",
          "image": "/pictures/tile-comet-cats.jpg", "homeImage": "/pictures/poster-comet-cats.jpg",
          "tasks": [{"id": 1, "level": 0, "coins": 1500000}, {"id": 2, "level": 5, "coins": 420}]}]}}
        """;

    /// <summary>
    /// The small amount follows from the large one's rate. In the US 1,500,000 coins are $150, or
    /// 10,000 to the dollar, so 420 coins are 0.042, written $0.04. In Japan 50 coins make a yen,
    /// so 420 are 8.4, written ¥8.
    /// </summary>
    [Theory]
    [InlineData("US", "+$150", "+$0.04")]
    [InlineData("ID", "+Rp1,5juta", "+Rp420")]
    [InlineData("RU", "+₽15K", "+₽4.2")]
    [InlineData("TH", "+฿6K", "+฿1.68")]
    [InlineData("JP", "+¥30K", "+¥8")]
    [InlineData("IN", "+Rs12K", "+Rs3.36")]
    [InlineData("BR", "+R$750", "+R$0.21")]
    public void CashCarriesItsSignAndNoFractionOfAWholeUnitWhileTheGuidesSampleCoinsAreTheSameEverywhere(
        string country, string large, string small)
    {
        // The wall's guide is marked as seen to keep it away from the task rows. The friend
        // rebate's guide is left unseen, because its sample rows are what the test reads later.
        TestOptions options = new TestOptions { Country = country, ServerData = CashWall }
            .WithSettings((KPGuideView_IntegralWall.SeenKey, 1));
        using var game = GameHarness.Start(options);
        game.Tap("OfferWallEntrance");
        game.Find<KPIntegralWallView>();
        game.Wait(0.3f);
        Assert.Equal((large, small), (game.TextOf("Task1/Text"), game.TextOf("Task2/Text")));

        game.Tap("KPIntegralWallView/Close");
        game.Tap("FriendRebateEntrance");
        game.Find<KPGuideView_FriendRebate>();
        // The sample rows are told from real ones by the long run of zeros in their ids, and
        // sorted by height, so the order in which the scene lists them does not matter.
        Assert.Equal(["200", "100", "100"], SampleCoins());
    }

    /// <summary>The coins of the guide's made-up rows, from the top.</summary>
    private static List<string> SampleCoins() =>
        [.. Scene.FindAll<FriendRebateItem>()
            .Where(row => row.Id.Text.Contains("100000000000000", StringComparison.Ordinal))
            .OrderByDescending(row => row.Owner.WorldPosition.Y)
            .Select(row => row.CountTxt.Label.Text)];
}
