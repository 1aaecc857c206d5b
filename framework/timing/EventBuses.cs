namespace WobbleGemDrop.Framework.Timing;

/// <summary>Handlers by name. A handler is held once under a name, however often it is added.</summary>
public static class EventDispatcher
{
    private static EventBus Bus => LazyInitializer.EnsureInitialized(ref field);

    public static void AddListener(string name, Action<object?> handler) => Bus.Add(name, handler);

    public static void RemoveListener(string name, Action<object?> handler) => Bus.Remove(name, handler);

    /// <summary>Removes only the first handler of that name.</summary>
    public static void ClearListener(string name) => Bus.RemoveFirst(name);

    /// <summary>Calls the handlers that are there now; they may add and remove others meanwhile.</summary>
    public static void Dispatch(string name, object? obj = null) => Bus.Dispatch(name, obj);
}

/// <summary>A second bus, apart from <see cref="EventDispatcher"/>.</summary>
public static class EventCenter
{
    private static EventBus Bus => LazyInitializer.EnsureInitialized(ref field);

    public static void AddListener(string name, Action<object?> handler) => Bus.Add(name, handler);

    public static void RemoveListener(string name, Action<object?> handler) => Bus.Remove(name, handler);

    public static void Dispatch(string name, object? obj = null) => Bus.Dispatch(name, obj);
}

internal sealed class EventBus
{
    private readonly Lock lockObj = new();
    private readonly List<EventInfo> notifications = [];

    public void Add(string name, Action<object?> handler)
    {
        var added = new EventInfo(name, handler);
        lock (lockObj)
        {
            if (!notifications.Contains(added))
                notifications.Add(added);
        }
    }

    public void Remove(string name, Action<object?> handler)
    {
        lock (lockObj)
            notifications.Remove(new EventInfo(name, handler));
    }

    public void RemoveFirst(string name)
    {
        lock (lockObj)
        {
            if (notifications.Find(each => each.Name == name) is { } first)
                notifications.Remove(first);
        }
    }

    public void Dispatch(string name, object? argument)
    {
        lock (lockObj)
        {
            foreach (EventInfo listener in notifications.FindAll(each => each.Name == name))
                listener.Handler(argument);
        }
    }

    private sealed record EventInfo(string Name, Action<object?> Handler);
}
