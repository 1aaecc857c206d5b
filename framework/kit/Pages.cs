namespace WobbleGemDrop.Framework.Kit;

/// <summary>What every screen and page starts from.</summary>
public static class Pages
{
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
            parent.AddShape(Surfaces.Sheet).Fill(new Insets(14, 14, 14, 28));
            return frame;
        }

        /// <summary>The pink title ribbon, 116 high.</summary>
        public Callout AddRibbon(string title, float width = 520)
        {
            Image ribbon = parent.AddImage("Kit/ribbon", width, 116).Named("Ribbon");
            ribbon.Slices = new Insets(110, 0);
            var style = new TextStyle(44, Color.White, IsBold: true) { Outline = (ButtonKind.Accent.Lip, 4) };
            return ribbon.Owner.Add(new Callout { Label = ribbon.AddLabel(title, style, 0, 72).Named("Title").Across(78).Top(8) });
        }
    }
}

/// <summary>A cream card with a gold rim, a ribbon and a close button, that pops in over what is behind.</summary>
public sealed class Dialog
{
    private const float TallestWithCloseBelow = 860;

    /// <param name="title">The text on the ribbon.</param>
    /// <param name="height">Of the card, up to about 1100; <see cref="Body"/> is 130 less.</param>
    /// <param name="width">Of the card; <see cref="Body"/> is 80 less.</param>
    /// <param name="dims">False for the game's own screens, which share the screen stack's mask.</param>
    public Dialog(string title, float height, float width = 600, bool dims = true)
    {
        Root = Pages.NewCanvas();
        if (dims)
            Root.AddDimming();

        bool closesBelow = height <= TallestWithCloseBelow;
        Card = Root.AddArea("Card", width, height).At(0, closesBelow ? 24 : -20);
        Card.Add<PopIn>();
        Card.AddFramedSheet().Solid();
        Body = Card.AddArea("Body").Fill(new Insets(40, 78, 40, 52));
        Title = Card.AddRibbon(title, Math.Min(width - 70, 530)).Top(-46).Label;
        CloseButton = closesBelow
            ? AddRingClose().Bottom(-104)
            : Card.AddIconButton("Close", "close", ButtonKind.Accent, 68).Top(-20).Right(-16);
    }

    /// <summary>The canvas that the page's behaviour goes on.</summary>
    public SceneObject Root { get; }

    public SceneObject Card { get; }

    /// <summary>The room for the page's content.</summary>
    public SceneObject Body { get; }

    public Label Title { get; }

    /// <summary>Named "Close". Hide it on a dialog that must be answered.</summary>
    public Button CloseButton { get; }

    /// <summary>Puts the card into a screen-sized area named "Root", which a page can shrink to make room for an advert.</summary>
    public SceneObject AddMovableFrame()
    {
        SceneObject frame = Root.AddArea("Root").Fill();
        Card.SetParent(frame);
        return frame;
    }

    private ButtonCustom AddRingClose()
    {
        var ring = new ShapeStyle(Palette.Night.WithAlpha(0.55f), ShapeStyle.Round) { Rim = (Color.White, 5) };
        Shape disc = Card.AddShape(ring, 76, 76).Named("Close");
        disc.AddGlyph("close", 38, Color.White);
        return disc.AsButton();
    }
}

/// <summary>A page that covers the screen: the sky, and a header with a back button, a title and room for two more buttons.</summary>
public sealed class FullPage
{
    private const float NotchRoom = 55;

    private readonly RowLayout actions;

    public FullPage(string title)
    {
        Root = Pages.NewCanvas();
        Root.AddSky();
        Body = Root.AddArea("Body").Fill(new Insets(24, 116, 24, 24));
        SceneObject header = Root.AddArea("Header", 0, 72).Across(24).Top(24);
        CloseButton = header.AddIconButton("Close", "back").Left();
        Title = header.AddLabel(title, TextStyle.LightHeading with { Size = 42 }, 350, 72).Named("Title");
        actions = header.AddRow(10, 160, 72).Right();
        actions.Alignment = Align.Right;
    }

    /// <summary>The canvas that the page's behaviour goes on.</summary>
    public SceneObject Root { get; }

    /// <summary>The room for the page's content: 672 x 1140.</summary>
    public SceneObject Body { get; }

    public Label Title { get; }

    /// <summary>Named "Close".</summary>
    public Button CloseButton { get; }

    /// <summary>A glyph button at the header's right, such as "help" or "records".</summary>
    public KitButton AddAction(string name, string glyph) => actions.AddIconButton(name, glyph);

    /// <summary>On a screen with a notch, moves the top edge of all but the sky down below it.</summary>
    public void KeepClearOfNotch()
    {
        if ((int)(Device.ScreenSize.Y - Device.SafeArea.Max.Y) == 0)
            return;
        SceneObject safe = Root.AddArea("Root").Fill(new Insets(0, NotchRoom, 0, 0));
        Body.SetParent(safe);
        actions.Owner.Parent!.SetParent(safe);
    }
}
