/*
 * Builds a slot with a button, its caption and an "off" mark, and switches their look through
 * ShowState. It neither stores the setting nor handles clicks; the screen that owns it does both.
 */
namespace WobbleGemDrop.Game.Screens;

/// <summary>A glyph button with a word below it, struck through while its setting is off.</summary>
public sealed class SettingButton : Component
{
    public required KitButton Button { get; init; }
    public required Label Caption { get; init; }
    public required SceneObject OffMark { get; init; }

    public static SettingButton AddTo(ISceneElement parent, string name, string art, TextStyle captionStyle)
    {
        SceneObject slot = parent.AddArea(name + "Slot", 160, 130);
        KitButton button = slot.AddButton(name, "", ButtonKind.Neutral, 96, 96).WithIcon(art).Top();
        Label caption = slot.AddLabel("", captionStyle with { Size = 23, IsBold = true }, 160, 32).Bottom();
        // Starts hidden, the look of a setting that is on, until ShowState is called.
        Image offMark = button.AddImage("Game/switched_off", 72).Named("False").At(0, 4).Hidden();
        return slot.Add(new SettingButton { Button = button, Caption = caption, OffMark = offMark.Owner });
    }

    /// <summary>
    /// Must be called again after the setting changes, since nothing here watches it.
    /// </summary>
    public void ShowState(bool isOn)
    {
        OffMark.Active = !isOn;
        Button.Kind = isOn ? ButtonKind.Neutral : ButtonKind.Muted;
    }
}
