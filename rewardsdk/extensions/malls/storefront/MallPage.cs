using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Questions;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.CreditCard;
using WobbleGemDrop.RewardSdk.Views.Prizes;
using static WobbleGemDrop.RewardSdk.Extensions.Hub.SDKExtendsReportEvent;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>The events that each mall reports under names of its own.</summary>
public sealed record MallEvents(string Claim, string Claimed, string SignIn, string Invite, string Go, string Other);

/// <summary>What the player can do in either mall: browse the tabs, choose an offer, work on its tasks and claim it.</summary>
public abstract partial class MallPage(MallFrame frame, KPWithdrawPage state) : KPExtendsView
{
    private const string SignInPlacement = "PointsMall";

    private PointsMallEnum _pointsMallEnum;
    private DateOnly shownDay;
    private readonly ServerDayTurn serverDay = new();

    // The count of levels that the offers' level tasks were last given; nothing else writes them, so while the count stands a
    // choice need not walk every offer's tasks again.
    private int? levelsWritten;

    private WithdrawItems[]? tabsOf;
    private readonly Dictionary<PointsMallEnum, Stretch<WithdrawItems>> tabs = [];

    public MallFrame Frame => frame;
    /// <summary>The offers of the tab that have cells, row by row.</summary>
    public IReadOnlyList<WithdrawItems> ShownOffers => frame.Grid.ShownOffers;

    /// <summary>Scrolls the cell at that position in the grid into view, and gives it.</summary>
    public BaseMallTaskGroupItem? CellAt(int showIndex) => frame.Grid.CellAt(showIndex);

    protected KPWithdrawPage KPWithdrawPage => state;
    protected abstract MallEvents Events { get; }

    /// <summary>The coin balance as the player is to see it.</summary>
    protected abstract double ShownCoins { get; }

    public void TapsBtnClick(PointsMallEnum pointsMallEnum)
    {
        if (pointsMallEnum == _pointsMallEnum)
            return;
        frame.ButtonOf(pointsMallEnum).IsOn = true;
        RefreshPointsMallContent(pointsMallEnum);
        frame.Grid.ChooseFirst();
        ShowCreditCard();
    }

    /// <summary>Sets the tab and lays out its offers, without touching the choice.</summary>
    public void RefreshPointsMallContent(PointsMallEnum pointsMallEnum)
    {
        _pointsMallEnum = pointsMallEnum;
        frame.Grid.InitPointsMallContent(OffersOf(pointsMallEnum));
    }

    public void RefreshHead()
    {
        frame.money.Text = "x" + ShownCoins.ToCurrencyString();
        frame.cash.Text = FrameConst.Account.CashText(state.amount);
        RefreshClaimLook();
    }

