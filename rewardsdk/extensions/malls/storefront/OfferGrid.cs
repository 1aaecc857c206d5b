namespace WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

/// <summary>The offers of one tab in rows of three, of which at most one is chosen and has the task panel below its row.</summary>
public sealed class OfferGrid
{
    private const int Columns = 3;
    private const int MoneyPictures = 4;
    private const float Gap = 13;

    private readonly ScrollList body;
    private readonly string artFolder;
    private readonly List<SceneObject> rows = [];

    /// <param name="parent">The area to fill.</param>
    /// <param name="artFolder">Holds the pictures of the money offers, from "offer_1" for the first to "offer_4" for the last.</param>
    public OfferGrid(ISceneElement parent, string artFolder)
    {
        this.artFolder = artFolder;
        body = ScrollList.AddTo(parent).WhenEmpty(Texts.Get("Mall_AllClaimed"));
        Panel = new TaskPanel(body.Content);
    }

    public TaskPanel Panel { get; }

    /// <summary>The cells, row by row.</summary>
    public List<BaseMallTaskGroupItem> GroupItemList { get; } = [];

    public WithdrawItems? Chosen { get; private set; }

    /// <summary>Raised after every choice, also of nothing. The listener fills the panel.</summary>
    public Action? ChoiceMade { get; set; }

    /// <summary>Lays out the offers that are not used up, and chooses the preferred one if it is among them, else the first.</summary>
    public void Show(IReadOnlyList<WithdrawItems> offers, WithdrawItems? preferred = null)
    {
        rows.ForEach(row => row.Destroy());
        rows.Clear();
        GroupItemList.Clear();
        foreach ((int index, WithdrawItems offer) in offers.Index().Where(each => !each.Item.IsUsedUp))
            AddCell(offer, $"{artFolder}/offer_{1 + index * MoneyPictures / offers.Count}");

        if (preferred is not { IsUsedUp: false })
            body.View.Velocity = body.View.Offset = default;
        Choose(GroupItemList.Find(cell => cell.data == preferred) ?? GroupItemList.FirstOrDefault());
    }

    private void AddCell(WithdrawItems offer, string moneyArt)
    {
        if (GroupItemList.Count % Columns == 0)
        {
            RowLayout row = body.Content.AddRow(Gap, 0, MallCellTemplates.Height);
            row.Alignment = Align.Left;
            rows.Add(row.Owner);
        }

        BaseMallTaskGroupItem cell = rows[^1].AddCell(offer, moneyArt);
        cell.Init(() => Toggle(cell));
        GroupItemList.Add(cell);
    }

    private void Toggle(BaseMallTaskGroupItem cell)
    {
        Choose(cell.data == Chosen ? null : cell);
        if (Panel.taskInfo.Active)
            body.View.Reveal(Panel.taskInfo);
    }

    private void Choose(BaseMallTaskGroupItem? cell)
    {
        Chosen = cell?.data;
        GroupItemList.ForEach(each => each.ButtonState(each == cell));
        if (cell == null)
        {
            Panel.taskInfo.Hidden();
        }
        else
        {
            (int row, int column) = Math.DivRem(GroupItemList.IndexOf(cell), Columns);
            Panel.MoveBelow(rows[row], arrowX: (column - 1) * (MallCellTemplates.Width + Gap));
        }

        ChoiceMade?.Invoke();
    }
}
