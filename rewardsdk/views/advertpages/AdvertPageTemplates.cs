namespace WobbleGemDrop.RewardSdk.Views.AdvertPages;

internal static class AdvertPageTemplates
{
    [Template("Pages/KPAdLoadView")]
    internal static SceneObject BuildLoading()
    {
        SceneObject root = Pages.NewCanvas();
        WaitingVeil veil = WaitingVeil.AddTo(root);
        veil.AddHero("Adverts/loading").At(0, 90);
        root.Add(new KPAdLoadView { text = veil.AddLabel("", TextStyle.LightHeading, 480, 120).Aligned(Align.Top).At(0, -130) });
        return root;
    }

    [Template("Pages/KPAdLimitView")]
    internal static SceneObject BuildLimit()
    {
        var dialog = new Dialog(Texts.Get("AdLimitTitle"), 660);
        dialog.Body.AddHero("Adverts/limit").Top();
        dialog.Body.AddLabel(Texts.Get("AdLimitBody"), TextStyle.Body, 0, 130).Across().Top(280);
        Pill countdown = dialog.Body.AddPill("Kit/clock").Bottom(12);
        countdown.Icon.Color = Palette.InkSoft;
        dialog.Root.Add(new KPAdLimitView { close = dialog.CloseButton, timeTex = countdown.Label });
        return dialog.Root;
    }
}
