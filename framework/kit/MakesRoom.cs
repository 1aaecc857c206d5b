namespace WobbleGemDrop.Framework.Kit;

/// <summary>
/// On something laid over a list for a while, such as a notice: while it shows, the list draws in the edge nearer to it past it
/// and a gap, so that it hides no row, and has its room back once it has gone.
/// </summary>
public sealed class MakesRoom : Component
{
    public required ScrollList List { get; init; }

    /// <summary>What lies over the list.</summary>
    public required SceneObject Over { get; init; }

    /// <summary>In the list's units.</summary>
    public float Gap { get; init; } = 12;

    protected override void OnLateUpdate()
    {
        if (List.IsAlive)
            List.YieldTo(Over, Gap);
    }

    protected override void OnDisabled()
    {
        if (List.IsAlive)
            List.GiveBack(Over);
    }
}
