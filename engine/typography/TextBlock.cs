using SkiaSharp;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>A shaped text fitted into a rectangle and ready to draw.</summary>
internal sealed class TextBlock : IDisposable
{
    private const float ShrinkStep = 0.95f;

    // A centred heading, tip, notice or answer of up to this many lines reads best in lines of about one length.
    private const int EvenLinesAtMost = 5;

    // Puts the middle of a capital letter on the middle of its line.
    private const float BaselineBelowMiddle = 0.355f;

    private readonly ShapedText text;
    private readonly BrokenText broken;
    private readonly Vector2 alignment;
    private Run[]? runs;
    private TextInMotion motion;
    private PicturesInMotion? pictures;

    public TextBlock(ShapedText text, Vector2 room, Vector2 alignment, bool wraps, float minScale, float oneLineDownTo = 0)
    {
        this.text = text;
        this.alignment = alignment;
        Room = room;

        // A heading that keeps to one line shrinks only so far; too long for that, it takes two lines after all.
        if (!wraps && oneLineDownTo > 0)
        {
            (broken, Scale, Overflows) = Fit(false, Math.Max(minScale, oneLineDownTo));
            if (!Overflows)
                return;
            wraps = true;
        }

        (broken, Scale, Overflows) = Fit(wraps, minScale);
    }

    public Vector2 Room { get; }
    public float Scale { get; }
    public bool Overflows { get; }
    public int LineCount => broken.Lines.Count;

    /// <summary>Where in the text each line begins.</summary>
    public IEnumerable<int> LineStarts => broken.Lines.Select(line => text.Glyphs.Count > line.Start ? text.Glyphs[line.Start].Index : int.MaxValue);
    public Action<TextMesh>? MeshModifier { get; init; }

    /// <summary>The part of the room that the lines take, from its top left corner downwards.</summary>
    public (Vector2 Offset, Vector2 Size) Taken
    {
        get
        {
            (float left, float right) = (float.MaxValue, float.MinValue);
            for (int i = 0; i < broken.Lines.Count; i++)
            {
                float width = broken.Lines[i].Width * Scale;
                float start = (Room.X - width) * alignment.X;
                (left, right) = (Math.Min(left, start), Math.Max(right, start + width));
            }

            float height = broken.Size.Y * Scale;
            return (new Vector2(left, (Room.Y - height) * (1 - alignment.Y)), new Vector2(right - left, height));
        }
    }

    public void Draw(Painter painter, Color color, (Color Color, float Width) outline) => Draw(painter, color, outline, ref motion);

    /// <summary>Draws the text, its motion followed by <paramref name="motion"/>, which can outlast the block when the text changes.</summary>
    public void Draw(Painter painter, Color color, (Color Color, float Width) outline, ref TextInMotion motion)
    {
        runs ??= BuildRuns();
        (float x, float y) = (painter.Area.Left, painter.Area.Top);
        SKCanvas canvas = painter.Canvas;
        int saved = -1;
        if (motion.Change(canvas.TotalMatrix, new SKPoint(painter.Area.MidX, painter.Area.MidY), Clock.Frame, out SKMatrix change, out bool isFast))
        {
            painter.HasDrawnInMotion = true;
            // A see-through fill shows its outline beneath it, where a picture of both, faded as one, would show what lies behind.
            bool isOnePicture = outline.Width <= 0 || color.A * painter.Alpha >= 1;
            if (isFast && isOnePicture && (pictures ??= new PicturesInMotion()).Draw(painter, color, outline, runs, x, y, 2 * outline.Width * Scale))
                return;
            saved = canvas.Save();
            canvas.Concat(in change);
        }
        else
            LetGoOfPictures();

        if (outline.Width > 0)
        {
            SKPaint stroke = painter.Stroke(outline.Color.WithAlpha(outline.Color.A * color.A), 2 * outline.Width * Scale);
            foreach ((SKTextBlob blob, _) in runs)
                painter.Canvas.DrawText(blob, x, y, stroke);
        }

        foreach ((SKTextBlob blob, Color? own) in runs)
            painter.Canvas.DrawText(blob, x, y, painter.Fill(own?.WithAlpha(own.Value.A * color.A) ?? color));
        if (saved >= 0)
            canvas.RestoreToCount(saved);
    }

    /// <summary>Lets go of the pictures of a text that was in motion, as one hidden mid-pop: it may not be shown for a long while.</summary>
    public void LetGoOfPictures()
    {
        pictures?.Dispose();
        pictures = null;
    }

    public void Dispose()
    {
        LetGoOfPictures();
        if (runs == null)
            return;
        foreach (Run run in runs)
            run.Blob.Dispose();
    }

