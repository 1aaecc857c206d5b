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
    public void Rewarded_adverts_keep_eighteen_seconds_apart_but_interstitials_do_not_wait()
    {
        Assert.Equal(Played, Play(AdType.reward));
        stage.Wait(5);
        Assert.Equal(Played, Play(AdType.Interstitial));

        Assert.Equal("", Play(AdType.reward2));
        stage.Wait(12.8f);
        Assert.Empty(events);
        stage.Wait(0.4f);
        Assert.Equal(Played, string.Join(' ', events));
    }

    [Fact]
    public void The_daily_limit_keeps_its_own_count_until_the_next_day()
    {
        Bridge.SetAdLimitConfig(3, 2);
        Assert.Equal(Played, Play(AdType.reward));

        Bridge.SetAdLimitConfig(3, 0);
        Assert.Equal("adLimit loadFail", Play(AdType.reward));
        Assert.Equal(Played, Play(AdType.Interstitial));

        stage.Time.Advance(TimeSpan.FromDays(1));
        Bridge.SetAdLimitConfig(3, 0);
        Assert.Equal(Played, Play(AdType.reward));
    }

    [Fact]
    public void An_advert_that_is_over_within_the_call_is_granted_and_leaves_no_page_up()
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
