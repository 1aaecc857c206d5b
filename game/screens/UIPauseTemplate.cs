/*
 * Builds the pause window's objects from top to bottom and then adds the UIPauseComponent that
 * runs them. The same Captions object collects the labels here, passes through the settings panel
 * and ends up in the component, which hands it to the language menu.
 */
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

internal static class UIPauseTemplate
{
    [Template("UI/UIPause")]
    internal static SceneObject Build()
    {
        var dialog = new Dialog("", 860, dims: false);
        var captions = new Captions();
        captions.Bind(dialog.Title.Named("TitleTxt"), "PAUSE");
        SceneObject body = dialog.Body;
        body.AddHero("Game/pause", 230).Top(-4);

        RowLayout switches = body.AddRow(10, 520, 130).Top(238);
        // Offsets are set by hand: the switches end at 238 + 130 = 368, this row runs from 386 to
        // 474, and the resume button starts at 502, so a taller row means moving what lies below.
        Shape languageRow = body.AddShape(Surfaces.Well, 480, 88).Top(386);
        languageRow.AddGlyph("globe", 42, Palette.Ink).Left(22);
        captions.Bind(languageRow.AddLabel("", TextStyle.Body with { IsBold = true }, 200), "SettingLanguage").Left(78).Aligned(Align.Left);

        KitButton resume = body.AddButton("ResumeBtn", "", ButtonKind.Confirm, 480).WithIcon("Kit/play").Top(502);
        KitButton again = body.AddButton("AgainBtn", "", ButtonKind.Secondary, 480, 92).WithIcon("Kit/replay").Top(626);
        captions.Bind(resume.Label, "CONTINUE");
        captions.Bind(again.Label.Named("AgainTxt"), "AGAIN");

        dialog.Root.Add(new UIPauseComponent
        {
            _UIType = _UIType.UIPause,
            Captions = captions,
            CloseBtn = dialog.CloseButton.Named("CloseBtn"),
            ResumeBtn = resume,
            AgainBtn = again,
            Settings = SettingsPanel.AddTo(switches, "HomeBtn", captions, TextStyle.Body),
            Languages = languageRow.AddDropdown("ContinueBtn", 180, 68).Right(10),
        });
        return dialog.Root;
    }
}
