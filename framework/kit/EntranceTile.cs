namespace WobbleGemDrop.Framework.Kit;

/// <summary>A feature's button on the main screen: an icon on a violet tile, a caption, and marks that start hidden.</summary>
public sealed class EntranceTile : Component
{
    public const float Width = 94;
    public const float Height = 104;

    /// <summary>Kept free on each side of the caption, so that the captions of two tiles side by side never run together.</summary>
    public const float CaptionMargin = 5;

    /// <summary>On the tile's own object.</summary>
    public required Button Button { get; init; }

    public required Image Icon { get; init; }
    public required Label Caption { get; init; }

    /// <summary>The red dot; the child "new".</summary>
    public required SceneObject New { get; init; }

    /// <summary>A pulsing glow behind the tile; the child "light".</summary>
    public required ClipPlayer Light { get; init; }

    /// <summary>A short text across the tile's foot, such as a countdown. Show it to see it.</summary>
    public required Callout Tag { get; init; }

    /// <param name="parent">Usually a row.</param>
    /// <param name="name">The scene object's name.</param>
    /// <param name="icon">Art under "Texture/Entrances/".</param>
    /// <param name="caption">The word below the tile.</param>
    public static EntranceTile AddTo(ISceneElement parent, string name, string icon, string caption)
    {
        SceneObject root = parent.AddArea(name, Width, Height);
        Image light = root.AddImage("Kit/glow", 104).Named("light").At(0, 10).Pulsing(0.15f).Hidden();
        light.Color = Palette.LightAccent;
        Shape tile = root.AddShape(ButtonKind.Neutral.StyleFor(76), 78, 76).Named("Tile").Top();
        Image picture = tile.AddImage("Entrances/" + icon, 62).At(0, 3);
        Shape tag = tile.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.9f), ShapeStyle.Round), 88, 22).Named("Tag").Bottom(-3).Hidden();

        return root.Add(new EntranceTile
        {
            Button = root.AsButton(),
            Icon = picture,
            Caption = root.AddLabel(caption, TextStyle.LightBody with { Size = 20, IsBold = true }, Width - 2 * CaptionMargin, 27).Bottom(),
            New = root.AddDot().Named("new").Right(0).Hidden().Owner,
            Light = light.Owner.Require<ClipPlayer>(),
            Tag = tag.AsCallout("", new TextStyle(17, Palette.LightAccent, IsBold: true), new Insets(5, 0)),
        });
    }

    /// <summary>The dot and the glow together: something is waiting behind this entrance.</summary>
    public void ShowBadge(bool isShown)
    {
        Light.Shown(isShown);
        New.Shown(isShown);
    }
}
