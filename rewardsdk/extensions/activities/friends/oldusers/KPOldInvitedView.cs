using WobbleGemDrop.RewardSdk.Extensions.Malls.Records;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;

/// <summary>The cash that invitations have earned, over the list of invited friends.</summary>
public sealed class KPOldInvitedView : KPExtendsView
{
    public required Label FriendCountTxt { get; init; }
    public required Label InvitationCountTxt { get; init; }
    public required Label InvitationSingleRewardTxt { get; init; }
    public required Label FriendRewardTxt { get; init; }
    public required Button RuleBtn { get; init; }
    public required Button RecordBtn { get; init; }
    public required Button CloseBtn { get; init; }

    /// <summary>Claims the cash.</summary>
    public required Button FriendBtn { get; init; }

    public required Button InvitedBtn { get; init; }
    public required ScrollList List { get; init; }

    public static OldInvitedConfig InvitedRebate => KPOldInvitedModel.Instance.commonData!;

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

    public void RefreshFriends()
    {
        List.Clear();
        foreach (OldInvitedAdRebates friend in InvitedRebate.invitedAdRebates)
            AddFriendItem(friend);
    }

    /// <summary>The list comes whole, so there is nothing to fetch at its end.</summary>
    public static void SetNextPage() { }

    public void AddFriendItem(OldInvitedAdRebates info) => FriendRebateItem.AddTo(List).ShowContent(info);

    public void FriendBtnOnClick()
    {
        OldInvitedConfig rebate = InvitedRebate;
        KPWithdrawView.ShowView(new KPWithdrawInfo { amount = rebate.amount, type = KPWithdrawType.old_invited, id = 1 }, () =>
        {
            rebate.amount = 0;
            rebate.rewardInviteNum = 0;
            Init();
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_Claim_click);
    }

    public static void InvitedBtnOnClick() =>
        Invitations.Share(() => SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_invite_click));

    public static void RecordBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_record_click);
        if (FrameConst.Account.PaysByCard)
            KPCreditCardView.ShowView();
        else
            KPBonusPoolRecordModel.Instance.Show(KPWithdrawType.old_invited);
    }

    public static void RuleBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_rule_click);
        KPOldInvitedRuleModel.Instance.Show();
    }

    public void CloseBtnOnClick()
    {
        Destroy();
        ReportEvent_pageQuitClick();
    }

    protected override void OnStart()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.OldInvited_page_show);
        KPOldInvitedModel.HasShown = 1;
        KPOldInvitedModel.Instance.isShowPage = true;

        FriendBtn.Clicked = FriendBtnOnClick;
        InvitedBtn.Clicked = InvitedBtnOnClick;
        RecordBtn.Clicked = RecordBtnOnClick;
        RuleBtn.Clicked = RuleBtnOnClick;
        CloseBtn.Clicked = CloseBtnOnClick;
        List.Owner.Add(new KPScrollRectControl { OnBottom = SetNextPage });
        Init();
        RefreshFriends();
        KPGuideView_OldInvited.ShowView(this);
    }
}
