using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Shows a sprite, multiplied by its colour. Without a sprite it shows nothing.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool KeepsAspect { get; set; }

    public bool IsGrey { get; set; }

    /// <summary>When not zero, these edges of the sprite keep their size and only the middle stretches.</summary>
    public Insets Slices { get; set; }

    /// <summary>Extra resolution for an image that is scaled up after layout.</summary>
    public float Sharpness { get; set; } = 1;

    public void UseNativeSize()
    {
        if (Sprite != null)
            Owner.Size = Sprite.Size;
    }

    protected override void Draw(Painter painter)
    {
        if (Sprite == null || painter.Area.Width <= 0 || painter.Area.Height <= 0)
            return;
        if (Slices != default)
            DrawSliced(painter, Sprite);
        else
            painter.DrawSprite(Sprite, KeepsAspect ? Fitted(painter.Area, Sprite.Size) : painter.Area, Color, IsGrey, Sharpness);
    }

    private static SKRect Fitted(SKRect area, Vector2 native)
    {
        Vector2 size = native * Math.Min(area.Width / native.X, area.Height / native.Y);
        return SKRect.Create(area.MidX - size.X / 2, area.MidY - size.Y / 2, size.X, size.Y);
    }

    private void DrawSliced(Painter painter, Sprite sprite)
    {
        SKImage picture = sprite.PictureFor(painter.Density, Sharpness);
        float scale = picture.Width / sprite.Size.X;
        var middle = new SKRectI(
            (int)(Slices.Left * scale),
            (int)(Slices.Top * scale),
            picture.Width - (int)(Slices.Right * scale),
            picture.Height - (int)(Slices.Bottom * scale));
        SKRect area = painter.Area;
        painter.Canvas.Scale(1 / scale);
        var scaled = new SKRect(area.Left * scale, area.Top * scale, area.Right * scale, area.Bottom * scale);
        painter.Canvas.DrawImageNinePatch(picture, middle, scaled, SKFilterMode.Linear, painter.Tint(Color, IsGrey));
    }
}

/// <summary>Loops a GIF on the image of its own object.</summary>
public sealed class GifPlayer : Component
{
    private int frame;
    private float shownFor;

    public Gif? Gif
    {
        get;
        set
        {
            field = value;
            shownFor = 0;
            Show(0);
        }
    }

    protected override void OnEnabled() => Show(frame);

    protected override void OnUpdate()
    {
        if (Gif == null)
            return;
        for (shownFor += Clock.Delta; shownFor >= Gif.Frames[frame].Seconds; Show((frame + 1) % Gif.Frames.Count))
            shownFor -= Gif.Frames[frame].Seconds;
    }

    private void Show(int index)
    {
        frame = index;
        if (Gif != null && Owner?.Get<Image>() is { } image)
            image.Sprite = Gif.Frames[index].Sprite;
    }
}
