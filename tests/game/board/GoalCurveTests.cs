using WobbleGemDrop.Game.Board.Rules;
using WobbleGemDrop.Game.Tables;

namespace WobbleGemDrop.Tests.Game.Board;

/// <summary>Simulated careers, without props or adverts, against the tables that ship.</summary>
public sealed class GoalCurveTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Start(Puzzle.Alone);
    private readonly Random random = new(11);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TappingAtRandomPassesTheFirstTenLevelsButNotTheFirstFifty()
    {
        List<int> reached = [.. Enumerable.Range(0, 100).Select(_ => FirstMiss(savesAColor: false, levels: 50))];

        Assert.InRange(reached.Count(level => level >= 10), 97, 100);
        Assert.InRange(reached.Count(level => level >= 50), 0, 2);
    }

    [Fact]
    public void SavingOneColourForLastPassesEveryLevel()
    {
        int levels = TableLevelList.inst.list.Count;

        Assert.True(levels >= 500);
        Assert.All(Enumerable.Range(0, 4), _ => Assert.Equal(levels, FirstMiss(savesAColor: true, levels)));
    }

    private int FirstMiss(bool savesAColor, int levels)
    {
        int score = 0;
        return Enumerable.Range(0, levels).TakeWhile(level => (score += Play(level, savesAColor)) >= TableLevelList.GoalOf(level)).Count();
    }

    private int Play(int level, bool savesAColor)
    {
        var board = new PlainBoard(TableGameConfigList.inst.list.Find(row => row.Level == level + 1) is { } layout
            ? Json.Read<List<BubbleColor>>(layout.config).GroupBy(cell => cell.x, cell => cell.color)
            : Enumerable.Range(0, 100).Select(_ => random.Next(4)).Chunk(10));
        int saved = savesAColor ? board.Columns.SelectMany(column => column).CountBy(color => color).MaxBy(each => each.Value).Key : -1;
        while (board.Groups() is { Count: > 0 } groups)
        {
            var choices = groups.FindAll(group => board.ColorAt(group[0]) != saved) is { Count: > 0 } others ? others : groups;
            board.Pop(choices[random.Next(choices.Count)]);
        }

        return board.Score + board.EndBonus;
    }
}
