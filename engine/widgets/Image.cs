using SkiaSharp;

namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Shows a sprite, multiplied by its colour. Without a sprite it shows nothing.</summary>
public sealed class Image : Graphic
{
    private (SKImage Picture, SKRect Area, SKShader Shader)? sectorFill;

    // Shown while a new sprite is still being rasterised: the last one drawn, or before any, the one that the image was made with.
    private Sprite? standIn;

    public Sprite? Sprite
    {
        get;
        set
        {
            field = value;
            standIn ??= value;
        }
    }

    /// <summary>Fits the sprite inside the rectangle instead of stretching it.</summary>
    public bool KeepsAspect { get; set; }

    public bool IsGrey { get; set; }

    /// <summary>
    /// The radius of a disc at the middle of the sprite, as a share of half its shorter side, in which the sprite is clear, as the
    /// inside of a ring is: the window leaves a square within it out.
    /// </summary>
    public float ClearMiddle { get; set; }

    /// <summary>
    /// The sprite draws nothing outside the disc inscribed in its square, with room for the filter's reach, as rays spreading from
    /// their middle do: turned, the image reaches no further than that disc.
    /// </summary>
    public bool IsRound { get; set; }

    /// <summary>When not zero, these edges of the sprite keep their size and only the middle stretches.</summary>
    public Insets Slices { get; set; }

    /// <summary>Extra resolution for an image that is scaled up after layout.</summary>
    public float Sharpness { get; set; } = 1;

    protected override bool IsClippedToFill => !IsSector;

    // Fitted within its rectangle, the sprite's disc lies within the rectangle's ellipse too.
    protected internal override bool KeepsWithinEllipse => IsRound && Slices == default;

    protected internal override int? Look
    {
        get
        {
            if (Sprite is { IsStill: false })
                return null;
            HashCode look = LookOfColourAndFill();
            look.Add(Sprite);
            look.Add(KeepsAspect);
            look.Add(IsGrey);
            look.Add(Slices);
            look.Add(Sharpness);
            return look.ToHashCode();
        }
    }

    protected internal override float ClearRadius(Rect bounds)
    {
        // While a new sprite's pixels are made, the one drawn before stands in for it, and what is clear in the new one may not be in
        // that.
        if (ClearMiddle <= 0 || Sprite is not { Size: { X: > 0, Y: > 0 } native } || Slices != default || standIn != Sprite)
            return 0;

        // The sprite's clear disc, stretched as the sprite is to its rectangle, is an ellipse: the disc within it is as wide as its
        // shorter axis, along the side stretched the least. Fitted within its rectangle, the sprite is stretched alike both ways.
        Vector2 stretch = bounds.Size / native;
        return ClearMiddle * Math.Min(native.X, native.Y) / 2 * Math.Min(stretch.X, stretch.Y);
    }

    private bool IsSector => FillKind == FillKind.Radial && FillAmount < 1 && Slices == default;

    public void UseNativeSize()
    {
        if (Sprite != null)
            Owner.Size = Sprite.Size;
    }

    protected override void Draw(Painter painter)
    {
        if (Sprite == null || painter.Area.Width <= 0 || painter.Area.Height <= 0)
            return;
        SKRect area = KeepsAspect ? Fitted(painter.Area, Sprite.Size) : painter.Area;
        if (Slices != default)
            DrawSliced(painter, Sprite.Whole);
        else if (IsSector)
            DrawSector(painter, Sprite.Whole, area);
        else if (painter.DrawSprite(Sprite, standIn == Sprite ? null : standIn, area, Color, IsGrey, Sharpness))
            standIn = Sprite;
    }

    /// <summary>How much a sprite of that native size is magnified at this size, as <see cref="Draw"/> would ask for it.</summary>
    internal float MagnificationAtRest(Vector2 size, Vector2 native)
    {
        if (Slices != default)
            return Sharpness;
        SKRect area = SKRect.Create(size.X, size.Y);
        if (KeepsAspect)
            area = Fitted(area, native);
        return Sharpness * Math.Max(area.Width / native.X, area.Height / native.Y);
    }

    protected override void OnDestroyed() => sectorFill?.Shader.Dispose();

    protected internal override void OnCopied()
    {
        base.OnCopied();
        sectorFill = null;
    }

    private static SKRect Fitted(SKRect area, Vector2 native)
    {
        Vector2 size = native * Math.Min(area.Width / native.X, area.Height / native.Y);
        return SKRect.Create(area.MidX - size.X / 2, area.MidY - size.Y / 2, size.X, size.Y);
    }

    // Filling the sector with the picture touches only its own pixels; clipping to it costs a mask and the whole square.
    private void DrawSector(Painter painter, Sprite sprite, SKRect area)
    {
        if (painter.PictureOf(sprite, area, Sharpness) is not { } picture)
            return;
        if (sectorFill?.Picture != picture || sectorFill.Value.Area != area)
        {
            sectorFill?.Shader.Dispose();
            var placement = SKMatrix.CreateScaleTranslation(area.Width / picture.Width, area.Height / picture.Height, area.Left, area.Top);
            sectorFill = (picture, area, picture.ToShader(SKShaderTileMode.Decal, SKShaderTileMode.Decal, sprite.Sampling, placement));
        }

        SKPaint paint = painter.Tint(Color, IsGrey);
        paint.Shader = sectorFill.Value.Shader;
        painter.Canvas.DrawPath(SectorOf(painter.Area), paint);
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

/// <summary>
/// Loops a GIF on the image of its own object, unpacking the frames that it shows, and while it is not seen only those that it
/// would otherwise have to catch up on all at once.
/// </summary>
public sealed class GifPlayer : Component
{
    private int frame;
    private float shownFor;
    private Sprite? playback;

    public Gif? Gif
    {
        get;
        set
        {
            field = value;
            LetGo();
            playback = value?.NewPlayback();
            shownFor = 0;
            Show(0);
        }
    }

    /// <summary>The frame shown now, counted from 0.</summary>
    public int Frame => frame;

    // Its pixels were let go: it takes up its loop again where it was, or, when that frame would take long to unpack, at the last
    // before it that would not, which may be near the loop's start.
    protected override void OnEnabled() => Show(Gif?.ResumedAt(frame) ?? frame);

    protected override void OnDisabled() => LetGo();

    protected override void OnUpdate()
    {
        if (Gif == null)
            return;
        int was = frame;
        for (shownFor += Clock.Delta; shownFor >= Gif.SecondsOf(frame); Show((frame + 1) % Gif.FrameCount))
            shownFor -= Gif.SecondsOf(frame);
        if (frame != was)
            (playback as GifPlayback)?.KeepUp();
    }

    protected override void OnDestroyed() => LetGo();

    protected internal override void OnCopied() => playback = Gif?.NewPlayback();

    private void Show(int index)
    {
        frame = index;
        if (playback is GifPlayback frames)
            frames.Frame = index;
        if (playback != null && Owner?.Get<Image>() is { } image)
            image.Sprite = playback;
    }

    private void LetGo() => (playback as GifPlayback)?.Dispose();
}
