/*
 * Runs the scratch card page with two cards that take turns in front. Layout lays both covers and
 * raises the lock if the next play needs an advert; UnlockCard lifts it once the advert is
 * watched. Clearing the cover leads through EaserEnd to GameEnd, which counts the play, lays the
 * page again or closes it, and hands over the prize. When the settlement closes,
 * SettlementComplete swaps the cards and FinishSwap makes the new front one ready. Meanwhile
 * isLockView holds off the close and advert buttons.
 */
using WobbleGemDrop.RewardSdk.Views.RewardGames;
using WobbleGemDrop.RewardSdk.Views.Settlement;

namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>Unlock a card with an advert, scratch it, take its prize; then the next, until this opening's cards are used up.</summary>
public sealed class KPScratcherView : RewardGameView<ScratchCardModel>
{
    public const float BackCardScale = 0.92f;

    private const string GuideSeenKey = "ScratcherFingerGuide";
    /// <summary>
    /// The swap has two stages of this length, the swing aside and the change of places.
    /// </summary>
    private const float SwapTime = 0.5f;

    private int nextCardIndex = 1;
    /// <summary>
    /// Stands in until UpdateLeftCard sets it to the cards left; SettlementComplete wraps the cover
    /// index by it.
    /// </summary>
    private int totalCardNum = ScratcherCard.CoverCount;
    private Vector2 currentCardPos;
    private Vector2 nextCardPos;
    private bool isCardEventBind;

    public required Button closeBtn { get; init; }
    public required ScratcherCard currentCard { get; set; }
    public required ScratcherCard nextCard { get; set; }
    public required Label cardsLeftText { get; init; }
    public required SceneObject lockView { get; init; }
    public required ButtonCustom videoBtn { get; init; }
    public required Label tipsText { get; init; }
    public required SceneObject guideView { get; init; }
    public required SceneObject handObj { get; init; }
    public required ParticleEmitter confetti { get; init; }

    /// <summary>The hand's route, in the guide's own space.</summary>
    public required IReadOnlyList<Vector2> path { get; init; }

    public int curCardIndex { get; private set; }

    private static bool NeedsUnlocking => Model.IsUpLimit() || Model.IsAdPlay();

    public static void ReportEvent_scratchButtomClick(bool isUnLock) =>
        SDKReport.Report("scratch_buttom_click", new { is_sucessful = isUnLock ? 1 : 0 });

    public static void EaserProgressUpdate(double value) { }

    public void Layout()
    {
        CardInit();
        UpdateLockView();
        GuideCheck(isAdBack: false);
        UpdateLeftCard();
    }

    public void CloseView(bool isClick) => Leave(isClick);

    /// <summary>
    /// The advert is paid before the scratching, and RewardGameView keeps its claim until
    /// HandOverPrize passes it on.
    /// </summary>
    public void VedioClick()
    {
        if (!isLockView)
            PayWithAdvert(UnlockCard, new AdvertOptions { NotLoaded = () => ReportEvent_scratchButtomClick(false) });
    }

    public void CardInit()
    {
        CurCardUpdate(curCardIndex, isLockEaser: false);
        NextCardUpdate(nextCardIndex);
        CardEventBind();
    }

    /// <summary>
    /// The lock is the stricter of two: false still leaves a card locked that needs an advert, and
    /// true holds even a free one, as during the swap.
    /// </summary>
    public void CurCardUpdate(int cardId, bool isLockEaser)
    {
        currentCard.Layout(cardId, isCurrentCard: true);
        currentCard.SetCurCardEraseLock(isLockEaser || NeedsUnlocking);
    }

    public void NextCardUpdate(int cardId)
    {
        nextCard.Layout(cardId, isCurrentCard: false);
        nextCard.SetCurCardEraseLock(true);
    }

    public void CardEventBind()
    {
        // Layout runs again after a play, but the handlers stay with their cards. Both cards are
        // bound here, so a swap needs no new binding.
        if (isCardEventBind)
            return;
        isCardEventBind = true;
        currentCard.BindEraseEvent(EaserStart, EaserEnd, EaserProgressUpdate);
        nextCard.BindEraseEvent(EaserStart, EaserEnd, EaserProgressUpdate);
    }

    public void UpdateLockView()
    {
        lockView.Shown(NeedsUnlocking);
        videoBtn.Shown(!Model.IsUpLimit());
        tipsText.Text = Texts.Get(Model.IsUpLimit() ? "ComeBackTomorrow" : "UnlockThisCard");
        // UnlockCard hid it for the length of a paid card.
        closeBtn.Shown();
    }

    /// <summary>
    /// Shows the cards that this opening still allows, the one in front included. The front card's index is a cover, not a count of
    /// cards played: the cards played are counted once, in <see cref="RewardGameView{TModel}.playTimes"/>.
    /// </summary>
    public void UpdateLeftCard()
    {
        totalCardNum = levelMaxPerRound - playTimes;
        cardsLeftText.Text = $"{Math.Max(0, totalCardNum)}";
    }

