namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>
/// The offers of one tab in rows of three, of which at most one is chosen and has the task panel below its row. However many
/// offers a tab has, only the rows in view are made, and as the grid scrolls their cells are given the offers that come into it.
/// </summary>
public sealed class OfferGrid
{
    private const int Columns = 3;
    private const int MoneyPictures = 4;
    private const int NoChoice = -1;
    private const float Gap = 13;

    private readonly ScrollList body;
    private readonly string artFolder;

    // Each row of cells is followed by a place for the panel, which takes room only below the chosen offer's row, so that a row
    // keeps its entry in the list whichever offer is chosen.
    private readonly Lines lines = new();
    private readonly Dictionary<PointsMallEnum, RowKind<Line>> rowKinds = [];
    private readonly RowKind<Line> panelKind;
    // The tab's offers but for those used up, read in place: the position of a cell's offer among the tab's is its source index.
    private readonly Stretch<WithdrawItems> shownOffers = new();
    private IReadOnlyList<WithdrawItems> offers = [];
    private PointsMallEnum tab;
    private int chosenRow = NoChoice;

    /// <param name="parent">The area to fill.</param>
    /// <param name="artFolder">Holds the pictures of the money offers, from "offer_1" for the first to "offer_4" for the last.</param>
    public OfferGrid(ISceneElement parent, string artFolder)
    {
        this.artFolder = artFolder;
        body = ScrollList.AddTo(parent).WhenEmpty(Texts.Get("Mall_AllClaimed"));
        body.ShowRows(lines, KindOf, Bind);
        Panel = new TaskPanel(body, () => PanelLine(chosenRow)) { Changed = Relayout };
        panelKind = new RowKind<Line>(_ => Panel.taskInfo, _ => Panel.IsOpen ? Panel.Height : 0);
    }

    public TaskPanel Panel { get; }

    /// <summary>The rows and the panel, which scroll once they are taller than the sheet.</summary>
    public ScrollList List => body;

    /// <summary>The offers that have cells, in the order of the cells, row by row.</summary>
    public IReadOnlyList<WithdrawItems> ShownOffers => shownOffers;

    /// <summary>The chosen offer's position among those of the tab, used up or not; -1 for none.</summary>
    public int infoIndex { get; private set; } = NoChoice;

    public WithdrawItems? Chosen => infoIndex >= 0 && infoIndex < offers.Count ? offers[infoIndex] : null;

    /// <summary>Raised after every choice, also of nothing. The listener fills the panel.</summary>
    public Action? ChoiceMade { get; set; }

    /// <summary>Scrolls the cell at that position in the grid into view, and gives it; null for a position that has no cell.</summary>
    public BaseMallTaskGroupItem? CellAt(int showIndex)
    {
        if (showIndex < 0 || showIndex >= shownOffers.Count)
            return null;
        (int row, int column) = Math.DivRem(showIndex, Columns);
        return body.Reveal(2 * row)?.Children[column].Get<BaseMallTaskGroupItem>();
    }

    /// <summary>Lays out a tab's offers, but for those that are used up. It makes no choice.</summary>
    public void InitPointsMallContent(IReadOnlyList<WithdrawItems> tabOffers)
    {
        offers = tabOffers;
        tab = tabOffers.Count > 0 ? tabOffers[0].Tab : PointsMallEnum.Money;
        shownOffers.ShowWhere(offers, offer => !offer.IsUsedUp);
        lines.Rows = (shownOffers.Count + Columns - 1) / Columns;
        Relayout(measuresAll: true);
    }

    /// <summary>Lays the offers out again after a claim. The claimed one stays chosen for as long as it can be claimed again.</summary>
    public void RefreshConvert(WithdrawItems withdrawItems, IReadOnlyList<WithdrawItems> localDatas)
    {
        InitPointsMallContent(localDatas);
        if (withdrawItems.IsUsedUp)
            ChooseFirst();
        else
            Choose(IndexOf(localDatas, withdrawItems));
    }

    public void ChooseFirst()
    {
        body.View.Velocity = body.View.Offset = default;
        Choose(shownOffers.Count > 0 ? shownOffers.SourceIndexOf(0) : NoChoice);
    }

    /// <summary>Chooses the offer at that position among those of the tab, or nothing if it has no cell.</summary>
    public void Choose(int index)
    {
        ClearChoice();
        Toggle(CellOf(index), index);
    }

