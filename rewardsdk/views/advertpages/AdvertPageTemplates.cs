/*
 * Builds the scene trees of two advert pages, the loading cover and the limit dialog. Each method
 * lays out the visuals first, then adds the view component to the root with the elements that it
 * drives.
 */
namespace WobbleGemDrop.RewardSdk.Views.AdvertPages;

internal static class AdvertPageTemplates
{
    [Template("Pages/KPAdLoadView")]
    internal static SceneObject BuildLoading()
    {
        SceneObject root = Pages.NewCanvas();
        WaitingVeil veil = WaitingVeil.AddTo(root);

        // A card of the dialogs' own kind, so that the wait looks like a page of the game and not like something left over.
        SceneObject card = veil.AddArea("Card", 500, 470).At(0, 20);
        card.Add<PopIn>();
        card.AddFramedSheet().Solid();
        card.AddHero("Adverts/loading", 220).Top(40);
        // Starts empty because KPAdLoadView writes the caption when it is enabled, and rewrites it
        // as it counts.
        Label text = card.AddLabel("", TextStyle.Heading, 420, 120).Aligned(Align.Top).Bottom(50);
        root.Add(new KPAdLoadView { text = text });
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
        // The pill's label becomes timeTex, which the view's countdown overwrites on its ticks.
        dialog.Root.Add(new KPAdLimitView { close = dialog.CloseButton, timeTex = countdown.Label });
        return dialog.Root;
    }
}
