/*
 * Builds the scene in which idiom crosswords are authored: a ten by ten grid, a tray of
 * candidates, an import field and three buttons. Build makes the widgets first, hands them to one
 * GetChenYu component, and wires the buttons last because their handlers need that component. The
 * component's own start-up makes the squares and the list answer the pointer.
 */
namespace WobbleGemDrop.Game.Tools.Idioms;

internal static class GetChenYuTemplate
{
    private const float Pitch = 60;

    [Template("Scenes/idiom")]
    internal static SceneObject Build()
    {
        var scene = new ToolScene("Idiom grid", "ToolIdiomHint");
        SceneObject page = scene.Page;
        List<IdiomCell> cells = AddGrid(page.AddShape(Surfaces.Card, 672, 666).Top(130));

        Shape tray = page.AddShape(Surfaces.Glass, 672, 222).Top(808);
        ScrollList candidates = ScrollList.AddGridTo(tray, columns: 4, new Vector2(154, 52), spacing: 6).Named("Scroll View").Fill(12);
        SceneObject empty = candidates.WhenEmpty("", onSky: true).Owner.Find("Empty")!.Scaled(0.8f);
        empty.GetAllBelow<Label>().Single().Translated("ToolIdiomEmpty");
        // The tool copies this hidden button for each candidate and finds the label by the name
        // "Text". The size is that of the list's cells.
        KitButton item = page.AddButton("Item", "", ButtonKind.Neutral, 154, 52).Hidden();
        item.AddLabel("", TextStyle.LightBody).Named("Text").Fill(new Insets(6, 0, 6, 6));

        InputField importField = page.AddInputField("_InputField", "Paste a grid to import", 472, 68).Top(1042).Left(24);
        // A full grid takes 100 entries of 7 characters, such as 0,3,X,1, and 99 bars: 799
        // characters, well within the limit.
        importField.MaxLength = 2000;
        importField.Placeholder.Translated("ToolIdiomImportHint");
        var tool = new GetChenYu { cells = cells, scrollRect = candidates.View, item = item.Owner, importField = importField };
        page.Add(tool);

        page.AddButton("Import", "Import", ButtonKind.Secondary, 188, 68).Top(1042).Right(24).Translated().Clicked = () => tool.BornTi("");
        page.AddButton("Export", "Export", ButtonKind.Confirm, 472, 72).Top(1122).Left(24).Translated().Clicked = tool.Click;
        page.AddButton("Clear", "Clear", ButtonKind.Accent, 188, 72).Top(1122).Right(24).Translated().Clicked = tool.Clear;
        return scene.Root;
    }

    private static List<IdiomCell> AddGrid(Shape card)
    {
        SceneObject grid = card.AddArea("Grid").At(-12, -10);
        for (int line = 0; line < IdiomCell.Side; line++)
        {
            AddAt(grid, -0.8f, line).AddLabel($"{line}", TextStyle.Note, 30);
            AddAt(grid, line, -0.8f).AddLabel($"{line}", TextStyle.Note, 30);
        }

        IEnumerable<int> lines = Enumerable.Range(0, IdiomCell.Side);
        // Rows form the outer loop, so a cell's index is its number less one: row 2, column 3 is
        // number 24 at index 23. The tool relies on this order when it imports a grid or handles a
        // key.
        return [.. lines.SelectMany(row => lines.Select(column => AddCell(grid, row, column)))];
    }

    private static IdiomCell AddCell(SceneObject grid, int row, int column)
    {
        SceneObject box = AddAt(grid, row, column).Sized(Pitch - 4);
        Shape background = box.AddShape(Surfaces.Row with { Radius = 12, Rim = (Surfaces.Row.Lip.Color, 1.5f) }).Named("bg").Fill().Solid();
        TextStyle lettering = TextStyle.LightBody with { Size = 34, Color = Palette.LightAccent };
        Label text = box.AddLabel("", lettering).Named("Text").Fill(new Insets(2, 0, 2, 5));
        // A hidden character is shown behind its mark, and the two must stay on one line.
        text.Wraps = false;
        InputField input = box.AddInputField("InputField", "", box.Width, box.Height);
        var cell = new IdiomCell(row, column, text, background.Owner.Add<Button>(), background, input);
        box.Name = $"Box1_1 ({cell.Number})";
        return cell;
    }

    // Row 0 is at the top and column 0 at the right.
    private static SceneObject AddAt(SceneObject grid, float row, float column)
    {
        // The middle is 4.5, so row 0, column 0 lands at (270, 270) and row 9, column 9 at (-270,
        // -270). Fractions work too: -0.8 puts the line numbers at 318, just outside the squares.
        const float Middle = (IdiomCell.Side - 1) / 2f;
        return grid.AddArea("Place").At((Middle - column) * Pitch, (Middle - row) * Pitch);
    }
}
