/*
 * Runs the coin mall's page on top of MallPage, supplying its hooks for signing in, fetching,
 * checking and charging offers. On start it shows the welcome envelope, picks at most one guide to
 * open, and asks for past payouts to decide whether to point at the records. While enabled it
 * follows the player's coin balance and redraws the head. The fetched payouts are kept for the
 * record page and dropped once shown or once a new payout makes them stale.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using WobbleGemDrop.RewardSdk.Views.Withdraw;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;

/// <summary>The mall that takes coins, and that shows the welcome envelope for as long as it has not been paid.</summary>
public sealed class KPPointsMallView(MallFrame frame) : MallPage(frame, Model.commonData!)
{
    /// <summary>
    /// Shared by both hands: a tap on either, while it shows, ends the guide for later openings.
    /// </summary>
    private const string RecordGuideKey = "PointsMall_ShowRecordGuide";

    /// <summary>Fetched for the record guide, and good for the record page until the next payout.</summary>
    private KPInvitationAdWithdrawRecord? _withdrawRecord;

    public required NoviceArea Novice { get; init; }
    public required SceneObject withdrawRecordGuideHand { get; init; }
    public required SceneObject withdrawRecordGuideHand_creditcard { get; init; }

    protected override KPWithdrawType Business => KPWithdrawType.ad_rebate;
    protected override double ShownCoins => KPWithdrawPage.coin;

    protected override MallEvents Events => new(
        Points_Mall_claim_click,
        Points_Mall_claim_success,
        Points_Mall_clockin_click,
        Points_Mall_invite_click,
        Points_Mall_GO_click,
        Points_Mall_other_click);

    private static KPPointsMallModel Model => KPPointsMallModel.Instance;

    protected override void OnStart()
    {
        Novice.tipsBtn.Clicked = CloseView;
        Novice.PaidOut = AfterEnvelope;
        // PaidOut is set before this call. True means the envelope's guide is open, so ShowGuide
        // is skipped and two guides don't overlap.
        bool isGuidedToEnvelope = Novice.NoviceStart();
        // Must be stored before ShowGuide, because the new player's guide checks the first of
        // these offers against the balance.
        Model.newUserWithdrawItems = [.. KPWithdrawPage.withdrawItems.Where(offer => offer is { IsForNewUsers: true, IsUsedUp: false })];
        base.OnStart();

        if (!isGuidedToEnvelope)
            ShowGuide();
        // The count is kept in the settings, so the notice comes on the second opening ever, not
        // the second of a session.
        if (++Model.showTime == 2)
            KPAnnounceModel.Instance.Show();
        CheckShowRecordGuide();
    }

    protected override void OnEnabled() => PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;

    protected override void OnDisabled() => PlayerInfo.scoreSyncListener -= DiamondCurrencyUpdate;

    protected override void Sign(OwedClaim? paidFor, Action<int, bool> success) => Model.Sign(success, paidFor);

    protected override void Fetch(Action<KPWithdrawPage?> finish) => Model.ReqAdRebateInfo(finish);

    protected override bool IsMetByPlaying(Tasks task) => task.gameCode is Tasks.Level or Tasks.AdvertsToday;

    /// <summary>
    /// Null means that nothing stands in the way. Otherwise availability speaks first, then the
    /// first unfinished task: with 3 of 5 adverts watched, the text asks for 2 more.
    /// </summary>
    protected override string? WhyNot(WithdrawItems offer) =>
        WhyNotAvailable(offer) ?? Array.Find(offer.tasks, task => !task.IsFinished) switch
        {
            null => null,
            { gameCode: Tasks.AdvertsToday } adverts => Texts.Format("Watch_Ad_Withdraw", adverts.levels - adverts.currentLevel),
            _ => Texts.Get("WithdrawToast"),
        };

    protected override void Charge(WithdrawItems offer)
    {
        KPWithdrawPage page = KPWithdrawPage;
        // Spends the adverts this offer needed and keeps the surplus: 7 watched for an offer of 5
        // leaves 2.
        if (Array.FindLast(offer.tasks, task => task.gameCode == Tasks.AdvertsToday) is { } adverts)
            page.SetProgress(Tasks.AdvertsToday, adverts.currentLevel - adverts.levels);
        // The offer's amount is cash, so the rate turns it into coins: at a rate of 1000, an
        // amount of 0.5 takes 500 coins. The balance stops at 0.
        PlayerInfo.ReckonScore(Math.Max(0, KPWithdrawPage.Tidy(page.coin - offer.amount * page.rate)));
        _withdrawRecord = null;
    }

    protected override void CatatanBtnClick()
    {
        SDKExtendsReport.Report(Points_Mall_record_click);
        Retire(withdrawRecordGuideHand);
        // Fetched payouts are handed over once and then forgotten, so the next tap opens the
        // record page without them.
        if (_withdrawRecord != null)
            KPPointsMallRecordModel.Instance.Show(_withdrawRecord, null);
        else
            KPPointsMallRecordModel.Instance.Show();
        _withdrawRecord = null;
    }

    protected override void OnCreditClick()
    {
        Retire(withdrawRecordGuideHand_creditcard);
        base.OnCreditClick();
    }

    private static void Retire(SceneObject hand)
    {
        // Only a tap on a visible hand counts as having seen the guide; one made before the hand
        // appears leaves it for later.
        if (hand.Active)
            Marks.Set(RecordGuideKey);
        hand.Hidden();
    }

    private void ShowGuide()
    {
        // With coins in hand the guide leads to the first offer; without, it explains how to earn
        // them. Each guide checks its own mark, so this may open nothing.
        if (KPWithdrawPage.coin > 0)
            KPGuideView_PointsMall_NewUser.ShowView(this);
        else
            KPGuideView_PointsMall.ShowView(this);
    }

    private void AfterEnvelope()
    {
        // The list fetched earlier lacks the payout just made.
        _withdrawRecord = null;
        KPGuideView_PointsMall.ShowView(this);
    }

    private void DiamondCurrencyUpdate(double coins, double bonus)
    {
        // Coins and their cash value change together, before the head is redrawn: 500 coins at a
        // rate of 1000 show as 0.5.
        KPWithdrawPage.coin = coins;
        KPWithdrawPage.amount = coins.DividedBy(KPWithdrawPage.rate);
        RefreshHead();
    }

    /// <summary>Points at the records once a first payout has been paid, until the player has had a look.</summary>
    private void CheckShowRecordGuide()
    {
        if (Marks.IsSet(RecordGuideKey))
            return;
        // Runs without the loading page, as the player hasn't asked for it. The reply is kept even
        // when no payout has been paid and both hands stay hidden.
        KPWithdrawUtils.GetWithdrawRecords(
            [KPWithdrawType.new_user_envelope, KPWithdrawType.ad_rebate],
            payouts =>
            {
                _withdrawRecord = payouts;
                withdrawRecordGuideHand.Active = withdrawRecordGuideHand_creditcard.Active = payouts.HasPaid();
            },
            isShowLoading: false);
    }
}
