using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.GuessSuit;

/// <summary>
/// Choose a suit, watch the card turn up, and take the prize if it matches, which ends the visit. A miss turns the card back for the
/// next guess, free while the day's free guesses last and then for an advert.
/// </summary>
public sealed class KPGuessColorView : KPExtendsView
{
    private const string Placement = "GuessColor";
    private const string HasPlayedKey = "has_play_guess_color";
    /// <summary>Between the hint's steps: 2.24 s, not 2.</summary>
    private const float _twoSeconds = 2.24f;
    private const float MissHold = 1.5f;

    private static readonly Color Unchosen = Color.Rgb(0x4f4f4f);

    /// <summary>The tints of each suit button's face and icon before any was greyed.</summary>
    private readonly List<(Color Face, Color Icon)> ownTints = [];

    /// <summary>The last prize request failed. Its advert has been watched, so the next try needs none.</summary>
    private bool isLoadFail;

    /// <summary>The claim of the advert that paid for the guess whose request failed, which the next try sends again.</summary>
    private OwedClaim? failedClaim;

    /// <summary>The cards drawn before, oldest first, and those of this visit after them: the model's history, read in place.</summary>
    private List<int> drawnCards = [];

    private readonly ServerDayTurn serverDay = new();

    public required Button backBtn { get; init; }
    public required IReadOnlyList<KitButton> chooseBtns { get; init; }
    public required SuitCard card { get; init; }

    /// <summary>The hidden pattern of an earlier card, with a hidden child "new".</summary>
    public required SceneObject historyItem { get; init; }

    public required SceneObject historyContent { get; init; }
    public required SceneObject noHistory { get; init; }
    public required SceneObject tipsObj { get; init; }
    public required SceneObject tipsHand { get; init; }
    public required Label rewardText { get; init; }

    /// <summary>Tells whether the guess is free or costs an advert.</summary>
    public required Label priceText { get; init; }

    private static KPGuessColorConfigs Config => KPGuessColorModel.Instance.ItemConfig!;

    /// <summary>The earlier cards, by card number - 1: the table's faces, drawn small.</summary>
    private static IReadOnlyList<Sprite> pokersSmall => SuitCard.pokersBig;

    private ScrollList HistoryList => historyContent.Parent!.Require<ScrollList>();

    private static int FreePlays => Config.freeTimes - Config.playTimes;

    /// <summary>The first choice is final: if it comes to nothing, only the same suit can be tried again.</summary>
    public void OnChooseClick(int index)
    {
        if (isLockView)
            return;
        AudioManager.Play(SoundName.GameEnsure);
        foreach (KitButton other in chooseBtns.Where(button => button != chooseBtns[index - 1]))
        {
            other.Clicked = null;
            other.Face.Color = other.Icon.Color = Unchosen;
        }

        tipsObj.Hidden();
        tipsHand.Hidden();
        Marks.Set(HasPlayedKey);
        if (isLoadFail)
        {
            AskForPrize(index, failedClaim);
        }
        else if (FreePlays > 0)
        {
            AskForPrize(index, paidFor: null);
        }
        else
        {
            OwedClaim claim = KPGuessColorModel.PaidPlay(index);
            PlayRewarded(
                Placement,
                () => AskForPrize(index, claim),
                options: new AdvertOptions { Type = AdType.reward2, Watched = claim.Owe });
        }
    }

    protected override void OnStart()
    {
        backBtn.Clicked = CloseView;
        ownTints.AddRange(chooseBtns.Select(button => (button.Face.Color, button.Icon.Color)));
        ReadySuits();
        ShowHistory();
        ShowPrice();
        if (!Marks.IsSet(HasPlayedKey))
            Run(Hint());
        serverDay.Start(readAt: KPGuessColorModel.Instance.readAt);
    }

