namespace WobbleGemDrop.Engine.Input;

/// <summary>The mouse or finger, and what lies under it.</summary>
public static class Pointer
{
    public static Vector2 Position => Stage.Current.Input.Position;
    public static bool IsDown => Stage.Current.Input.IsDown;

    /// <summary>In this frame.</summary>
    public static bool WentDown => Stage.Current.Input.WentDown;

    public static bool WentUp => Stage.Current.Input.WentUp;

    /// <summary>What was on top where the pointer went up in this frame, before any click could open or close something.</summary>
    public static SceneObject? ReleasedOn => Stage.Current.Input.ReleasedOn;

    /// <summary>Notches turned in this frame; positive is away from the player.</summary>
    public static float Wheel => Stage.Current.Input.WheelTurn;

    /// <summary>The topmost graphic that takes the pointer at a screen point.</summary>
    public static Hit? TopHit(Vector2 screenPoint) => Stage.Current.DrawList.TopHit(screenPoint);

    /// <summary>All of them, topmost first.</summary>
    public static List<Hit> AllHits(Vector2 screenPoint)
    {
        List<Hit> hits = [];
        AllHits(screenPoint, hits);
        return hits;
    }

    /// <summary>As <see cref="AllHits(Vector2)"/>, into <paramref name="hits"/>, which it empties first.</summary>
    public static void AllHits(Vector2 screenPoint, List<Hit> hits)
    {
        hits.Clear();
        Stage.Current.DrawList.HitTest(screenPoint, hits);
    }

    /// <summary>The nearest object at or above <paramref name="target"/> that handles that kind of event.</summary>
    public static SceneObject? HandlerFor(SceneObject? target, PointerEventKind kind)
    {
        while (target != null && !HandlersOn(target, kind).Any())
            target = target.Parent;
        return target;
    }

    /// <summary>Hands an event to the handlers on exactly that object.</summary>
    public static void Send(SceneObject? target, PointerEventKind kind, PointerEvent pointer)
    {
        foreach (IPointerHandler handler in target == null ? [] : HandlersOn(target, kind).ToList())
            Guard.Run(() => handler.OnPointer(kind, pointer));
    }

    private static IEnumerable<IPointerHandler> HandlersOn(SceneObject target, PointerEventKind kind) => target.Components
        .Where(each => each is { IsRunning: true, IsAlive: true })
        .OfType<IPointerHandler>()
        .Where(each => each.Handles(kind));
}
