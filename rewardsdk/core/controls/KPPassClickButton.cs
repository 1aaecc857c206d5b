namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Passes a click on to whatever lies directly beneath its object.</summary>
public sealed class KPPassClickButton : Component, IPointerHandler
{
    public bool Handles(PointerEventKind kind) => kind == PointerEventKind.Click;

    public void OnPointer(PointerEventKind kind, PointerEvent pointer) => PassEvent(pointer, kind);

    public void PassEvent(PointerEvent pointer, PointerEventKind kind)
    {
        // Only ever downwards, so that two of these on top of each other cannot hand a click to and fro.
        SceneObject? beneath = Pointer.AllHits(pointer.Position)
            .Select(hit => hit.Graphic.Owner)
            .SkipWhile(each => each != pointer.Target && pointer.Target.Exists())
            .FirstOrDefault(each => !each.IsWithin(Owner));
        Pointer.Send(Pointer.HandlerFor(beneath, kind), kind, pointer with { Target = beneath });
    }
}
