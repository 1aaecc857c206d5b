/*
 * Builds the wheel page and, separately, the slices of its disc. Build runs without any prizes, so
 * the disc starts empty; PrizeWheel.Layout later calls AddSlice once for each slice, when the
 * prizes are known.
 */
namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Wheel;

internal static class KPNewWheelTemplate
{
    private const float DiscSize = 512;
    /// <summary>
    /// One sixteenth of a turn, 360 / 16: the step from one bulb to the next.
    /// </summary>
    private const float BulbAngle = 22.5f;

    public static KPNewWheelItem AddSlice(SceneObject disc)
    {
        Image sector = disc.AddImage("Wheel/slice", DiscSize).Named("Slice");
        // The picture is a whole disc, and the radial fill cuts it down to a wedge. The angle
        // isn't set here but when the slice is laid out.
        sector.FillKind = FillKind.Radial;
        SceneObject content = sector.AddArea("Content");
        var lettering = new TextStyle(48, Palette.Ink, IsBold: true) { Outline = (Color.White, 4) };
        return sector.Owner.Add(new KPNewWheelItem
        {
            bgImage = sector,
            containerTrans = content,
            iconImage = content.AddImage(null, 116, 116).Named("Icon").At(0, 140),
            awardText = content.AddLabel("", lettering, 190).At(0, 208),
        });
    }

    [Template("Pages/KPNewWheelView")]
    internal static SceneObject Build()
    {
        var page = new FullPage(Texts.Get("NewWheel_title"));
        SceneObject body = page.Body;
        body.AddSparkles();
        PrizeWheel wheel = AddWheel(body.AddArea("Wheel", 600, 600).At(0, 135).Scaled(1.08f));
        body.AddLabel(Texts.Get("NewWheel_tip"), TextStyle.LightBody, 0, 44).Across().Top();
        body.AddMoneyNotice(TextStyle.LightNote, 40).Bottom();

        KitButton records = page.AddAction("Records", "records");
        // Stays hidden until the view learns that a prize of the wheel has been paid.
        Hand hand = page.Root.AddHand().Named("RecordsHand").Scaled(0.7f).Swaying(8, 1).Hidden();
        hand.Target = records.Owner;

        page.Root.Add(new KPNewWheelView
        {
            backBtn = page.CloseButton,
            recordBtn = records,
            playBtn = body.AddButton("Spin", Texts.Get("NewWheel_spin"), ButtonKind.Advert).Bottom(100),
            currentText = body.AddLabel("", TextStyle.LightBody with { IsBold = true }).Named("Counter").Across().Bottom(50),
            wheel = wheel,
            withdrawRecordGuideHand = hand.Owner,
        });
        return page.Root;
    }

    private static PrizeWheel AddWheel(SceneObject root)
    {
        root.AddImage("Kit/rays", 860).Spinning(30).Alpha = 0.5f;
        root.AddImage("Wheel/stand").At(0, -330);
        // Added after the stand and before the rim, lights, hub and pointer, which therefore lie
        // over the slices. Only this area turns in a spin.
        SceneObject disc = root.AddArea("Disc", DiscSize, DiscSize);
        root.AddImage("Wheel/rim").ClearMiddle = PrizeWheel.ClearOfRim;
        Image lights = root.AddImage("Wheel/lights");
        lights.ClearMiddle = PrizeWheel.ClearOfRim;
        root.AddImage("Wheel/hub");
        SceneObject pointer = root.AddArea("Pointer").At(0, 296);
        // Hangs 18 below its area's centre, so the kick at each slice edge swings it about a point
        // above its middle.
        pointer.AddImage("Wheel/pointer").At(0, -18);

        // Jumps between two positions every 0.4 seconds, without easing, so the bulbs seem to run
        // on by one place and back. The wheel stops the clip while it spins.
        var chase = new MotionClip("light", 0.8f, Loops: true, (bulbs, time) => bulbs.Rotation = time < 0.4f ? 0 : BulbAngle);
        return root.Add(new PrizeWheel
        {
            itemParent = disc,
            textParent = disc.AddArea("Texts"),
            pointer = pointer,
            lightAni = lights.Owner.Add(new ClipPlayer(chase)),
        });
    }
}
