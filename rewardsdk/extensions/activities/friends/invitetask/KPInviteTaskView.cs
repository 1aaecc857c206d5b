/*
 * Runs the invite task page: it shows progress toward the next award, pays awards out through the
 * withdrawal view and lists the invited friends page by page. OnStart wires the controls, then
 * draws from the data that InviteTaskModel already holds. Scrolling to the end asks the PagedList
 * for another page, and each page that arrives updates the grid's cell count, while OnCellUpdate
 * fills the cells by index. A finished withdrawal changes the held data and redraws the progress.
 */
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Guides;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.InviteTask;

/// <summary>The way to the next award, over the list of invited friends and how far each has come.</summary>
public sealed class KPInviteTaskView : KPExtendsView
{
    private const string CardGuideKey = "KP_SHOW_INVITE_GUIDE";

    private KPGuideView? inviteGuide;

    public required Button closeBtn { get; init; }
    public required Button inviteBtn { get; init; }
    public required Button creditCardBtn { get; init; }
    public required KitButton withdraw { get; init; }
    public required ProgressBar slider { get; init; }
    public required Label inviteTargetText { get; init; }
    public required Label inviteReward { get; init; }

    /// <summary>Says what the bar counts: once an award is paid, the friends who finished before it no longer count toward the next.</summary>
    public required Label progressCaption { get; init; }
    public required KPScrollGridVertical scrollGridVertical { get; init; }
    public required SceneObject NoFriends { get; init; }

    /// <summary>The pop-up that tells a friend's id.</summary>
    public required SceneObject userIdBg { get; init; }

    public required Label userIdText { get; init; }
    public required Button userId_btn_ok { get; init; }

    public bool isCanWithDraw { get; private set; }

    /// <summary>
    /// The model's data must have arrived before this is read; OnStart relies on it.
    /// </summary>
    private static HJData_Invite Info => InviteTaskModel.Instance.commonData!;

    /// <summary>
    /// Made on first use, since its callbacks need this instance. It fetches the pages after the
    /// first, which UpdateInviteInfo supplies.
    /// </summary>
    private PagedList<InviteFriendInfo> inviteds => field ??= new(RequestFriends, _ => UpdateScrollGridVertical())
    {
        PastEnd = () => Log.Info("邀请用户没有下一页"),
    };

    public static void OnCreditClick() => KPCreditCardView.ShowView();

    /// <summary>
    /// With a target of 5, 12 completed and 1 award taken, Unpaid is 12 - 5 = 7, so the button is
    /// lit; after another withdrawal it is 2 and the button is muted.
    /// </summary>
    public void UpdateView(HJData_Invite inviteInfo)
    {
        inviteTargetText.Text = Texts.Format("invite_x_friends", inviteInfo.inviteTarget);
        inviteReward.Text = FrameConst.Account.CashText(inviteInfo.award.amount);
        progressCaption.Follows(inviteInfo.taked > 0 ? "InviteTask_SinceLast" : "InviteTask_Progress");
        // The bar's maximum is kept at 1 or more, even when the target is 0.
        slider.Show(inviteInfo.Unpaid, Math.Max(1, inviteInfo.inviteTarget));
        // Without the first test, a target of 0 would count as reached with nobody invited.
        isCanWithDraw = inviteInfo.inviteTarget > 0 && inviteInfo.Unpaid >= inviteInfo.inviteTarget;
        withdraw.Kind = isCanWithDraw ? ButtonKind.Confirm : ButtonKind.Muted;
        if (inviteInfo.taked > 0)
            CardShortcuts.Offer(creditCardBtn, CardGuideKey);
    }

