/*
 * Runs the limit page, which closes through OnClose whether the player presses the button or the
 * countdown ends.
 */
namespace WobbleGemDrop.RewardSdk.Views.AdvertPages;

/// <summary>Says that today's adverts are used up, and counts down to tomorrow's.</summary>
public sealed class KPAdLimitView : KPView
{
    public required Button close { get; init; }
    public required Label timeTex { get; init; }

    public void OnClose() => CloseView();

    protected override void OnStart()
    {
        close.Clicked = OnClose;
        // Both callbacks are set before the countdown starts, so its first tick already has a
        // label to write to.
        Owner.Add(new Countdown { Ticked = left => timeTex.Text = Countdown.Format(left), Ended = OnClose }).StartToMidnight();
        SDKReport.Report("ad_limit_show", new { dailyAdLimit = EnterSDKConfigManager.Instance.GetDailyAdLimit() });
        ShowNativeAdvert();
    }
}
