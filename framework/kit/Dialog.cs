namespace WobbleGemDrop.Framework.Kit;

/// <summary>A cream card with a gold rim, a ribbon and a close button, that pops in over what is behind.</summary>
public sealed class Dialog
{
    private const float TallestWithCloseBelow = 860;

    // The corner close: its side, how far it stands out past the card's edge, and the room it leaves the ribbon's tail.
    private const float CornerSide = 68;
    private const float CornerOut = 16;
    private const float CornerGap = 26;

    /// <param name="title">The text on the ribbon.</param>
    /// <param name="height">Of the card, up to about 1100; <see cref="Body"/> is 130 less.</param>
    /// <param name="width">Of the card; <see cref="Body"/> is 80 less.</param>
    /// <param name="dims">False for the game's own screens, which share the screen stack's mask.</param>
    /// <param name="closesOnCorner">
    /// For a dialog opened over a page, whatever its height: a close below the card would lie on the page's own content.
    /// </param>
    public Dialog(string title, float height, float width = 600, bool dims = true, bool closesOnCorner = false)
    {
        Root = Pages.NewCanvas();
        if (dims)
            Root.AddDimming();

        bool closesBelow = !closesOnCorner && height <= TallestWithCloseBelow;
        Card = Root.AddArea("Card", width, height).At(0, closesBelow ? 24 : -20);
        Card.Add<PopIn>();
        Card.AddFramedSheet().Solid();
        Body = Card.AddArea("Body").Fill(new Insets(40, 78, 40, 52));
        // A close on the card's corner would lie over the ribbon's tail: the ribbon ends short of it.
        float ribbonWidth = closesBelow ? width - 70 : width - 2 * (CornerSide - CornerOut + CornerGap);
        Title = Card.AddRibbon(title, Math.Min(ribbonWidth, 530)).Top(-46).Label;
        CloseButton = closesBelow
            ? AddRingClose().Bottom(-104)
            : Card.AddIconButton("Close", "close", ButtonKind.Accent, CornerSide).Top(-20).Right(-CornerOut);

        // A dialog over another brings its own way out, and the one below gives way.
        CloseButton.Owner.Add(new Alone { Kind = Alone.Close });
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