    /// <summary>Makes the rows tall enough for the friends' goals, and shows the first page.</summary>
    public void UpdateInviteInfo()
    {
        // A loop: the library's largest of numbers runs generic code that its image lacks, which the opening compiled.
        int goals = 0;
        foreach (InviteFriendInfo friend in Info.friendInviteds)
            goals = Math.Max(goals, friend.games.Length);
        // Start updates the grid at once, so the template cell gets its height first. Three goals
        // at most give 3 * 36 + 32 = 140; none or one gives the two-line minimum, 104.
        scrollGridVertical.tempCell!.Height = InviteItem.HeightFor(goals);
        // A first page of 10 rows may have more behind it; one of 9 ends the paging.
        inviteds.Start(Info.friendInviteds, hasNextPage: Info.friendInviteds.Length >= inviteds.FullPage);
    }

    public void UpdateScrollGridVertical()
    {
        NoFriends.Shown(inviteds.Rows.Count == 0);
        scrollGridVertical.SetCellCount(inviteds.Rows.Count);
    }

    public void OnCellUpdate(KPScrollGridCell cell) => cell.Owner.Require<InviteItem>().ShowContent(this, inviteds.Rows[cell.index]);

    public void SetNextPage() => inviteds.LoadNext();

    /// <summary>
    /// The failure has to reach the caller: PagedList asks for nothing more until one of its
    /// callbacks has run.
    /// </summary>
    public void GetInviteTaskInfo(int page, Action<HJData_Invite> finish, Action? fail = null) =>
        InviteTaskModel.PageCall(page).WithLoading().Labelled("获取邀请分页信息失败").For(this).Send(finish, _ => fail?.Invoke());

    public void OnWithDraw()
    {
        // The button is wired whatever its colour, so a press while it is muted ends here.
        if (!isCanWithDraw)
            return;

        // The amount and the option come from the server's withdrawal list.
        HJData_Invite info = Info;
        var request = new KPWithdrawInfo
        {
            type = KPWithdrawType.invitation,
            id = -1,
            withdrawType = info.award.coinRuleName,
            payIcon = info.award.sysIcon,
        };
        KPWithdrawView.ShowView(request, () =>
        {
            // One more award taken lowers Unpaid by a whole target, and redrawing from the same
            // object updates the bar and button without asking the server again.
            info.taked++;
            info.canTakeNum--;
            UpdateView(info);
        });
    }

    public void Invite()
    {
        NextGuide();
        Invitations.Share(SDKExtendsReport.TrackInviteClick);
    }

    /// <summary>Puts a hand on the invite button until it is pressed.</summary>
    public void StartGuide()
    {
        // One order above this page's canvas, so the guide lies over it. The guide may be null,
        // hence the conditional calls here and in NextGuide.
        inviteGuide = KPGuideView.ShowView(Canvas.Order + 1);
        inviteGuide?.ShowButton(inviteBtn);
    }

    public void NextGuide() => inviteGuide?.CloseView();

    public void InitUserId()
    {
        CloseUserIdBg();
        userId_btn_ok.Clicked = CloseUserIdBg;
    }

    public void ShowUserId(string userId)
    {
        // Taken literally, so that any markup in an id appears as plain text.
        userIdText.Text = RichText.Literal(userId);
        userIdBg.Shown();
    }

    public void CloseUserIdBg() => userIdBg.Hidden();

    protected override void OnWake() => InitUserId();

    protected override void OnStart()
    {
        closeBtn.AppearingLate().Clicked = CloseView;
        inviteBtn.Clicked = Invite;
        withdraw.Clicked = OnWithDraw;
        creditCardBtn.Clicked = OnCreditClick;
        // Set before UpdateInviteInfo gives the grid its cell count, so that the first cells
        // already have something to fill them.
        scrollGridVertical.AddCellListener(OnCellUpdate);
        scrollGridVertical.Owner.Add(new KPScrollRectControl { OnBottom = SetNextPage });

        UpdateView(Info);
        UpdateInviteInfo();
        SDKExtendsReport.TrackInvitePageShow();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private void RequestFriends(int page, Action<IReadOnlyList<InviteFriendInfo>> success, Action fail) =>
        GetInviteTaskInfo(page, reply => success(reply.friendInviteds), fail);
}
