namespace WobbleGemDrop.Framework.Geometry;

/// <summary>Sorts the graphic on its object by itself, counting from a base order.</summary>
public sealed class MeshRendererUtils : Component
{
    public int sortingOrder;

    private Graphic? graphic;

    public void SetSortingOrder(int index)
    {
        graphic ??= Owner.Require<Graphic>();
        graphic.SortingOrder = index + sortingOrder;
    }
}