    private (BrokenText Broken, float Scale, bool Overflows) Fit(bool wraps, float minScale)
    {
        for (float scale = 1; ; scale = Math.Max(minScale, scale * ShrinkStep))
        {
            BrokenText broken = !wraps ? text.Break(float.MaxValue)
                : alignment.X == Align.Center.X ? text.BreakEvenly(Room.X / scale, EvenLinesAtMost)
                : text.Break(Room.X / scale);

            // The leading above the first line and below the last may stick out.
            float inkHeight = broken.Size.Y - broken.Lines[0].FontSize * (TextLine.Leading - 1);
            bool overflows = text.Glyphs.Count > 0 && (broken.Size.X * scale > Room.X + 0.5f || inkHeight * scale > Room.Y + 0.5f);
            if (scale <= minScale || !(overflows || broken.SplitsWords && broken.Lines.Count <= 3))
                return (broken, scale, overflows);
        }
    }

    private bool BeginsLetter(int glyph) => glyph == 0 || text.Glyphs[glyph].Index != text.Glyphs[glyph - 1].Index;

    private TextMesh? ModifiedMesh()
    {
        if (MeshModifier == null)
            return null;
        var mesh = new TextMesh(broken.Lines.Select(line => Enumerable.Range(line.Start, line.End - line.Start).Count(BeginsLetter)));
        MeshModifier(mesh);
        return mesh;
    }

    // In loops over arrays: the first text drawn, in the loading screen's first picture, compiled the library's grouping, its
    // lookups and copies over these glyphs there, about thirty methods that no precompiled image holds.
    private Run[] BuildRuns()
    {
        TextMesh? mesh = ModifiedMesh();
        List<TextLine> lines = broken.Lines;
        int count = 0;
        for (int row = 0; row < lines.Count; row++)
            count += lines[row].End - lines[row].Start;

        // Each glyph's place, and which of the runs it goes in: one for each face and style, in the order that they are met.
        var ids = new ushort[count];
        var positions = new SKPoint[count];
        var kinds = new int[count];
        var fonts = new Font[count];
        var styles = new CharacterStyle[count];
        var sizes = new int[count];
        int kindCount = 0, placed = 0;
        float top = (Room.Y - broken.Size.Y * Scale) * (1 - alignment.Y);
        for (int row = 0; row < lines.Count; row++)
        {
            TextLine line = lines[row];
            float x = (Room.X - line.Width * Scale) * alignment.X;
            float baseline = top + (line.Height / 2 + line.FontSize * BaselineBelowMiddle) * Scale;
            for (int i = line.Start, letter = -1; i < line.End; i++)
            {
                ShapedGlyph glyph = text.Glyphs[i];
                letter += BeginsLetter(i) ? 1 : 0;
                float shift = mesh?.Shifts[row][letter] ?? 0;
                int kind = 0;
                while (kind < kindCount && (fonts[kind] != glyph.Font || styles[kind] != glyph.Style))
                    kind++;
                if (kind == kindCount)
                    (fonts[kind], styles[kind], kindCount) = (glyph.Font, glyph.Style, kindCount + 1);
                sizes[kind]++;
                (ids[placed], kinds[placed]) = (glyph.Id, kind);
                positions[placed++] = new SKPoint(x + (glyph.Offset.X + shift) * Scale, baseline + glyph.Offset.Y * Scale);
                x += glyph.Advance * Scale;
            }

            top += line.Height * Scale;
        }

        var built = new Run[kindCount];
        int blobs = 0;
        using var builder = new SKTextBlobBuilder();
        for (int kind = 0; kind < kindCount; kind++)
        {
            var runIds = new ushort[sizes[kind]];
            var runPositions = new SKPoint[sizes[kind]];
            for (int i = 0, taken = 0; i < count; i++)
            {
                if (kinds[i] == kind)
                    (runIds[taken], runPositions[taken++]) = (ids[i], positions[i]);
            }

            using var font = new SKFont(fonts[kind].Typeface, styles[kind].Size * Scale)
            {
                Subpixel = true,
                BaselineSnap = false,
                Hinting = SKFontHinting.None,
                Edging = SKFontEdging.Antialias,
            };
            builder.AddPositionedRun(runIds, font, runPositions);
            if (builder.Build() is { } blob)
                built[blobs++] = new Run(blob, styles[kind].Color);
        }

        if (blobs == kindCount)
            return built;
        var fewer = new Run[blobs];
        Array.Copy(built, fewer, blobs);
        return fewer;
    }

    private readonly record struct Run(SKTextBlob Blob, Color? Color);

