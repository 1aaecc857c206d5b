/*
 * Turns pointer events on a scene object into plain delegate calls. In each class Get finds or
 * adds the component on the element's owner, Handles names the kinds it wants, and OnPointer calls
 * the callback that belongs to the event. Callbacks are plain properties, so assigning one
 * replaces the earlier one, and an event whose callback is null does nothing.
 */
namespace WobbleGemDrop.Framework.Clicks;

/// <summary>Forwards presses and clicks, each kind to one callback.</summary>
public sealed class PointItemEventTrigger : Component, IPointerHandler
{
    public Action? onUp { get; set; }
    public Action? onDown { get; set; }
    public Action? onClick { get; set; }

    public static PointItemEventTrigger Get(ISceneElement obj) => obj.Owner.GetOrAdd<PointItemEventTrigger>();

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Up or PointerEventKind.Down or PointerEventKind.Click;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        // Click takes the default arm. That holds only while Handles admits just these three
        // kinds; a fourth would run onClick unless it got its own arm.
        Action? callback = kind switch
        {
            PointerEventKind.Up => onUp,
            PointerEventKind.Down => onDown,
            _ => onClick,
        };
        callback?.Invoke();
    }
}

/// <summary>Forwards the click on an item of a list.</summary>
public sealed class ScrollViewItemEventTrigger : Component, IPointerHandler
{
    public delegate void ClickDelegate(SceneObject item);

    public ClickDelegate? onClick { get; set; }

    public static ScrollViewItemEventTrigger Get(ISceneElement obj) => obj.Owner.GetOrAdd<ScrollViewItemEventTrigger>();

    public bool Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    /// <summary>
    /// Passing the owner lets one method serve many items and still know which was clicked.
    /// </summary>
    public void OnPointer(PointerEventKind kind, PointerEvent pointer) => onClick?.Invoke(Owner);
}

/// <summary>Forwards the beginning, the moves and the end of a drag.</summary>
public sealed class DragUpItemEventTrigger : Component, IPointerHandler
{
    public delegate void ClickUpDelegate(SceneObject item, PointerEvent pointer);

    public ClickUpDelegate? onDragEnd { get; set; }
    public ClickUpDelegate? onDragBegin { get; set; }
    public ClickUpDelegate? onDrag { get; set; }

    public static DragUpItemEventTrigger Get(ISceneElement obj) => obj.Owner.GetOrAdd<DragUpItemEventTrigger>();

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        // Drag takes the default arm, so a further kind admitted by Handles would reach onDrag.
        ClickUpDelegate? callback = kind switch
        {
            PointerEventKind.BeginDrag => onDragBegin,
            PointerEventKind.EndDrag => onDragEnd,
            _ => onDrag,
        };
        callback?.Invoke(Owner, pointer);
    }
}
