namespace WobbleGemDrop.Engine.Scenes;

/// <summary>
/// A node of the scene. A new object is outside the scene, and its components sleep until it is put under something that is in it;
/// that is what lets a template be wired up whole before anything runs.
/// </summary>
public sealed partial class SceneObject(string name) : ISceneElement
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;

    public string Name { get; set; } = name;
    public bool IsAlive { get; private set; } = true;
    public bool KeptAcrossScenes { get; set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Null for an object at the top of the scene, or outside it.</summary>
    public SceneObject? Parent => parent is { IsSceneRoot: false } ? parent : null;

    public string Path => Parent is { } above ? $"{above.Path}/{Name}" : Name;

    /// <summary>The object's own switch; see also <see cref="IsActiveInScene"/>.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            parent?.NotifyLayoutChanged();
            RefreshActivity();
        }
    } = true;

    /// <summary>In the scene, and active together with everything above it.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>The place among the siblings; later ones draw on top.</summary>
    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (parent == null)
                return;
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            parent.NotifyLayoutChanged();
        }
    }

    SceneObject ISceneElement.Owner => this;

    private bool IsSceneRoot { get; init; }

    /// <summary>Makes an empty child.</summary>
    public SceneObject Child(string childName)
    {
        var child = new SceneObject(childName);
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the object under another, or with null to the top of the scene.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        newParent ??= Stage.Current.Tree.Root;
        if (newParent == parent || !IsAlive)
            return;
        if (newParent.IsWithin(this))
            throw new InvalidOperationException($"{Path} cannot be put under itself.");

        Vector2 worldPosition = keepWorldPosition ? WorldPosition : default;
        LeaveParent();
        parent = newParent;
        newParent.children.Add(this);
        for (int i = 0; i < components.Count; i++)
            components[i].OnParentChanged();
        NotifyResized();
        if (keepWorldPosition)
            WorldPosition = worldPosition;
        if (newParent.IsAlive)
            RefreshActivity();
        else
            Destroy();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    /// <summary>True for the object itself and everything below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || (parent?.IsWithin(ancestor) ?? false);

    /// <summary>Follows a path of child names separated by "/". Inactive children are found too.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? found = this;
        foreach (string step in path.Split('/'))
            found = found?.children.Find(child => child.IsAlive && child.Name == step);
        return found;
    }

    /// <summary>The object and all that lives below it, parents first.</summary>
    public List<SceneObject> Subtree()
    {
        List<SceneObject> all = [];
        Collect(all, livingOnly: true);
        return all;
    }

    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        component.Owner = this;
        components.Add(component);
        component.Refresh();
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public T GetOrAdd<T>()
        where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>For a component that the template is known to carry.</summary>
    public T Require<T>()
        where T : class => Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}.");

    /// <summary>The nearest one on this object or above it.</summary>
    public T? GetAbove<T>()
        where T : class => Get<T>() ?? parent?.GetAbove<T>();

    /// <summary>Every one on this object and below it, active or not.</summary>
    public List<T> GetAllBelow<T>()
    {
        List<T> found = [];
        GetAllBelow(found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> with every one on this object and below it, for a caller that asks each frame.</summary>
    public void GetAllBelow<T>(List<T> found)
    {
        found.Clear();
        CollectComponents(found);
    }

    /// <summary>Copies the subtree; see <see cref="SubtreeCopier"/> for what becomes of references.</summary>
    public SceneObject Copy(SceneObject? newParent)
    {
        SceneObject copy = new SubtreeCopier().Copy(this);
        copy.SetParent(newParent);
        return copy;
    }

    /// <summary>The subtree stops running and taking input now; it is disabled and removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive)
            return;
        foreach (SceneObject doomed in Subtree())
            doomed.IsAlive = false;
        parent?.NotifyLayoutChanged();
        Stage.Current.Tree.Doom(this);
    }

    public void DestroyChildren() => children.ForEach(child => child.Destroy());

    public override string ToString() => Path;

    internal static SceneObject NewSceneRoot() => new("") { IsSceneRoot = true, IsActiveInScene = true };

    internal void Forget(Component component) => components.Remove(component);

    internal void Dismantle()
    {
        List<SceneObject> all = [];
        Collect(all, livingOnly: false);
        all.ForEach(each => each.IsActiveInScene = false);
        foreach (Component component in all.SelectMany(each => each.components).ToList())
            component.End();
        LeaveParent();
    }

    private void LeaveParent()
    {
        parent?.children.Remove(this);
        parent?.NotifyLayoutChanged();
        parent = null;
    }

    private void CollectComponents<T>(List<T> found)
    {
        if (!IsAlive)
            return;
        foreach (Component component in components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (SceneObject child in children)
            child.CollectComponents(found);
    }

    private void Collect(List<SceneObject> all, bool livingOnly)
    {
        if (livingOnly && !IsAlive)
            return;
        all.Add(this);
        foreach (SceneObject child in children)
            child.Collect(all, livingOnly);
    }

    // The whole subtree changes state before any hook runs, so that a waking parent finds its children active.
    private void RefreshActivity()
    {
        if (IsActiveInScene == ShouldBeActive)
            return;
        List<Component> affected = [];
        SpreadActivity(affected);
        foreach (Component component in affected)
        {
            if (!component.Owner.IsActiveInScene)
                Stage.Current.Routines.StopAll(component, hidingOnly: true);
            component.Refresh();
        }
    }

    private bool ShouldBeActive => Active && IsAlive && parent is { IsActiveInScene: true };

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInScene == ShouldBeActive)
            return;
        IsActiveInScene = !IsActiveInScene;
        affected.AddRange(components);
        foreach (SceneObject child in children)
            child.SpreadActivity(affected);
    }
}
