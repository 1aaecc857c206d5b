namespace WobbleGemDrop.Engine.Input;

public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Wheel,
}

/// <summary>Positions are screen pixels from the bottom-left corner. <paramref name="Target"/> is the topmost object there.</summary>
public sealed record PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Target, float Wheel = 0)
{
    public Vector2 WorldPosition => Camera.ScreenToWorld(Position);
}

/// <summary>
/// A component that hears the pointer. An event goes to the nearest object, at or above the one hit, that handles its kind.
/// </summary>
public interface IPointerHandler
{
    bool Handles(PointerEventKind kind);

    void OnPointer(PointerEventKind kind, PointerEvent pointer);
}

/// <summary>A list of pointer handlers that can be added to any object.</summary>
public sealed class PointerTriggers : Component, IPointerHandler
{
    public List<PointerTrigger> Entries { get; } = [];

    public PointerTrigger On(PointerEventKind kind, Action<PointerEvent> handler)
    {
        Entries.Add(new PointerTrigger(kind) { Handlers = handler });
        return Entries[^1];
    }

    public bool Handles(PointerEventKind kind) => Entries.Exists(entry => entry.Kind == kind);

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        foreach (PointerTrigger entry in Entries.FindAll(entry => entry.Kind == kind))
            entry.Handlers?.Invoke(pointer);
    }

    protected internal override void OnCopied() => Entries.Clear();
}

public sealed class PointerTrigger(PointerEventKind kind)
{
    public PointerEventKind Kind { get; } = kind;
    public Action<PointerEvent>? Handlers { get; set; }
}
