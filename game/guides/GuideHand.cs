namespace WobbleGemDrop.Game.Guides;

/// <summary>The dialogue screen's pointer. Its position is the fingertip.</summary>
public sealed class GuideHand : Component
{
    private const float RestBefore = 0.5f;
    private const float TravelSeconds = 1;
    private const float RestAfter = 1;

    private Tween? travel;

    /// <summary>Sorts the picture of the hand.</summary>
    public required Canvas Handle { get; init; }

    public int Order
    {
        get => Handle.Order;
        set => Handle.Order = value;
    }

    public void PointAt(SceneObject target, int order)
    {
        StopTravel();
        Order = order;
        Owner.Shown().WorldPosition = target.WorldPosition;
    }

    /// <summary>Shows a drag over and over, with the hand or with any other object.</summary>
    public void Travel(SceneObject traveller, SceneObject from, SceneObject to)
    {
        StopTravel();
        Vector2 start = from.WorldPosition;
        traveller.Shown().WorldPosition = start;
        travel = this.TweenSequence()
            .At(RestBefore, traveller.TweenWorldPosition(to.WorldPosition, TravelSeconds).Eased(Ease.Linear))
            .Rest(RestAfter)
            .Looped()
            .OnLoop(() => traveller.WorldPosition = start);
    }

    public void StopTravel() => travel?.Kill();
}
