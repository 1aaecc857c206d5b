namespace WobbleGemDrop.RewardSdk.Views.Guides;

/// <summary>A still hand on a button. Forced, only that button ends it; otherwise any tap does.</summary>
public sealed class KPGuideView_ButtonClick : KPGuideBaseView
{
    public Button? guideButton;
    public bool isForce;

    /// <summary>The dark layer, shown only when forced.</summary>
    public SceneObject LockMask => Sheet.Backdrop.Owner;

    public static void ShowView(Button guideButton, bool isForce)
    {
        if (OpenOver<KPGuideView_ButtonClick>(guideButton, SceneCommonType.GuideView_ButtonClick) is not { } overlay)
            return;
        overlay.guideButton = guideButton;
        overlay.isForce = isForce;
    }

    public void OnNextGuideClick() => CloseView();

    protected override void OnStart()
    {
        LockMask.Active = isForce;
        After(HandDelay, () =>
        {
            if (!guideButton.Exists())
                return;
            PointAt(guideButton, pulses: false);
            if (isForce)
                ShowButton(guideButton, Destroy);
        });
    }

    // Another overlay may have lifted the button above this one, and so take the tap that ends this.
    protected override void OnUpdate()
    {
        if (!isForce && guideButton.Exists() && WasTapped(guideButton.Owner))
            CloseView();
    }

    [Template("Pages/KPGuideView_ButtonClick")]
    internal static SceneObject Build()
    {
        var sheet = new GuideSheet();
        KPGuideView_ButtonClick overlay = sheet.Root.Add(new KPGuideView_ButtonClick { Sheet = sheet });
        SceneObject anywhere = sheet.Root.AddArea("Anywhere").Fill();
        anywhere.SiblingIndex = 0;
        anywhere.AsButton(shrinks: false).Clicked = overlay.OnNextGuideClick;

        // The hand is only a hint, so the tap that ends it still reaches what it was aimed at.
        anywhere.Add<KPPassClickButton>();
        return sheet.Root;
    }
}
