namespace WobbleGemDrop.RewardSdk.Extensions.Malls.BonusPool;

/// <summary>The pool's button. It shows the bonus, counts down to the next day's, and opens the pool by itself once a day.</summary>
public sealed class KPBonusPoolEntrance(EntranceTile tile) : Component
{
    private const string LastAutoShowKey = "last_bonus_pool_show";

    private KPAdRebateCoinInfo? info;

    /// <summary>The total bonus, while there is one.</summary>
    public Callout bonusTxt { get; } = tile.AddBadge("0", height: 28, maxWidth: 70).Top(-7).Right(2).Hidden();

    private Countdown Countdown => field ??= Owner.Add(new Countdown { Ticked = ShowTimeLeft, Ended = StartNextDay });

    public void FlushUI()
    {
        if (FrameConst.loginInfo == null)
            return;

        // With the balance switch at 2 the pool is shown but cannot be opened.
        int balanceSwitch = FrameConst.Switches.Balance;
        tile.Button.Interactable = balanceSwitch == 1;
        if (balanceSwitch is 1 or 2)
            SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_show);
        Owner.Active = balanceSwitch != 0 && KPSDKExtends.SceneEntrance(ExtendsSceneType.BonusPool);
        if (!Owner.Active)
            return;

        ShowBonus(0, PlayerInfo.GetTotalBonus());
        tile.Tag.Hidden();
        KPBonusPoolModel.Instance.ReqConfig(fresh =>
        {
            TimeMgr.Instance.SyncTime(fresh.curTime);
            Keep(fresh);
            if (TimeMgr.Instance.IsFirstDay(fresh.curTime, fresh.isLocalZone))
                AutoShow();
        });
    }

    public void OpenBonusPool()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_entrance_click);
        KPBonusPoolModel.Instance.Show();
    }

    protected override void OnStart()
    {
        tile.Button.Clicked += OpenBonusPool;
        FlushUI();
    }

    protected override void OnEnabled()
    {
        PlayerInfo.scoreSyncListener += ShowBonus;
        KPBonusPoolModel.infoSyncListener += Keep;
    }

    protected override void OnDisabled()
    {
        PlayerInfo.scoreSyncListener -= ShowBonus;
        KPBonusPoolModel.infoSyncListener -= Keep;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            ResetTime();
    }

    private void ShowBonus(double coins, double bonus) => bonusTxt.Shown(bonus > 0).Text = bonus.ToCurrencyString();

    private void ShowTimeLeft(TimeSpan left) => tile.Tag.Text = Countdown.Format(left);

    private void Keep(KPAdRebateCoinInfo fresh)
    {
        info = fresh;
        ResetTime();
    }

    private void ResetTime()
    {
        if (info == null)
            return;
        tile.Tag.Shown(!info.IsWithdrawable);
        if (info.IsWithdrawable)
            Countdown.Stop();
        else
            Countdown.StartToMidnight(info.isLocalZone);
    }

    private void StartNextDay()
    {
        Countdown.Start(TimeSpan.SecondsPerDay);
        AutoShow();
    }

    private void AutoShow()
    {
        if (info == null)
            return;
        int today = TimeMgr.InZone(TimeMgr.Instance.NowTime, info.isLocalZone).DayOfYear;
        if (SettingsStore.GetInt(LastAutoShowKey) == today)
            return;
        SettingsStore.SetInt(LastAutoShowKey, today);
        KPBonusPoolModel.Instance.Show(info, null);
        SDKExtendsReport.Report(SDKExtendsReportEvent.bonus_pool_auto_pageshow);
    }
}
