/*
 * Drives the novice task envelope through a simulated game, from the request to show it to the
 * balances that the test server holds afterwards. Each test starts a GameHarness with envelope
 * settings given as server JSON and calls Opens, which asks NoviceTaskModel for the page and turns
 * its callbacks into a yes or no. Cash is paid when the player withdraws, whereas coins are on the
 * server before the page shows, so the tests check balances at different moments.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class EnvelopeTests
{
    private const string Page = "KPNoviceTaskRewardView";

    [Fact]
    public void TheCashEnvelopePaysWhatItShowsOnce()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"envelope": {"video": 1}}""" });
        Assert.True(Opens(game));
        // Declining does not use the envelope up: the same one is opened again below, from the
        // task page.
        game.Tap($"{Page}/NoThanks");

        SDKUIManager.Instance().ShowView(ExtendsSceneType.NoviceTask);
        game.Tap("KPNoviceTaskView/Open");
        game.Tap($"{Page}/Withdraw");
        Assert.Equal("$0.1", game.TextOf($"{Page}/Amount"));
        game.CompletePayout();
        game.SkipAdvert();
        Assert.Equal((0.1m, 1), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        Assert.False(game.Shows(Page));
        // Once paid, the envelope is spent, and a further request is refused.
        Assert.False(Opens(game));
    }

    [Fact]
    public void TheCoinEnvelopeIsCreditedBeforeItShowsAndSurvivesAFailedTake()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"envelope": {"paysCash": false, "coins": 700}}""" });
        using (game.Network.Fail("/take_coin"))
            Assert.False(Opens(game));
        // One refused request leaves two reports, -2 first and then -3.
        Assert.Equal(["-2", "-3"], game.Reports("novice_task_page_show_fail").Select(report => report["error_code"]));

        // Like every prize on screen, the envelope's coins reach the top bar as the player leaves it.
        Assert.True(Opens(game));
        Assert.Equal(("700", "0", 700m), (game.TextOf($"{Page}/Amount"), game.TextOf("coinText"), game.ServerBalances.Coins));
        Assert.False(game.Shows($"{Page}/NoThanks"));
        game.Tap($"{Page}/Withdraw");
        game.Find("KPPointsMallView");
        Assert.False(game.Shows(Page));
        game.Wait(0.1f);
        Assert.Equal("700", game.TextOf("coinText"));
    }

    // An answer that says it added nothing opens no envelope, but the balance that it carries is the server's, and is shown.
    [Fact]
    public void ATakeThatSaysItAddedNothingStillPutsItsBalanceOnScreen()
    {
        using var game = GameHarness.Start(new() { ServerData = """{"envelope": {"paysCash": false, "coins": 700}}""" });
        using (game.Network.Intercept("/take_coin", call =>
        {
            // The call still goes to the server, which adds the 700 coins. Only the reply's
            // addCoin is changed, so the balance beside it stays true.
            JsonObject reply = Json.Read<JsonObject>(game.Network.AskServer(call).Text);
            reply["data"]!["addCoin"] = 0;
            return TestNetwork.Reply(reply.ToJsonString());
        }))
        {
            Assert.False(Opens(game));
        }

        game.Wait(0.5f);
        Assert.Equal(("700", 700m), (game.TextOf("coinText"), game.ServerBalances.Coins));
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("0.3", true)]
    [InlineData("0.5", false)]
    [InlineData("90", false)]
    public void AnyClosedBandThatCoversTheFirstAdvertWithholdsTheEnvelope(string ecpm, bool opens)
    {
        // At 0.5 the second band allows the envelope and the third forbids it, and the ban wins. A
        // maxECPM of -1 sets no upper end, so 90 falls in the third band too. An advert worth 0
        // still opens the envelope, although the closed first band starts there.
        const string Bands = """
            {"envelope": {"ecpmItems": [
                {"minECPM": 0, "maxECPM": 0.1, "canTake": 0},
                {"minECPM": 0, "maxECPM": 1, "canTake": 1},
                {"minECPM": 0.5, "maxECPM": -1, "canTake": 0}]}}
            """;
        using var game = GameHarness.Start(new TestOptions { ServerData = Bands }.WithOnly("Balance", "new_user_envelope"));
        SettingsStore.SetFloat("host_first_advert_ecpm", (float)ecpm.ParseToDouble());
        Assert.Equal(opens, Opens(game));
        Assert.Equal(opens ? [] : [ecpm], game.Reports("novice_task_page_hide").Select(report => report["ecpm"]));
    }

    /// <summary>
    /// The answer stays null until one of the callbacks runs, which lets the wait tell a refusal
    /// from no answer yet. The extra 0.2 seconds let the page settle before the caller taps it.
    /// </summary>
    private static bool Opens(GameHarness game)
    {
        bool? hasOpened = null;
        NoviceTaskModel.Instance.Show(new PageListener { Opened = () => hasOpened = true, Failed = () => hasOpened = false });
        game.WaitUntil(() => hasOpened != null);
        game.Wait(0.2f);
        return hasOpened == true;
    }
}
