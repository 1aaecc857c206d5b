namespace WobbleGemDrop.Engine.Motion;

/// <summary>Maps the share of time passed to the share of the way gone.</summary>
public delegate float Easing(float progress);

public static class Ease
{
    private const float Overshoot = 1.70158f;

    public static float Linear(float t) => t;
    public static float InSine(float t) => 1 - MathF.Cos(t * MathF.PI / 2);
    public static float OutSine(float t) => MathF.Sin(t * MathF.PI / 2);
    public static float InOutSine(float t) => (1 - MathF.Cos(t * MathF.PI)) / 2;
    public static float InQuad(float t) => t * t;
    public static float OutQuad(float t) => 1 - InQuad(1 - t);
    public static float InOutQuad(float t) => Mirrored(InQuad, t);
    public static float InCubic(float t) => t * t * t;
    public static float OutCubic(float t) => 1 - InCubic(1 - t);
    public static float InOutCubic(float t) => Mirrored(InCubic, t);
    public static float InQuart(float t) => t * t * t * t;
    public static float OutQuart(float t) => 1 - InQuart(1 - t);
    public static float InOutQuart(float t) => Mirrored(InQuart, t);
    public static float OutCirc(float t) => MathF.Sqrt(1 - (1 - t) * (1 - t));
    public static float InBack(float t) => t * t * ((Overshoot + 1) * t - Overshoot);
    public static float OutBack(float t) => 1 - InBack(1 - t);
    public static float InOutBack(float t) => Mirrored(InBack, t);

    public static float OutElastic(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t) * MathF.Cos(t * MathF.Tau / 0.3f);

    public static float OutBounce(float t)
    {
        (float middle, float height) = (t * 2.75f) switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return InQuad(t * 2.75f - middle) + height;
    }

    private static float Mirrored(Easing easeIn, float t) => t < 0.5f ? easeIn(2 * t) / 2 : 1 - easeIn(2 - 2 * t) / 2;
}
