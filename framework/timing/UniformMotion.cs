namespace WobbleGemDrop.Framework.Timing;

/// <summary>Moves objects at a constant speed.</summary>
public sealed class UniformMotion : IComponent
{
    // A world position does not come back exactly from a round trip through the parent's space.
    private const float CloseEnough = 1e-5f;

    public static UniformMotion Instance { get; private set; } = null!;

    /// <summary>In world units and seconds. The first step is taken now; if the object is destroyed, no callback follows.</summary>
    public void Move(SceneObject moved, Vector2 target, float speed, Action? onComplete = null, Action? onUpdate = null) =>
        Run(Travel(moved, target, speed, onComplete, onUpdate));

    protected override void OnStart() => Instance = this;

    private static IEnumerator<Wait> Travel(SceneObject moved, Vector2 target, float speed, Action? onComplete, Action? onUpdate)
    {
        bool hasArrived = Vector2.Distance(moved.WorldPosition, target) <= CloseEnough;
        while (moved.Exists() && !hasArrived)
        {
            Vector2 way = target - moved.WorldPosition;
            float step = speed * Clock.Delta;
            hasArrived = way.Length() <= step;
            moved.WorldPosition = hasArrived ? target : moved.WorldPosition + Vector2.Normalize(way) * step;
            onUpdate?.Invoke();
            yield return Wait.Frame;
        }

        if (moved.Exists())
            onComplete?.Invoke();
    }
}