    // Left open across the server's midnight, the page offers the new day's free guesses: the server counts the guesses by its day.
    // A guess beside the fetch may be counted on either day, and a fetch that fails is made again.
    protected override void OnUpdate()
    {
        if (serverDay.HasTurned())
            FetchServersDay();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private void FetchServersDay() => ReadTheDay<KPGuessColorConfigs>(serverDay, KPGuessColorModel.Instance.ReqConfig, TakeServersDay);

    // Takes the day's guesses, and leaves the history as the page shows it. A guess under way shows its price again when it ends.
    private void TakeServersDay(KPGuessColorConfigs fresh)
    {
        (Config.freeTimes, Config.playTimes) = (fresh.freeTimes, fresh.playTimes);
        if (priceText.Owner.Active)
            ShowPrice();
    }

    /// <summary>Shows the prize; the claim of the advert that paid for the guess is settled once it is on show.</summary>
    private static void HandOver(KPGuessColorReward reward, OwedClaim? paidFor)
    {
        switch (reward.rewardType)
        {
            case KPGuessColorReward.GameCoins when KPGuessColorModel.customRewardListener is { } tell:
                tell(reward.addCoin);
                paidFor?.Shown();
                break;
            case KPGuessColorReward.GameCoins:
                KPRewardView.ShowGameCoins(reward.addCoin, Placement, paidFor);
                break;
            case KPGuessColorReward.Coins:
                KPRewardView.ShowView(reward.addCoin, reward.addBonus, doubles: false, Placement, paidFor);
                break;
            case KPGuessColorReward.Cash:
                KPRewardView.ShowCashPrize(reward.withdrawAmount, paidFor);
                break;
            default:
                paidFor?.Shown();
                break;
        }
    }

    private void ReadySuits()
    {
        foreach ((int i, KitButton button) in chooseBtns.Index())
        {
            button.Clicked = () => OnChooseClick(i + 1);
            (button.Face.Color, button.Icon.Color) = ownTints[i];
        }
    }

    private void ShowPrice() =>
        priceText.Shown().Text = FreePlays > 0 ? Texts.Format("GuessFreePlays", FreePlays) : Texts.Get("GuessCostsAdvert");

    /// <summary>
    /// The history comes from the server, however long it is, so the strip makes cards only for the entries in view, and binds
    /// them again as it scrolls.
    /// </summary>
    private void ShowHistory()
    {
        drawnCards = Config.rewardHistory;
        HistoryList.ShowRows(drawnCards, historyItem.Width, _ => historyItem.Copy(historyContent), ShowDrawn);
        RevealLatest();
    }

    /// <summary>Adds a card at the end of the strip, the only one marked new, and to the model's history, fetched again or not.</summary>
    private void AddToHistory(int drawn)
    {
        if (drawnCards != Config.rewardHistory)
            Config.rewardHistory.Add(drawn);
        drawnCards.Add(drawn);
        HistoryList.Refresh();
        RevealLatest();
    }

    private void ShowDrawn(SceneObject shown, int drawn, int place)
    {
        shown.Require<Image>().Sprite = pokersSmall.ElementAtOrDefault(drawn - 1) ?? SuitCard.FaceOf(drawn);
        shown.Find("new")?.Shown(place == drawnCards.Count - 1);
    }

    private void RevealLatest()
    {
        noHistory.Shown(drawnCards.Count == 0);
        if (drawnCards.Count > 0)
            HistoryList.Reveal(drawnCards.Count - 1);
    }

    private IEnumerator<Wait> Hint()
    {
        tipsObj.Shown();
        tipsHand.Shown();
        for (int i = 0; tipsHand.Active; i = (i + 1) % chooseBtns.Count)
        {
            Vector2 button = chooseBtns[i].Owner.LocalPosition;
            if (i == 0)
                tipsHand.LocalPosition = button;
            else
                tipsHand.TweenLocalPosition(button, 0.3f);
            yield return Wait.Seconds(_twoSeconds);
        }
    }

    private void AskForPrize(int index, OwedClaim? paidFor)
    {
        isLockView = true;
        KPGuessColorModel.ReqReward(
            index,
            reward =>
            {
                isLoadFail = false;
                failedClaim = null;
                chooseBtns[index - 1].Clicked = null;
                Config.playTimes++;
                if (IsAlive)
                    Run(Reveal(reward, paidFor));
                if (serverDay.Changed() && IsAlive)
                    FetchServersDay();
            },
            _ =>
            {
                isLockView = false;
                isLoadFail = true;
                failedClaim = paidFor;
            },
            paidFor);
    }

    /// <summary>A kill before the prize is on show leaves the advert's claim owed, and the next start shows the prize.</summary>
    private IEnumerator<Wait> Reveal(KPGuessColorReward reward, OwedClaim? paidFor)
    {
        priceText.Hidden();
        yield return Wait.For(card.Reveal(reward.result));

        bool hasWon = reward.rewardType != KPGuessColorReward.WrongGuess;
        rewardText.Text = Texts.Get(hasWon ? "Bingo" : "Wrong");
        rewardText.Color = hasWon ? Palette.LightAccent : Palette.Light;
        rewardText.Scaled(0.4f).TweenScale(1, 0.4f).Eased(Ease.OutBack);

        // A prize is cheered by its own window.
        if (!hasWon)
            AudioManager.Play(SoundName.GameCancel);
        yield return Wait.Seconds(1);

        SDKExtendsReport.Report(SDKExtendsReportEvent.Guess_Color_reward_get, new { reward.rewardType });
        HandOver(reward, paidFor);
        if (hasWon)
        {
            isLockView = false;
            CloseView();
            yield break;
        }

        // A miss leads on to the next guess once its card has been seen: the card is turned back, the drawn card joins the
        // history, and every suit answers again, with what the next guess costs.
        yield return Wait.Seconds(MissHold);
        AddToHistory(reward.result);
        yield return Wait.For(card.TurnBack());
        rewardText.Text = "";
        ReadySuits();
        ShowPrice();
        isLockView = false;
    }
}
