using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Views.RewardGames;

/// <summary>The page of a game that is played a few times an opening, each play paid for with an advert.</summary>
public abstract class RewardGameView<TModel> : KPView
    where TModel : KPSDK.ViewModel<TModel>, new()
{
    private int? allowance;

    /// <summary>The plays finished since the page opened.</summary>
    public int playTimes { get; protected set; }

    /// <summary>The plays that this opening allows, settled before any of them adds to the day's count.</summary>
    public int levelMaxPerRound => allowance ??= Pacing.PlaysAllowed(Model.SceneConfig, Model.currentLevel);

    protected static TModel Model => KPSDK.ViewModel<TModel>.Instance;

    protected string Placement => sceneType.ToString();

    /// <summary>Restarts the game's interval. Leaving by choice, <paramref name="isClick"/>, may bring an interstitial.</summary>
    protected void Leave(bool isClick)
    {
        if (isLockView)
            return;
        CloseView();
        Model.lastShowTime = Clock.Now;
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
            PlayRewarded(Placement, LockAndStart);
        else
            LockAndStart();

        void LockAndStart()
        {
            isLockView = true;
            start();
        }
    }

    /// <summary>The reward popup claims the prize and, if one comes, counts the play against the day.</summary>
    protected void HandOverPrize() => KPRewardView.ShowView(Placement, isShowAd: false, isCanDouble: Model.SceneConfig?.doubles == 1);

    protected override void OnClosed() => ReportEvent_pageQuitClick();
}
