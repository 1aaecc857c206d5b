/*
 * Runs the rounds of the slot machine. Play passes StartScroll to the inherited BuyPlay, the reels
 * turn, and the last one to stop starts PlayEnd. That counts the play, hands over the prize and
 * calls UpdateBtn, which readies the page for another play or closes it when the limit is reached.
 * Layout must fill the reels before the first spin, since StartScroll looks up the winning symbol
 * among their items.
 */
using WobbleGemDrop.RewardSdk.Views.RewardGames;

namespace WobbleGemDrop.RewardSdk.Views.SlotMachine;

/// <summary>Watch an advert, see the reels stop on three of a kind, take the prize; again, while plays are left.</summary>
public sealed class KPSlotView : RewardGameView<SlotModel>
{
    private readonly Action countHiddenTap = KPLog.HiddenOpener();

    public required Button backBtn { get; init; }
    public required ButtonCustom playBtn { get; init; }
    public required Button debugBtn { get; init; }

    /// <summary>The advert mark on the play button.</summary>
    public required SceneObject videoObj { get; init; }

    public required Label currentText { get; init; }
    public required ScrollMachine match1 { get; init; }
    public required ScrollMachine match2 { get; init; }
    public required ScrollMachine match3 { get; init; }
    public required SceneObject lever { get; init; }
    public required ParticleEmitter confetti { get; init; }

    public void Layout()
    {
        UpdateBtn();
        // The numbers set the staggered starts: reel 1 at once, reel 2 after 0.3 seconds, reel 3
        // after 0.6.
        match1.Layout(1);
        match2.Layout(2);
        match3.Layout(3);
    }

    public void UpdateBtn()
    {
        // Without the first test, a limit of 0 would close the page as it opens, since 0 >= 0.
        if (playTimes > 0 && playTimes >= levelMaxPerRound)
        {
            Close(isClick: false);
            return;
        }

        videoObj.Shown(Model.IsAdPlay());
        currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound);
    }

    public void Close(bool isClick) => Leave(isClick);

    protected override void ShowAllowance() => currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound);

    public void Play() => BuyPlay(StartScroll);

    public void GameStart() => StartScroll();

    public void StartScroll()
    {
        lever.TweenScale(new Vector2(1, 0.25f), 0.25f).Yoyo(2);
        // One awardId for all three makes three of a kind. Only the third reel reports back: each
        // runs for 4 seconds and it starts last, so the others have stopped by then, about 4.6
        // seconds in.
        match1.StartScroll(Model.awardId, null);
        match2.StartScroll(Model.awardId, null);
        match3.StartScroll(Model.awardId, () => Run(PlayEnd()));
    }

    public IEnumerator<Wait> PlayEnd()
    {
        confetti.Play();
        foreach (ScrollMachine reel in new[] { match1, match2, match3 })
            reel.GetAwardItem().TweenScale(1.15f, 0.2f).Yoyo(4);

        // The play is over once the reels have stopped: the count says so while the player looks at them.
        playTimes++;
        currentText.Text = Pacing.PlaysText(playTimes, levelMaxPerRound);
        yield return Wait.Seconds(1);

        isLockView = false;
        if (Model.IsAward())
            HandOverPrize();
        // Comes after the prize, because it closes the page on the last play: with a limit of 3,
        // the third play brings the count to 3.
        UpdateBtn();
    }

    public void OpenDebug() => countHiddenTap();

    protected override void OnStart()
    {
        backBtn.Clicked = () => Close(isClick: true);
        playBtn.Clicked = Play;
        debugBtn.Clicked = OpenDebug;
        Layout();
        ShowNativeAdvert();
    }
}
