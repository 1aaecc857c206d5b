namespace WobbleGemDrop.Engine.Widgets;

/// <summary>Shows where a scroll view stands along one axis, and moves it when pressed or dragged. Its object is the track.</summary>
public sealed class ScrollBar : Component, IPointerHandler
{
    private const float ShortestThumb = 40;

    public required ScrollView View { get; init; }

    /// <summary>A centred child of the track; hidden while all the content is in view.</summary>
    public required SceneObject Thumb { get; init; }

    /// <summary>Raised with the view's normalised position along the bar, as soon as the player has moved it.</summary>
    public Action<float>? Changed { get; set; }

    private int Axis => View.HorizontalBar == this ? 0 : 1;

    private float Travel => Owner.Size[Axis] - Thumb.Size[Axis];

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.Down or PointerEventKind.BeginDrag or PointerEventKind.Drag;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        if (Travel <= 0)
            return;
        float fromMiddle = (Owner.ToLocal(pointer.WorldPosition) - Owner.Bounds.Center)[Axis];
        float value = Math.Clamp(0.5f + fromMiddle / Travel, 0, 1);
        View.NormalizedPosition = View.NormalizedPosition.WithElement(Axis, value);
        Changed?.Invoke(value);
    }

    protected override void OnLateUpdate()
    {
        (float track, float window, float range) = (Owner.Size[Axis], View.Owner.Size[Axis], View.Range[Axis]);
        Thumb.Active = range > 0;
        if (range <= 0)
            return;
        Thumb.Size = Thumb.Size.WithElement(Axis, Math.Max(ShortestThumb, track * window / (window + range)));
        Thumb.AnchoredPosition = Vector2.Zero.WithElement(Axis, (Math.Clamp(View.NormalizedPosition[Axis], 0, 1) - 0.5f) * Travel);
    }
}
