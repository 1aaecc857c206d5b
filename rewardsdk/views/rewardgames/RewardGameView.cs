using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Views.RewardGames;

/// <summary>The page of a game that is played a few times an opening, each play paid for with an advert.</summary>
public abstract class RewardGameView<TModel> : KPView
    where TModel : KPSDK.ViewModel<TModel>, new()
{
    private int? allowance;
    private readonly ServerDayTurn serverDay = new();

    /// <summary>The claim of the play that an advert has paid for, until its prize is handed over.</summary>
    private OwedClaim? paidPlay;

    /// <summary>The plays finished since the page opened.</summary>
    public int playTimes { get; protected set; }

    /// <summary>The plays that this opening allows, settled before any of them adds to the day's count, and again as the day turns.</summary>
    public int levelMaxPerRound => allowance ??= FirstAllowance();

    protected static TModel Model => KPSDK.ViewModel<TModel>.Instance;

    protected string Placement => sceneType.ToString();

    /// <summary>Restarts the game's interval. Leaving by choice, <paramref name="isClick"/>, may bring an interstitial.</summary>
    protected void Leave(bool isClick)
    {
        if (isLockView)
            return;
        CloseView();
        Model.lastShowTime = Clock.UtcNow;
        if (isClick && Model.IsShowInterstitialAd())
            Adverts.PlayInterstitial(Placement);
    }

    /// <summary>Takes a tap on the play button. <paramref name="start"/> runs once the play is paid for, with the page locked.</summary>
    protected void BuyPlay(Action start)
    {
        AudioManager.Play(SoundName.GameEnsure);
        if (isLockView)
            return;
        Model.ReportEvent_spinClick();
        if (Model.IsUpLimit())
            KPToastView.ShowLimitTips();
        else if (Model.IsAdPlay())
            PayWithAdvert(LockAndStart);
        else
            LockAndStart();

        void LockAndStart()
        {
            isLockView = true;
            start();
        }
    }

    /// <summary>
    /// Plays the advert that pays for a play; <paramref name="granted"/> runs once it has been watched. The play's prize is owed from
    /// the advert's end, so that a kill before the prize is claimed leaves it to the next start.
    /// </summary>
    protected void PayWithAdvert(Action granted, AdvertOptions? options = null)
    {
        OwedClaim claim = OwedClaim.Prize(Placement);
        PlayRewarded(
            Placement,
            () =>
            {
                paidPlay = claim;
                granted();
            },
            options: (options ?? new AdvertOptions()) with { Watched = claim.Owe });
    }

    /// <summary>The reward popup claims the prize and, if one comes, counts the play against the day.</summary>
    protected void HandOverPrize()
    {
        OwedClaim? paidFor = paidPlay;
        paidPlay = null;
        KPRewardView.ShowView(Placement, isShowAd: false, isCanDouble: Model.SceneConfig?.doubles == 1, paidFor);
    }

    /// <summary>Shows the plays left to this opening, which a turn of the day has changed.</summary>
    protected virtual void ShowAllowance() { }

    // Left open across the server's midnight, the page allows what the new day does: the day's plays start again then, and those of
    // this opening were yesterday's.
    protected override void OnUpdate()
    {
        if (!serverDay.HasTurned() || allowance == null)
            return;
        KPSDK.ResetSceneCurrentLevel();
        allowance = Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel, playTimes);
        ShowAllowance();
    }

    protected override void OnClosed() => ReportEvent_pageQuitClick();

    private int FirstAllowance()
    {
        serverDay.Start();
        return Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel);
    }
}
