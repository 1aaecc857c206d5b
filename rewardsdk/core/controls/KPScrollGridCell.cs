namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>One reusable cell of a <see cref="KPScrollGridVertical"/>.</summary>
public sealed class KPScrollGridCell : Component
{
    public int x { get; private set; }
    public int y { get; private set; }

    /// <summary>The item to show.</summary>
    public int index { get; private set; }

    /// <summary>The cell's place in the pool.</summary>
    public int objIndex { get; private set; }

    public void UpdatePos(int x, int y, int index) => (this.x, this.y, this.index) = (x, y, index);

    public void SetObjIndex(int objIndex) => this.objIndex = objIndex;
}
