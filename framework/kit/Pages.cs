namespace WobbleGemDrop.Framework.Kit;

/// <summary>What every screen and page starts from.</summary>
public static class Pages
{
    // The gold frame's width around a sheet, more below for its lip.
    private const float RimTop = 14;
    private const float RimBottom = 28;

    /// <summary>A bare canvas of the screen's size.</summary>
    public static SceneObject NewCanvas(int order = 0)
    {
        SceneObject root = new SceneObject("Page").Sized(Canvas.DesignSize.X, Canvas.DesignSize.Y);
        root.Add(new Canvas { Order = order });
        return root;
    }

    extension(ISceneElement parent)
    {
        /// <summary>Darkens and blocks everything behind.</summary>
        public Shape AddDimming() => parent.AddShape(new ShapeStyle(Palette.Dimming)).Named("Dimming").Fill().Solid();

        /// <summary>The night sky, hiding and blocking everything behind.</summary>
        public Image AddSky() =>
            parent.AddArea("Sky").Fill().Add(new Image { Sprite = Art.Get("Kit/sky"), IsOpaque = true, TakesPointer = true });

        /// <summary>Fills the parent with a cream sheet in a gold frame. Returns the frame.</summary>
        public Shape AddFramedSheet()
        {
            Shape frame = parent.AddShape(Surfaces.Frame).Fill();
            frame.Owner.Add(new Rim { Top = RimTop, Bottom = RimBottom });
            parent.AddShape(Surfaces.Sheet).Fill(new Insets(RimTop, RimTop, RimTop, RimBottom));
            return frame;
        }

        /// <summary>The pink title ribbon, 116 high.</summary>
        public Callout AddRibbon(string title, float width = 520)
        {
            Image ribbon = parent.AddImage("Kit/ribbon", width, 116).Named("Ribbon");

            // A page that opens over another brings its own heading, and the one below gives way.
            ribbon.Owner.Add(new Alone { Kind = Alone.Ribbon });
            ribbon.Slices = new Insets(110, 0);
            var style = new TextStyle(44, Color.White, IsBold: true) { Outline = (ButtonKind.Accent.Lip, 4) };

            // A heading reads as one line: a long one shrinks rather than leave a word or two alone below it, and one too long to
            // be read so takes two even lines.
            Label label = ribbon.AddLabel(title, style, 0, 72).Named("Title").Across(78).Top(8);
            label.Wraps = false;
            label.OneLineDownTo = 28f / style.Size;
            return ribbon.Owner.Add(new Callout { Label = label });
        }
    }
}

/// <summary>
/// On a card's frame: how wide its rim is above and below, in its units. A tip or a toast keeps off the rim, so that it lies on the
/// card or off it, not across its edge.
/// </summary>
public sealed class Rim : Component
{
    public float Top { get; init; }

    public float Bottom { get; init; }
}
