using WobbleGemDrop.Host.Cards;

namespace WobbleGemDrop.Host.Adverts;

/// <summary>The banner and the native advert: strips at the foot of the screen that take no taps.</summary>
internal sealed class AdvertSlots
{
    private const float BannerHeight = 72;
    private const float NativeHeight = 84;

    private SceneObject? banner;
    private SceneObject? native;

    public bool IsBannerShown => banner.Exists();
    public bool IsNativeShown => native.Exists();

    public void ShowBanner()
    {
        if (!IsBannerShown)
            banner = Overlay.Present(BuildBanner(), "BannerSlot", Overlay.BannerOrder);
    }

    public void HideBanner() => banner?.Destroy();

    /// <returns>Whether it is shown: a placeholder always is.</returns>
    public bool ShowNative()
    {
        if (!IsNativeShown)
            native = Overlay.Present(BuildNative(), "NativeSlot", Overlay.NativeOrder);
        return IsNativeShown;
    }

    public void HideNative() => native?.Destroy();

    private static SceneObject BuildBanner()
    {
        SceneObject root = Pages.NewCanvas();
        Shape strip = root.AddShape(new ShapeStyle(Palette.Night), 0, BannerHeight).Across().Bottom();
        AddCaption(strip, "Host_BannerSlot").Fill(new Insets(24, 4));
        return root;
    }

    private static SceneObject BuildNative()
    {
        SceneObject root = Pages.NewCanvas();
        Shape strip = root.AddShape(Surfaces.Slate, 0, NativeHeight);
        RowLayout row = strip.Across(24).Bottom(10).AddRow(16).Fill();
        row.AddImage("Adverts/hero", 94, 68);
        AddCaption(row, "Host_NativeSlot").Hugging(500);
        return root;
    }

    private static Label AddCaption(ISceneElement parent, string key)
    {
        TextStyle style = TextStyle.LightNote with { Color = Palette.LightSoft.WithAlpha(0.7f), IsBold = true };
        Label caption = parent.AddLabel(Texts.Get(key), style);

        // Nothing announces a change of language, and a slot may stay up through one.
        caption.Every(0, 0.5f, () => caption.Text = Texts.Get(key));
        return caption;
    }
}