    protected override void OnStart()
    {
        shownDay = DailyCount.Today;
        serverDay.Start();
        ReadLevelsWon();

        frame.Page.CloseButton.Clicked = CloseView;
        frame.convertBtn.Clicked = ConvertBtnClick;
        frame.recordBtn.Clicked = CatatanBtnClick;
        frame.creditCardBtn.Clicked = OnCreditClick;
        frame.question.Clicked = QuestionClick;
        frame.sendEmailBtn.Clicked = OnSendEmail;
        frame.Grid.ChoiceMade = RefreshTaskInfo;
        WireTab(PointsMallEnum.Money, Points_Mall_money_click);
        WireTab(PointsMallEnum.GiftCard, Points_Mall_giftcard_click);
        WireTab(PointsMallEnum.Goods, Points_Mall_goods_click);

        RefreshHead();
        TapsBtnClick(PointsMallEnum.Money);
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    /// <summary>The record button.</summary>
    protected abstract void CatatanBtnClick();

    protected virtual void OnCreditClick() => KPCreditCardView.ShowView();

    /// <summary>Signs in under the claim of the advert that paid for it, or without one once today's claim has been answered.</summary>
    protected abstract void Sign(OwedClaim? paidFor, Action<int, bool> success);

    /// <summary>Asks the server for the mall's state without the loading page; null on a failure.</summary>
    protected abstract void Fetch(Action<KPWithdrawPage?> finish);

    /// <summary>Whether the task's button counts, in reports, as sending the player back to the game.</summary>
    protected virtual bool IsMetByPlaying(Tasks task) => task.gameCode == Tasks.Level;

    private static void QuestionClick()
    {
        SDKExtendsReport.Report(Points_Mall_rule_click);
        KPPointsMallRuleViewModel.Instance.Show();
    }

    private static void OnSendEmail() => KPQuestionViewModel.Instance.Show();

    // A claim changes an offer, never its tab, so each tab's offers are picked out of the reply once, and read there in place.
    private Stretch<WithdrawItems> OffersOf(PointsMallEnum tab)
    {
        if (tabsOf != state.withdrawItems)
        {
            tabsOf = state.withdrawItems;
            tabs.Clear();
        }

        if (!tabs.TryGetValue(tab, out Stretch<WithdrawItems>? offers))
        {
            tabs[tab] = offers = new Stretch<WithdrawItems>();
            offers.ShowWhere(state.withdrawItems, offer => offer.Tab == tab);
        }

        return offers;
    }

    private void WireTab(PointsMallEnum tab, string clickEvent) =>
        frame.ButtonOf(tab).Shown(tab == PointsMallEnum.Money || OffersOf(tab).Count > 0).Clicked = () =>
        {
            SDKExtendsReport.Report(clickEvent);
            TapsBtnClick(tab);
        };

    // Money paid to the card is listed on the card's own page.
    private void ShowCreditCard()
    {
        bool showsCard = FrameConst.Account.PaysByCard && _pointsMallEnum == PointsMallEnum.Money;
        frame.creditCardBtn.Shown(showsCard);
        frame.recordBtn.Shown(!showsCard);
    }

    // A page left open across midnight shows the new day's levels as it begins, and the server's new day as that begins: the levels
    // turn at the device's midnight, the sign-in, the daily offers and the day's adverts at the server's, which in most zones is
    // another hour.
    protected override void OnUpdate()
    {
        if (serverDay.HasTurned())
            FetchServersDay();

        DateOnly today = DailyCount.Today;
        if (today == shownDay)
            return;
        shownDay = today;
        RefreshTaskInfo();
    }

    private void FetchServersDay()
    {
        serverDay.Asking();
        Fetch(TakeServersDay);
    }

    // Takes what the server counts by its day from a state fetched after it turned, and leaves the rest, the balance included, as
    // the page keeps it. An offer is found by its id; the server fills in no levels, so they are written again. The cells are laid
    // out again only if an offer's claims changed, as a claim lays them out; a refusal on show stays, since the player may have
    // tapped while the state was on its way. A failure is asked again a little later: the old day's sign-in and claims would
    // otherwise stand until the page is opened again.
    private void TakeServersDay(KPWithdrawPage? fresh)
    {
        if (!IsAlive || !serverDay.IsLatest())
            return;
        if (fresh == null)
        {
            After(ServerDayTurn.RetrySeconds, FetchServersDay);
            return;
        }

        if (serverDay.MissesAChange())
        {
            FetchServersDay();
            return;
        }

        state.sign = fresh.sign;
        Dictionary<int, WithdrawItems> byId = [];
        foreach (WithdrawItems offer in fresh.withdrawItems)
            byId.TryAdd(offer.id, offer);
        bool areClaimsRenewed = false;
        foreach (WithdrawItems offer in state.withdrawItems)
        {
            if (!byId.TryGetValue(offer.id, out WithdrawItems? renewed))
                continue;
            areClaimsRenewed |= offer.withdrawTimes != renewed.withdrawTimes;
            offer.withdrawTimes = renewed.withdrawTimes;
            offer.tasks = renewed.tasks;
        }

        levelsWritten = null;
        if (!areClaimsRenewed)
        {
            FillTaskInfo();
            return;
        }

        int chosen = frame.Grid.infoIndex;
        RefreshPointsMallContent(_pointsMallEnum);
        frame.Grid.Choose(chosen);
    }

    /// <summary>Hears a sign-in or a claim taken in, from within its answer.</summary>
    private void TakeChange()
    {
        if (serverDay.Changed() && IsAlive)
            FetchServersDay();
    }

    // The claim's refusal rests just above the claim button that it answers, over the foot of the offers, which then draw in
    // their foot past it while it shows.
    protected override void OnLateUpdate() => frame.Grid.List.YieldTo(frame.toast.Owner, RefusalGap);

    /// <summary>Only the client knows how many levels have been won today. Answers whether the count has changed, as at midnight.</summary>
    private bool ReadLevelsWon()
    {
        int won = PlayerInfo.GameLevel;
        if (won == levelsWritten)
            return false;
        levelsWritten = won;
        return state.SetProgress(Tasks.Level, won);
    }

    private void RefreshTaskInfo()
    {
        frame.toast.Hidden();
        FillTaskInfo();
    }

    private void FillTaskInfo()
    {
        ReadLevelsWon();
        frame.convertBtn.Interactable = frame.Grid.Chosen != null;
        if (frame.Grid.Chosen is { } offer)
            frame.Grid.Panel.Fill(offer, state, Pursue);
        RefreshClaimLook();
    }

    // An offer that the balance cannot pay for, or that is used up, still answers why when claimed, but its button does not look
    // as if it would pay. One that waits on a task keeps its look: the task is the player's to do, and the claim guide may lead there.
    private void RefreshClaimLook() =>
        frame.convertBtn.Kind = frame.Grid.Chosen is { } offer && WhyNotAvailable(offer) == null ? ButtonKind.Confirm : ButtonKind.Muted;

    private void Pursue(Tasks task)
    {
        if (isLockView)
            return;
        switch (task.gameCode)
        {
            case Tasks.Sign:
                SignClick(ShowSigned);
                break;
            case Tasks.Invite:
                SDKExtendsReport.Report(Events.Invite);
                CloseView();
                KPFriendRebateModel.Instance.Show();
                KPOldInvitedModel.Instance.Show();
                break;
            default:
                SDKExtendsReport.Report(IsMetByPlaying(task) ? Events.Go : Events.Other);
                CloseView();
                break;
        }
    }

    /// <param name="success">Hears the chosen offer's position once today is signed.</param>
    private void SignClick(Action<int> success)
    {
        SDKExtendsReport.Report(Events.SignIn);

        // The server counts one sign-in a day: an answer that did not count this one says that today was signed already, as by a
        // claim whose answer was lost, so today shows signed either way rather than ask for another advert.
        void Signed(int day, bool _)
        {
            TakeChange();
            state.SetProgress(Tasks.Sign, day);
            success(frame.Grid.infoIndex);
        }

        // The start is sending again the sign-in that an advert watched today, before a kill, paid for: the tap waits for its answer
        // and then reads the days signed, for a second advert would pay for nothing. A failure changes nothing, and the next tap
        // plays an advert as ever.
        if (RebateSign.OwedToday() is { IsUnderWay: true } owed)
        {
            owed.WhenAnswered(failure =>
            {
                if (failure == null)
                    Sign(null, Signed);
            });
            return;
        }

        // The sign-in is owed from the advert's end, so that a kill before its answer leaves it to the next start of the day.
        OwedClaim claim = RebateSign.PaidFor(SignInPlacement);
        PlayRewarded(SignInPlacement, () => Sign(claim, Signed), options: new AdvertOptions { Watched = claim.Owe });
    }

    private void ShowSigned(int itemIndex)
    {
        if (!IsAlive)
            return;
        state.sign = true;
        frame.Grid.Choose(itemIndex);
    }
}
