/*
 * Shows the cash and the friends held in KPOldInvitedModel's reply, and handles the page's
 * buttons. OnStart records that the page was seen, fills the labels, binds the list and then
 * offers the guide. A finished withdrawal comes back through a callback that clears the figures in
 * the shared reply and runs Init again.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

/// <summary>The cash that invitations have earned, over the list of invited friends.</summary>
public sealed class KPOldInvitedView : FriendsPage
{
    public required Label InvitationSingleRewardTxt { get; init; }

    /// <summary>
    /// RefreshFriends hands this list to the row source once; AddFriendItem then changes it in
    /// place and refreshes, with no need to bind again.
    /// </summary>
    private readonly List<OldInvitedAdRebates> samples = [];

    /// <summary>
    /// The reply must be in commonData before this is used: without one, the first member read from
    /// it throws.
    /// </summary>
    public static OldInvitedConfig InvitedRebate => KPOldInvitedModel.Instance.commonData!;

    /// <summary>
    /// Runs at the start and again after a withdrawal, reading the reply afresh each time. With an
    /// amount of 5 and a minimum of 3 the claim button is live and its showing is reported; at 0
    /// the button goes dead and nothing is reported.
    /// </summary>
    public void Init()
    {
        OldInvitedConfig rebate = InvitedRebate;
        InvitationCountTxt.Text = Texts.Format("OldInvited_num", Invitations.Highlighted(rebate.rewardInviteNum));
        FriendRewardTxt.Text = FrameConst.Account.CashText(rebate.amount);
        InvitationSingleRewardTxt.Text = FrameConst.Account.CashText(rebate.singleInviteAmount);
        FriendCountTxt.Text = Texts.Format("OldInvited_total_num", rebate.invitedUserNum);
        FriendBtn.Interactable = rebate.IsClaimable;
        if (rebate.IsClaimable)
            SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_Claim_show);
    }

    /// <summary>Shows the friends of the reply, of whom only those in view are made.</summary>
    public void RefreshFriends() => List.ShowRows(
        new SampleFirst<OldInvitedAdRebates>(samples, InvitedRebate.invitedAdRebates),
        FriendRebateItem.Height,
        list => FriendRebateItem.AddTo(list).Owner,
        (row, friend, _) => row.Require<FriendRebateItem>().ShowContent(friend));

    /// <summary>Shows these made-up friends above the real ones, in place of those shown before.</summary>
    public void AddFriendItem(IEnumerable<OldInvitedAdRebates> friends)
    {
        // The clear comes before the sequence is read, so what is passed in must not be drawn from
        // this list itself. An empty sequence leaves only the real friends.
        samples.Clear();
        samples.AddRange(friends);
        List.Refresh();
    }

    public override void FriendBtnOnClick()
    {
        OldInvitedConfig rebate = InvitedRebate;
        KPWithdrawView.ShowView(new KPWithdrawInfo { amount = rebate.amount, type = KPWithdrawType.old_invited, id = 1 }, () =>
        {
            // Changes the reply in memory, without a new request, so that Init shows the cash as
            // gone. The total of invited friends stays, since a withdrawal does not undo
            // invitations.
            rebate.amount = 0;
            rebate.rewardInviteNum = 0;
            Init();
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_Claim_click);
    }

    public override void InvitedBtnOnClick() =>
        Invitations.Share(() => SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_invite_click));

    public override void RecordBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_record_click);
        CardShortcuts.ShowRecords(() => KPBonusPoolRecordModel.Instance.Show(KPWithdrawType.old_invited));
    }

    public override void RuleBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_rule_click);
        KPOldInvitedRuleModel.Instance.Show();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_page_show);
        // The two marks work together in the entrance: this one is stored and lets later runs open
        // the page unasked, while isShowPage lasts for this run and stops it from opening that way
        // again.
        KPOldInvitedModel.HasShown = 1;
        KPOldInvitedModel.Instance.isShowPage = true;

        Init();
        RefreshFriends();
        KPGuideView_OldInvited.ShowView(this);
    }
}
