namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class KPFloatBoxTemplate
{
    /// <summary>Sets the box off from the gems that it flies over.</summary>
    private static readonly ShapeStyle Backing = new(Palette.Night.WithAlpha(0.8f), ShapeStyle.Round) { Rim = (Palette.LightAccent, 3) };

    [Template("Pages/KPFloatBoxView")]
    internal static SceneObject Build()
    {
        SceneObject page = Pages.NewCanvas();
        SceneObject flyer = page.AddArea("Flyer").Hidden();
        flyer.Add<BehindGameDialogs>();
        flyer.AddParticles("Trail", Trail).Sized(80, 60);
        flyer.AddShape(Backing, 136, 136);
        Image box = flyer.AddImage("Boxes/float_closed", 208, 136).Swaying(7, 1.4f);

        page.Add(new KPFloatBoxView
        {
            boxRoot = flyer,
            boxBtn = box.AddOvalButton("Box", 156, 128),
            // From just beyond one edge to beyond the other, in gentle waves and slowly enough to be caught, over the board's upper rows:
            // the bubble box wanders below the middle of the screen, and the two must never cross.
            path = [new(-3.65f, 1.4f), new(-1.8f, 1.75f), new(0, 1.35f), new(1.8f, 1.8f), new(3.65f, 1.45f)],
            flyTime = 15,
        });
        return page;
    }

    private static ParticleStyle Trail => new(Art.Get("Kit/sparkle"))
    {
        Rate = 10,
        Lifetime = (0.9f, 1.5f),
        Speed = (5, 30),
        Size = (18, 34),
        EndScale = 0.2f,
        Colors = [Color.White, Palette.LightAccent],
        Trails = true,
    };
}
