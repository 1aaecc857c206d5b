/*
 * Builds the object tree of the log console for "Pages/LogView" and hands its parts to a KPLog
 * component, which wires the buttons when it wakes. The switch button hangs on the root and not on
 * the panel, so it stays on screen while the panel is hidden and can bring it back.
 */
using static WobbleGemDrop.Framework.Kit.Pages;

namespace WobbleGemDrop.RewardSdk.Core.Diagnostics;

internal static class KPLogTemplate
{
    private const float SummaryHeight = 380;
    /// <summary>
    /// Shared by the row, its buttons and the lower edge of the log lines, which therefore move
    /// together.
    /// </summary>
    private const float ButtonRowHeight = 60;

    private static readonly TextStyle Print = TextStyle.LightBody with { Size = 18 };

    [Template("Pages/LogView")]
    internal static SceneObject Build()
    {
        SceneObject root = NewCanvas();
        // Starts hidden because KPLog.SwitchClick flips its state: the first press shows it and
        // fills in the summary.
        Shape panel = root.AddShape(new ShapeStyle(Palette.Night.WithAlpha(0.96f))).Named("Panel").Fill().Solid().Hidden();
        SceneObject body = panel.AddArea("Body").Fill(new Insets(16, 96, 16, 16));

        // Both texts bring colours of their own: the summary's blue needs a light ground, the log's grey a dark one.
        ScrollList summary = AddSheet(body.AddArea("Summary", 0, SummaryHeight).Across().Top(), 0x8781a0);
        // Takes what the other two leave, with a gap of 12 to each: 380 + 12 = 392 at the
        // summary's side and 60 + 12 = 72 at the buttons'.
        ScrollList lines = AddSheet(body.AddArea("Lines").Across().Between(SummaryHeight + 12, ButtonRowHeight + 12), 0x0a0618);
        RowLayout actions = body.AddRow(10, 0, ButtonRowHeight).Across().Bottom();

        // The summary text starts empty until a press of the switch. The "Line" paragraph stays
        // hidden as the pattern for rows: KPLog copies it into the same list and shows the copy.
        root.Add(new KPLog
        {
            logRoot = panel.Owner,
            textParent = lines.Content,
            logTxtObj = lines.AddParagraph("", Print).Named("Line").Hidden().Owner,
            configText = summary.AddParagraph("", Print),
            switchBtn = root.AddButton("Switch", Texts.Get("Console_Log"), ButtonKind.Secondary, 110, 56).Top(20),
            clearBtn = AddAction(actions, "Clear", "Console_Clear"),
            copyBtn = AddAction(actions, "CopyLog", "Console_CopyLog"),
            configCopyBtn = AddAction(actions, "CopyConfig", "Console_CopySettings"),
            showAdDebugBtn = AddAction(actions, "AdDebug", "Console_Adverts"),
        });
        return root;
    }

    private static ScrollList AddSheet(SceneObject area, uint ground) =>
        ScrollList.AddTo(area.AddShape(new ShapeStyle(Color.Rgb(ground), 16)).Fill(), spacing: 6).Fill(12);

    private static KitButton AddAction(RowLayout row, string name, string textKey) =>
        row.AddButton(name, Texts.Get(textKey), ButtonKind.Neutral, 164, ButtonRowHeight);
}
