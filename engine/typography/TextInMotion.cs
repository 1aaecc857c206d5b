using SkiaSharp;

namespace WobbleGemDrop.Engine.Typography;

/// <summary>
/// Keeps a text that grows, shrinks or turns to a few sizes and turns while it moves. The graphics card keeps each glyph that it
/// draws, for each size and turn on the screen, in a texture of glyphs; a label popping in at a new size in every frame would fill
/// that texture with glyphs that are shown once, until the card has to open another and build a program that reads from both.
/// In motion, the text is drawn at the nearest of fixed steps of size and turn, which the text's later motions meet again; once its
/// size and turn hold from one draw to the next, it is drawn exactly as it is.
/// </summary>
internal struct TextInMotion
{
    /// <summary>Sizes a step apart differ by 2.2 %; a text in motion is at most 1.1 % from its own.</summary>
    public const int SizeStepsPerDoubling = 32;

    /// <summary>Turns in motion are kept to whole degrees.</summary>
    public const float TurnStep = MathF.PI / 180;

    private const int SlantStepsPerUnit = 64;

    private (float ScaleX, float SkewX, float SkewY, float ScaleY) last;
    private long lastFrame;
    private bool drawn;

    /// <summary>
    /// The change to make, in the text's own space, to a canvas whose matrix is <paramref name="matrix"/> in game frame
    /// <paramref name="frame"/>, so that the text is drawn at a step of size and turn with <paramref name="anchor"/> kept where it
    /// is; none while the text is at rest. A text is in motion when its size or turn differ from the frame before's: one drawn
    /// again only after frames unseen, or twice in a frame, is drawn as it is.
    /// </summary>
    public bool Change(SKMatrix matrix, SKPoint anchor, long frame, out SKMatrix change)
    {
        var linear = (matrix.ScaleX, matrix.SkewX, matrix.SkewY, matrix.ScaleY);
        bool moves = drawn && frame == lastFrame + 1 && linear != last;
        (last, lastFrame, drawn) = (linear, frame, true);
        change = SKMatrix.Identity;
        if (!moves || Stepped(matrix) is not { } stepped || !matrix.TryInvert(out SKMatrix inverse))
            return false;

        SKMatrix inverseLinear = inverse with { TransX = 0, TransY = 0 };
        SKMatrix within = inverseLinear.PreConcat(stepped);
        change = SKMatrix.CreateTranslation(anchor.X, anchor.Y).PreConcat(within).PreConcat(SKMatrix.CreateTranslation(-anchor.X, -anchor.Y));
        return true;
    }

    /// <summary>The linear part of <paramref name="matrix"/> at the nearest steps: a turn, then a slant and a size along each axis.</summary>
    internal static SKMatrix? Stepped(SKMatrix matrix)
    {
        // matrix = turn(angle) * [width slant; 0 height], the first column being the text's own x axis on the screen.
        (float a, float b, float c, float d) = (matrix.ScaleX, matrix.SkewY, matrix.SkewX, matrix.ScaleY);
        float width = MathF.Sqrt(a * a + b * b);
        if (!(width > 0) || !float.IsFinite(width))
            return null;
        float angle = MathF.Atan2(b, a);
        (float sin, float cos) = MathF.SinCos(angle);
        float slant = (cos * c + sin * d) / width;
        float height = -sin * c + cos * d;
        if (height == 0 || !float.IsFinite(height))
            return null;

        float steppedWidth = Step(width);
        float steppedHeight = MathF.CopySign(Step(MathF.Abs(height)), height);
        float steppedSlant = MathF.Round(slant * SlantStepsPerUnit) / SlantStepsPerUnit * steppedWidth;
        (sin, cos) = MathF.SinCos(MathF.Round(angle / TurnStep) * TurnStep);
        return new SKMatrix(
            cos * steppedWidth, cos * steppedSlant - sin * steppedHeight, 0,
            sin * steppedWidth, sin * steppedSlant + cos * steppedHeight, 0,
            0, 0, 1);
    }

    private static float Step(float size) => MathF.Pow(2, MathF.Round(MathF.Log2(size) * SizeStepsPerDoubling) / SizeStepsPerDoubling);
}
