/*
 * Turns waypoints into a polyline and finds points on it by distance, so that equal shares cover
 * equal lengths however unevenly the waypoints lie. The constructor flattens curves into short
 * straight pieces and sums their lengths once; PointAt then only searches those sums. At least one
 * waypoint is needed.
 */
namespace WobbleGemDrop.Engine.Motion;

public enum PathKind
{
    Linear,
    CatmullRom,
}

/// <summary>A line through points, walked by distance.</summary>
public sealed class Route
{
    private const int StepsPerCurve = 16;

    private readonly Vector2[] points;
    private readonly float[] distances;

    public Route(Vector2[] waypoints, PathKind kind)
    {
        // A linear route keeps the caller's array itself, so changing that array later would put
        // the distances out of step.
        points = kind == PathKind.Linear ? waypoints : Smoothed(waypoints);
        distances = new float[points.Length];
        for (int i = 1; i < points.Length; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
    }

    public float Length => distances[^1];

    /// <summary>The point after that share of the whole length.</summary>
    public Vector2 PointAt(float share)
    {
        float distance = Math.Max(0, share) * Length;
        for (int i = 1; i < points.Length; i++)
        {
            // The strict comparison passes over pieces of no length, so repeated points never
            // cause a division by zero.
            if (distance < distances[i])
                return Vector2.Lerp(points[i - 1], points[i], (distance - distances[i - 1]) / (distances[i] - distances[i - 1]));
        }

        return points[^1];
    }

    private static Vector2[] Smoothed(Vector2[] waypoints)
    {
        List<Vector2> smooth = [];
        for (int i = 0; i < waypoints.Length - 1; i++)
        {
            // The end waypoints stand in for the missing neighbours of the first and last curves.
            Vector2 before = waypoints[Math.Max(i - 1, 0)];
            Vector2 from = waypoints[i];
            Vector2 to = waypoints[i + 1];
            Vector2 after = waypoints[Math.Min(i + 2, waypoints.Length - 1)];
            // Stops short of t = 1, which the next curve adds as its own start; three waypoints
            // give 2 * 16 + 1 = 33 points.
            for (int step = 0; step < StepsPerCurve; step++)
            {
                float t = (float)step / StepsPerCurve;
                Vector2 square = 2 * before - 5 * from + 4 * to - after;
                Vector2 cube = 3 * (from - to) + after - before;
                smooth.Add(from + 0.5f * t * (to - before + t * (square + t * cube)));
            }
        }

        return [.. smooth, waypoints[^1]];
    }
}
