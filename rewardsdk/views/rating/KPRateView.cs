namespace WobbleGemDrop.RewardSdk.Views.Rating;

/// <summary>Asks for one to five stars, and leads a pleased player on to the store.</summary>
public sealed class KPRateView : KPCommonView
{
    public const int MostStars = 5;

    private const int FewestStarsForStore = 4;
    private const string RatedKey = "kp_rated";
    private const string LastCheckDayKey = "kp_last_open_rate_day";

    private static KPRateModel? rateModel;

    public required Button btn_close { get; init; }
    public required Button btn_ok { get; init; }
    public required IReadOnlyList<Image> img_stars { get; init; }
    public required Sprite img_star { get; init; }
    public required Sprite img_star_grey { get; init; }
    public required Label titleText { get; init; }
    public required Label contentText { get; init; }
    public int rateStar { get; private set; } = MostStars;

    private static int dayCount
    {
        get => SettingsStore.GetInt("kp_rate_open_count");
        set => SettingsStore.SetInt("kp_rate_open_count", value);
    }

    private static int totalCount
    {
        get => SettingsStore.GetInt("kp_rate_open_total_count");
        set => SettingsStore.SetInt("kp_rate_open_total_count", value);
    }

    /// <summary>Opens the page if the player has not rated yet and the server's limits allow it.</summary>
    public static void ShowView()
    {
        if (Marks.IsSet(RatedKey))
        {
            Log.Info("<color=#0000FF>评分引导</color> 用户已经评论过了");
            return;
        }

        ServerCall.Post(FrameConst.CommonServerHost + "/api/score/getByPrdId")
            .WithLoading().Labelled("获取评分引导配置失败")
            .Send<KPRateModel>(ShowIfAllowed);
    }

    public void OnStartClick(int num)
    {
        rateStar = num;
        foreach ((int index, Image star) in img_stars.Index())
            star.Sprite = index < num ? img_star : img_star_grey;
    }

    public void OnOKClick()
    {
        // Marked before anything else, so that a kill on the way to the store does not ask a player who has rated once more.
        Marks.Set(RatedKey);
        if (rateStar >= FewestStarsForStore)
            Links.Open(Links.StoreListing(rateModel!.appleId));
        KPToastView.Show(Texts.Get("RateThanks"));
        CloseView();
    }

    protected override void OnWake()
    {
        btn_ok.Clicked = OnOKClick;
        btn_close.Clicked = CloseView;
    }

    protected override void OnStart()
    {
        // Both counts of this showing reach the disk at once: a kill within the second would give the day or the total one more.
        dayCount++;
        totalCount++;
        SettingsStore.Flush();
        titleText.Text = RichText.Literal(rateModel!.title);
        contentText.Text = RichText.Literal(rateModel.content);
    }

    private static void ShowIfAllowed(KPRateModel rules)
    {
        rateModel = rules;
        if (rules.status != 1)
            return;
        int version = PlatformUtil.GetInstance().GetVersionCode();
        if (!rules.AllowsVersion(version))
        {
            Log.Info($"当前版本<color=#00FF00>{version}</color>不展示评分引导");
            return;
        }

        // The day's count restarts before the day's mark is written, which writes it too: a kill in between would leave
        // yesterday's count standing for the whole of today.
        if (!Marks.IsDay(LastCheckDayKey, Clock.Now))
        {
            dayCount = 0;
            Marks.SetDay(LastCheckDayKey, Clock.Now);
        }

        Log.Info($"<color=#0000FF>评分引导</color> 今日展示次数：{dayCount}，总展示次数：{totalCount}");
        if (rules.AllowsAnother(dayCount, totalCount))
            SDKUIManager.Instance().ShowView(SceneCommonType.RateView, null, 0);
    }
}
