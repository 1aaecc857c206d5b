/*
 * Tests how the bridge used without a host spaces, limits and grants adverts. xUnit builds the
 * class anew for each test, so the constructor chooses that bridge on a fresh stage. Play returns
 * the events that arrive within its call, while later ones still land in the shared list as the
 * stage's time moves on.
 */
namespace WobbleGemDrop.Tests.RewardSdk.Core;

/// <summary>The adverts of the bridge that the settings can choose in place of the host.</summary>
public sealed class HostlessBridgeTests : IDisposable
{
    private const string Played = "loadShow playFinish close";

    private readonly TestStage stage = new();
    private readonly List<string> events = [];

    public HostlessBridgeTests()
    {
        SDKConfig.Instance.bridge.kind = BridgeKind.Default;
        SDKGaming.Build().SetParent(null);
    }

    private static PlatformUtil Bridge => PlatformUtil.GetInstance();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void RewardedAdvertsKeepEighteenSecondsApartButInterstitialsDoNotWait()
    {
        Assert.Equal(Played, Play(AdType.reward));
        stage.Wait(5);
        Assert.Equal(Played, Play(AdType.Interstitial));

        // Both rewarded types share one gap, counted from the first advert: 5 + 12.8 = 17.8
        // seconds is too early, 18.2 is enough. The interstitial in between does not restart it.
        Assert.Equal("", Play(AdType.reward2));
        stage.Wait(12.8f);
        Assert.Empty(events);
        stage.Wait(0.4f);
        Assert.Equal(Played, string.Join(' ', events));
    }

    [Fact]
    public void TheDailyLimitKeepsItsOwnCountUntilTheNextDay()
    {
        Bridge.SetAdLimitConfig(3, 2);
        Assert.Equal(Played, Play(AdType.reward));

        // The play above brought the 2 told to the limit of 3. Being told 0 now does not lower
        // that count, and the refusal comes at once, without waiting out the gap.
        Bridge.SetAdLimitConfig(3, 0);
        Assert.Equal("adLimit loadFail", Play(AdType.reward));
        Assert.Equal(Played, Play(AdType.Interstitial));

        stage.Time.Advance(TimeSpan.FromDays(1));
        Bridge.SetAdLimitConfig(3, 0);
        Assert.Equal(Played, Play(AdType.reward));

        // A year on, on the same day of the year, the count starts again too.
        stage.Time.Advance(TimeSpan.FromDays(1));
        Bridge.SetAdLimitConfig(3, 3);
        Assert.Equal("adLimit loadFail", Play(AdType.reward));
        stage.Time.Advance(TimeSpan.FromDays(365));
        Bridge.SetAdLimitConfig(3, 0);
        Assert.Equal(Played, Play(AdType.reward));
    }

    [Fact]
    public void AnAdvertThatIsOverWithinTheCallIsGrantedAndLeavesNoPageUp()
    {
        int granted = 0;

        Adverts.PlayRewarded("Slot", () => granted++);
        stage.Step();

        Assert.Equal(1, granted);
        Assert.False(stage.Shows("KPAdLoadView"));
    }

    private string Play(AdType type)
    {
        events.Clear();
        Bridge.PlayAd("Slot", type.ToString("D"), nameof(BannerType.size_smart), events.Add);
        return string.Join(' ', events);
    }
}
