namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>A copy of a cover that can be rubbed away, and the count of what has gone. Points are pixels from its centre, y up.</summary>
internal sealed class Foil(int width, int height) : IDisposable
{
    /// <summary>The width of the fading rim around a stroke. It hides the pixel steps and does not count as cleared.</summary>
    private const float Feather = 1.5f;

    private int clearedPixels;
    private Sprite? unlaid;

    // A finished card is laid again with the same cover, which copying back costs far less than drawing again.
    private Sprite? keptCover;
    private Pixel[]? kept;

    public Texture Texture { get; } = new(width, height);

    public float ClearedShare => (float)clearedPixels / (width * height);

    private Vector2 Center => new(width / 2, height / 2);

    /// <summary>Cheap: the cover is copied once it is about to be seen or rubbed. A card at the back is never seen.</summary>
    public void Renew(Sprite cover)
    {
        unlaid = cover;
        clearedPixels = 0;
    }

    public void Lay()
    {
        if (unlaid == null)
            return;
        if (unlaid == keptCover)
        {
            CopyPixels(kept!, toTexture: true);
            Texture.Upload();
        }
        else
        {
            Texture.CopyFrom(unlaid);
            CopyPixels(kept ??= new Pixel[width * height], toTexture: false);
            keptCover = unlaid;
        }

        unlaid = null;
    }

    public bool Contains(Vector2 point) => Math.Abs(point.X) < Center.X && Math.Abs(point.Y) < Center.Y;

    /// <summary>Clears everything within <paramref name="radius"/> of the line between two points, which may be the same.</summary>
    public void Rub(Vector2 from, Vector2 to, float radius)
    {
        Lay();
        from += Center;
        to += Center;
        float reach = radius + Feather;
        var low = Vector2.Max(Vector2.Min(from, to) - new Vector2(reach), Vector2.Zero);
        var high = Vector2.Min(Vector2.Max(from, to) + new Vector2(reach), new Vector2(width - 1, height - 1));
        for (int y = (int)low.Y; y <= high.Y; y++)
        {
            for (int x = (int)low.X; x <= high.X; x++)
            {
                ref Pixel pixel = ref Texture[x, y];
                if (pixel.A != 0)
                    Wear(ref pixel, DistanceToLine(new Vector2(x, y), from, to) - radius);
            }
        }

        Texture.Upload();
    }

    public void Dispose() => Texture.Dispose();

    private void CopyPixels(Pixel[] copy, bool toTexture)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (toTexture)
                    Texture[x, y] = copy[y * width + x];
                else
                    copy[y * width + x] = Texture[x, y];
            }
        }
    }

    private static float DistanceToLine(Vector2 point, Vector2 from, Vector2 to)
    {
        Vector2 line = to - from;
        float along = line == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(point - from, line) / line.LengthSquared(), 0, 1);
        return Vector2.Distance(point, from + along * line);
    }

    private void Wear(ref Pixel pixel, float beyondBrush)
    {
        if (beyondBrush <= 0)
        {
            pixel.A = 0;
            clearedPixels++;
        }
        else if (beyondBrush < Feather)
        {
            pixel.A = (byte)Math.Min(pixel.A, MathF.Ceiling(byte.MaxValue * beyondBrush / Feather));
        }
    }
}
