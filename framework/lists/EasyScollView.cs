namespace WobbleGemDrop.Framework.Lists;

/// <summary>Lets the player drag a copy of its object's image about the main screen.</summary>
public sealed class EasyScollView : Component, IPointerHandler
{
    private const float IconShareOfScreenHeight = 0.1f;

    private Canvas? canv;
    private SceneObject? dragObj;

    public bool Handles(PointerEventKind kind) => kind is PointerEventKind.BeginDrag or PointerEventKind.Drag or PointerEventKind.EndDrag;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer)
    {
        if (kind == PointerEventKind.BeginDrag)
            OnBeginDrag(pointer);
        else if (kind == PointerEventKind.Drag)
            OnDrag(pointer);
        else
            OnEndDrag();
    }

    protected override void OnStart() => canv = Scene.Find("UIMain")?.Get<Canvas>() ?? Owner.GetAbove<Canvas>();

    // An object that is hidden in mid-drag never hears the end of it.
    protected override void OnDisabled() => OnEndDrag();

    private void OnBeginDrag(PointerEvent pointer)
    {
        if (canv == null)
            return;
        dragObj = canv.Owner.Child("icon").Sized(canv.Owner.Height * IconShareOfScreenHeight);
        dragObj.Add(new Image { Sprite = Owner.Get<Image>()?.Sprite });
        OnDrag(pointer);
    }

    private void OnDrag(PointerEvent pointer) => dragObj?.WorldPosition = pointer.WorldPosition;

    private void OnEndDrag()
    {
        dragObj?.Destroy();
        dragObj = null;
    }
}