    protected override void ShowAllowance() => UpdateLeftCard();

    public void GuideCheck(bool isAdBack)
    {
        // A card just paid for gets the guide whatever NeedsUnlocking still says; otherwise a
        // locked card has nothing to point at.
        if (!isAdBack && NeedsUnlocking)
            return;
        if (Marks.IsSet(GuideSeenKey))
            guideView.Hidden();
        else
            Run(UpdateFingerGuide());
    }

    public IEnumerator<Wait> UpdateFingerGuide()
    {
        guideView.Shown();
        // Ends the loop of an earlier run, which would go on pulling the hand along beside the new
        // one.
        handObj.Hidden().KillTweens();
        yield return Wait.EndOfFrame;
        handObj.Shown().LocalPosition = path[0];
        handObj.TweenLocalPath([.. path.Skip(1)], 2, PathKind.CatmullRom).Eased(Ease.Linear).Looped();
    }

    public void EaserStart()
    {
        guideView.Hidden();
        // Set by a real scratch, not by showing the guide, so a player who leaves without
        // scratching sees it again.
        Marks.Set(GuideSeenKey);
        SDKReport.Report("scratch_start", new { cards_num = curCardIndex });
    }

    public void EaserEnd()
    {
        Run(GameEnd());
        SDKReport.Report("scartch_finished", new { cards_num = curCardIndex, page_name = "scratchcard" });
    }

    public IEnumerator<Wait> GameEnd()
    {
        isLockView = true;
        AudioManager.Play(SoundName.GameScratchComplete);
        currentCard.PlayCardAwardAni();
        confetti.Play();

        // The card is used once its cover has gone: the count says so while the player looks at what it won.
        playTimes++;
        UpdateLeftCard();
        yield return Wait.Seconds(1);

        // Has to come before CloseView: Leave does nothing while the page is locked, and the last
        // card would leave it open.
        isLockView = false;
        if (playTimes < levelMaxPerRound)
            Layout();
        else
            CloseView(isClick: false);
        // Needed on both branches. No wait separates it from CloseView, so the last card's prize
        // is handed over in the same step as the page closes.
        HandOverPrize();
    }

    /// <summary>Swings the front card to the back and brings the next cover forward.</summary>
    public void SettlementComplete()
    {
        isLockView = true;
        curCardIndex = nextCardIndex++;
        // With two cards left and cover 1 coming forward, the next index 2 wraps to 0. The
        // remainder below keeps the index within the covers when more cards than covers are left.
        if (nextCardIndex >= totalCardNum)
            nextCardIndex -= totalCardNum;
        nextCardIndex %= ScratcherCard.CoverCount;
        (currentCard, nextCard) = (nextCard, currentCard);
        CurCardUpdate(curCardIndex, isLockEaser: true);

        // After the exchange above, nextCard is the old front card. It swings aside first, and
        // only then does the new one take its place in the drawing order, so the change of order
        // falls between the two movements.
        float upright = nextCard.Owner.Rotation;
        this.TweenSequence()
            .Then(nextCard.TweenRotation(upright + 90, SwapTime))
            .Then(() => currentCard.Owner.SiblingIndex = nextCard.Owner.SiblingIndex)
            .Then(currentCard.TweenScale(1, SwapTime))
            .With(currentCard.TweenLocalPosition(currentCardPos, SwapTime))
            .With(nextCard.TweenScale(BackCardScale, SwapTime))
            .With(nextCard.TweenRotation(upright, SwapTime))
            .With(nextCard.TweenLocalPosition(nextCardPos, SwapTime))
            .OnComplete(FinishSwap);
    }

    protected override void OnStart()
    {
        closeBtn.Clicked = () => CloseView(isClick: true);
        videoBtn.Clicked = VedioClick;
        currentCardPos = currentCard.Owner.LocalPosition;
        nextCardPos = nextCard.Owner.LocalPosition;
        SettlementModel.closeCallback += SettlementComplete;
        Layout();
    }

    /// <summary>
    /// The callback belongs to the type SettlementModel, not to this page, and would otherwise keep
    /// calling a page that has closed.
    /// </summary>
    protected override void OnDisabled() => SettlementModel.closeCallback -= SettlementComplete;

    private void UnlockCard()
    {
        // Keeps the player from leaving by this button with a paid card unscratched.
        closeBtn.Hidden();
        lockView.Hidden();
        currentCard.SetCurCardEraseLock(false);
        GuideCheck(isAdBack: true);
        ReportEvent_scratchButtomClick(true);
    }

    private void FinishSwap()
    {
        // The old front card gets its new cover only now that it lies at the back. The page lock
        // goes last, once the lock view and the count fit the new card.
        NextCardUpdate(nextCardIndex);
        UpdateLockView();
        currentCard.SetCurCardEraseLock(NeedsUnlocking);
        UpdateLeftCard();
        isLockView = false;
    }
}
