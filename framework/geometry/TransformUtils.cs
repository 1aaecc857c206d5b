namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Walks over all that is below an object, depth first. The object itself is left out.</summary>
public static class TransformUtils
{
    public static void SetAllComponentItem<T>(SceneObject parent, Action<T>? action)
        where T : Component
    {
        foreach (SceneObject below in parent.Subtree().Skip(1))
        {
            if (below.Get<T>() is { } component)
                action?.Invoke(component);
        }
    }

    /// <summary>Also names each object that has the component in the error log.</summary>
    public static void SetAllBehaviourItem<T>(SceneObject parent, Action<T>? action)
        where T : Component => SetAllComponentItem<T>(parent, component =>
        {
            Log.Error(component.Owner.Name);
            action?.Invoke(component);
        });
}
