using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.DailyBonus;

/// <summary>Shows one of three panels: the welcome envelope while it waits, then today's bonus, then the player's standing.</summary>
public sealed class KPDailyBonusView : KPExtendsView
{
    /// <summary>Whether this page began with the envelope. Today's bonus is then offered on the standing.</summary>
    private bool isNoviceShow;

    /// <summary>
    /// A payout has moved the total, and the share of players beaten was measured before it: until the server tells the new one, the
    /// page shows none rather than the old one beside the new total.
    /// </summary>
    private bool isStandingStale;

    private readonly ServerDayTurn serverDay = new();

    public required SceneObject bonusObj { get; init; }
    public required Label totalBonus { get; init; }
    public required Label rankText { get; init; }
    public required Label todayBonusText { get; init; }
    public required IReadOnlyList<Label> otherRankText { get; init; }
    public required KitButton withdrawBtn { get; init; }
    public required Button recordBtn { get; init; }
    public required Button noThanksBtn { get; init; }

    public required SceneObject bonusRewardObj { get; init; }
    public required Label bonusAmountText { get; init; }
    public required Button bonusWithdrawBtn { get; init; }
    public required Button bonusCloseBtn { get; init; }

    public required SceneObject noviceObj { get; init; }
    public required Label amountText { get; init; }
    public required Button noviceWithdrawBtn { get; init; }
    public required Button noNoviceThanksBtn { get; init; }

    /// <summary>The glow behind the envelope, which turns half a turn every 2 s.</summary>
    public required SceneObject light { get; init; }

    /// <summary>Stands in for the withdraw button on the standing.</summary>
    public required Label comeBackText { get; init; }

    private KPDailyBonusConfigModel configModel { get; } = KPDailyBonusModel.Instance.commonData!;

    private bool PaysCoins => configModel.envelopeRewardType == KPDailyBonusConfigModel.CoinEnvelope;

    public void CloseView(bool isClickQuit)
    {
        CloseView();
        if (isClickQuit && !IsAlive)
            ReportEvent_buttomClickCancel();
    }

    public void OnNoThanksBtnClick()
    {
        SDKExtendsReport.Report(novice_task_withdraw_close);
        CloseView(isClickQuit: true);
    }

    protected override void OnWake()
    {
        noThanksBtn.Clicked = bonusCloseBtn.Clicked = noNoviceThanksBtn.Clicked = () => CloseView(isClickQuit: true);
        withdrawBtn.Clicked = bonusWithdrawBtn.Clicked = WithdrawBonus;
        noviceWithdrawBtn.Clicked = TakeEnvelope;
        light.Get<ClipPlayer>()?.Detach();
        light.Rotation = 0;
        light.TweenRotation(180, 2).Eased(Ease.Linear).Looped();
        recordBtn.Clicked = () => CardShortcuts.ShowRecords(KPBonusPoolRecordModel.Instance.ShowDailyBonus);

        double envelope = configModel.newUserEnvelopeAmount;
        amountText.Text = PaysCoins ? (envelope * (PlayerInfo.PlayerWithdrawInfo?.rate ?? 1)).ToCurrencyString() : Cash(envelope);
        bonusAmountText.Text = Cash(configModel.dailyBonusAmount);
        FlushUI();
        SDKExtendsReport.Report(novice_task_page_show);
        SDKExtendsReport.Report(Dailybonus_pageshow);
        serverDay.Start(configModel.isLocalZone, configModel.TimeOf(KPDailyBonusModel.Instance.readAt));
    }

    // Left open across the midnight that the record begins its days at, the server's unless it says the device's, the page offers the
    // new day's bonus: it was taken, if it was, yesterday, and its amount grows with yesterday's adverts. A payout beside the fetch
    // may be counted on either day, and a fetch that fails is made again.
    protected override void OnUpdate()
    {
        if (serverDay.HasTurned(configModel.isLocalZone))
            FetchServersDay();
    }

    private void FetchServersDay() => ReadTheDay<KPDailyBonusConfigModel>(serverDay, KPDailyBonusModel.Instance.ReqConfig, TakeServersDay);

    // Takes what the server counts by its day and the standing, and leaves the envelope as the page keeps it: a panel that the player
    // is looking at is not swapped for the envelope's by a record that may have left while it was being taken.
    private void TakeServersDay(KPDailyBonusConfigModel fresh)
    {
        configModel.isTakeBonus = fresh.isTakeBonus;
        configModel.dailyBonusAmount = fresh.dailyBonusAmount;
        configModel.minWithdrawAmount = fresh.minWithdrawAmount;
        configModel.bonusVideo = fresh.bonusVideo;
        TakeStanding(fresh);
        bonusAmountText.Text = Cash(configModel.dailyBonusAmount);
        FlushUI();
    }

    protected override void OnClosed()
    {
        if (noviceObj.Active)
            Report(novice_task_withdraw_close, configModel.isTakeEnvelope == 0);
        else
            Report(Dailybonus_pagequit, configModel.IsWithdrawable);
    }

    private static string Cash(double amount) => FrameConst.Account.CashText(amount);

    private static void Report(string eventName, bool canWithdraw) =>
        SDKExtendsReport.Report(eventName, new { isCanWithdraw = canWithdraw ? 1 : 0 });

