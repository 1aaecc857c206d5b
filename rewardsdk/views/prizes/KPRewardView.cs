using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.RewardSdk.Views.Prizes;

/// <summary>
/// The common prize page: shows what was just granted, offers to double the coins for an advert, and starts the payout of a cash
/// prize as it closes. The statics carry the prize from the opening call to the page.
/// </summary>
public sealed class KPRewardView : KPCommonView
{
    private const string TreePlacement = "tree_reward";
    private const string TreeGame = "christmas";
    private const string GameCoinArt = "Kit/gem_coin";

    private readonly Action countHiddenTap = KPLog.HiddenOpener();

    public static double rewardCoins { get; private set; }
    public static double rewardBonus { get; private set; }
    public static bool isCanDouble { get; private set; }

    /// <summary>The coins shown are the currency mall's game coins, not reward coins.</summary>
    public static bool isGameCoins { get; private set; }

    /// <summary>The placement of the doubling's advert, and the page name in the reports.</summary>
    public static string adPlacement { get => field ?? ""; private set; }

    /// <summary>A cash prize that waits for the page to close.</summary>
    public static KPWithdrawInfo? withdrawInfo { get; private set; }

    public required SceneObject body { get; init; }
    public required Image picture { get; init; }
    public required ParticleEmitter confetti { get; init; }
    public required SceneObject balanceContent { get; init; }
    public required Label balanceTxt { get; init; }
    public required Image balanceIcon { get; init; }
    public required SceneObject bonusContent { get; init; }
    public required Label bonusTxt { get; init; }
    public required SceneObject moneyContent { get; init; }
    public required Label moneyTxt { get; init; }
    public required Button claimBtn { get; init; }
    public required Button doubleBtn { get; init; }
    public required Button closeBtn { get; init; }
    public required Button debugBtn { get; init; }

    /// <summary>Prizes that came while another was on the page, oldest first: several claims that a kill left owed come at once.</summary>
    private static Queue<Prize> Waiting => field ??= [];

    /// <summary>
    /// Claims the prize of a core game, after an advert if asked, and shows it. The placement is the game's page type. The prize of an
    /// advert, this one or the game's own <paramref name="paidFor"/>, is owed from the advert's end, so that a kill before the
    /// answer leaves it to the next start.
    /// </summary>
    public static void ShowView(string adPlacement, bool isShowAd, bool isCanDouble, OwedClaim? paidFor = null)
    {
        KPRewardView.adPlacement = adPlacement;
        if (isShowAd)
        {
            OwedClaim claim = OwedClaim.Prize(adPlacement);
            Adverts.PlayRewarded(adPlacement, () => Claim(claim), options: new AdvertOptions { Watched = claim.Owe });
        }
        else
        {
            Claim(paidFor);
        }

        // A play is counted against the server's day on which its claim went out: one answered after the next midnight was the old
        // day's, which the new day's count leaves out.
        void Claim(OwedClaim? owed)
        {
            var sentOn = new ServerDayTurn();
            sentOn.Start();
            Action<AdRebateInfo> finish = KPSDKCommon.AfterLoading<AdRebateInfo>(info =>
            {
                if (TryShowClaimed(info, adPlacement, isCanDouble, owed) && !sentOn.HasTurned())
                    PacedGame(adPlacement, isShowAd)?.CountPlay();
            });
            if (owed != null)
                AdRebateModel.ReqFinished(owed, finish);
            else
                AdRebateModel.ReqFinished(finish);
        }
    }

    public static void ShowView(AdRebateInfo info, bool doubles) => ShowView(info.addCoin, info.addBonus, doubles, adPlacement);

    /// <param name="claim">The advert's claim whose prize this is, settled once the prize is on show.</param>
    public static void ShowView(double coin, double bonus, bool doubles, string adPlacement, OwedClaim? claim = null) =>
        Open(new Prize(coin, bonus, adPlacement, doubles, IsGameCoins: false, withdrawInfo) { Claim = claim });

