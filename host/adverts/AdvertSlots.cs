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

    // Each showing builds its strip afresh, and so in the language of the moment.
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
        strip.AddLabel(Texts.Get("Host_BannerSlot"), Caption()).Fill(new Insets(24, 4));
        return root;
    }

    private static SceneObject BuildNative()
    {
        SceneObject root = Pages.NewCanvas();
        Shape strip = root.AddShape(Surfaces.Glass with { Top = Palette.Night, Bottom = Palette.Night }, 0, NativeHeight);
        RowLayout row = strip.Across(24).Bottom(10).AddRow(16).Fill();
        row.AddImage("Adverts/hero", 94, 68);
        row.AddLabel(Texts.Get("Host_NativeSlot"), Caption()).Hugging(500);
        return root;
    }

    private static TextStyle Caption() => TextStyle.LightNote with { Color = Palette.LightSoft.WithAlpha(0.7f), IsBold = true };
}
