/*
 * Builds the tab that shows the account's facts and the state of its switches, and attaches a
 * JudgePanel to it. AddTo fills two cards with rows and passes the rows to the panel as two lists
 * without their titles, so a row is known by its position alone. AddRow gives both kinds of row
 * the same frame, while AddFact and AddSwitch supply the value.
 */
using WobbleGemDrop.RewardSdk.Core.Panels;

namespace WobbleGemDrop.Game.Tools.Panel;

internal static class JudgePanelTemplate
{
    private const float RowHeight = 54;
    /// <summary>
    /// With the title's 240 and a margin of 18 on both sides this makes 616, within the row's 628.
    /// </summary>
    private const float ValueWidth = 340;

    /// <summary>
    /// The order is that of the panel's selects, so a new title in the middle shifts the ones after
    /// it.
    /// </summary>
    private static readonly string[] Switches =
        ["Status", "Sign-in", "Scratch card", "Turntable", "Slot machine", "Pop-up box", "Bubble box", "Offline box", "Balance"];

    public static SceneObject AddTo(SceneObject parent)
    {
        ScrollList list = ScrollList.AddTo(parent, spacing: 14).Named(nameof(JudgePanel));
        SceneObject account = list.AddCard("Account");
        SceneObject switches = list.AddCard("Switches");
        // The hidden "Spare" row holds the third place, which keeps "Version" fourth and "Created"
        // fifth.
        return list.Owner.Add(new JudgePanel
        {
            texts =
            [
                AddFact(account, "Product"),
                AddFact(account, "Country"),
                AddFact(account, "Spare").Hidden(),
                AddFact(account, "Version"),
                AddFact(account, "Created"),
            ],
            selects = [.. Switches.Select(title => AddSwitch(switches, title))],
        }).Owner;
    }

    private static SceneObject AddFact(SceneObject card, string title) => AddRow(card, title, row =>
        row.AddLabel("", PanelParts.Caption with { IsBold = true }, ValueWidth).Right(18).Aligned(Align.Right));

    private static SceneObject AddSwitch(SceneObject card, string title) => AddRow(card, title, row =>
    {
        Toggle box = row.AddCheckBox("Toggle", 38).Right(14);
        // The box only reports a state, so the user cannot change it.
        box.Interactable = false;
        // The label belongs to the box, not the row, so the box stays the row's first child. An
        // offset of 50 from the right edge of a box 38 wide puts the text 12 to its left.
        box.AddLabel("", PanelParts.Caption, ValueWidth - 50).Right(50).Aligned(Align.Right);
    });

    // The panel looks for a row's value in its first child, so the title comes second.
    private static SceneObject AddRow(SceneObject card, string title, Action<SceneObject> addValue)
    {
        SceneObject row = card.AddShape(Surfaces.Well with { Radius = 18 }, PanelParts.InnerWidth, RowHeight).Named(title).Owner;
        addValue(row);
        row.AddLabel(title, PanelParts.Caption, 240).Left(18).Aligned(Align.Left).Translated();
        return row;
    }
}
