namespace WobbleGemDrop.Framework.Components;

/// <summary>A component that is placed in the scene once and found there. A second one removes itself.</summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    public static T? Instance
    {
        get
        {
            T? found = PerType.Get<Slot>().Held ??= Scene.FindAll<T>().FirstOrDefault();
            if (found == null)
                Log.Error($"No scene object carries {typeof(T).Name}.");
            return found;
        }
    }

    protected override void OnWake()
    {
        if (Instance != this)
            Detach();
    }

    protected override void OnDestroyed()
    {
        Log.Error($"A {typeof(T).Name} was destroyed.");
        PerType.Get<Slot>().Held = null;
    }

    private sealed class Slot
    {
        public T? Held { get; set; }
    }
}

/// <summary>A component that is added to the object "GameManager" on first use.</summary>
public abstract class SingerMonoObject<T> : Component
    where T : Component, new()
{
    private const string Carrier = "GameManager";

    public static T Instance
    {
        get
        {
            Slot slot = PerType.Get<Slot>();
            if (slot.Held.Exists())
                return slot.Held;

            // Stored before it is added, since it may ask for itself as it wakes.
            slot.Held = new T();
            return (Scene.Find(Carrier) ?? Scene.Create(Carrier)).Add(slot.Held);
        }
    }

    private sealed class Slot
    {
        public T? Held { get; set; }
    }
}

/// <summary>A plain object that is made on first use.</summary>
public abstract class SingerObject<T>
    where T : class, new()
{
    public static T Instance => PerType.Get<T>();
}
