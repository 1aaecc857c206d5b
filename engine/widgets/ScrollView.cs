namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Moves its content inside the content's parent, the viewport, by drag, inertia and wheel.</summary>
public sealed class ScrollView : Component, IPointerHandler
{
    private const float WheelStep = 110;
    private const float Friction = 3;
    private const float SpringRate = 14;
    private const float OverpullShare = 0.35f;
    private const float RestingSpeed = 4;

    private Vector2 grabbedAt;
    private Vector2 offsetWhenGrabbed;
    private Vector2 lastOffset;

    public SceneObject? Content { get; set; }
    public bool ScrollsHorizontally { get; set; }
    public bool ScrollsVertically { get; set; } = true;
    public ScrollBar? HorizontalBar { get; set; }
    public ScrollBar? VerticalBar { get; set; }
    public Vector2 Velocity { get; set; }
    public bool IsDragged { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content moved.</summary>
    public Action<Vector2>? Scrolled { get; set; }

    public Action? DragEnded { get; set; }

    /// <summary>How far the content is scrolled from its left and top edges.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Content?.Parent is not { } viewport)
                return default;
            Vector2 position = Content.LocalPosition;
            return new Vector2(
                viewport.Bounds.Min.X - position.X - Content.Bounds.Min.X,
                position.Y + Content.Bounds.Max.Y - viewport.Bounds.Max.Y);
        }
        set => Content?.AnchoredPosition += (value - Offset) * new Vector2(-1, 1) * Axes;
    }

    /// <summary>The largest <see cref="Offset"/> at rest.</summary>
    public Vector2 Range => Content?.Parent is { } viewport ? Vector2.Max(default, Content.Size - viewport.Size) : default;

    /// <summary>x from 0 at the left to 1 at the right; y from 1 at the top to 0 at the bottom. Content that fits is at 0.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(Range.X > 0 ? Offset.X / Range.X : 0, Range.Y > 0 ? 1 - Offset.Y / Range.Y : 0);
        set
        {
            Velocity = default;
            Offset = new Vector2(value.X, 1 - value.Y) * Range;
        }
    }

    /// <summary>Also true while the content fits.</summary>
    public bool IsAtBottom => NormalizedPosition.Y < 0.001f;

    private Vector2 Axes => new(ScrollsHorizontally ? 1 : 0, ScrollsVertically ? 1 : 0);

    /// <summary>Scrolls just far enough for something in the content to be in full view.</summary>
    public void Reveal(SceneObject item)
    {
        if (Content?.Parent is not { } viewport || !Matrix3x2.Invert(viewport.WorldMatrix, out Matrix3x2 toViewport))
            return;
        Layout.UpdateNow();
        Rect bounds = item.WorldBounds.Transformed(toViewport);
        Vector2 beyond = Vector2.Max(default, bounds.Max - viewport.Bounds.Max) + Vector2.Min(default, bounds.Min - viewport.Bounds.Min);
        Velocity = default;
        Offset = Clamped(Offset + beyond * new Vector2(1, -1));
    }

    public bool Handles(PointerEventKind kind) =>
        kind is PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag or PointerEventKind.Wheel;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        switch (kind)
        {
            case PointerEventKind.BeginDrag:
                IsDragged = true;
                grabbedAt = Owner.ToLocal(Camera.ScreenToWorld(pointer.PressPosition));
                offsetWhenGrabbed = Offset;
                break;
            case PointerEventKind.Drag:
                Vector2 pulled = offsetWhenGrabbed + (Owner.ToLocal(pointer.WorldPosition) - grabbedAt) * new Vector2(-1, 1);
                Offset = Vector2.Lerp(Clamped(pulled), pulled, OverpullShare);
                break;
            case PointerEventKind.EndDrag:
                IsDragged = false;
                DragEnded?.Invoke();
                break;
            case PointerEventKind.Wheel:
                // A notch of the wheel is a whole little drag, so that lists which load more at the end of one work with a mouse.
                Velocity = default;
                Offset = Clamped(Offset - new Vector2(pointer.Wheel * WheelStep));
                DragEnded?.Invoke();
                break;
        }
    }

    protected override void OnDisabled()
    {
        IsDragged = false;
        Velocity = default;
    }

    protected override void OnLateUpdate()
    {
        float seconds = Clock.Delta;
        if (IsDragged && seconds > 0)
            Velocity = Vector2.Lerp(Velocity, (Offset - lastOffset) / seconds, 0.5f);
        else
            Coast(seconds);

        if (Offset == lastOffset)
            return;
        lastOffset = Offset;
        Scrolled?.Invoke(NormalizedPosition);
    }

    private void Coast(float seconds)
    {
        Vector2 overpull = (Offset - Clamped(Offset)) * Axes;
        if (Velocity == default && overpull.Length() < 0.01f)
            return;
        Velocity *= MathF.Exp(-seconds * (overpull == default ? Friction : 2 * SpringRate));
        if (Velocity.Length() < RestingSpeed)
            Velocity = default;
        float pullBack = overpull.Length() < 0.5f ? 1 : 1 - MathF.Exp(-SpringRate * seconds);
        Offset += Velocity * seconds - overpull * pullBack;
    }

    private Vector2 Clamped(Vector2 offset) => Vector2.Clamp(offset, default, Range);
}
