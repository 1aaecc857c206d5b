namespace WobbleGemDrop.Framework.Components;

/// <summary>The base of the game's components and screens.</summary>
public abstract class IComponent : Component
{
    /// <summary>Setting it moves the object and keeps its local placement. Null moves it under "Global" and is not remembered.</summary>
    public SceneObject? Parent
    {
        get;
        set
        {
            field = value ?? field;
            Owner.SetParent(value ?? Scene.Find("Global"));
        }
    }

    /// <summary>Destroys the whole scene object.</summary>
    public virtual void Dispose() => Owner.Destroy();

    /// <summary>The one already on this object, else a new one.</summary>
    public T AddComponent<T>()
        where T : Component, new() => Owner.GetOrAdd<T>();

    public T? GetComponent<T>()
        where T : class => Owner.Get<T>();

    public void RemoveComponent<T>()
        where T : Component => Owner.Get<T>()?.Detach();

    public T? GetParent<T>()
        where T : class => Parent as T;
}
