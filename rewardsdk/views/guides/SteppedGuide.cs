namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>Explains a page in steps. A tap leads on, except while one of the page's buttons must be pressed.</summary>
public abstract class SteppedGuide : KPGuideBaseView
{
    private int guideIndex;
    private bool isBreakClick;
    private SceneObject? showItem;

    public void OnNextGuideClick()
    {
        if (!isLockView && !isBreakClick)
            RunStep(guideIndex++);
    }

    protected override void OnWake()
    {
        base.OnWake();
        Sheet.Backdrop.Clicked = OnNextGuideClick;
    }

    protected abstract void RunStep(int index);

    /// <summary>Lifts this out of the dark in place of what was lifted before.</summary>
    protected void Highlight(ISceneElement? item)
    {
        RemoveCanvasComponent(showItem);
        showItem = item?.Owner;
        if (showItem != null)
            ShowObject(showItem, 1);
    }

    protected void WaitForPress(Button button)
    {
        isBreakClick = true;
        Highlight(null);
        PointAt(button);
        ShowButton(button, () =>
        {
            Sheet.Hand.Hidden();
            isBreakClick = false;
            OnNextGuideClick();
        });
    }
}
