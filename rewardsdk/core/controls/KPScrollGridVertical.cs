namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>
/// A scrolling grid of any length, drawn with only the rows that fit its object and one more. It makes its own viewport and content
/// at the first <see cref="SetCellCount"/>.
/// </summary>
public sealed class KPScrollGridVertical : Component, IYieldingList
{
    private readonly List<KPScrollGridCell> cellList = [];
    private Action<KPScrollGridCell>? onCellUpdate;
    private ScrollView? scrollRect;
    private Vector2 pitch;
    private int pooledRows;

    /// <summary>Copied for each cell. Its size, which must not depend on its parent's, is the cells' size.</summary>
    public SceneObject? tempCell { get; set; }

    /// <summary>Extra room below the last row.</summary>
    public float bottom { get; set; }

    public float spacing { get; set; }
    public int cellCount { get; private set; }
    public int col { get; private set; } = 1;
    public int allRow => (cellCount + col - 1) / col;

    public SceneObject Viewport => scrollRect?.Content?.Parent ?? Owner;

    public bool ScrollsVertically => true;

    public (float Top, float Bottom) Yielded { get; private set; }

    /// <summary>
    /// The rows stay as they were scrolled, and those beyond the band are out of view until it goes. The grid's rows are read, not
    /// tapped for an answer, so it keeps no tapped row in view.
    /// </summary>
    public void Yield(float top, float bottom, bool keepsActedOn = false)
    {
        if (scrollRect?.Content?.Parent is not { } viewport)
            return;
        top = Math.Clamp(top, 0, Owner.Height);
        bottom = Math.Clamp(bottom, 0, Owner.Height - top);
        if (Yielded == (top, bottom))
            return;
        Yielded = (top, bottom);
        viewport.Fill(new Insets(0, top, 0, bottom));
        scrollRect.Offset = scrollRect.Offset with { Y = Math.Clamp(scrollRect.Offset.Y, 0, scrollRect.Range.Y) };
        PlaceCells(refillsAll: false);
    }

    /// <summary>The listener fills a cell whenever it is shown or moved to another item.</summary>
    public void AddCellListener(Action<KPScrollGridCell> call)
    {
        onCellUpdate += call;
        PlaceCells(refillsAll: true);
    }

    public void RemoveCellListener(Action<KPScrollGridCell> call) => onCellUpdate -= call;

    public void SetCellCount(int count)
    {
        if (tempCell == null)
        {
            Log.Error("tempCell不能为空！");
            return;
        }

        cellCount = Math.Max(0, count);
        scrollRect ??= SetUp(tempCell);
        SceneObject content = scrollRect.Content!;
        content.Height = Math.Max(Owner.Height, bottom + pitch.Y * allRow);
        while (cellList.Count < Math.Min(cellCount, pooledRows * col))
            cellList.Add(MakeCell(tempCell, content));
        PlaceCells(refillsAll: true);
    }

    private ScrollView SetUp(SceneObject template)
    {
        template.Hidden();
        pitch = Vector2.Max(Vector2.One, template.Size + new Vector2(0, spacing));
        col = Math.Max(1, (int)(Owner.Width / pitch.X));
        pooledRows = (int)MathF.Ceiling(Owner.Height / pitch.Y) + 1;

        SceneObject viewport = Owner.Child("viewport").Fill();
        viewport.Add<HitArea>();
        viewport.Add<Mask>();

        ScrollView scroll = Owner.GetOrAdd<ScrollView>();
        scroll.Content = viewport.Child("content").Across().Top();
        scroll.ScrollsHorizontally = false;
        scroll.ScrollsVertically = true;
        scroll.Scrolled += _ => PlaceCells(refillsAll: false);
        return scroll;
    }

    private KPScrollGridCell MakeCell(SceneObject template, SceneObject content)
    {
        SceneObject copy = template.Copy(content).Scaled(1);
        copy.AnchorMin = copy.AnchorMax = Align.TopLeft;
        copy.AttachPoint = Align.Center;
        copy.Size = pitch - new Vector2(0, spacing);
        KPScrollGridCell cell = copy.Add<KPScrollGridCell>();
        cell.SetObjIndex(cellList.Count);
        return cell;
    }

    // Each pooled row serves every pooledRows-th row of items. Working that out from the offset keeps up with a jump of any length.
    private void PlaceCells(bool refillsAll)
    {
        if (scrollRect == null)
            return;
        int firstRow = Math.Clamp((int)(scrollRect.Offset.Y / pitch.Y), 0, Math.Max(0, allRow - pooledRows));
        foreach (KPScrollGridCell cell in cellList)
        {
            (int pooledRow, int column) = Math.DivRem(cell.objIndex, col);
            int row = firstRow + (pooledRow - firstRow % pooledRows + pooledRows) % pooledRows;
            if (!refillsAll && row == cell.y)
                continue;
            cell.UpdatePos(column, row, row * col + column);
            cell.Owner.AnchoredPosition = pitch * new Vector2(column + 0.5f, -row - 0.5f);
            cell.Shown(cell.index < cellCount);
            if (cell.Owner.Active)
                onCellUpdate?.Invoke(cell);
        }
    }
}
