using WobbleGemDrop.Game.Startup;

namespace WobbleGemDrop.Game.Tests;

public sealed class StartupTests
{
    [Fact]
    public void TheBarTakesItsSecondAndThenWaitsForTheLogin()
    {
        IDisposable? slowLogin = null;
        using var game = GameHarness.Launch(prepare: each => slowLogin = each.Network.Hold("/login"));

        game.Wait(0.5f);
        Assert.InRange(Init.Instance.bar.FillAmount, 0.45f, 0.55f);
        game.Wait(3);
        Assert.Equal("99%", Init.Instance.barText.Text);

        slowLogin!.Dispose();
        game.WaitUntil(() => !game.Shows("ImageCanvas"), seconds: 0.2f);
        Assert.Equal("100%", Init.Instance.barText.Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<html>")]
    [InlineData("""{"code":0,"data":null}""")]
    public void AFailedLoginShowsTheTipAndTapsOnItRetryOnce(string? reply)
    {
        IDisposable? outage = null;
        using var game = GameHarness.Launch(
            prepare: each => outage = reply == null ? each.Network.Fail("/login") : each.Network.Answer("/login", reply));
        game.Wait(3);
        Assert.True(game.Reads(Texts.Get("Network")));
        (float, string) stopped = (Init.Instance.bar.FillAmount, Init.Instance.barText.Text);
        game.Wait(1);
        Assert.Equal(stopped, (Init.Instance.bar.FillAmount, Init.Instance.barText.Text));
        Assert.InRange(stopped.Item1, 0, 0.5f);

        outage!.Dispose();
        game.Tap("tips/Image/Retry");
        game.Tap("tips/Image");

        game.WaitUntil(() => !game.Shows("ImageCanvas"));
        Assert.Equal(2, game.Network.CallsTo("/login").Count);
    }

    [Fact]
    public void ThePrivacyLinkOpensAPageThatExists()
    {
        using var game = GameHarness.Launch();
        game.Step();
        game.Tap("YSTK");

        Uri link = Assert.Single(game.Desktop.OpenedLinks);
        Assert.Contains("Privacy policy", game.Network.AskServer(new HttpCall(HttpMethod.Get, link.AbsoluteUri)).Text);
    }
}
