namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Keeps its object where another one is.</summary>
public sealed class Pos : Component
{
    public SceneObject? t;

    protected override void OnUpdate()
    {
        if (t.Exists())
            Owner.WorldPoint = t.WorldPoint;
    }
}
