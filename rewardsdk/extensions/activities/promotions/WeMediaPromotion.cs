/*
 * Fetches the community poster and shows it as a pop-up. The model succeeds only when the
 * configuration that came has a poster, and the view reads that poster from the model, so one must
 * be held before the page starts.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Promotions;

/// <summary>The pop-up that invites the player to the game's own community.</summary>
public sealed class KPWeMediaAdModel() : KPSDKExtends.ViewModel<KPWeMediaAdModel>(ExtendsSceneType.WeMedia)
{
    public WeMedia? weMedia { get; private set; }

    /// <summary>Whether the last configuration that came had no poster, so that there was nothing to show rather than no answer.</summary>
    public bool HadNone { get; private set; }

    /// <summary>
    /// The gate is that of the operations panel, not one for this pop-up's own scene type.
    /// </summary>
    protected override bool IsGateOpen => KPSDKExtends.SceneEntrance(ExtendsSceneType.Operational);

    public override void ReqStar(Action? success, Action? fail) => ConfigManager.Instance.GetConfig(
        config =>
        {
            // A reply without a poster keeps the earlier one for a view that reads it, although
            // the request itself then fails.
            weMedia = config.WeMedia ?? weMedia;
            // A failed request does not reach this line, so the value still tells of the last
            // configuration that came.
            HadNone = config.WeMedia == null;
            (config.WeMedia != null ? success : fail)?.Invoke();
        },
        _ => fail?.Invoke());
}

public sealed class KPWeMediaAdView : PosterPage
{
    private static WeMedia Promotion => KPWeMediaAdModel.Instance.weMedia!;

    protected override string PosterAddress => Promotion.ShowURL;

    protected override void OnStart()
    {
        // The day is marked as the page starts, so a poster that is closed without being followed
        // counts too.
        Marks.SetDay("WeMedia_ad_show_day_of_year", Clock.Now);
        base.OnStart();
    }

    protected override void ReportShown() => SDKExtendsReport.Report(SDKExtendsReportEvent.WeMedia_show);

    protected override void Follow()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.WeMedia_click);
        Links.Open(Promotion.ClickURL);
    }

    [Template("Pages/KPWeMediaAdView")]
    internal static SceneObject Build()
    {
        var poster = new PosterDialog(Texts.Get("WeMediaTitle"), "Operations/activity", Texts.Get("WeMediaOpen"));
        return poster.Root.Add(new KPWeMediaAdView { close = poster.Close, open = poster.Open, img = poster.Picture }).Owner;
    }
}
