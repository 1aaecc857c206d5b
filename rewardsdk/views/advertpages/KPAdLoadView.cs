namespace WobbleGemDrop.RewardSdk.Views.AdvertPages;

/// <summary>Covers the game while an advert loads. The seconds that it counts are only there to show that something is happening.</summary>
public sealed class KPAdLoadView : KPView
{
    private const string Caption = "ad loading";
    private const float interval = 0.5f;
    private const float FullCountdown = 15;

    private float curTime;
    private int curCount;
    private float totalTime;

    public required Label text { get; init; }

    protected override void OnEnabled()
    {
        text.Text = Caption;
        totalTime = FullCountdown;
    }

    protected override void OnUpdate()
    {
        curTime += Clock.Delta;
        totalTime -= Clock.Delta;
        if (curTime < interval)
            return;
        curTime = 0;
        curCount = (curCount + 1) % 4;
        if (totalTime < 0)
            totalTime = FullCountdown;
        text.Text = $"{Caption}{new string('.', curCount)}\n{totalTime:N0}s";
    }
}