    /// <summary>Opens the panel below a cell, or closes it if that cell's offer is the chosen one already.</summary>
    /// <param name="showIndex">The cell's position in the grid.</param>
    /// <param name="index">Its offer's position among those of the tab.</param>
    public void TaskItemInit(int showIndex, int index)
    {
        if (showIndex < 0 || showIndex >= shownOffers.Count)
            return;
        if (index == infoIndex)
        {
            ClearChoice();
            return;
        }

        infoIndex = index;
        Panel.PointAt(arrowX: ((showIndex % Columns) - 1) * (MallCellTemplates.Width + Gap));
        Panel.ShowTaskInfo();
    }

    /// <summary>Shows the selection frame on the chosen offer's cell alone.</summary>
    public void RefreshTaskBtnState() => Relayout();

    // The cells in view are bound again, their frames with them, and the panel's place is measured again: below the row that
    // had it and the one that has it now, the rest keeping their room. New offers are all measured.
    private void Relayout() => Relayout(measuresAll: false);

    private void Relayout(bool measuresAll)
    {
        int chosenCell = infoIndex == NoChoice ? -1 : CellOf(infoIndex);
        int hadPanel = chosenRow;
        chosenRow = chosenCell < 0 ? NoChoice : chosenCell / Columns;
        if (measuresAll)
            body.Refresh();
        else
            body.Refresh(PanelLine(hadPanel), PanelLine(chosenRow));
    }

    /// <summary>The cell of the offer at that position among those of the tab; -1 for one that has none.</summary>
    private int CellOf(int index) => shownOffers.IndexAt(index);

    private static int IndexOf(IReadOnlyList<WithdrawItems> offers, WithdrawItems offer)
    {
        for (int index = 0; index < offers.Count; index++)
        {
            if (offers[index] == offer)
                return index;
        }

        return NoChoice;
    }

    private static int PanelLine(int row) => row == NoChoice ? -1 : (2 * row) + 1;

    private RowKind<Line>? KindOf(Line line) => !line.IsPanel ? RowKindOf(tab) : line.Row == chosenRow ? panelKind : null;

    private RowKind<Line> RowKindOf(PointsMallEnum cellsOf)
    {
        if (!rowKinds.TryGetValue(cellsOf, out RowKind<Line>? kind))
            rowKinds[cellsOf] = kind = new RowKind<Line>(MallCellTemplates.Height, list => AddRow(list, cellsOf));
        return kind;
    }

    private SceneObject AddRow(ScrollList list, PointsMallEnum cellsOf)
    {
        RowLayout row = list.Content.AddRow(Gap, 0, MallCellTemplates.Height);
        row.Alignment = Align.Left;
        for (int column = 0; column < Columns; column++)
            row.Owner.AddCell(cellsOf, $"{artFolder}/offer_1");
        return row.Owner;
    }

    private void Bind(SceneObject row, Line line, int entry)
    {
        if (line.IsPanel)
            return;
        for (int column = 0; column < Columns; column++)
        {
            int showIndex = (line.Row * Columns) + column;
            SceneObject face = row.Children[column];
            face.Active = showIndex < shownOffers.Count;
            if (face.Active)
                BindCell(face.Require<BaseMallTaskGroupItem>(), showIndex);
        }
    }

    private void BindCell(BaseMallTaskGroupItem cell, int showIndex)
    {
        int index = shownOffers.SourceIndexOf(showIndex);
        cell.data = shownOffers[showIndex];
        cell.itemIndex = index;
        cell.Owner.Name = $"Offer{cell.data.id}";
        if (cell is MoneyGroupItem money)
            money.picture.Sprite = Art.Get($"{artFolder}/offer_{1 + (index * MoneyPictures / offers.Count)}");
        cell.Init(() =>
        {
            Toggle(showIndex, index);
            if (Panel.IsOpen)
                body.Reveal((2 * (showIndex / Columns)) + 1);
        });
        cell.ButtonState(index == infoIndex);
    }

    private void Toggle(int showIndex, int index)
    {
        TaskItemInit(showIndex, index);
        RefreshTaskBtnState();
        ChoiceMade?.Invoke();
    }

    private void ClearChoice()
    {
        infoIndex = NoChoice;
        Panel.Close();
    }

    /// <summary>A row of cells, or the place below it for the panel.</summary>
    private readonly record struct Line(int Row, bool IsPanel);

    /// <summary>Each row of cells followed by its place for the panel, told from the count of rows alone.</summary>
    private sealed class Lines : IReadOnlyList<Line>
    {
        public int Rows { get; set; }

        public int Count => 2 * Rows;

        public Line this[int line] => (uint)line < (uint)Count ? new Line(line / 2, IsPanel: line % 2 == 1) : throw new ArgumentOutOfRangeException(nameof(line));

        public IEnumerator<Line> GetEnumerator()
        {
            for (int line = 0; line < Count; line++)
                yield return this[line];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
