namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends;

/// <summary>What invitations have earned, with a button to claim it, over the list of the friends and a button to invite more.</summary>
public abstract class FriendsPage : KPExtendsView
{
    public required Label FriendRewardTxt { get; init; }
    public required Label FriendCountTxt { get; init; }
    public required Label InvitationCountTxt { get; init; }
    public required ScrollList List { get; init; }

    /// <summary>Claims what <see cref="FriendRewardTxt"/> shows.</summary>
    public required Button FriendBtn { get; init; }

    public required Button InvitedBtn { get; init; }
    public required Button RuleBtn { get; init; }
    public required Button RecordBtn { get; init; }
    public required Button CloseBtn { get; init; }

    public abstract void FriendBtnOnClick();

    public abstract void InvitedBtnOnClick();

    public abstract void RuleBtnOnClick();

    public abstract void RecordBtnOnClick();

    /// <summary>The player has dragged the list to its end.</summary>
    public virtual void SetNextPage() { }

    public void CloseBtnOnClick() => CloseView();

    protected override void OnStart()
    {
        FriendBtn.Clicked = FriendBtnOnClick;
        InvitedBtn.Clicked = InvitedBtnOnClick;
        RuleBtn.Clicked = RuleBtnOnClick;
        RecordBtn.Clicked = RecordBtnOnClick;
        CloseBtn.Clicked = CloseBtnOnClick;
        List.Owner.Add(new KPScrollRectControl { OnBottom = SetNextPage });
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();
}