    /// <summary>
    /// Pictures of a text in fast motion, as of a label popping in, each drawn at a size half a doubling above the one before and
    /// drawn shrunk to the size of each frame, by less than half a doubling. Drawn as glyphs, a text puts a set of its glyphs in the
    /// graphics card's texture of glyphs for each size that it passes: praise popping in at its large size, outlined, fills that
    /// texture in a few pops, until the card opens another and builds the program that reads from both, in a frame of 20 to 55 ms,
    /// and keeps 4 MB more. A picture is a texture of its own, let go when the text comes to rest.
    /// </summary>
    private sealed class PicturesInMotion : IDisposable
    {
        // In pixels; a larger text is drawn as glyphs after all.
        private const int LargestSide = 1024;

        // A pop that overshoots and settles goes back and forth across one size.
        private const int Kept = 2;

        private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

        private readonly List<(int Step, SKImage Picture, SKRect Area)> made = [];
        private (Color Fill, Color Outline, float Width, float X, float Y) drawnIn;

        /// <summary>Draws the text from the picture for the canvas's size, made if need be; false where none can be made.</summary>
        public bool Draw(Painter painter, Color color, (Color Color, float Width) outline, Run[] runs, float x, float y, float strokeWidth)
        {
            SKMatrix matrix = painter.Canvas.TotalMatrix;
            float size = MathF.Sqrt(MathF.Max(
                matrix.ScaleX * matrix.ScaleX + matrix.SkewY * matrix.SkewY, matrix.SkewX * matrix.SkewX + matrix.ScaleY * matrix.ScaleY));
            if (runs.Length == 0 || !(size > 0) || !float.IsFinite(size))
                return false;

            // Half doublings, the picture's size at or just above the text's.
            int step = (int)MathF.Ceiling(2 * MathF.Log2(size) - 1e-3f);
            // Made at the rectangle's place, which moves with the object's pivot though the text stays the same.
            var look = (color.WithAlpha(1), outline.Color, outline.Width, x, y);
            if (look != drawnIn)
            {
                Dispose();
                drawnIn = look;
            }

            int found = made.Count - 1;
            while (found >= 0 && made[found].Step != step)
                found--;
            if (found < 0)
            {
                if (Make(painter, look.Item1, outline.Color, runs, x, y, strokeWidth, MathF.Pow(2, step / 2f)) is not { } picture)
                    return false;
                if (made.Count == Kept)
                {
                    made[0].Picture.Dispose();
                    made.RemoveAt(0);
                }

                made.Add((step, picture.Picture, picture.Area));
                found = made.Count - 1;
            }

            painter.Canvas.DrawImage(made[found].Picture, made[found].Area, Smooth, painter.Tint(Color.White.WithAlpha(color.A)));
            return true;
        }

        public void Dispose()
        {
            foreach ((_, SKImage picture, _) in made)
                picture.Dispose();
            made.Clear();
        }

        private static (SKImage Picture, SKRect Area)? Make(Painter painter, Color color, Color outline, Run[] runs, float x, float y,
            float strokeWidth, float scale)
        {
            SKRect bounds = runs[0].Blob.Bounds;
            foreach (Run run in runs)
                bounds.Union(run.Blob.Bounds);
            bounds.Offset(x, y);

            // Half the outline beyond the glyphs, and a pixel or two for the edges' antialiasing and the picture's smoothing.
            bounds.Inflate(strokeWidth / 2 + 2 / scale, strokeWidth / 2 + 2 / scale);
            var pixels = SKRectI.Ceiling(new SKRect(bounds.Left * scale, bounds.Top * scale, bounds.Right * scale, bounds.Bottom * scale));
            if (pixels.Width <= 0 || pixels.Height <= 0 || pixels.Width > LargestSide || pixels.Height > LargestSide)
                return null;
            using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            if (surface == null)
                return null;

            SKCanvas canvas = surface.Canvas;
            canvas.Translate(-pixels.Left, -pixels.Top);
            canvas.Scale(scale);
            float alpha = painter.Alpha;
            painter.Alpha = 1;
            if (strokeWidth > 0)
            {
                SKPaint stroke = painter.Stroke(outline, strokeWidth);
                foreach ((SKTextBlob blob, _) in runs)
                    canvas.DrawText(blob, x, y, stroke);
            }

            foreach ((SKTextBlob blob, Color? own) in runs)
                canvas.DrawText(blob, x, y, painter.Fill(own ?? color));
            painter.Alpha = alpha;
            return (surface.Snapshot(), new SKRect(pixels.Left / scale, pixels.Top / scale, pixels.Right / scale, pixels.Bottom / scale));
        }
    }
}
