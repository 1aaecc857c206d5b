/*
 * Tests the tool for laying out idiom puzzles by driving its scene as a user would. Tapping four
 * cells fills a list with the idioms that fit, tapping an idiom writes it into the grid, and keys
 * change the clicked cell. Export logs the grid as text and BornTi reads such text back, so most
 * tests set up or check the grid through that format: row, column, letter and a 0 or 1, with cells
 * joined by bars.
 */
using WobbleGemDrop.Game.Tools.Idioms;

namespace WobbleGemDrop.Game.Tests;

public sealed class IdiomToolTests : IDisposable
{
    private readonly TestStage stage = new();

    private GetChenYu Tool => stage.Find<GetChenYu>();
    private List<string> Candidates => [.. Tool.scrollRect.Content!.Children.Where(entry => entry.IsAlive).Select(entry => entry.Name)];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AGridMadeByHandSurvivesExportAndImport()
    {
        Open();
        // Cell numbers start at 1 with ten to a row, so 12 is row 1, column 1. Along a row the
        // idiom runs from the highest number down: 15 takes 一 and 12 takes 意. Down a column it
        // starts at the lowest.
        Select(12, 13, 14, 15);
        stage.Tap("一心一意");
        // The stray 100 drops out of the selection, and the other four need not be clicked in
        // order. Cell 14 already holds 心, which limits the candidates to idioms with that second
        // letter.
        Select(100, 14, 4, 24, 34);
        Assert.Contains("三心二意", Candidates);
        Assert.All(Candidates, idiom => Assert.Equal('心', idiom[1]));
        stage.Tap("三心二意");
        // Space acts on the cell clicked last, 34, whose mark turns to 1 in the export.
        stage.Press(Key.Space);

        string exported = Export();
        Assert.Equal("0,3,三,0|1,1,意,0|1,2,一,0|1,3,心,0|1,4,一,0|2,3,二,0|3,3,意,1", exported);
        stage.Tap("Clear");
        Assert.Equal("", Export());
        stage.Type("_InputField", exported);
        stage.Tap("Import");
        Assert.Equal(exported, Export());
    }

    /// <summary>
    /// A column clicked out of order and a path with bends are accepted. Refused are 1, 2, 3, 5,
    /// which has a gap, and 9 to 12, where 10 ends one row and 11 starts the next although the
    /// numbers follow on.
    /// </summary>
    [Theory]
    [InlineData(true, 42, 12, 32, 22)]
    [InlineData(true, 12, 13, 23, 24)]
    [InlineData(false, 1, 2, 3, 5)]
    [InlineData(false, 9, 10, 11, 12)]
    public void OnlyNeighbouringCellsGetCandidates(bool isAccepted, params int[] numbers)
    {
        Open();

        Select(numbers);

        Assert.Equal((isAccepted, !isAccepted), (Candidates.Count > 0, stage.Logged("请输入正确的位置")));
        Assert.Equal(isAccepted ? 4 : 0, Tool.cells.Count(cell => cell.Background.Color != Color.White));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(101)]
    [InlineData(330)]
    public void PagingListsEveryQuestionOnce(int count)
    {
        List<string> bank = [.. Enumerable.Range(0, count).Select(number => $"{number:0000}")];
        Open(bank);

        Select(1, 2, 3, 4);
        ScrollToTheEnd();

        Assert.Equal(bank, Candidates);
    }

    [Fact]
    public void ANarrowedListIsNotPagedIntoIdiomsThatDoNotFit()
    {
        Open([.. Enumerable.Range(0, 300).Select(number => $"{number:0000}")]);
        // This puts 7 in cell 31, the last of the column selected next. Of 0000 to 0299 only 0007,
        // 0017 and so on to 0297 end in 7, which makes 30; paging must not add others.
        Tool.BornTi("3,0,7,0");

        Select(1, 11, 21, 31);
        ScrollToTheEnd();

        Assert.Equal(30, Candidates.Count);
    }

    /// <summary>
    /// The first entry is always valid and the second has too few fields, a letter for a number, a
    /// column or row outside 0 to 9, or no letter. An import that wrote cells as it read them would
    /// leave Y behind.
    /// </summary>
    [Theory]
    [InlineData("1,1,Y,0|2,2,Z")]
    [InlineData("1,1,Y,0|a,2,Z,0")]
    [InlineData("1,1,Y,0|2,10,Z,0")]
    [InlineData("1,1,Y,0|-1,2,Z,0")]
    [InlineData("1,1,Y,0|2,2,,1")]
    public void AMalformedImportChangesNothing(string text)
    {
        Open();
        Tool.BornTi("0,3,X,1");

        Tool.BornTi(text);

        Assert.Equal(LogType.Error, stage.Log[^1].Type);
        Assert.Equal("0,3,X,1", Export());
    }

    [Fact]
    public void KeysActOnlyOnAFilledCellThatWasClicked()
    {
        Open();
        Tool.BornTi("0,0,X,0|0,1,Y,0");
        stage.Press(Key.Backspace);

        // Cell 50 is empty, so Space does nothing there, just as Backspace did before any click.
        Select(50);
        stage.Press(Key.Space);
        Select(1);
        stage.Press(Key.Backspace);

        Assert.Equal("0,1,Y,0", Export());
    }

    private void Open(List<string>? bank = null)
    {
        // The bank must be registered before the scene loads. The parameter's name Ti becomes the
        // field's name in the JSON, so renaming it would change the table.
        if (bank != null)
            Resources.Register("TableTiKu", new TextFile("TableTiKu", Json.Write(new { list = bank.Select(Ti => new { Ti }) })));
        Scene.Load("idiom");
        stage.Step();
    }

    private void Select(params int[] numbers) => Array.ForEach(numbers, number => stage.Tap($"Box1_1 ({number})/bg"));

    private void ScrollToTheEnd()
    {
        // The wheel acts on what lies under the pointer, so the pointer goes over the list first.
        // One turn per frame lets the list add a page before the next turn.
        stage.Stage.Input.QueueMove(Touching.ScreenPointOf(Tool.scrollRect));
        for (int turn = 0; turn < 6; turn++)
        {
            stage.Stage.Input.QueueWheel(-100);
            stage.Step();
        }
    }

    private string Export()
    {
        stage.Tap("Export");
        return stage.Log[^1].Message;
    }
}
