namespace WobbleGemDrop.Framework.Assets;

/// <summary>An item of an <see cref="ObjectPoolUtils{T}"/>.</summary>
public interface IObject
{
    /// <summary>Called each time the item is taken.</summary>
    void Reset();

    /// <summary>Called each time the item is returned.</summary>
    void Cleanup();
}

/// <summary>The idle items of one type; the last one returned is the first taken.</summary>
public static class ObjectPoolUtils<T>
    where T : IObject, new()
{
    /// <summary>A hint only: the pool keeps all that it is given.</summary>
    public static int maxCount
    {
        get => Pool.MaxCount;
        set => Pool.MaxCount = value;
    }

    private static State Pool => PerType.Get<State>();

    public static T GetObj()
    {
        if (!Pool.Idle.TryPop(out T? item))
        {
            item = new T();
            Pool.TotalCreated++;
        }

        item.Reset();
        return item;
    }

    /// <summary>An item must be returned only once for each time it was taken.</summary>
    public static void Recycle(T obj)
    {
        obj.Cleanup();
        Pool.Idle.Push(obj);
    }

    public static int GetSize() => Pool.Idle.Count;

    public static int GetTotalCreated() => Pool.TotalCreated;

    /// <summary>Forgets the idle items without telling them.</summary>
    public static void Cleanup()
    {
        Pool.Idle.Clear();
        Pool.TotalCreated = 0;
    }

    private sealed class State
    {
        public Stack<T> Idle { get; } = new();
        public int MaxCount { get; set; } = 50;
        public int TotalCreated { get; set; }
    }
}
