using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Game.Board;

/// <summary>Decides what a new board holds.</summary>
public static class BoardSource
{
    private const int FirstLevelColor = 1;

    /// <summary>
    /// The cells in dealing order, each with its step in the wave that runs up from the bottom-left corner. <paramref name="isStored"/>
    /// tells whether they are the stored board's, brought back, rather than a new board's.
    /// </summary>
    public static IEnumerable<(BubbleColor Cell, int Wave)> Cells(out bool isStored)
    {
        List<BubbleColor>? saved = SavedBoard.Recovery();
        isStored = saved != null;
        if (saved != null)
            return saved.Select(cell => (cell, cell.x + cell.y));
        return (LevelLayout() ?? RandomFill()).Select((cell, place) => (cell, place / Grid.Side + place % Grid.Side));
    }

    /// <summary>The id of the stored level's row in the layout table, or -1 when it has none.</summary>
    public static int LvRandom() => TableGameConfigList.inst.list.Find(row => row.Level == Data.Level + 1)?.id ?? -1;

    private static List<BubbleColor>? LevelLayout()
    {
        int index = LvRandom();
        if (index == -1)
            return null;
        if (Json.TryRead(TableGameConfigList.inst.list.ElementAtOrDefault(index)?.config, out List<BubbleColor>? entries))
        {
            List<BubbleColor> layout = [.. entries.Take(Grid.CellCount).Where(IsPlayable).DistinctBy(cell => (cell.x, cell.y))];
            if (layout.Count == Grid.CellCount)
                return layout;
        }

        Log.Error($"The layout of level {Data.Level + 1} is broken; filling the board at random.");
        return Fill(RandomColor);
    }

    private static bool IsPlayable(BubbleColor cell) => Grid.Contains(cell.x, cell.y) && GemLook.Exists(cell.color);

    private static List<BubbleColor> RandomFill() => Fill(Data.Level == 0 ? () => FirstLevelColor : RandomColor);

    private static int RandomColor() => Dice.Range(0, Grid.Colors);

    private static List<BubbleColor> Fill(Func<int> nextColor) =>
    [
        .. Enumerable.Range(0, Grid.CellCount)
            .Select(place => new BubbleColor { x = place / Grid.Side, y = place % Grid.Side, color = nextColor() }),
    ];
}
