/*
 * Builds the rules dialog: a column of three rows, each with a picture on a dark square and its
 * text beside it, and a button below. AddRule makes the row and returns the square, which Build
 * then fills with gems or a trophy. The component added at the end handles the button's click.
 */
namespace WobbleGemDrop.Game.Screens;

internal static class UIHowToPlayTemplate
{
    private const float GemSide = 52;

    [Template("UI/UIHowToPlay")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog(Texts.Get("HowToPlayTitle"), 920, 640, dims: false);
        // The dialog's own close button is hidden, so the button at the bottom is the one handed
        // to the component as closeBtn.
        dialog.CloseButton.Hidden();
        // Three rows of 206 with two gaps of 16 make exactly the 650 of height.
        ColumnLayout rules = dialog.Body.AddColumn(16, 560, 650).Top(6);

        SceneObject pop = AddRule(rules, "HowToPlayPop");
        AddGems(pop, "114", "213", "342", lit: '1');
        pop.AddHand().Scaled(0.7f).At(8, -14).Bobbing(8, 1);

        SceneObject groups = AddRule(rules, "HowToPlayGroups");
        AddGems(groups, "221", "222", "422", lit: '2');
        groups.AddLabel("+245", TextStyle.LightAmount with { Size = 44, Outline = (Palette.Night, 5) }, 150).Rotated(8).Pulsing();

        AddRule(rules, "HowToPlayGoal").AddImage("Kit/trophy", 140);

        KitButton done = dialog.Body.AddButton("CloseBtn", Texts.Get("HowToPlayDone"), ButtonKind.Confirm).Bottom(4);
        dialog.Root.Add(new UIHowToPlayComponent { _UIType = _UIType.UIHowToPlay, closeBtn = done });
        return dialog.Root;
    }

    /// <summary>Returns the dark square for the rule's picture.</summary>
    private static SceneObject AddRule(ColumnLayout rules, string key)
    {
        Shape row = rules.AddShape(Surfaces.Row, 560, 206);
        // The left inset of 212 clears the picture, which ends at 14 + 176 = 190.
        row.AddLabel(Texts.Get(key), TextStyle.Body).Fill(new Insets(212, 12, 16, 18)).Aligned(Align.Left);
        var night = new ShapeStyle(ButtonKind.Neutral.Lip, Palette.Night) { Radius = 18 };
        return row.AddShape(night, 176, 176).Left(14).CenterY(2).Owner;
    }

    /// <summary>A corner of a board, each digit a gem's picture. All but the <paramref name="lit"/> ones recede.</summary>
    private static void AddGems(SceneObject picture, string top, string middle, string bottom, char lit)
    {
        // Three gems of 52 and two gaps of 3 make 162, just what the 176 square leaves inside
        // insets of 7. The digits fill the grid row by row, so each string must hold three.
        GridLayout grid = picture.AddGrid(3, new Vector2(GemSide), 3).Fill(7);
        foreach (char gem in top + middle + bottom)
            grid.AddImage("Bubble_L/bubble" + gem, GemSide).Alpha = gem == lit ? 1 : 0.4f;
    }
}
