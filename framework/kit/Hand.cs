namespace WobbleGemDrop.Framework.Kit;

/// <summary>Keeps a hand on its target while pages pop in and lists scroll.</summary>
public sealed class Hand : Component
{
    public SceneObject? Target { get; set; }

    /// <summary>From the target's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    protected override void OnLateUpdate()
    {
        if (Target.Exists())
            Owner.WorldPosition = Target.WorldPosition + Offset;
    }
}
