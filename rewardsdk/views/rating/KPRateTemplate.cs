/*
 * Builds the rating dialog and hands its widgets to a KPRateView, which fills the empty title and
 * text when it starts.
 */
namespace WobbleGemDrop.RewardSdk.Views.Rating;

internal static class KPRateTemplate
{
    [Template("Pages/KPRateView")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog("", 740);
        dialog.Body.AddHero("Rate/hero", 250).Top();
        RowLayout row = dialog.Body.AddRow(8, 520, 96).Top(376);
        // Made a list at once: a lazy query would add new images on each pass. All start lit,
        // matching the view's initial rateStar.
        List<Image> stars = [.. Enumerable.Range(1, KPRateView.MostStars).Select(n => row.AddImage("Rate/star_lit", 90).Named($"Star{n}"))];

        KPRateView view = dialog.Root.Add(new KPRateView
        {
            btn_close = dialog.CloseButton,
            btn_ok = dialog.Body.AddButton("OK", Texts.Get("OK"), ButtonKind.Confirm).Bottom(),
            img_stars = stars,
            img_star = Art.Get("Rate/star_lit"),
            img_star_grey = Art.Get("Rate/star_grey"),
            titleText = dialog.Title,
            contentText = dialog.Body.AddLabel("", TextStyle.Body with { Size = 30 }, 0, 104).Across().Top(262),
        });
        // Index counts from 0, so the third star calls OnStartClick(3), which lights indexes 0 to
        // 2.
        foreach ((int index, Image star) in stars.Index())
            star.AsButton().Clicked = () => view.OnStartClick(index + 1);
        return dialog.Root;
    }
}
