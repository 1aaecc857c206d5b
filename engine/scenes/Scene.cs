namespace WobbleGemDrop.Engine.Scenes;

/// <summary>The objects that are in the scene now.</summary>
public static class Scene
{
    public static IReadOnlyList<SceneObject> TopObjects => Root.Children;

    private static SceneObject Root => Stage.Current.Tree.Root;

    /// <summary>Makes an empty object at the top of the scene.</summary>
    public static SceneObject Create(string name) => Root.Child(name);

    /// <summary>
    /// Replaces all but the kept objects by the children of the template "Scenes/" + <paramref name="name"/>. They are all in the
    /// scene before the first wakes, and all awake before the first starts.
    /// </summary>
    public static void Load(string name)
    {
        List<SceneObject> arriving = [.. Resources.Require<Template>("Scenes/" + name).Build().Children];
        foreach (SceneObject leaving in TopObjects.Where(each => !each.KeptAcrossScenes))
            leaving.Destroy();

        List<SceneObject> active = arriving.FindAll(each => each.Active);
        foreach (SceneObject each in arriving)
            each.Hidden().SetParent(null);
        foreach (SceneObject each in active)
            each.Active = true;
    }

    /// <summary>The first object of that name anywhere in the scene; further names after "/" lead down from it.</summary>
    /// <remarks>
    /// An active object of that name is preferred to an inactive one, and of either, the first in the tree, parents first. The host
    /// answers through a message to a named object, so this is asked several times a frame: it walks the tree in place and
    /// gathers nothing.
    /// </remarks>
    public static SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string name = slash < 0 ? path : path[..slash];
        string? rest = slash < 0 ? null : path[(slash + 1)..];
        return FirstBelow(Root, name, rest, active: true) ?? FirstBelow(Root, name, rest, active: false);
    }

    private static SceneObject? FirstBelow(SceneObject from, string name, string? rest, bool active)
    {
        if (!from.IsAlive)
            return null;
        if (from.Name == name && from.IsActiveInScene == active && (rest == null ? from : from.Find(rest)) is { } found)
            return found;
        IReadOnlyList<SceneObject> children = from.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FirstBelow(children[i], name, rest, active) is { } below)
                return below;
        }

        return null;
    }

    /// <summary>Every component of that type on an active object.</summary>
    public static List<T> FindAll<T>()
        where T : Component => Root.GetAllBelow<T>().FindAll(component => component.Owner.IsActiveInScene);

    /// <summary>Calls the public method of that name, taking one text, on each component of the named object that has it.</summary>
    public static void SendMessage(string objectName, string method, string argument)
    {
        bool isReceived = false;
        foreach (Component component in Find(objectName)?.Components.ToList() ?? [])
        {
            if (component.GetType().GetMethod(method, [typeof(string)]) is not { } handler)
                continue;
            isReceived = true;
            Guard.Run(handler.CreateDelegate<Action<string>>(component), argument);
        }

        if (!isReceived)
            Log.Warning($"Nothing on \"{objectName}\" receives the message {method}.");
    }
}
