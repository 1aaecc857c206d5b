namespace WobbleGemDrop.Engine.Drawing;

/// <summary>A graphic as the player sees it now: where on the screen, in pixels, and under which canvas.</summary>
public readonly record struct Sighting(Graphic Graphic, Rect OnScreen, Canvas? Canvas)
{
    /// <summary>The same place in world units, for a graphic on a canvas.</summary>
    public Rect InWorld => Sight.ToWorld(OnScreen);
}

/// <summary>What is on show, as it would be drawn now.</summary>
public static class Sight
{
    /// <summary>
    /// The graphics that show on the screen, from back to front, each clipped by the masks above it. A label counts by its lines
    /// alone, not by the room around them.
    /// </summary>
    public static List<Sighting> All()
    {
        List<Sighting> seen = [];
        All(seen);
        return seen;
    }

    /// <summary>As <see cref="All()"/>, into <paramref name="seen"/>, which it empties first.</summary>
    public static void All(List<Sighting> seen)
    {
        seen.Clear();
        foreach (DrawItem item in Stage.Current.DrawList.Collect())
        {
            if (item.IsInvisible)
                continue;
            Rect local = item.Graphic is Label label ? label.TextAreaWithin(item.Context.Bounds) : item.Context.Bounds;
            Rect onScreen = local.Transformed(item.Context.ToScreen).Intersect(item.Context.Clip);
            if (onScreen.Area > 0)
                seen.Add(new Sighting(item.Graphic, onScreen, item.Context.Canvas));
        }
    }

    public static Rect ToWorld(Rect onScreen)
    {
        (Vector2 a, Vector2 b) = (Camera.ScreenToWorld(onScreen.Min), Camera.ScreenToWorld(onScreen.Max));
        return new Rect(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
