namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Bézier curves of any degree, on the first <c>count</c> of the control points.</summary>
public static class Bezier
{
    /// <summary>The curve at every <paramref name="step"/> from 0 to 1, and then the last control point.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The step would never reach the end of the curve.</exception>
    public static Vector2[] draw_bezier_curves(Vector2[] points, int count, float step)
    {
        if (!(1 + step > 1))
            throw new ArgumentOutOfRangeException(nameof(step), step, "The step must be above zero.");
        List<Vector2> curve = [bezier_interpolation_func(0, points, count)];
        for (float t = step; count > 1 && t <= 1; t += step)
            curve.Add(bezier_interpolation_func(t, points, count));
        return [.. curve, points[count - 1]];
    }

    public static Vector2 bezier_interpolation_func(float t, Vector2[] points, int count)
    {
        int degree = count - 1;
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i <= degree; i++)
            sum += calc_combination_number(degree, i) * MathF.Pow(1 - t, degree - i) * MathF.Pow(t, i) * points[i];
        return sum;
    }

    /// <summary>The binomial coefficient, from Pascal's triangle.</summary>
    public static ulong calc_combination_number(int n, int k)
    {
        ulong[] row = new ulong[n + 1];
        row[0] = 1;
        for (int i = 1; i <= n; i++)
        {
            for (int j = i; j >= 1; j--)
                row[j] += row[j - 1];
        }

        return row[k];
    }
}
