using WobbleGemDrop.RewardSdk.Extensions.Activities.Shop;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;

/// <summary>The lucky draw's counters and calendar. The server only sends its configuration: all else is kept on the device.</summary>
public sealed class KPLuckyDrawPhoneModel() : KPSDKExtends.ViewModel<KPLuckyDrawPhoneModel, LuckyDrawData>(ExtendsSceneType.LuckyDrawPhone)
{
    public const int DrawsPerDay = 15;

    private const int ActivityDays = 7;
    private const string TitleKey = "LUCKY_DRAW_PHONE_TITLE";
    private const string SignKey = "LUCKY_DRAW_TASK_SIGN";
    private const string ShopKey = "LUCKY_DRAW_TASK_LAZADA";
    private const string DrawsKey = "EveryDayDrawCount";
    private const string OwedDrawKey = "LUCKY_DRAW_OWED_CELL";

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

    /// <summary>The sign-in task, taken today or not. The three counts of the day read as a new day's until the day is renewed.</summary>
    public int signCount
    {
        get => IsNewDay ? 0 : SettingsStore.GetInt(SignKey);
        set => SetToday(SignKey, value);
    }

    /// <summary>The shop task, done today or not.</summary>
    public int lazadaCount
    {
        get => IsNewDay ? 0 : SettingsStore.GetInt(ShopKey);
        set => SetToday(ShopKey, value);
    }

    /// <summary>Draws left today.</summary>
    public int EveryDayDrawCount
    {
        get => IsNewDay ? DrawsPerDay : SettingsStore.GetInt(DrawsKey, DrawsPerDay);
        set => SetToday(DrawsKey, value);
    }

    /// <summary>
    /// The cell that a draw has won, from the moment it is drawn until it is credited when the light stops. It is written at once, so
    /// that a kill while the light runs leaves it to be credited at the next opening.
    /// </summary>
    public LotteryProbability? owedDraw
    {
        get => Json.TryRead(SettingsStore.GetString(OwedDrawKey), out LotteryProbability? cell) ? cell : null;
        set
        {
            if (value == null)
                SettingsStore.Delete(OwedDrawKey);
            else
                SettingsStore.SetString(OwedDrawKey, Json.Write(value));
            SettingsStore.Flush();
        }
    }

    /// <summary>With the next two, the first day of the activity; 0 before the first.</summary>
    public int ActivityStartYear
    {
        get => SettingsStore.GetInt(nameof(ActivityStartYear));
        set => SettingsStore.SetInt(nameof(ActivityStartYear), value);
    }

    public int ActivityStartMonth
    {
        get => SettingsStore.GetInt(nameof(ActivityStartMonth));
        set => SettingsStore.SetInt(nameof(ActivityStartMonth), value);
    }

    public int ActivityStartDay
    {
        get => SettingsStore.GetInt(nameof(ActivityStartDay));
        set => SettingsStore.SetInt(nameof(ActivityStartDay), value);
    }

    /// <summary>With the next two, the end mark: the day after the activity's last, on or after which it starts again.</summary>
    public int ActivityOverYear
    {
        get => SettingsStore.GetInt(nameof(ActivityOverYear));
        set => SettingsStore.SetInt(nameof(ActivityOverYear), value);
    }

    public int ActivityOverMonth
    {
        get => SettingsStore.GetInt(nameof(ActivityOverMonth));
        set => SettingsStore.SetInt(nameof(ActivityOverMonth), value);
    }

    public int ActivityOverDay
    {
        get => SettingsStore.GetInt(nameof(ActivityOverDay));
        set => SettingsStore.SetInt(nameof(ActivityOverDay), value);
    }

    /// <summary>The first day of the activity, from its three stored parts.</summary>
    public DateOnly? FirstDay => StoredDate.Of(ActivityStartYear, ActivityStartMonth, ActivityStartDay);

