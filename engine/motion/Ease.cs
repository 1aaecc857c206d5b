/*
 * Shapes the progress of tweens: each curve runs from 0 to 1 apart from rounding, and most Out
 * curves are their In partner turned round as 1 - In(1 - t), so a change to one changes both.
 */
namespace WobbleGemDrop.Engine.Motion;

/// <summary>Maps the share of time passed to the share of the way gone.</summary>
public delegate float Easing(float progress);

public static class Ease
{
    private const float Overshoot = 1.70158f;

    public static float Linear(float t) => t;
    public static float InOutSine(float t) => (1 - MathF.Cos(t * MathF.PI)) / 2;
    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => 1 - InQuad(1 - t);
    public static float InCubic(float t) => t * t * t;
    public static float OutCubic(float t) => 1 - InCubic(1 - t);
    public static float InQuart(float t) => t * t * t * t;
    public static float OutQuart(float t) => 1 - InQuart(1 - t);
    public static float OutCirc(float t) => MathF.Sqrt(1 - (1 - t) * (1 - t));
    /// <summary>
    /// Dips below 0 until t passes about 0.63: at 0.5 it gives about -0.088, so OutBack gives 1.088
    /// there.
    /// </summary>
    public static float InBack(float t) => t * t * ((Overshoot + 1) * t - Overshoot);
    public static float OutBack(float t) => 1 - InBack(1 - t);
}
