using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A picture that an image can show.</summary>
public abstract class Sprite(string name)
{
    public string Name { get; } = name;

    /// <summary>The native size, in canvas units.</summary>
    public abstract Vector2 Size { get; }

    internal virtual SKSamplingOptions Sampling => new(SKFilterMode.Linear);

    /// <summary>Its pixels never change, as art's and a fixed picture's do not: unlike an animation's or a texture that is painted on.</summary>
    internal virtual bool IsStill => false;

    /// <summary>The sprite with pixels of its own, for drawing that needs the whole of a picture: a cell of a sheet gives its art.</summary>
    internal virtual Sprite Whole => this;

    /// <summary>Where in a picture that this sprite gave the sprite lies, or null when it is the whole picture.</summary>
    internal virtual SKRect? SourceIn(SKImage picture) => null;

    /// <summary>Pixels for showing the sprite at <paramref name="magnification"/> times its native size.</summary>
    internal abstract SKImage PictureFor(float density, float magnification);

    /// <summary>The same without a stall: null, or another size, while the pixels are being made.</summary>
    internal virtual SKImage? PictureIfReady(float density, float magnification) => PictureFor(density, magnification);

    /// <summary>Pixels that are already at hand, of that size or another, without starting on any: null when there are none.</summary>
    internal virtual SKImage? KeptPicture(float density, float magnification) => PictureFor(density, magnification);

    /// <summary>Whether the pixels of that size are still to be made, so that another size stands in for them meanwhile.</summary>
    internal virtual bool IsMissing(float density, float magnification) => false;
}

/// <summary>
/// A sprite of fixed pixels. With <paramref name="remake"/>, which makes them again, the pixels drawn on the graphics card are kept
/// there alone, as rasterised art is.
/// </summary>
internal sealed class BitmapSprite(string name, SKImage picture, Func<SKImage>? remake = null) : Sprite(name)
{
    private SKImage picture = picture;

    public override Vector2 Size { get; } = new(picture.Width, picture.Height);

    internal override bool IsStill => true;

    internal override SKSamplingOptions Sampling => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    internal override SKImage PictureFor(float density, float magnification)
    {
        if (remake == null)
            return picture;

        // A picture drawn on the processor, as a capture of the screen is, needs the pixels on this side again.
        SKImage? moved = RasterCache.Card is { } card
            ? (picture.IsTextureBacked ? null : picture.ToTextureImage(card, mipmapped: true))
            : (picture.IsTextureBacked ? remake() : null);
        if (moved == null)
            return picture;
        if (picture.IsTextureBacked)
            CardImages.LetGo(picture);
        else
            picture.Dispose();
        if (moved.IsTextureBacked)
            CardImages.Keep(this, moved);
        return picture = moved;
    }
}
