using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;

/// <summary>The two rebates with their claim buttons, over the list of the friends who earned them.</summary>
public sealed class KPFriendRebateView : FriendsPage
{
    public required Label DiamondTxt { get; init; }
    public required Label RewardTxt { get; init; }

    /// <summary>Heads the advert rebate until it is claimed; <see cref="CountDown"/> then takes its place.</summary>
    public required Callout TodayTxt { get; init; }

    public required Callout CountDown { get; init; }
    public required Button RankBtn { get; init; }
    public required Button AdBtn { get; init; }

    private static KPFriendRebateModel Model => KPFriendRebateModel.Instance;
    private static FriendRebate Rebate => Model.commonData!;

    private readonly List<InvitedAdRebates> samples = [];

    private readonly ServerDayTurn serverDay = new();

    // The list makes only the rows in view, however many pages have come.
    private PagedList<InvitedAdRebates> Friends => field ??= new(RequestFriends, added: _ => { }) { PastEnd = Invitations.LogLastPage };

    private Countdown NextRebate => field ??= Owner.Add(new Countdown
    {
        Ticked = left => CountDown.Text = TimeText((int)left.TotalSeconds),
        Ended = FetchServersDay,
    });

    /// <summary>Seconds as "hh:mm:ss", or with <paramref name="flag"/> as "mm:ss".</summary>
    public static string TimeText(int time, bool flag = false)
    {
        string minutesAndSeconds = $"{time / 60 % 60:00}:{time % 60:00}";
        return flag ? minutesAndSeconds : $"{time / 3600 % 60:00}:{minutesAndSeconds}";
    }

    public void Init()
    {
        RewardTxt.Text = Rebate.adCoin.ToCurrencyString();
        FriendRewardTxt.Text = Rebate.inviteCoin.ToCurrencyString();
        FriendCountTxt.Text = $"{Texts.Get("Number of friends")}: {Rebate.invitedUserNum}";
        InvitationCountTxt.Text = Texts.Format("Yesterday", Invitations.Highlighted(Rebate.yesterdayInviteNum));
        ShowCountDown(Rebate.adCoinTake);
        AdBtn.Interactable = Rebate is { adCoinTake: false, adCoin: > 0 };
        FriendBtn.Interactable = Rebate is { inviteCoinTake: false, inviteCoin: > 0 };
    }

    public void ShowCountDown(bool isShown)
    {
        CountDown.Shown(isShown);
        TodayTxt.Shown(!isShown);
    }

    public void RefreshFriends()
    {
        Friends.Start(Rebate.invitedAdRebates);
        List.ShowRows(
            new SampleFirst<InvitedAdRebates>(samples, Friends.Rows),
            FriendRebateItem.Height,
            list => FriendRebateItem.AddTo(list).Owner,
            (row, friend, _) => row.Require<FriendRebateItem>().ShowContent(friend));
    }

    /// <summary>Shows these made-up friends above the real ones, in place of those shown before; none to take them away.</summary>
    public void AddFriendItem(IEnumerable<InvitedAdRebates> friends)
    {
        samples.Clear();
        samples.AddRange(friends);
        List.Refresh();
    }

    /// <summary>Counts a second longer than the server says, so that its day has surely turned when the page reloads.</summary>
    public void RefreshLeftTime() => NextRebate.Start(Rebate.timeLeft + 1.0);

    public override void SetNextPage() => Friends.LoadNext();

    // The claimed coins show in a prize on top of this page, and reach its balance as the prize is taken.
    private HeldFigure Balance => field ??= new HeldFigure(coins => DiamondTxt.Text = coins.ToCurrencyString());

    public void DiamondCurrencyUpdate(double amount, double bonus) => Balance.Offer(amount);

    protected override void OnLateUpdate() => Balance.Flush();

    public void AdBtnOnClick() => Claim(KPFriendRebateModel.AdvertRebate, () => Rebate.adCoinTake = true);

    public override void FriendBtnOnClick() => Claim(KPFriendRebateModel.InvitationRebate, () => Rebate.inviteCoinTake = true);

    public override void InvitedBtnOnClick() => Invitations.Share(SDKExtendsReport.TrackInviteClick);

    public static void RankBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_rank_click);
        KPFriendRebateRankModel.Instance.Show();
    }

    public override void RuleBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_rule_click);
        KPFriendRebateRuleModel.Instance.Show();
    }

    public override void RecordBtnOnClick()
    {
        SDKExtendsReport.Report(SDKExtendsReportEvent.friend_rebate_record_click);
        KPFriendRebateRecordModel.Instance.Show();
    }

    protected override void OnStart()
    {
        base.OnStart();
        AdBtn.Clicked = AdBtnOnClick;
        RankBtn.Clicked = RankBtnOnClick;

        PlayerInfo.scoreSyncListener += DiamondCurrencyUpdate;
        DiamondCurrencyUpdate(PlayerInfo.PlayerWithdrawInfo?.coin ?? 0, 0);
        Reloaded();
        KPGuideView_FriendRebate.ShowView(this);
    }

    protected override void OnDestroyed() => PlayerInfo.scoreSyncListener -= DiamondCurrencyUpdate;

    private static void RequestFriends(int page, Action<IReadOnlyList<InvitedAdRebates>> success, Action fail) =>
        Model.ReqPage(page, reply => success(reply.invitedAdRebates), fail);

    // At the server's midnight, which the countdown runs to, the page takes the new day's rebates: the advert rebate may be claimed
    // again. A claim beside the fetch may be counted on either day, and a fetch that fails is made again.
    private void FetchServersDay() => ReadTheDay<FriendRebate>(serverDay, Model.ReqConfig, TakeServersDay);

    private void TakeServersDay(FriendRebate fresh)
    {
        Model.commonData = fresh;
        Reloaded();
    }

    private void Reloaded()
    {
        if (!IsAlive)
            return;
        Init();
        RefreshFriends();
        RefreshLeftTime();
    }

    private void Claim(string coinType, Action markTaken) => Model.ReqClaim(coinType, claim =>
    {
        markTaken();
        Init();
        KPRewardView.ShowView(claim.addCoin, 0, doubles: false, adPlacement: "");
        PlayerInfo.UpdateScoreOfReply(claim.coin, claim.addCoin);
        if (serverDay.Changed() && IsAlive)
            FetchServersDay();
    });
}
