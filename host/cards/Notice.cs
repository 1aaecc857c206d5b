namespace WobbleGemDrop.Host.Cards;

/// <summary>A line that the host shows for a moment over everything. It takes no taps.</summary>
internal static class Notice
{
    private const string Name = "HostNotice";

    public static void Show(string text)
    {
        Scene.Find(Name)?.Destroy();

        SceneObject root = Pages.NewCanvas();
        Shape strip = root.AddShape(Surfaces.Slate, 620, 104).Bottom(220);
        strip.Owner.Add<PopIn>();
        strip.AddGlyph("copy", 44, Palette.LightAccent).Left(28);
        strip.AddLabel(text, TextStyle.LightBody).Fill(new Insets(92, 10, 24, 10));
        Group fading = root.Add<Group>();
        root.Add<Fleeting>();

        Overlay.Present(root, Name, Overlay.NoticeOrder);
        fading.TweenAlpha(0, 0.3f).Delayed(2.4f).OnComplete(root.Destroy);
    }
}
