namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>The offers of one tab in rows of three, of which at most one is chosen and has the task panel below its row.</summary>
public sealed class OfferGrid
{
    private const int Columns = 3;
    private const int MoneyPictures = 4;
    private const int NoChoice = -1;
    private const float Gap = 13;

    private readonly ScrollList body;
    private readonly string artFolder;
    private readonly List<SceneObject> rows = [];
    private WithdrawItems[] offers = [];

    /// <param name="parent">The area to fill.</param>
    /// <param name="artFolder">Holds the pictures of the money offers, from "offer_1" for the first to "offer_4" for the last.</param>
    public OfferGrid(ISceneElement parent, string artFolder)
    {
        this.artFolder = artFolder;
        body = ScrollList.AddTo(parent).WhenEmpty(Texts.Get("Mall_AllClaimed"));
        Panel = new TaskPanel(body.Content);
    }

    public TaskPanel Panel { get; }

    /// <summary>The rows and the panel, which scroll once they are taller than the sheet.</summary>
    public ScrollList List => body;

    /// <summary>The cells, row by row.</summary>
    public List<BaseMallTaskGroupItem> GroupItemList { get; } = [];

    /// <summary>The chosen offer's position among those of the tab, used up or not; -1 for none.</summary>
    public int infoIndex { get; private set; } = NoChoice;

    public WithdrawItems? Chosen => offers.ElementAtOrDefault(infoIndex);

    /// <summary>Raised after every choice, also of nothing. The listener fills the panel.</summary>
    public Action? ChoiceMade { get; set; }

    /// <summary>Lays out a tab's offers, but for those that are used up. It makes no choice.</summary>
    public void InitPointsMallContent(WithdrawItems[] tabOffers)
    {
        offers = tabOffers;
        rows.ForEach(row => row.Destroy());
        rows.Clear();
        GroupItemList.Clear();
        foreach ((int index, WithdrawItems offer) in offers.Index().Where(each => !each.Item.IsUsedUp))
            AddCell(offer, index);
    }

    /// <summary>Lays the offers out again after a claim. The claimed one stays chosen for as long as it can be claimed again.</summary>
    public void RefreshConvert(WithdrawItems withdrawItems, WithdrawItems[] localDatas)
    {
        InitPointsMallContent(localDatas);
        if (withdrawItems.IsUsedUp)
            ChooseFirst();
        else
            Choose(Array.IndexOf(localDatas, withdrawItems));
    }

    public void ChooseFirst()
    {
        body.View.Velocity = body.View.Offset = default;
        Choose(GroupItemList.FirstOrDefault()?.itemIndex ?? NoChoice);
    }

    /// <summary>Chooses the offer at that position among those of the tab, or nothing if it has no cell.</summary>
    public void Choose(int index)
    {
        ClearChoice();
        Toggle(GroupItemList.FindIndex(cell => cell.itemIndex == index), index);
    }

    /// <summary>Opens the panel below a cell, or closes it if that cell's offer is the chosen one already.</summary>
    /// <param name="showIndex">The cell's position in the grid.</param>
    /// <param name="index">Its offer's position among those of the tab.</param>
    public void TaskItemInit(int showIndex, int index)
    {
        if (GroupItemList.ElementAtOrDefault(showIndex) is not { } cell)
            return;
        cell.ButtonState(index != infoIndex);
        if (index == infoIndex)
        {
            ClearChoice();
            return;
        }

        infoIndex = index;
        (int row, int column) = Math.DivRem(showIndex, Columns);
        Panel.MoveBelow(rows[row], arrowX: (column - 1) * (MallCellTemplates.Width + Gap));
        Panel.ShowTaskInfo();
    }

    /// <summary>Takes the selection frame off every cell but that one.</summary>
    public void RefreshTaskBtnState(int showIndex)
    {
        foreach (BaseMallTaskGroupItem cell in GroupItemList.Where((_, position) => position != showIndex))
            cell.ButtonState(false);
    }

    private void AddCell(WithdrawItems offer, int index)
    {
        int showIndex = GroupItemList.Count;
        if (showIndex % Columns == 0)
        {
            RowLayout row = body.Content.AddRow(Gap, 0, MallCellTemplates.Height);
            row.Alignment = Align.Left;
            row.Owner.SiblingIndex = rows.Count;
            rows.Add(row.Owner);
        }

        BaseMallTaskGroupItem cell = rows[^1].AddCell(offer, $"{artFolder}/offer_{1 + index * MoneyPictures / offers.Length}");
        cell.itemIndex = index;
        cell.Init(() =>
        {
            Toggle(showIndex, index);
            if (Panel.taskInfo.Active)
                body.View.Reveal(Panel.taskInfo);
        });
        GroupItemList.Add(cell);
    }

    private void Toggle(int showIndex, int index)
    {
        TaskItemInit(showIndex, index);
        RefreshTaskBtnState(showIndex);
        ChoiceMade?.Invoke();
    }

    private void ClearChoice()
    {
        infoIndex = NoChoice;
        Panel.taskInfo.Hidden();
    }
}
