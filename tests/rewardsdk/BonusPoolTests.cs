using WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class BonusPoolTests
{
    private const string Entrance = "BonusPoolEntrance";

    [Fact]
    public void TodaysBonusWaitsForTomorrowAndThenPaysOnce()
    {
        using var game = GameHarness.Start();
        game.Redeem("STARLIGHT");
        game.Tap(Entrance);
        Assert.Equal(("500", "$0.05"), (game.TextOf("TomorrowCoin"), game.TextOf("TomorrowAmount")));
        Assert.False(game.Shows("KPBonusPoolView/Withdraw"));

        game.Restart(after: TimeSpan.FromDays(1));
        game.CloseAllPages();
        Assert.False(game.Shows($"{Entrance}/Tag"));
        game.Tap(Entrance);
        Assert.Equal("$0.05", game.TextOf("TodayAmount"));
        game.Tap("KPBonusPoolView/Withdraw");
        game.CompletePayout();

        game.WaitUntil(() => game.TextOf("TodayAmount") == "0");
        Assert.Equal((0.05m, 1), (game.ServerBalances.PaidOut, game.ServerBalances.PayoutCount));
        Assert.Equal("0", game.TextOf("bonusText"));
        Assert.False(game.Shows("KPBonusPoolView/Withdraw"));
        Assert.True(game.Shows($"{Entrance}/Tag"));
    }

    [Fact]
    public void ThePoolOpensByItselfOnceADayButNotOnTheFirst()
    {
        using var game = GameHarness.Start(new() { Now = new DateTimeOffset(2026, 3, 10, 23, 59, 50, TimeSpan.Zero) });
        game.Wait(5);
        Assert.False(game.Shows<KPBonusPoolView>());

        game.Find<KPBonusPoolView>();
        Assert.Equal(11, Clock.UtcNow.Day);

        game.Restart(after: TimeSpan.FromHours(1));
        game.Wait(1);
        Assert.False(game.Shows<KPBonusPoolView>());
        game.Restart(after: TimeSpan.FromDays(1));
        game.Find<KPBonusPoolView>();
    }

    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 1, true, true)]
    public void TheSwitchesDecideWhetherTheEntranceShowsAndOpens(int balance, int pool, bool shows, bool opens)
    {
        using var game = GameHarness.Start(new() { ServerData = $$"""{"switches": {"Balance": {{balance}}, "bonus_pool": {{pool}} } }""" });
        Assert.Equal(shows, game.Shows(Entrance));
        if (shows)
            game.Tap(Entrance);
        game.Wait(0.2f);
        Assert.Equal(opens, game.Shows<KPBonusPoolView>());
    }

    [Fact]
    public void AFailedRequestOpensNothingAndLeavesTheEntranceUsable()
    {
        using var game = GameHarness.Start(new() { Country = "BR" });
        using (game.Network.Fail("/coin_info"))
        {
            game.Tap(Entrance);
            game.Wait(0.2f);
            Assert.False(game.Shows<KPBonusPoolView>());
        }

        game.Tap(Entrance);
        game.Tap("KPBonusPoolView/Records");
        Assert.Contains(Texts.Get("NothingHere"), game.TextOf("KPBonusPoolRecordView"));
    }
}
