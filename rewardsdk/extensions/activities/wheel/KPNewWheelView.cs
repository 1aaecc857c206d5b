using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

/// <summary>
/// A spin is an advert, a claim, the turn onto the server's slice, and the prize; the page is locked from the first to the last.
/// It closes by itself once the spins of this opening are used up.
/// </summary>
public sealed class KPNewWheelView : KPExtendsView
{
    private const string Placement = nameof(ExtendsSceneType.NewLuckyWheel);
    private const string RecordHintSeenKey = "NewWheel_ShowRecordGuide";

    private bool isHideAds;
    private int playTimes;
    private int? levelMaxPerRound;
    private readonly ServerDayTurn serverDay = new();
    private KPInvitationAdWithdrawRecord? _withdrawRecord;

    /// <summary>The claim of the advert that paid for the spin under way, settled once its prize is on show.</summary>
    private OwedClaim? spinClaim;

    public required Button backBtn { get; init; }
    public required KitButton playBtn { get; init; }
    public required Button recordBtn { get; init; }
    public required PrizeWheel wheel { get; init; }
    public required Label currentText { get; init; }
    public required SceneObject withdrawRecordGuideHand { get; init; }

    /// <summary>The mark on the spin button that says it plays an advert.</summary>
    public SceneObject isAdTips => playBtn.Icon.Owner;

    private static KPNewWheelModel Model => KPNewWheelModel.Instance;

    public void Layout()
    {
        UpdateBtn();
        wheel.Layout(Model.ItemConfig!.wheelRewards);
    }

    public void UpdateBtn()
    {
        if (levelMaxPerRound == null)
        {
            serverDay.Start();
            levelMaxPerRound = Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel);
        }

        if (playTimes > 0 && playTimes >= levelMaxPerRound)
        {
            CloseView(isClick: false);
            return;
        }

        currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound.Value);
        playBtn.Shown().Kind = isHideAds ? ButtonKind.Confirm : ButtonKind.Advert;
        isAdTips.Active = !isHideAds;
    }

    public void PlayClick()
    {
        AudioManager.Play(SoundName.GameEnsure);
        if (isLockView)
            return;
        Report(NewWheel_spin_click);
        if (isHideAds)
        {
            isHideAds = false;
            GameStart();
            return;
        }

        bool hasSecondUnit = SDKConfig.Instance.loginConfig.topOnConfig.rewardUnitId2.Length > 0;
        OwedClaim claim = KPNewWheelModel.PaidSpin();
        PlayRewarded(
            Placement,
            () => GameStart(claim),
            options: new AdvertOptions { Type = hasSecondUnit ? AdType.reward2 : AdType.reward, Watched = claim.Owe });
    }

    /// <summary>Claims a spin, paid for by the advert of <paramref name="paidFor"/> or free, and turns the wheel onto its slice.</summary>
    public void GameStart(OwedClaim? paidFor = null)
    {
        isLockView = true;
        spinClaim = paidFor;
        Model.ReqFinished(Play, _ => AbandonSpin(), paidFor);
    }

    public void Play(KPNewWheelReward rewardInfo)
    {
        SDKReport.Report(SDKReportEvent.lucky_wheel_play);
        wheel.ResetSlices();
        if (wheel.WinnerOf(rewardInfo.wheelId) is not ({ } winner, { } prize))
        {
            Log.Error($"not find awardid->{rewardInfo.wheelId}");
            AbandonSpin();
            return;
        }

        // The server has paid this spin: a run that ends before the wheel stops has had it all the same. A spin sent before the day
        // turned under the page was the old day's: the new day's count leaves it out, as this opening's allowance does yesterday's.
        if (serverDay.Changed())
            levelMaxPerRound = Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel, playTimes + 1);
        else
            Model.currentLevel++;
        SettingsStore.Flush();
        wheel.SpinTo(winner, prize, () => SDKGaming.instance.Run(GameEnd(prize, rewardInfo)));
    }

    public IEnumerator<Wait> GameEnd(KPNewWheelInfo info, KPNewWheelReward rewardInfo)
    {
        // The spin is over once the wheel has stopped: the count says so while the player looks at the slice it stopped on.
        playTimes++;
        currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound ?? 0);
        yield return Wait.Seconds(1.1f);
        isLockView = false;
        ShowPrize(info, rewardInfo, spinClaim);
        spinClaim = null;
        UpdateBtn();
    }

    /// <summary>Only a close by the back button, <paramref name="isClick"/>, may be followed by an interstitial.</summary>
    public void CloseView(bool isClick)
    {
        if (isLockView || !IsAlive)
            return;
        Destroy();
        ReportEvent_pageQuitClick();
        Model.lastShowTime = Clock.UtcNow;
        if (!isClick)
            return;
        Report(NewWheel_page_quit);
        if (Model.IsShowInterstitialAd())
            Adverts.PlayInterstitial(Placement);
    }

    public override void CloseView() => CloseView(isClick: true);

    /// <summary>Points at the records, until they have once been opened that way, if a prize of the wheel has been paid.</summary>
    public void CheckShowRecordGuide()
    {
        if (Marks.IsSet(RecordHintSeenKey))
            return;
        KPWithdrawUtils.GetWithdrawRecord(KPWithdrawType.new_lucky_wheel, record =>
        {
            _withdrawRecord = record;
            withdrawRecordGuideHand.Active = record.HasPaid();
        });
    }

    public void OnRecordClick()
    {
        if (isLockView)
            return;
        if (withdrawRecordGuideHand.Active)
            Marks.Set(RecordHintSeenKey);
        withdrawRecordGuideHand.Active = false;

        CardShortcuts.ShowRecords(ShowOwnRecords);
        _withdrawRecord = null;
    }

    protected override void OnStart()
    {
        backBtn.AppearingLate().Clicked = CloseView;
        playBtn.Clicked = PlayClick;
        recordBtn.Clicked = OnRecordClick;

        isHideAds = Model.isPlay || KPGuideView_NewWheel.ShowView(this);
        Layout();
        Report(NewWheel_page_show);
        if (Model.isPlay)
        {
            Model.isPlay = false;
            playBtn.Hidden();
            PlayClick();
        }

        CheckShowRecordGuide();
    }

    // Left open across the server's midnight, the page allows what the new day does: the day's spins start again then, and those of
    // this opening were yesterday's, a spin on its way among them.
    protected override void OnUpdate()
    {
        if (!serverDay.HasTurned() || levelMaxPerRound == null)
            return;
        serverDay.Asking();
        KPSDK.ResetSceneCurrentLevel();
        levelMaxPerRound = Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel, playTimes);
        currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound.Value);
    }

    private static void Report(string eventName) => SDKExtendsReport.Report(eventName, new { configId = Model.ItemConfig!.id });

    private static void ShowPrize(KPNewWheelInfo slice, KPNewWheelReward reward, OwedClaim? paidFor)
    {
        var values = new { rewardId = slice.id, rewardType = slice.type, rewardRate = slice.Percentage };
        if (reward.addCoin > 0)
        {
            KPRewardView.ShowView(reward.addCoin, 0, Model.SceneConfig!.doubles == 1, Placement, paidFor);
            SDKExtendsReport.Report(NewWheel_diamond_get, values);
        }
        else if (reward.withdrawAmount > 0)
        {
            KPRewardView.ShowCashPrize(reward.withdrawAmount, paidFor);
            SDKExtendsReport.Report(NewWheel_money_get, values);
        }
        else
        {
            paidFor?.Shown();
        }
    }

    private void AbandonSpin()
    {
        spinClaim = null;
        UpdateBtn();
        isLockView = false;
    }

    private void ShowOwnRecords()
    {
        if (_withdrawRecord != null)
            KPBonusPoolRecordModel.Instance.Show(_withdrawRecord);
        else
            KPBonusPoolRecordModel.Instance.Show(KPWithdrawType.new_lucky_wheel);
    }
}
