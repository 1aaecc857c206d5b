/*
 * Works out groups, pops and the end bonus on plain lists, where a column's index is x and a place
 * in it is y, so removing entries is enough to make pieces fall.
 */
namespace WobbleGemDrop.Tests.Game.Board;

/// <summary>The rules written a second time, as simply as possible: a list of columns, each a list of colours from the bottom up.</summary>
internal sealed class PlainBoard(IEnumerable<IEnumerable<int>> start)
{
    public List<List<int>> Columns { get; private set; } = [.. start.Select(column => column.ToList())];
    public int Score { get; private set; }

    /// <summary>
    /// Three pieces left give 1150 - 105 - 45 = 1000 and twelve give 10; thirteen would go below
    /// zero.
    /// </summary>
    public int EndBonus => Columns.Sum(column => column.Count) is var left and <= 12 ? 1150 - 35 * left - 5 * left * left : 0;

    public List<List<(int X, int Y)>> Groups()
    {
        HashSet<(int, int)> seen = [];
        List<List<(int X, int Y)>> groups = [];
        // The filter runs lazily, so cells that the body has already added to seen are skipped
        // when their turn comes.
        foreach ((int X, int Y) first in Columns.SelectMany((column, x) => column.Select((_, y) => (x, y))).Where(seen.Add))
        {
            List<(int X, int Y)> group = [first];
            for (int i = 0; i < group.Count; i++)
            {
                (int x, int y) = group[i];
                (int, int)[] around = [(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)];
                group.AddRange(around.Where(cell => ColorAt(cell) == ColorAt(first) && seen.Add(cell)));
            }

            if (group.Count > 1)
                groups.Add(group);
        }

        return groups;
    }

    public int ColorAt((int X, int Y) cell) => Columns.ElementAtOrDefault(cell.X) is { } column && cell.Y >= 0 && cell.Y < column.Count
        ? column[cell.Y]
        : -1;

    public void Pop(List<(int X, int Y)> group)
    {
        // A group of n scores 5 * n * n: two pieces give 5 + 15 = 20.
        Score += Enumerable.Range(0, group.Count).Sum(place => 5 + 10 * place);
        Columns = [.. Columns.Select((column, x) => column.Where((_, y) => !group.Contains((x, y))).ToList())];
        // Done last, since dropping a column shifts the x values that the group refers to.
        Columns.RemoveAll(column => column.Count == 0);
    }
}