    /// <summary>The end mark, from its three stored parts.</summary>
    public DateOnly? EndMark => StoredDate.Of(ActivityOverYear, ActivityOverMonth, ActivityOverDay);

    private static DateOnly Today => DailyCount.Today;

    // The zone furthest east, where each date begins first.
    private static readonly TimeSpan EarliestZoneOffset = TimeSpan.FromHours(14);

    // Not the keys of the game's own daily check, which runs first each day and would hide the change of date.
    private static DateOnly? CheckedDay
    {
        get => StoredDate.Read("LuckyDraw");
        set => StoredDate.Write("LuckyDraw", value);
    }

    // A day checked further ahead than tomorrow was checked under a clock astray: held, it would renew nothing until that day came.
    private static bool IsNewDay => CheckedDay < Today || CheckedDay > Today.AddDays(1);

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

        bool isDoneToday = lazadaCount > 0;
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

    /// <summary>
    /// Starts afresh under a new title, or once the end mark is reached, however late, and answers whether it did. Today's draws stay
    /// as they are. A week whose first day lies further ahead of the true date than tomorrow was begun under a clock astray, and
    /// starts afresh too: held, it would keep its pieces and show its window until the true date reached its end. The true date is
    /// the server's time in the device's zone, since the device's own date cannot tell a clock that was ahead from one set back;
    /// before the server has told its time the week stands. It must stand that far ahead of the device's date as well: a clock that
    /// is still ahead begins each week on its own date, and that week is no less the player's for the true date lagging it. Nor may
    /// its first day have begun anywhere on earth by the true time: a move across the date line sets the local date back by up to two
    /// days, and leaves the week that was begun on the far side of it the player's.
    /// </summary>
    public bool RestartIfDue(string title)
    {
        DateTime trueTime = TimeMgr.Instance.NowTime;
        bool isAhead = TimeMgr.Instance.KnowsDay && FirstDay > Today.AddDays(1)
            && FirstDay > DateOnly.FromDateTime(Clock.ToLocal(trueTime)).AddDays(1)
            && FirstDay > DateOnly.FromDateTime(trueTime + EarliestZoneOffset);
        if (title == SettingsStore.GetString(TitleKey) && !(Today >= EndMark) && !isAhead)
            return false;

        SettingsStore.SetString(TitleKey, title);

        // Like every count of the day, these renew a day that has begun before they are written, draws left included.
        phonekey = lazadakey = signCount = lazadaCount = 0;
        keyCount = 1;
        CheckedDay = null;
        DateOnly over = Today.AddDays(ActivityDays);
        (ActivityStartYear, ActivityStartMonth, ActivityStartDay) = (Today.Year, Today.Month, Today.Day);
        (ActivityOverYear, ActivityOverMonth, ActivityOverDay) = (over.Year, over.Month, over.Day);
        return true;
    }

    /// <summary>
    /// Renews the tasks and the draws on a new day, and answers whether it did. It runs at each sign-in, shop task and draw, so a
    /// page left open across midnight books them to the day they happen on. A clock that was turned back renews nothing.
    /// </summary>
    public bool SignUpdate()
    {
        bool renews = IsNewDay;
        if (CheckedDay == null || renews)
            SaveSignTime(renews);
        return renews;
    }

    public void SaveSignTime(bool renews)
    {
        CheckedDay = Today;
        if (!renews)
            return;
        SettingsStore.SetInt(SignKey, 0);
        SettingsStore.SetInt(ShopKey, 0);
        SettingsStore.SetInt(DrawsKey, DrawsPerDay);
    }

    protected override ServerCall ConfigCall() => ServerCall.GameConfig("lucky_draw")
        .Expecting<LuckyDrawData>(data => Json.TryRead<LuckyDrawPhone>(data.config, out _))
        .Labelled("获取抽手机界面失败");

    private void SetToday(string key, int value)
    {
        SignUpdate();
        SettingsStore.SetInt(key, value);
    }
}
