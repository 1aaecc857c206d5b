namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;

/// <summary>One of the three trees, on its mound of snow, with the most that it may drop written above it.</summary>
public sealed class SeasonalTree : Component
{
    private const float Lean = 15;

    /// <summary>Turns about its foot.</summary>
    public required Image Tree { get; init; }

    public required Image Bottom { get; init; }
    public required SceneObject Lock { get; init; }
    public required Label Tip { get; init; }
    public required ParticleEmitter FallingSnow { get; init; }

    public void ShowLocked(bool isLocked)
    {
        Lock.Active = isLocked;
        Tree.Color = Bottom.Color = isLocked ? Color.Grey : Color.White;
    }

    public void Shake(Action finished)
    {
        FallingSnow.Play();
        Tree.TweenSequence()
            .Then(Tree.TweenRotation(Lean, 0.2f))
            .Then(Tree.TweenRotation(-Lean, 0.4f))
            .Then(Tree.TweenRotation(0, 0.2f))
            .OnComplete(finished);
    }
}
