namespace WobbleGemDrop.Engine.Gui;

public enum GuiItemKind
{
    Label,
    Button,
    ToggleOff,
    ToggleOn,
    ScrollTrack,
    ScrollThumb,
}

/// <summary>One thing that a pass put on the screen. Its rectangles are screen pixels.</summary>
public sealed record GuiItem(GuiItemKind Kind, Rect Area, Rect Clip, string Text, Color Color)
{
    internal TextBlock? Lettering { get; init; }
    internal float Padding { get; init; }
}

/// <summary>The measures of the controls, in pixels.</summary>
public sealed record GuiSkin
{
    public int ControlFontSize { get; init; } = 16;
    public int LabelFontSize { get; init; } = 14;
    public int Padding { get; init; } = 6;
    public int ScrollBarWidth { get; init; } = 16;
    public int ScrollThumbWidth { get; init; } = 15;
}
