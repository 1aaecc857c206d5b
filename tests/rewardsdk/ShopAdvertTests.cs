/*
 * Checks the shop advert's request: how its parameters are signed, how its values travel, and
 * which campaign is taken from the reply. The signing tests call LazadaUtils.SignRequest with no
 * game running. The others start a game, may replace the reply for the path, and go through Ask,
 * which hands back the single answer.
 */
using WobbleGemDrop.Basics;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class ShopAdvertTests
{
    private const string Path = "/rta/adrequest";

    /// <summary>
    /// Each entry rules out a wrong choice: 9 is targeted yet must not win, 2001 comes first but is
    /// refused, and its targeted entry comes only after 2002. So 2002 is the answer.
    /// </summary>
    private const string Verdicts = """
        {"code": "0", "data": {"token": "t", "target_list": [
            {"campaign_id": "9", "target": true}, {"campaign_id": "2001", "target": false, "tips": null},
            {"campaign_id": "2002", "target": true}, {"campaign_id": "2001", "target": true}]}}
        """;

    /// <summary>
    /// In ordinal order "B" comes before "a", which an order that ignores case would turn round.
    /// </summary>
    [Fact]
    public void TheSignatureCoversTheNonEmptyPairsInOrdinalOrder() => Assert.Equal(
        "0D4C8C4D6E66A0681CA84F2C123D157F8281AAE0C547A3B50BC5882C54A17ACE",
        LazadaUtils.SignRequest(new Dictionary<string, string> { ["a"] = "2 &", ["empty"] = "", ["B"] = "1" }, "secret", "/api"));

    // The lucky draw's first opening signs the first shop request on the main thread, once the warm-up has compiled the code
    // ahead and the login has signed requests of its own. Any signature made before would have compiled it, so the first is made in
    // a process of its own.
    [Fact]
    public void SigningCompilesNothingOnceItsCodeIsCompiledAhead() => Assert.Equal("64 0", ProcessOfItsOwn.Run(CompiledByAFirstSignature));

    /// <summary>
    /// Returns the signature's length and the number of methods that signing compiled, so "64 0"
    /// means a full signature and no compiling.
    /// </summary>
    public static string CompiledByAFirstSignature()
    {
        var parameters = new Dictionary<string, string> { ["b"] = "2", ["a"] = "1", ["c"] = "" };
        // The warm-up has a thread of its own, so what it compiles is not in the count below,
        // which covers the calling thread alone.
        var warmUp = new Thread(() =>
        {
            CompileAhead.From([typeof(LazadaUtils).GetMethod(nameof(LazadaUtils.SignRequest))!]);
            Hashes.HmacSha256("key"u8, "login"u8);
            HeaderUtils.ToMD5("login");
        });
        warmUp.Start();
        warmUp.Join();

        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        string signature = LazadaUtils.SignRequest(parameters, "secret", "/api");
        long after = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        return $"{signature.Length} {after - before}";
    }

    [Fact]
    public void ValuesThatNeedEscapingPassTheServersCheckAndStayOutOfTheLog()
    {
        using GameHarness game = GameHarness.Start();
        // Unescaped, the "&" would begin another pair and the "#" would end the query.
        LazadaBean advert = Ask(game, "odd&id=1 +#");
        Assert.True(advert.show);
        Assert.Matches("^[0-9a-f]{32}$", advert.eventId);
        Assert.True(game.Logged(Path));
        Assert.False(game.Logged("gaid=") || game.Logged(advert.token));
        Assert.DoesNotContain("Authorization", Assert.Single(game.Network.CallsTo(Path)).Headers.Keys);
    }

    [Theory]
    [InlineData(Verdicts, 200, "2002")]
    [InlineData(Verdicts, 500, "")]
    [InlineData("""{"code": "IncompleteSignature"}""", 200, "")]
    [InlineData("""{"code": "0", "data": null}""", 200, "")]
    [InlineData("<html>", 200, "")]
    public void TheFirstTargetedCampaignOfOursWinsAndAnythingElseShowsNothing(string reply, int status, string campaign)
    {
        using GameHarness game = GameHarness.Start();
        game.Network.Answer(Path, reply, status);
        LazadaBean advert = Ask(game, "device");
        Assert.Equal((campaign != "", campaign), (advert.show, advert.campaignId));
    }

    private static LazadaBean Ask(GameHarness game, string advertisingId)
    {
        // Single fails on no answer as well as on two, so a failed request must call back too.
        List<LazadaBean> answers = [];
        LazadaUtils.RatRequest(advertisingId, "US", answers.Add);
        game.Wait(0.2f);
        return Assert.Single(answers);
    }
}
