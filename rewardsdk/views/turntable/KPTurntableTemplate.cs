/*
 * Builds the turntable page and attaches a KPTurntableView to it. What should turn goes into the
 * disc, while stand, rim, lights, hub and pointer belong to the wheel around it and stay still.
 * The page holds one hidden wedge, given to the view as a pattern together with the parents for
 * wedges and texts. Each wedge carries a peg, and the pointer reacts to pegs through colliders and
 * the peg's name.
 */
namespace WobbleGemDrop.RewardSdk.Views.Turntable;

internal static class KPTurntableTemplate
{
    [Template("Pages/KPTurntableView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("TurntableTitle"));
        AddStage(page.Body);
        SceneObject wheel = page.Body.AddArea("Wheel", 600, 600).Top(130);
        wheel.AddImage("Turntable/stand").At(0, -330);
        SceneObject disc = wheel.AddArea("Disc", 512, 512);
        // Wedges and texts have separate parents, so that a text can lie above all the wedges and
        // not be covered by a neighbour. Both are in the disc and turn with it.
        SceneObject wedges = disc.AddArea("Wedges");
        SceneObject texts = disc.AddArea("Texts");
        wheel.AddImage("Turntable/rim");
        wheel.AddImage("Turntable/lights");
        wheel.AddImage("Turntable/hub");
        // Added last, over the rim and hub, and to the wheel, so that the disc does not carry it
        // round.
        AddPointer(wheel);

        page.Root.Add(new KPTurntableView
        {
            backBtn = page.CloseButton,
            playBtn = page.Body.AddButton("Spin", Texts.Get("SlotSpin"), ButtonKind.Advert, 460, 116).Top(930),
            itemOri = AddWedge(disc).Hidden().Owner,
            itemParent = wedges,
            textParent = texts,
        });
        return page.Root;
    }

    /// <summary>The wheel stands in a gold frame on a pane of glass, which keeps its light within.</summary>
    private static void AddStage(SceneObject body)
    {
        SceneObject stage = body.AddShape(Surfaces.Frame, 672, 912).Named("Stage").Top(0).Owner;
        SceneObject pane = stage.AddShape(Surfaces.Slate with { Radius = 42 }).Fill(new Insets(14, 14, 14, 28)).Owner;
        // The radius matches the pane's 42, so that the rays, at 760 wider than the whole stage,
        // are cut along its rounded edge.
        pane.Add(new Mask { CornerRadius = 42 });
        pane.AddImage("Kit/rays", 760).At(0, 13).Spinning(24);
    }

    private static KPTurntableItem AddWedge(SceneObject disc)
    {
        Image wedge = disc.AddImage("Wheel/slice").Named("Wedge");
        // A radial fill can show a sector of the picture, which lets one image serve for wedges of
        // different angles.
        wedge.FillKind = FillKind.Radial;
        SceneObject content = wedge.AddArea("Content");
        // OnContact ignores whatever is not named PegName, so without this name the flap would
        // neither move nor click. At 238 from the centre, with a radius of 9, the peg reaches 247
        // and stays inside the disc's 256.
        wedge.AddShape(Surfaces.Frame with { Radius = ShapeStyle.Round, Lip = default }, 18, 18)
            .Named(KPTurntablePointer.PegName).At(0, 238)
            .Owner.Add(new Collider { Shape = ColliderShape.Ball, IsFlat = true });

        return wedge.Owner.Add(new KPTurntableItem
        {
            bgImage = wedge,
            containerTrans = content,
            iconImage = content.AddImage("Kit/coin", 100).At(0, 140),
            awardText = content.AddLabel("", TextStyle.LightAmount with { Size = 46, Outline = (Palette.Night, 5) }, 180).At(0, 208),
        });
    }

    private static void AddPointer(SceneObject wheel)
    {
        // The flap hangs from a pin 40 below its top edge.
        Image flap = wheel.AddImage("Turntable/pointer").Named("Pointer").At(0, 278);
        // The pivot is a share of the height: 1 - 40 / 116 is about 0.66. The flap's swing of 20
        // degrees turns about this point, so a picture of another height needs a new figure.
        flap.Owner.Pivot = new Vector2(0.5f, 1 - 40f / 116);
        // As a trigger, the flap notices pegs without blocking them.
        flap.Owner.Add(new Collider { IsFlat = true, IsTrigger = true });
        ParticleEmitter sparks = flap.AddParticles("Sparks", new ParticleStyle(Art.Get("Kit/sparkle")) { Burst = 6 }).Bottom();
        // The listener sits on the same object as the collider, whose contacts it hears. The
        // sparks wait for it to play them, once for each peg that begins to touch.
        flap.Owner.Add(new KPTurntablePointer { pointerParticle = sparks.OnCue() });
    }
}
