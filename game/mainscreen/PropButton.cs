namespace WobbleGemDrop.Game.MainScreen;

/// <summary>A prop's button, with its count or, when none is left, the badge of the advert that refills it.</summary>
public sealed class PropButton : Component
{
    private const float ArmedScale = 1.16f;

    public required Shape Face { get; init; }
    public required Image Glow { get; init; }
    public required Callout Count { get; init; }
    public required SceneObject AdvertBadge { get; init; }

    /// <summary>Where the tutorial's explanation of this prop stands.</summary>
    public required SceneObject TextAnchor { get; init; }

    public static PropButton AddTo(ISceneElement parent, string name, string art)
    {
        SceneObject root = parent.AddArea(name, 108, 96);
        root.Add<HitArea>();
        Image glow = root.AddImage("Kit/glow", 230).Hidden();
        glow.Color = Palette.LightAccent;
        Shape face = root.AddShape(Surfaces.Card with { Radius = 28 }).Fill();
        face.AddImage(art, 78).At(0, 4).Sharpness = ArmedScale;
        ShapeStyle badge = ButtonKind.Advert.StyleFor(40) with { Rim = (Color.White, 3) };
        Shape advert = face.AddShape(badge, 52, 42).Named("Tv").Right(-16).Bottom(-6);
        advert.AddGlyph("play", 22, Color.White).At(1, 2);

        return root.Add(new PropButton
        {
            Face = face,
            Glow = glow,
            Count = face.AddBadge("", 40).Right(-14).Bottom(-6),
            AdvertBadge = advert.Owner,
            TextAnchor = root.AddArea("TextAnchor").At(0, 96),
        });
    }

    public void Show(int count, bool isArmed)
    {
        Count.Shown(count > 0).Text = $"{count}";
        AdvertBadge.Active = count <= 0;
        Glow.Shown(isArmed);

        // The face pulses rather than the button, whose scale belongs to the press.
        Face.KillTweens();
        Face.Scaled(isArmed ? ArmedScale : 1);
        if (isArmed)
            Face.TweenScale(1, 0.5f).Eased(Ease.Linear).Yoyo();
    }
}
