/*
 * Plays the opening of the sealed envelope, then closes itself and passes the model's envelope to
 * KPNoviceTaskRewardView. The inherited isLockView flag guards the animation: while it is set,
 * neither another tap nor a close gets through.
 */
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;

namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

/// <summary>The sealed envelope. A tap anywhere opens it, and it then gives way to the reward page.</summary>
public sealed class KPNoviceTaskView : KPExtendsView
{
    public required Button root { get; init; }
    public required ClipPlayer boxAni { get; init; }
    public required SceneObject boxBtn { get; init; }
    public required SceneObject openBox { get; init; }

    public void OpenBox()
    {
        if (isLockView)
            return;
        isLockView = true;
        AudioManager.Play(SoundName.GameEnsure);
        boxAni.Stop();
        boxBtn.TweenSpringOpen()
            .Then(boxBtn.TweenScale(0, 0.3f))
            .Then(openBox.TweenScale(1, 0.3f))
            .Rest(1)
            .OnComplete(() =>
            {
                // The lock must go first, because CloseView returns early while it is set and this
                // page would stay open beneath the reward page.
                isLockView = false;
                CloseView(isClickQuit: false);
                KPNoviceTaskRewardView.Show(NoviceTaskModel.Instance.commonData);
            });
    }

    /// <summary>
    /// Only a close made by the player is reported as a cancel; moving on to the reward page passes
    /// false.
    /// </summary>
    public void CloseView(bool isClickQuit)
    {
        if (isLockView)
            return;
        Destroy();
        if (isClickQuit)
            ReportEvent_buttomClickCancel();
    }

    protected override void OnStart()
    {
        root.Clicked = OpenBox;
        SDKExtendsReport.Report(SDKExtendsReportEvent.novice_task_page_show);
    }
}
