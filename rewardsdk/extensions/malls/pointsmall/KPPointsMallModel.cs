using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>The points mall turns coins into cash, gift cards and goods. It also hands over the welcome envelope.</summary>
public sealed class KPPointsMallModel() : KPSDKExtends.ViewModel<KPPointsMallModel, KPWithdrawPage>(ExtendsSceneType.PointsMall)
{
    private const string ShowTimeKey = "points_mall_view_show_time";
    private const string EnvelopeSettledKey = "had_get_new_user_reward";
    private const int NoEnvelopeCode = -1;

    /// <summary>The new player's offers that were still open when the mall last opened.</summary>
    public List<WithdrawItems> newUserWithdrawItems { get; set; } = [];

    /// <summary>The unclaimed envelope, its cash in units of the player's currency. Whoever pays it out clears it.</summary>
    public KPNewUserAmount? newUserAmount { get; set; }

    /// <summary>The envelope's payout.</summary>
    public KPInvitationAdWithdrawRecord_beanList? newUserRecord { get; set; }

    /// <summary>How often the page has opened.</summary>
    public int showTime
    {
        get => SettingsStore.GetInt(ShowTimeKey);
        set => SettingsStore.SetInt(ShowTimeKey, value);
    }

    public void Show(int level)
    {
        SetGameLevel(level);
        Show();
    }

    public void SetGameLevel(int level) => PlayerInfo.GameLevel = level;

    /// <summary>
    /// Also brings the coin balance up to date. A read that comes after a newer balance shows that one, for the page charges its
    /// payouts from the coins it shows.
    /// </summary>
    public override void ReqConfig(Action<KPWithdrawPage> success, Action<CallFailure>? fail = null) => base.ReqConfig(
        page =>
        {
            double held = PlayerInfo.UpdateScoreOfReply(page.coin);
            if (held != page.coin)
                (page.coin, page.amount) = (held, held.DividedBy(page.rate));
            success(page);
        },
        fail);

    /// <summary>Answers null on a failure.</summary>
    public void ReqAdRebateInfo(Action<KPWithdrawPage?> finish) => ReqConfig(finish, _ => finish(null));

    public void Sign(Action<int, bool>? success, OwedClaim? paidFor = null) => RebateSign.Request(success, paidFor);

    protected override ServerCall ConfigCall() =>
        ServerCall.Get(FrameConst.ServerHost + "/api/ad_rebate/V1")
            .Labelled("查询提现页界面配置失败", withoutAnswer: "查询提现页主界面配置失败");

    protected override void Request(Action fail) => ReqStar(() => OpenKnowingEnvelope(fail), fail);

    private void OpenKnowingEnvelope(Action fail)
    {
        if (newUserAmount != null || Marks.IsSet(EnvelopeSettledKey))
        {
            ShowView();
            return;
        }

        KPWithdrawUtils.GetWithdrawRecord(KPWithdrawType.new_user_envelope, payouts =>
        {
            if (payouts.beanList is [var payout, ..])
                OpenWithPayout(payout);
            else
                OpenWithEnvelope(fail);
        });
    }

    private void OpenWithPayout(KPInvitationAdWithdrawRecord_beanList payout)
    {
        newUserRecord = payout;
        if (payout.Status != PayoutStatus.UnderReview)
            Marks.Set(EnvelopeSettledKey);
        ShowView();
    }

    private void OpenWithEnvelope(Action fail)
    {
        IDisposable loading = KPSDKCommon.HoldLoading();
        NoviceTaskModel.Instance.ReqNewUserEnvelope(
            envelope =>
            {
                loading.Dispose();
                envelope.cash = envelope.cash.DividedBy(PlayerInfo.PlayerWithdrawInfo?.rate ?? commonData!.rate);
                newUserAmount = envelope;
                ShowView();
            },
            (code, _) =>
            {
                loading.Dispose();
                if (code == NoEnvelopeCode)
                    ShowView();
                else
                    fail();
            });
    }
}
