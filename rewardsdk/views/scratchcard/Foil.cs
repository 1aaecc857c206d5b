namespace WobbleGemDrop.RewardSdk.Views.ScratchCard;

/// <summary>A copy of a cover that can be rubbed away, and the count of what has gone. Points are pixels from its centre, y up.</summary>
internal sealed class Foil(int width, int height) : IDisposable
{
    /// <summary>The width of the fading rim around a stroke. It hides the pixel steps and does not count as cleared.</summary>
    private const float Feather = 1.5f;

    // Shown while the cover is being unpacked, so that the grid under it never shows early.
    private Pixel plain;
    private Sprite? unlaid;
    private Sprite? laid;
    private Sprite? unpackingCover;
    private Job<Texture>? unpacking;

    // A finished card is laid again with the same cover, which copying back costs far less than drawing again.
    private Sprite? keptCover;
    private Texture? kept;

    public Texture Texture { get; } = new(width, height);

    public int Width => width;
    public int Height => height;

    /// <summary>The pixels rubbed clear since the cover was renewed.</summary>
    public int ClearedPixels { get; private set; }

    private Vector2 Center => new(width / 2, height / 2);

    /// <summary>Cheap: the cover is copied once it is about to be seen or rubbed. A card at the back is never seen.</summary>
    public void Renew(Sprite cover, Color waiting)
    {
        unlaid = cover;
        plain = new Pixel(Byte(waiting.B), Byte(waiting.G), Byte(waiting.R), byte.MaxValue);
        ClearedPixels = 0;
    }

    /// <summary>
    /// Shows the cover, or, the first time it is shown, a plain colour while a worker unpacks it: <see cref="TakeUnpacked"/> then
    /// puts it under whatever has been rubbed away meanwhile.
    /// </summary>
    public void Lay()
    {
        if (unlaid == null)
            return;
        if (unlaid == keptCover)
        {
            kept!.Pixels.CopyTo(Texture.Pixels);
        }
        else
        {
            Texture.Pixels.Fill(plain);
            if (unpackingCover != unlaid)
                (unpackingCover, unpacking) = (unlaid, Texture.Unpack(unlaid, width, height));
        }

        Texture.Upload();
        (laid, unlaid) = (unlaid, null);
    }

    /// <summary>Once in each frame: lays a cover that a worker has finished unpacking.</summary>
    public void TakeUnpacked()
    {
        if (unpacking is not { IsDone: true } job)
            return;
        Sprite cover = unpackingCover!;
        (unpacking, unpackingCover) = (null, null);
        Texture unpacked;
        try
        {
            unpacked = job.Result;
        }
        catch (Exception exception)
        {
            Log.Warning($"The scratch card's cover cannot be unpacked: {exception.Message}");
            return;
        }

        kept?.Dispose();
        (kept, keptCover) = (unpacked, cover);
        if (laid != cover || unlaid != null)
            return;

        // Rubbing only ever lowers a pixel's alpha, so what has been rubbed from the plain colour is rubbed from the cover alike.
        Span<Pixel> shown = Texture.Pixels;
        ReadOnlySpan<Pixel> coverPixels = unpacked.Pixels;
        int cleared = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            Pixel pixel = coverPixels[i];
            byte left = shown[i].A;
            if (pixel.A != 0 && left == 0)
                cleared++;
            pixel.A = Math.Min(pixel.A, left);
            shown[i] = pixel;
        }

        ClearedPixels = cleared;
        Texture.Upload();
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

        // Only the stroke's box travels to the screen.
        Texture.Upload((int)low.X, (int)low.Y, (int)high.X - (int)low.X + 1, (int)high.Y - (int)low.Y + 1);
    }

    public void Dispose()
    {
        Texture.Dispose();
        kept?.Dispose();
        kept = null;
    }

    private static byte Byte(float share) => (byte)MathF.Round(Math.Clamp(share, 0, 1) * byte.MaxValue);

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
            ClearedPixels++;
        }
        else if (beyondBrush < Feather)
        {
            pixel.A = (byte)Math.Min(pixel.A, MathF.Ceiling(byte.MaxValue * beyondBrush / Feather));
        }
    }
}