    private void FlushUI()
    {
        ShowStanding();
        bool offersEnvelope = KPSDKExtends.SceneEntrance(ExtendsSceneType.NoviceTask) && configModel.isTakeEnvelope == 0;
        isNoviceShow |= offersEnvelope;
        noviceObj.Active = offersEnvelope;
        bonusRewardObj.Active = !isNoviceShow && configModel.IsWithdrawable;
        bonusObj.Active = !noviceObj.Active && !bonusRewardObj.Active;
        withdrawBtn.Shown(isNoviceShow);

        // With nothing to take today it still answers why, but does not look as if it would pay.
        withdrawBtn.Kind = configModel.IsWithdrawable ? ButtonKind.Confirm : ButtonKind.Muted;
        todayBonusText.Shown(isNoviceShow);
        comeBackText.Shown(!isNoviceShow);

        if (offersEnvelope)
        {
            KPGuideView_ButtonClick.ShowView(noviceWithdrawBtn, isForce: false);
            return;
        }

        KPGuideView_DailyBonus.ShowView(Canvas.Order + 1);
        if (configModel.IsWithdrawable)
            KPGuideView_ButtonClick.ShowView(isNoviceShow ? withdrawBtn : bonusWithdrawBtn, isForce: false);
    }

    private void ShowStanding()
    {
        double leftToday = configModel.isTakeBonus == 1 ? 0 : configModel.dailyBonusAmount;
        totalBonus.Text = Cash(configModel.dailyBonusTotalAmount);
        rankText.Text = isStandingStale
            ? ""
            : Texts.Format("Defeated players", $"<color=\"#F10D1D\">{configModel.PercentBeaten:0.#}%</color>");
        todayBonusText.Text = $"{Texts.Get("Withdrawal Today")}: <color=\"#3BB64C\">{Cash(leftToday)}</color>";

        List<KPDailBonusRankModel> leaders = Leaders(configModel.rankList, otherRankText.Count);
        foreach ((int place, Label line) in otherRankText.Index())
            line.Text = place < leaders.Count ? $"ID{RichText.Literal(leaders[place].MaskedName)}:{Cash(leaders[place].dailyBonusTotalAmount)}" : "";
    }

    /// <summary>
    /// The first <paramref name="count"/> entries by rank, those of one rank in the order that they came, picked in one walk: a reply
    /// may rank thousands, of whom only the leaders show.
    /// </summary>
    private static List<KPDailBonusRankModel> Leaders(KPDailBonusRankModel[] ranked, int count)
    {
        List<KPDailBonusRankModel> leaders = new(count + 1);
        foreach (KPDailBonusRankModel entry in ranked)
        {
            int place = leaders.Count;
            while (place > 0 && leaders[place - 1].rank > entry.rank)
                place--;
            if (place >= count)
                continue;
            leaders.Insert(place, entry);
            if (leaders.Count > count)
                leaders.RemoveAt(count);
        }

        return leaders;
    }

    private void WithdrawBonus()
    {
        Report(Dailybonus_withdraw_click, configModel.IsWithdrawable);
        if (!configModel.IsWithdrawable)
        {
            KPToastView.Show(Texts.Get("daily_bonus_toast"));
            return;
        }

        var request = new KPWithdrawInfo { amount = configModel.dailyBonusAmount, type = KPWithdrawType.daily_bonus, id = 1 };
        KPWithdrawView.ShowView(request, () =>
        {
            configModel.isTakeBonus = 1;
            configModel.dailyBonusTotalAmount += configModel.dailyBonusAmount;
            isStandingStale = true;
            AfterPayout(configModel.bonusVideo, "DailyBonus");
            KPDailyBonusModel.Instance.ReqConfig(TakeStanding);
            if (serverDay.Changed() && IsAlive)
                FetchServersDay();
        });
    }

    /// <summary>The server's standing after the payout, measured on the new total.</summary>
    private void TakeStanding(KPDailyBonusConfigModel fresh)
    {
        configModel.myRank = fresh.myRank;
        configModel.rankList = fresh.rankList;
        configModel.dailyBonusTotalAmount = fresh.dailyBonusTotalAmount;
        isStandingStale = false;
        if (IsAlive)
            ShowStanding();
    }

    private void TakeEnvelope()
    {
        SDKExtendsReport.Report(novice_task_withdraw_click);
        if (PaysCoins)
        {
            NoviceTaskModel.Instance.ReqCoin(coins =>
            {
                if (coins > 0)
                    OnEnvelopeTaken();
            });
            return;
        }

        EnvelopePayout.Start(envelope: null, configModel.newUserEnvelopeAmount, novice_task_withdraw_success, OnEnvelopeTaken);
    }

    private void OnEnvelopeTaken()
    {
        configModel.isTakeEnvelope = 1;
        AfterPayout(configModel.envelopeVideo, "NoviceTask");
    }

    private void AfterPayout(int video, string placement)
    {
        if (IsAlive)
            FlushUI();
        KPDailyBonusModel.infoSyncListener?.Invoke(configModel);
        NoviceTaskModel.PlayAdvertIfDue(video, placement);
    }
}
