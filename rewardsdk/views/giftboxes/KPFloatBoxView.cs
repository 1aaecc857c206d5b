namespace WobbleGemDrop.RewardSdk.Views.GiftBoxes;

/// <summary>A winged box that crosses the screen once. Untapped, it just leaves.</summary>
public sealed class KPFloatBoxView : DriftingBoxView<FloatModel>
{
    public required SceneObject boxRoot { get; init; }
    public required Button boxBtn { get; init; }

    /// <summary>In world units; flown when the model has no path of its own.</summary>
    public required IReadOnlyList<Vector2> path { get; init; }

    public float flyTime { get; init; } = 10;

    public void Fly()
    {
        Vector2 camera = SDKGaming.instance.uiCamera.Owner.WorldPosition;
        Vector2[] points = [.. (Model.paths is { Count: > 0 } given ? given : path).Select(point => point + camera)];
        boxRoot.WorldPosition = points[0];
        boxRoot.Shown().TweenWorldPath(points[1..], flyTime, PathKind.CatmullRom).Eased(Ease.Linear).OnComplete(Destroy);
    }

    protected override void OnStart() => Run(Enter());

    protected override void OnDisabled() => boxRoot.KillTweens();

    private IEnumerator<Wait> Enter()
    {
        boxBtn.Clicked = OpenBox;
        yield return Wait.EndOfFrame;
        Fly();
    }
}
