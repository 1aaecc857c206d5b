using SkiaSharp;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>
/// Keeps a text that grows, shrinks or turns to a few sizes and turns while it moves. The graphics card keeps each glyph that it
/// draws, for each size and turn on the screen, in a texture of glyphs; a label popping in at a new size in every frame would fill
/// that texture with glyphs that are shown once, until the card has to open another and build a program that reads from both.
/// In motion, the text is drawn at the nearest of fixed steps of size and turn, which the text's later motions meet again; once its
/// size and turn hold from one draw to the next, it is drawn exactly as it is. A motion of a whole step or more in a frame is told
/// apart, and its text drawn from pictures of it instead (TextBlock), so that a pop puts none of its sizes among the glyphs.
/// </summary>
/// <remarks>
/// The steps are no coarser than the motion itself goes in a frame, down to the finest: a fast pop meets few sizes, and a slow
/// pulse or sway, whose frames move less than the coarsest step, is not seen to stand and then jump. The finer steps fall on the
/// coarser ones, so each motion's sizes are met again by the next.
/// </remarks>
internal struct TextInMotion
{
    /// <summary>Sizes a step apart differ by 2.2 %; a text in motion is at most 1.1 % from its own.</summary>
    public const int SizeStepsPerDoubling = 32;

    /// <summary>Turns in motion are kept to whole degrees.</summary>
    public const float TurnStep = MathF.PI / 180;

    /// <summary>How many times a step is halved at most for a slow motion: 256 sizes a doubling, an eighth of a degree.</summary>
    public const int Halvings = 3;

    private const int SlantStepsPerUnit = 64;

    private (float ScaleX, float SkewX, float SkewY, float ScaleY) last;
    private long lastFrame;
    private long shownIn;
    private bool drawn;

    /// <summary>
    /// Takes a text shown again in game frame <paramref name="frame"/>, or after it, as drawn in the frame before its first picture,
    /// where it was last drawn: a pop that begins as it is shown, as a pooled effect's, is in motion from its first picture rather
    /// than drawn exactly at a size that no other pop meets, and a text shown again at its old size and turn is drawn as it is.
    /// </summary>
    public void Shown(long frame) => shownIn = frame;

    /// <summary>
    /// The change to make, in the text's own space, to a canvas whose matrix is <paramref name="matrix"/> in game frame
    /// <paramref name="frame"/>, so that the text is drawn at a step of size and turn with <paramref name="anchor"/> kept where it
    /// is; none while the text is at rest. A text is in motion when its size or turn differ from the frame before's: one drawn
    /// again only after frames unseen, unless it was hidden and is shown again, or twice in a frame, is drawn as it is.
    /// <paramref name="isFast"/> tells a motion that went a whole step of size or turn or more since the frame before, as a pop
    /// does, from a slow pulse or sway.
    /// </summary>
    public bool Change(SKMatrix matrix, SKPoint anchor, long frame, out SKMatrix change, out bool isFast)
    {
        var linear = (matrix.ScaleX, matrix.SkewX, matrix.SkewY, matrix.ScaleY);
        bool follows = frame == lastFrame + 1 || frame != lastFrame && frame >= shownIn && frame <= shownIn + 1;
        bool moves = drawn && follows && linear != last;
        var before = new SKMatrix { ScaleX = last.ScaleX, SkewX = last.SkewX, SkewY = last.SkewY, ScaleY = last.ScaleY, Persp2 = 1 };
        (last, lastFrame, drawn) = (linear, frame, true);
        change = SKMatrix.Identity;
        isFast = false;
        if (!moves || Stepped(matrix, before) is not { } stepped || !matrix.TryInvert(out SKMatrix inverse))
            return false;
        isFast = IsFast(matrix, before);

        SKMatrix inverseLinear = inverse with { TransX = 0, TransY = 0 };
        SKMatrix within = inverseLinear.PreConcat(stepped);
        change = SKMatrix.CreateTranslation(anchor.X, anchor.Y).PreConcat(within).PreConcat(SKMatrix.CreateTranslation(-anchor.X, -anchor.Y));
        return true;
    }

    /// <summary>
    /// The linear part of <paramref name="matrix"/> at the nearest steps: a turn, then a slant and a size along each axis, each
    /// stepped as finely as its motion since <paramref name="before"/> asks.
    /// </summary>
    private static SKMatrix? Stepped(SKMatrix matrix, SKMatrix before)
    {
        if (Parts(matrix) is not { } now)
            return null;
        // After a matrix that cannot be taken apart, as one of no size, the motion counts as a large one.
        var was = Parts(before) ?? (float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity, 0f);

        float steppedWidth = Step(now.Width, was.Width);
        float steppedHeight = MathF.CopySign(Step(MathF.Abs(now.Height), MathF.Abs(was.Height)), now.Height);
        float steppedSlant = MathF.Round(now.Slant * SlantStepsPerUnit) / SlantStepsPerUnit * steppedWidth;
        float turned = MathF.IEEERemainder(now.Angle - was.Angle, MathF.Tau);
        float turnStep = Finest(TurnStep, float.IsFinite(turned) ? MathF.Abs(turned) : float.PositiveInfinity);
        (float sin, float cos) = MathF.SinCos(MathF.Round(now.Angle / turnStep) * turnStep);
        return new SKMatrix(
            cos * steppedWidth, cos * steppedSlant - sin * steppedHeight, 0,
            sin * steppedWidth, sin * steppedSlant + cos * steppedHeight, 0,
            0, 0, 1);
    }

    private static bool IsFast(SKMatrix matrix, SKMatrix before)
    {
        if (Parts(matrix) is not { } now || Parts(before) is not { } was)
            return true;
        float grew = MathF.Max(MathF.Abs(MathF.Log2(now.Width / was.Width)), MathF.Abs(MathF.Log2(now.Height / was.Height)));
        float turned = MathF.Abs(MathF.IEEERemainder(now.Angle - was.Angle, MathF.Tau));
        return grew >= 1f / SizeStepsPerDoubling || turned >= TurnStep;
    }

    // matrix = turn(angle) * [width slant; 0 height], the first column being the text's own x axis on the screen; the slant is a
    // share of the width.
    private static (float Width, float Height, float Angle, float Slant)? Parts(SKMatrix matrix)
    {
        (float a, float b, float c, float d) = (matrix.ScaleX, matrix.SkewY, matrix.SkewX, matrix.ScaleY);
        float width = MathF.Sqrt(a * a + b * b);
        if (!(width > 0) || !float.IsFinite(width))
            return null;
        float angle = MathF.Atan2(b, a);
        (float sin, float cos) = MathF.SinCos(angle);
        float slant = (cos * c + sin * d) / width;
        float height = -sin * c + cos * d;
        if (height == 0 || !float.IsFinite(height) || !float.IsFinite(slant))
            return null;
        return (width, height, angle, slant);
    }

    private static float Step(float size, float before)
    {
        float doublings = MathF.Log2(size);
        float moved = MathF.Abs(doublings - MathF.Log2(before));
        float step = Finest(1f / SizeStepsPerDoubling, float.IsFinite(moved) ? moved : float.PositiveInfinity);
        return MathF.Pow(2, MathF.Round(doublings / step) * step);
    }

    /// <summary>The coarsest of <paramref name="coarsest"/> and its halvings that is no longer than <paramref name="moved"/>.</summary>
    private static float Finest(float coarsest, float moved)
    {
        float step = coarsest;
        for (int halved = 0; halved < Halvings && step > moved; halved++)
            step /= 2;
        return step;
    }
}
