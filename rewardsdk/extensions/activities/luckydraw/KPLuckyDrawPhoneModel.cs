using WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>The lucky draw's counters and calendar. The server only sends its configuration: all else is kept on the device.</summary>
public sealed class KPLuckyDrawPhoneModel() : KPSDKExtends.ViewModel<KPLuckyDrawPhoneModel, LuckyDrawData>(ExtendsSceneType.LuckyDrawPhone)
{
    public const int DrawsPerDay = 15;

    private const int ActivityDays = 7;
    private const string TitleKey = "LUCKY_DRAW_PHONE_TITLE";

    /// <summary>The phone prize's name.</summary>
    public string title1 { get; set; } = "";

    /// <summary>The shop prize's name.</summary>
    public string title2 { get; set; } = "";

    /// <summary>Pieces of the phone.</summary>
    public int phonekey
    {
        get => SettingsStore.GetInt("LUCKY_DRAW_PHONE_KEY");
        set => SettingsStore.SetInt("LUCKY_DRAW_PHONE_KEY", value);
    }

    /// <summary>Pieces of the shop prize.</summary>
    public int lazadakey
    {
        get => SettingsStore.GetInt("LUCKY_DRAW_LAZADA_KEY");
        set => SettingsStore.SetInt("LUCKY_DRAW_LAZADA_KEY", value);
    }

    /// <summary>Keys, each of which pays for one draw.</summary>
    public int keyCount
    {
        get => SettingsStore.GetInt("LUCKY_DRAW_KEY", 1);
        set => SettingsStore.SetInt("LUCKY_DRAW_KEY", value);
    }

    public int signCount
    {
        get => SettingsStore.GetInt("LUCKY_DRAW_TASK_SIGN");
        set => SettingsStore.SetInt("LUCKY_DRAW_TASK_SIGN", value);
    }

    public int lazadaCount
    {
        get => SettingsStore.GetInt("LUCKY_DRAW_TASK_LAZADA");
        set => SettingsStore.SetInt("LUCKY_DRAW_TASK_LAZADA", value);
    }

    /// <summary>Draws left today.</summary>
    public int EveryDayDrawCount
    {
        get => SettingsStore.GetInt("EveryDayDrawCount", DrawsPerDay);
        set => SettingsStore.SetInt("EveryDayDrawCount", value);
    }

    public DateOnly? ActivityStart
    {
        get => ReadDate("ActivityStart");
        set => WriteDate("ActivityStart", value);
    }

    /// <summary>The day after the activity's last.</summary>
    public DateOnly? ActivityOver
    {
        get => ReadDate("ActivityOver");
        set => WriteDate("ActivityOver", value);
    }

    private static DateOnly Today => DateOnly.FromDateTime(Clock.Now);

    // Not the keys of the game's own daily check, which runs first each day and would hide the change of date.
    private static DateOnly? CheckedDay
    {
        get => ReadDate("LuckyDraw");
        set => WriteDate("LuckyDraw", value);
    }

    private static bool IsNewDay => CheckedDay < Today;

    public override void ReqConfig(Action<LuckyDrawData> success, Action<CallFailure>? fail = null) => base.ReqConfig(
        data => Lazada(Json.Read<LuckyDrawPhone>(data.config).showLazada == 1, bean =>
        {
            data.lazadaBean = bean;
            success(data);
        }),
        fail);

    /// <summary>Looks for a shop advert to offer, and reports its impression.</summary>
    public void Lazada(bool isShowLazada, Action<LazadaBean> finish)
    {
        string advertisingId = PlatformUtil.GetInstance().GetAdId();

        // This runs before the page renews the day, so the count may still be yesterday's.
        bool isDoneToday = lazadaCount > 0 && !IsNewDay;
        if (!isShowLazada || advertisingId.Length == 0 || isDoneToday)
        {
            finish(new LazadaBean());
            return;
        }

        LazadaUtils.RatRequest(advertisingId, FrameConst.Account.countryCode, bean =>
        {
            if (bean.show)
            {
                bean = bean.WithMacro(PlatformUtil.GetInstance().GetLazadaMacro(bean.token, bean.eventId));
                SDKTool.PingUrl(bean.impressionTrackingUrl);
            }

            finish(bean);
        });
    }

    /// <summary>Starts afresh under a new title, or on the very day that follows the last. Today's draws stay as they are.</summary>
    public void RestartIfDue(string title)
    {
        if (title == SettingsStore.GetString(TitleKey) && Today != ActivityOver)
            return;
        SettingsStore.SetString(TitleKey, title);
        phonekey = lazadakey = signCount = lazadaCount = 0;
        keyCount = 1;
        CheckedDay = null;
        ActivityStart = Today;
        ActivityOver = Today.AddDays(ActivityDays);
    }

    /// <summary>Renews the tasks and the draws on a new day. A clock that was turned back renews nothing.</summary>
    public void SignUpdate()
    {
        if (CheckedDay == null || IsNewDay)
            SaveSignTime(IsNewDay);
    }

    public void SaveSignTime(bool renews)
    {
        CheckedDay = Today;
        if (!renews)
            return;
        signCount = lazadaCount = 0;
        EveryDayDrawCount = DrawsPerDay;
    }

    protected override ServerCall ConfigCall() => ServerCall.GameConfig("lucky_draw")
        .Expecting<LuckyDrawData>(data => Json.TryRead<LuckyDrawPhone>(data.config, out _))
        .Labelled("获取抽手机界面失败");

    private static DateOnly? ReadDate(string prefix)
    {
        int year = SettingsStore.GetInt(prefix + "Year");
        int month = SettingsStore.GetInt(prefix + "Month");
        int day = SettingsStore.GetInt(prefix + "Day");
        bool isDate = year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
        return isDate ? new DateOnly(year, month, day) : null;
    }

    private static void WriteDate(string prefix, DateOnly? date)
    {
        SettingsStore.SetInt(prefix + "Year", date?.Year ?? 0);
        SettingsStore.SetInt(prefix + "Month", date?.Month ?? 0);
        SettingsStore.SetInt(prefix + "Day", date?.Day ?? 0);
    }
}
