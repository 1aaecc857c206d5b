using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>What the four gift-box pages share: each hands its prize to the reward popup, which plays the advert and claims it.</summary>
public abstract class GiftBoxView<TModel> : KPView
    where TModel : KPSDK.ViewModel<TModel>, new()
{
    protected static TModel Model => KPSDK.ViewModel<TModel>.Instance;

    protected static void HandOverPrize(SceneType placement) =>
        KPRewardView.ShowView(placement.ToString(), isShowAd: true, isCanDouble: Model.SceneConfig?.doubles == 1);
}

/// <summary>A box that drifts over the board while play goes on. Now and then it holds a scene advert instead of a prize.</summary>
public abstract class DriftingBoxView<TModel> : GiftBoxView<TModel>
    where TModel : KPSDK.ViewModel<TModel>, new()
{
    public void OpenBox()
    {
        if (isLockView)
            return;
        if (ConfigManager.Instance.IsTimeToShowSceneAd(sceneType.ToString()))
            Model.CountPlay();
        else
            HandOverPrize(sceneType);
        Destroy();
    }
}

/// <summary>A box in a dialog, which the player opens or declines.</summary>
public abstract class OfferedBoxView<TModel> : GiftBoxView<TModel>
    where TModel : KPSDK.ViewModel<TModel>, new()
{
    /// <summary>Declining, <paramref name="isClickQuit"/>, is reported and may be followed by an interstitial.</summary>
    public void CloseView(bool isClickQuit)
    {
        if (isLockView)
            return;
        CloseView();
        if (!isClickQuit)
            return;
        ReportEvent_buttomClickCancel();
        if (Model.IsShowInterstitialAd())
            Adverts.PlayInterstitial(sceneType.ToString());
    }

    /// <summary>Takes the player's tap on a box. When true, the page is locked until <see cref="FinishOpening"/>.</summary>
    protected bool TryBeginOpening()
    {
        if (isLockView)
            return false;
        Model.ReportEvent_spinClick();
        if (Model.IsUpLimit())
        {
            KPToastView.ShowLimitTips();
            return false;
        }

        isLockView = true;
        return true;
    }

    protected void FinishOpening(SceneType placement)
    {
        HandOverPrize(placement);
        isLockView = false;
        CloseView(isClickQuit: false);
    }
}
