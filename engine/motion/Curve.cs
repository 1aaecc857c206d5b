namespace WobbleGemDrop.Engine.Motion;

/// <summary>A value at a time, and the slopes with which a curve arrives there and leaves.</summary>
public readonly record struct CurveKey(float Time, float Value, float SlopeIn = 0, float SlopeOut = 0);

/// <summary>A smooth curve through keys in order of time. Beyond its ends it holds the end values.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    public static Curve Linear { get; } = new(new CurveKey(0, 0, 1, 1), new CurveKey(1, 1, 1, 1));

    public IReadOnlyList<CurveKey> Keys => keys;
    public float Length => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time)
                continue;
            CurveKey from = keys[i - 1];
            CurveKey to = keys[i];
            float span = to.Time - from.Time;
            float t = (time - from.Time) / span;
            float blend = t * t * (3 - 2 * t);
            return float.Lerp(from.Value, to.Value, blend) + span * t * (1 - t) * ((1 - t) * from.SlopeOut - t * to.SlopeIn);
        }

        return keys[^1].Value;
    }
}