    /// <summary>Shows game coins that are already credited, under their own icon so that no reward-coin balance seems to change.</summary>
    public static void ShowGameCoins(double coins, string adPlacement, OwedClaim? claim = null) =>
        Open(new Prize(coins, 0, adPlacement, Doubles: false, IsGameCoins: true, withdrawInfo) { Claim = claim });

    public static void ShowView(KPWithdrawInfo into, bool doubles, OwedClaim? claim = null) =>
        Open(new Prize(rewardCoins, rewardBonus, adPlacement, doubles, IsGameCoins: false, into) { Claim = claim });

    /// <summary>Cash won in a game of chance. The server books it under the wheel, whichever game it came from.</summary>
    public static void ShowCashPrize(double amount, OwedClaim? claim = null) => ShowView(
        new KPWithdrawInfo { amount = amount, type = KPWithdrawType.new_lucky_wheel, id = 1, withdrawType = "Paypal" }, doubles: false, claim);

    /// <summary>
    /// <paramref name="rewardFinish"/> runs once the claim has ended, with a prize or without; not for a skipped advert. The prize is
    /// owed from the advert's end, so that a kill before the answer leaves it to the next start.
    /// </summary>
    public static void ShowChristmasReward(Action? rewardFinish)
    {
        OwedClaim claim = OwedClaim.ForGame(TreePlacement, TreeGame);
        Adverts.PlayRewarded(
            TreePlacement,
            () => AdRebateModel.ReqFinished(claim, KPSDKCommon.AfterLoading<AdRebateInfo>(info =>
            {
                rewardFinish?.Invoke();
                TryShowClaimed(info, TreePlacement, doubles: false, claim);
            })),
            options: new AdvertOptions { Watched = claim.Owe });
    }

    /// <summary>A prize that was paid without being shown, as a kill before it was shown leaves it, shown with nothing to double.</summary>
    public static void ShowClaimed(AdRebateInfo info, string placement, OwedClaim claim) => TryShowClaimed(info, placement, doubles: false, claim);

    public void DoublesClick() =>
        PlayRewarded(
            adPlacement,
            () => OwedDoubling.Ask(adPlacement, KPSDKCommon.AfterLoading<AdRebateInfo>(AddDouble)),
            options: new AdvertOptions { Watched = () => OwedDoubling.Owe(adPlacement) });

    public void OpenDebug() => countHiddenTap();

    protected override void OnStart()
    {
        claimBtn.Clicked = closeBtn.Clicked = CloseView;
        doubleBtn.Clicked = UnlessLocked(DoublesClick);
        debugBtn.Clicked = OpenDebug;
        Present();
    }

    protected override void OnClosed()
    {
        KPWithdrawInfo? cash = withdrawInfo;
        rewardCoins = rewardBonus = 0;
        isGameCoins = false;
        withdrawInfo = null;
        if (cash != null)
            KPWithdrawView.ShowView(cash, withdrawSuccess: null);
        if (Waiting.TryDequeue(out Prize? next))
            Open(next);
    }

    /// <summary>Opens the page on <paramref name="prize"/>, or, while another prize is on it, once the page has closed on that one.</summary>
    private static void Open(Prize prize)
    {
        SDKUIManager pages = SDKUIManager.Instance();
        if (pages.GetCommonView(SceneCommonType.RewardView) is { Owner.Active: true })
        {
            Waiting.Enqueue(prize);
            return;
        }

        (rewardCoins, rewardBonus, adPlacement, isCanDouble, isGameCoins, withdrawInfo) =
            (prize.Coins, prize.Bonus, prize.Placement, prize.Doubles, prize.IsGameCoins, prize.Cash);
        if (pages.ShowView(SceneCommonType.RewardView, sortingOrder: -1) is not KPRewardView page)
            return;
        if (prize.Art is { } art)
            page.picture.Sprite = Art.Get(art);
        prize.Claim?.Shown();
    }

