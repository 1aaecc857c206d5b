/*
 * Builds the scene for painting a level's board, and the prefab of its pieces. Build leaves the
 * piece area empty and hands it to a LevelLayoutTool with the palette and the print button; on
 * starting, the tool fills the area with Bubble1 pieces, which instantiate the prefab from
 * BuildPiece.
 */
using WobbleGemDrop.Game.Board.Rules;

namespace WobbleGemDrop.Game.Tools.Layouts;

internal static class LevelLayoutToolTemplate
{
    [Template("Scenes/layout")]
    internal static SceneObject Build()
    {
        var scene = new ToolScene("Level layout", "ToolLayoutHint");
        SceneObject page = scene.Page;

        Shape board = page.AddShape(Surfaces.Glass, 688, 688).Named("Board").Top(140);
        // The outermost pieces are Side - 1 pitches apart, so moving the first one back by half of
        // that centres the board.
        float corner = -Bubble1.Pitch * (Grid.Side - 1) / 2;
        SceneObject pieces = board.AddArea("Fit").Scaled(0.95f).AddArea("Pieces").At(corner, corner);

        Shape card = page.AddShape(Surfaces.Card, 672, 216).Top(850);
        RowLayout palette = card.AddRow(24, 620, 120).Top(22);
        List<Toggle> colors = [.. Enumerable.Range(0, Grid.Colors).Select(color => AddColorButton(palette, color))];
        colors.ForEach(button => button.Rivals = colors);
        // The tool's colour also starts at 0, so the mark and the paint agree.
        colors[0].IsOn = true;
        card.AddLabel("", TextStyle.Note, 620).Bottom(26).Translated("ToolLayoutHelp");

        KitButton print = page.AddButton("Print", "Print", ButtonKind.Confirm).Top(1084);
        print.Label.Translated();
        page.Add(new LevelLayoutTool { go = print, t = pieces, buttons = [.. colors] });
        return scene.Root;
    }

    [Template("prefabs/Bubble1")]
    internal static SceneObject BuildPiece()
    {
        var piece = new SceneObject("Bubble1");
        // Bubble1 finds this child by name and gives it a sprite and that sprite's native size, so
        // it starts with neither.
        piece.AddImage(null, 0, 0).Named("Icon").Solid();
        return piece;
    }

    private static Toggle AddColorButton(RowLayout palette, int color)
    {
        Shape well = palette.AddShape(Surfaces.Well, 120, 120).Named($"Color{color}").Solid();
        Shape chosen = well.AddShape(Surfaces.RowChosen with { Radius = 26 }).Fill();
        well.AddImage($"Bubble_L/bubble{color + 1}", 84).At(0, 2);
        return well.Owner.Add(new Toggle { OnMark = chosen.Owner });
    }
}
