using WobbleGemDrop.Host;
using static WobbleGemDrop.Host.HostHelper;

namespace WobbleGemDrop.Tests.Host;

public sealed class AdvertTests : IDisposable
{
    private const string Rewarded = "0";
    private const string Interstitial = "1";
    private const string SecondRewarded = "2";

    private readonly HostStage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(Rewarded, 3.1f, "Close", "loadShow rewardFinish close")]
    [InlineData(SecondRewarded, 9, "Collect", "loadShow rewardFinish close")]
    [InlineData(Rewarded, 2.8f, "Close", "loadShow close")]
    [InlineData(Interstitial, 3.1f, "Back", "loadShow playFinish close")]
    [InlineData(Interstitial, 1, "Close", "loadShow close")]
    public void AnAdvertFinishesOnlyWhenWatchedToTheEnd(string type, float seconds, string button, string events)
    {
        Assert.Equal(0, getFirstAdEcpm(HostStage.Act));

        Assert.Equal(events, Watch(type, seconds, button));

        Assert.False(stage.Shows("AdvertCard"));
        Assert.Equal(2.5f, getFirstAdEcpm(HostStage.Act));
    }

    [Theory]
    [InlineData(AdvertOutcome.FailsToLoad, "loadFail")]
    [InlineData(AdvertOutcome.FailsToShow, "willShowFail")]
    public void AnAdvertThatFailsSaysSo(AdvertOutcome outcome, string answer)
    {
        stage.Supply = outcome;

        Assert.Equal([answer], Play(Rewarded));
        Assert.False(stage.Shows("AdvertCard"));
    }

    [Fact]
    public void ASecondAdvertFailsAndADoubleTapClosesTheFirstOnce()
    {
        List<string> first = Play(Rewarded);
        Assert.Equal(["willShowFail"], Play(Interstitial));
        stage.Wait(3);

        Vector2 close = Touching.ScreenPointOf(stage.Find("AdvertCard/Close"));
        stage.Stage.Input.QueueDown(close);
        stage.Stage.Input.QueueUp(close);
        stage.TapAt(close);
        stage.Step();

        Assert.Equal(["loadShow", "rewardFinish", "close"], first);
    }

    [Fact]
    public void TheDailyLimitCountsRewardsAcrossRestartsUntilTheServersMidnight()
    {
        // For the server it is an hour before midnight, for the device mid-morning.
        long serverTime = new DateTimeOffset(2026, 5, 1, 23, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        setAdLimitConfig(serverTime, dailyLimit: 2, watchedToday: 1);
        Watch(Rewarded, 1);
        Watch(Interstitial, 4);
        Assert.Contains("rewardFinish", Watch(Rewarded, 4));

        stage.Restart();
        setAdLimitConfig(serverTime, dailyLimit: 2, watchedToday: 1);

        Assert.Equal(["adLimit", "loadFail"], Play(SecondRewarded));
        Assert.Contains("playFinish", Watch(Interstitial, 4));
        showMediationDebugger(HostStage.Act);
        Assert.Contains("2 / 2", stage.TextOf("MediationDebugger"));
        stage.Tap("MediationDebugger/Close");

        stage.Time.Advance(TimeSpan.FromHours(1));

        Assert.Equal(["loadShow"], Play(Rewarded));
    }

    // The allowance used up on a day, also by an advert just before a kill, stays used up when the time told next goes back a day,
    // as a reply a day old or a device clock set back does, and the day's count goes on under the later day; it starts again on the true next day, or when the day counted
    // lies further from the time told than a day before it, as a time a year astray leaves it.
    [Theory]
    [InlineData(-1, 0, "adLimit loadFail")]
    [InlineData(1, 0, "loadShow")]
    [InlineData(-2, 0, "loadShow")]
    [InlineData(-365, 0, "loadShow")]
    [InlineData(365, 0, "loadShow")]
    [InlineData(-1, 1, "loadShow")]
    public void TheDailyLimitHoldsOnTheDayBeforeAndOnNoDayFurtherOff(int daysToldNext, int daysOn, string played)
    {
        long serverTime = new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        setAdLimitConfig(serverTime, dailyLimit: 2, watchedToday: 1);
        List<string> events = Play(Rewarded);
        stage.WaitUntil(() => events.Contains("rewardFinish"));

        // The advert that used the allowance up reached the disk as it ended: a kill right after it does not give it back.
        stage.Restart(killed: true);
        setAdLimitConfig(serverTime + (long)TimeSpan.FromDays(daysToldNext).TotalMilliseconds, dailyLimit: 2, watchedToday: 0);
        if (daysOn > 0)
        {
            Assert.Equal(["adLimit", "loadFail"], Play(SecondRewarded));
            setAdLimitConfig(serverTime + (long)TimeSpan.FromDays(daysOn).TotalMilliseconds, dailyLimit: 2, watchedToday: 0);
        }

        Assert.Equal(played.Split(' '), Play(SecondRewarded));
    }

    // The status names the placement as the game's code does, and says in the player's words what became of its latest play,
    // not in the host's event names.
    [Theory]
    [InlineData(AdvertOutcome.Fills, "Host_PlayClosed")]
    [InlineData(AdvertOutcome.FailsToLoad, "Host_PlayNotLoaded")]
    [InlineData(AdvertOutcome.FailsToShow, "Host_PlayNotShown")]
    public void TheAdvertStatusSaysWhatBecameOfTheLatestPlay(AdvertOutcome outcome, string said)
    {
        stage.Supply = outcome;
        if (outcome == AdvertOutcome.Fills)
            Watch(Rewarded, 1);
        else
            Play(Rewarded);

        showMediationDebugger(HostStage.Act);
        Assert.Contains($"Slot: {Texts.Get(said)}", stage.TextOf("MediationDebugger/Host_LatestPlay"));
    }

    [Fact]
    public void SlotsComeAndGoAndTakeNoTaps()
    {
        showBanner();
        showBanner();
        Assert.True(showNative("Page"));
        stage.Step();

        Assert.Single(stage.FindAll("BannerSlot"));
        Assert.Single(stage.FindAll("NativeSlot"));
        Assert.Null(Pointer.TopHit(new Vector2(360, 40)));

        hideNative(reload: true);
        hideBanner();
        showBanner();
        stage.Step();

        Assert.Single(stage.FindAll("BannerSlot"));
        Assert.False(stage.Shows("NativeSlot"));
    }

    private List<string> Play(string type)
    {
        List<string> events = stage.Call(id => playAd(HostStage.Act, "Slot", type, "size_smart", id));
        stage.Step();
        return events;
    }

    private string Watch(string type, float seconds, string button = "Close")
    {
        List<string> events = Play(type);
        stage.Wait(seconds);
        stage.Tap("AdvertCard/" + button);
        stage.Wait(4);
        return string.Join(' ', events);
    }
}
