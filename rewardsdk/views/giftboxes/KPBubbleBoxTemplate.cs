namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

internal static class KPBubbleBoxTemplate
{
    private const float Diameter = 140;
    private const float DriftSeconds = 22;

    [Template("Pages/KPBubbleBoxView")]
    internal static SceneObject Build()
    {
        SceneObject page = Pages.NewCanvas();
        SceneObject root = page.AddArea("Anchor").Hidden();
        root.Add<BehindGameDialogs>();
        SceneObject drifter = root.AddArea("Drifter", Diameter, Diameter);
        drifter.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.6f), ShapeStyle.Round)).Fill(2);
        Image box = drifter.AddImage("Boxes/bubble_closed", 102);
        Image bubble = drifter.AddImage("Boxes/bubble", Diameter);
        var idle = new MotionClip(KPBubbleBoxView.IdleClip, DriftSeconds, Loops: true, Drift);

        page.Add(new KPBubbleBoxView
        {
            root = root,
            box = box.Owner,
            bubble = bubble,
            bubbleBtn = drifter.AddOvalButton("Box", Diameter, Diameter, bubble),
            ani = drifter.Add(new ClipPlayer(idle) { PlaysWhenEnabled = false }),
            lizi = drifter.AddSparkles().Hidden().Owner,
        });
        return page;
    }

    // The bubble cannot be dismissed, so it wanders round an oval wider than itself: no gem stays covered for long. The oval keeps
    // its pace nearly even and slow enough to be tapped where it was seen; a figure of eight would race through its middle.
    private static void Drift(SceneObject bubble, float time)
    {
        float turn = time / DriftSeconds * MathF.Tau;
        float wobble = 0.03f * MathF.Sin(10 * turn);
        bubble.AnchoredPosition = new Vector2(220 * MathF.Sin(turn), 180 * (MathF.Cos(turn) - 1));
        bubble.Scale = new Vector2(1 + wobble, 1 - wobble);
    }
}