    /// <summary>A claim that brought nothing to show stays owed, and the next start asks for it again, which settles it.</summary>
    private static bool TryShowClaimed(AdRebateInfo info, string pageName, bool doubles, OwedClaim? claim)
    {
        if (info.addCoin <= 0)
            return false;
        SDKReport.Report(SDKReportEvent.reward_get, new { pageName });
        Open(new Prize(info.addCoin, info.addBonus, pageName, doubles, IsGameCoins: false, withdrawInfo) { Art = OpenedBox(pageName), Claim = claim });
        return true;
    }

    /// <summary>The game whose prize is claimed under <paramref name="placement"/>, whose plays the page counts.</summary>
    internal static IPacedModel? PacedGameOf(string placement) => PacedGame(placement, isAfterAdvert: true) ?? PacedGame(placement, isAfterAdvert: false);

    private static IPacedModel? PacedGame(string placement, bool isAfterAdvert) => (placement, isAfterAdvert) switch
    {
        (nameof(SceneType.BubbleBox), true) => BubbleModel.Instance,
        (nameof(SceneType.FloatBox), true) => FloatModel.Instance,
        (nameof(SceneType.PopupBox), true) => PopupBoxModel.Instance,
        (nameof(SceneType.OfflineBox), true) => OfflineBoxModel.Instance,
        (nameof(SceneType.Slot), false) => SlotModel.Instance,
        (nameof(SceneType.ScratchCard), false) => ScratchCardModel.Instance,
        _ => null,
    };

    private static string? OpenedBox(string placement) => placement switch
    {
        nameof(SceneType.BubbleBox) => "Boxes/bubble_open",
        nameof(SceneType.FloatBox) => "Boxes/float_open",
        nameof(SceneType.PopupBox) => "Boxes/popup_open",
        nameof(SceneType.OfflineBox) => "Boxes/offline_open",
        _ => null,
    };

    private void AddDouble(AdRebateInfo info)
    {
        if (info.addCoin <= 0)
            return;
        rewardCoins += info.addCoin;
        rewardBonus += info.addBonus;
        isCanDouble = false;
        Present();
        SDKReport.Report(SDKReportEvent.reward_double_get, new { pageName = adPlacement });
        if (adPlacement != nameof(SceneType.OfflineBox))
            PacedGame(adPlacement, isAfterAdvert: true)?.lastShowTime = Clock.UtcNow;
    }

    private void Present()
    {
        balanceContent.Active = rewardCoins > 0;
        balanceTxt.Text = rewardCoins.ToCurrencyString();
        if (isGameCoins)
        {
            balanceIcon.Sprite = Art.Get(GameCoinArt);
            picture.Sprite = Art.Get(GameCoinArt);
        }

        bonusContent.Active = rewardBonus > 0;
        bonusTxt.Text = rewardBonus.ToCurrencyString();
        moneyContent.Active = withdrawInfo != null;
        if (withdrawInfo != null)
        {
            moneyTxt.Text = FrameConst.Account.CashText(withdrawInfo.amount);
            picture.Sprite = Art.Get("Kit/cash_pile");
        }

        doubleBtn.Shown(isCanDouble);
        closeBtn.Shown(isCanDouble);
        claimBtn.Shown(!isCanDouble);
        confetti.Play();
        AudioManager.Play(SoundName.GameAward);
        ShowNativeAdvertBelow(body);
    }

    /// <summary>What one opening of the page shows; a gift box's prize also shows its opened box.</summary>
    private sealed record Prize(double Coins, double Bonus, string Placement, bool Doubles, bool IsGameCoins, KPWithdrawInfo? Cash)
    {
        public string? Art { get; init; }

        /// <summary>The advert's claim whose prize this is, owed until the page shows it.</summary>
        public OwedClaim? Claim { get; init; }
    }
}
