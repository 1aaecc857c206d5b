using System.Collections.Concurrent;

namespace WobbleGemDrop.Engine.Input;

/// <summary>
/// Queues raw input from any thread and turns it into widget events at the start of the next frame. Nothing is polled, so a press
/// and release within one frame is still a click.
/// </summary>
public sealed class InputRouter
{
    private const float DragThresholdInScreenHeights = 0.01f;

    private readonly ConcurrentQueue<Action> queue = new();
    private Vector2 pressPosition;
    private SceneObject? hovered;
    private SceneObject? pressed;
    private SceneObject? clickable;
    private SceneObject? draggable;
    private bool isDragging;

    // Set while the window shows nothing of the scene: what was pressed then was aimed at nothing the player could see.
    private bool isBlind;

    /// <summary>The widget that receives keys and typed text.</summary>
    public IKeyHandler? KeyFocus
    {
        get;
        set
        {
            IKeyHandler? previous = field;
            field = value;
            if (previous != value)
                previous?.OnKeyFocusLost();
        }
    }

    internal Vector2 Position { get; private set; }
    internal bool IsDown { get; private set; }
    internal bool WentDown { get; private set; }
    internal bool WentUp { get; private set; }
    internal SceneObject? ReleasedOn { get; private set; }
    internal float WheelTurn { get; private set; }
    internal List<Key> PressedKeys { get; } = [];
    internal HashSet<Key> HeldKeys { get; } = [];
    internal Fingers Fingers { get; } = new();

    public void QueueMove(Vector2 position) => queue.Enqueue(() => Move(position));

    public void QueueDown(Vector2 position) => queue.Enqueue(() =>
    {
        PointerEvent pointer = Move(position);
        if (!isBlind)
            Press(pointer);
    });

    public void QueueUp(Vector2 position) => queue.Enqueue(() => Release(Move(position), mayClick: true));

    public void QueueWheel(float notches) => queue.Enqueue(() =>
    {
        if (isBlind)
            return;
        WheelTurn += notches;
        PointerEvent pointer = Move(Position) with { Wheel = notches };
        Pointer.Send(Pointer.HandlerFor(pointer.Target, PointerEventKind.Wheel), PointerEventKind.Wheel, pointer);
    });

    public void QueueKey(Key key) => queue.Enqueue(() =>
    {
        if (isBlind)
            return;
        if (KeyFocus.Exists())
            KeyFocus.OnKey(key);
        else
            PressedKeys.Add(key);
    });

    /// <summary>A key going down or coming up, apart from what it types or commands.</summary>
    public void QueueKeyHeld(Key key, bool isHeld) => queue.Enqueue(() =>
    {
        if (isHeld)
            HeldKeys.Add(key);
        else
            HeldKeys.Remove(key);
    });

    public void QueueFinger(long id, Vector2 position) => queue.Enqueue(() =>
    {
        if (!isBlind || Fingers.IsDown(id))
            Fingers.Move(id, position);
    });

    public void QueueFingerUp(long id) => queue.Enqueue(() => Fingers.Lift(id));

    public void QueueText(string typed) => queue.Enqueue(() =>
    {
        if (!isBlind)
            KeyFocus?.OnText(typed);
    });

    /// <summary>
    /// Turns the input queued since the last frame into events. While <paramref name="isBlind"/>, as when the window has not yet
    /// shown the scene, presses, taps, keys, typing and the wheel are dropped; the pointer still moves, and what was held is let go.
    /// </summary>
    internal void Deliver(bool isBlind = false)
    {
        this.isBlind = isBlind;
        WentDown = WentUp = false;
        ReleasedOn = null;
        WheelTurn = 0;
        PressedKeys.Clear();
        Fingers.BeginFrame();
        while (queue.TryDequeue(out Action? deliver))
        {
            Guard.Run(deliver);

            // A page opened by this event must be set up before the next event can land on it.
            Stage.Current.Tree.RunStarts();
            Layout.UpdateNow();
        }
    }

    internal void CancelPress() => Release(new PointerEvent(Position, pressPosition, default, null), mayClick: false);

    private PointerEvent Move(Vector2 position)
    {
        if (isBlind)
        {
            Position = position;
            return new PointerEvent(position, pressPosition, default, null);
        }

        var pointer = new PointerEvent(position, pressPosition, position - Position, Pointer.TopHit(position)?.Graphic.Owner);
        Position = position;

        SceneObject? over = Pointer.HandlerFor(pointer.Target, PointerEventKind.Enter)
            ?? Pointer.HandlerFor(pointer.Target, PointerEventKind.Exit);
        if (over != hovered)
        {
            Pointer.Send(hovered, PointerEventKind.Exit, pointer);
            Pointer.Send(hovered = over, PointerEventKind.Enter, pointer);
        }

        if (draggable != null && pointer.Delta != default)
            Drag(pointer);
        return pointer;
    }

    private void Drag(PointerEvent pointer)
    {
        if (!isDragging)
        {
            if (Vector2.Distance(Position, pressPosition) < Device.ScreenSize.Y * DragThresholdInScreenHeights)
                return;
            isDragging = true;

            // Dragging a list lets go of the button that the drag began on.
            if (pressed != draggable)
            {
                Pointer.Send(pressed, PointerEventKind.Up, pointer);
                pressed = clickable = null;
            }

            Pointer.Send(draggable, PointerEventKind.BeginDrag, pointer);
        }

        Pointer.Send(draggable, PointerEventKind.Drag, pointer);
    }

    private void Press(PointerEvent pointer)
    {
        CancelPress();
        IsDown = WentDown = true;
        pressPosition = Position;
        clickable = Pointer.HandlerFor(pointer.Target, PointerEventKind.Click);
        draggable = Pointer.HandlerFor(pointer.Target, PointerEventKind.Drag);
        pressed = Pointer.HandlerFor(pointer.Target, PointerEventKind.Down) ?? Pointer.HandlerFor(pointer.Target, PointerEventKind.Up);
        if (KeyFocus?.Owner != pressed)
            KeyFocus = null;
        Pointer.Send(pressed, PointerEventKind.Down, pointer with { PressPosition = Position });
    }

    private void Release(PointerEvent pointer, bool mayClick)
    {
        if (!IsDown)
            return;
        (SceneObject? wasPressed, SceneObject? wasDragged) = (pressed, isDragging ? draggable : null);
        SceneObject? clicked = mayClick && Pointer.HandlerFor(pointer.Target, PointerEventKind.Click) == clickable ? clickable : null;
        pressed = clickable = draggable = null;
        IsDown = isDragging = false;
        WentUp = true;
        ReleasedOn = pointer.Target;

        Pointer.Send(wasPressed, PointerEventKind.Up, pointer);
        Pointer.Send(clicked, PointerEventKind.Click, pointer);
        Pointer.Send(wasDragged, PointerEventKind.EndDrag, pointer);
    }
}
