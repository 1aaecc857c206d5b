/*
 * Offers the present that KPChristmasTaskView shows after a shake, and leads on to the reward
 * page. OnStart picks a picture at random, wires the buttons and grows the present into view. Open
 * locks the view, plays the opening spring, and then calls KPRewardView with Destroy as its
 * callback.
 */
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Prizes;

namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

public sealed class KPChristmasBoxModel() : KPSDKExtends.ViewModel<KPChristmasBoxModel>(ExtendsSceneType.ChristmasReward);

/// <summary>The present that a shake drops. It opens for an advert, and stays on offer if that is not watched.</summary>
public sealed class KPChristmasBoxView : KPExtendsView
{
    /// <summary>The present with its caption and button, which grow together.</summary>
    public required SceneObject body { get; init; }

    public required Button boxBtn { get; init; }
    public required Button openBtn { get; init; }
    public required Button noThanksBtn { get; init; }
    public required ClipPlayer boxAni { get; init; }
    public required IReadOnlyList<Sprite> Sprites { get; init; }
    public required Image image { get; init; }
    public required Graphic mask { get; init; }

    protected override void OnStart()
    {
        boxBtn.Clicked = openBtn.Clicked = UnlessLocked(Open);
        noThanksBtn.Clicked = CloseView;
        image.Sprite = Dice.Pick(Sprites);
        image.UseNativeSize();

        noThanksBtn.Scaled(0);
        mask.Alpha = 0;
        body.Scaled(0).TweenScale(1, 0.5f).OnComplete(() =>
        {
            // The refusal comes late: 0.5 s of growth and a 3 s delay pass first, so it reaches
            // full size about 3.7 s after the start.
            noThanksBtn.Owner.TweenScale(1, 0.2f).Delayed(3);
            mask.TweenAlpha(1, 0.15f);
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_reward_pageshow);
    }

    protected override void OnClosed() => ReportEvent_buttomClickCancel();

    private void Open()
    {
        // Held until the spring ends, so that a second tap cannot start another opening meanwhile.
        isLockView = true;
        AudioManager.Play(SoundName.GameEnsure);
        boxAni.Stop();
        boxBtn.TweenSpringOpen().OnComplete(() =>
        {
            KPRewardView.ShowChristmasReward(Destroy);
            // Without this the present could not be opened again when the player comes back
            // without the reward.
            isLockView = false;
        });
        SDKExtendsReport.Report(SDKExtendsReportEvent.tree_reward_click);
    }
}
