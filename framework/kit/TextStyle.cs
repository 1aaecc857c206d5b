namespace WobbleGemDrop.Framework.Kit;

/// <summary>The ways text is set, by role. Vary one with <c>with { Size = ... }</c>.</summary>
public sealed record TextStyle(float Size, Color Color, bool IsBold = false)
{
    /// <summary>In canvas units: a text that a player must read is never shrunk below it.</summary>
    public const float SmallestReadable = 15;

    public static readonly TextStyle Heading = new(36, Palette.Ink, true);
    public static readonly TextStyle Body = new(28, Palette.Ink);
    public static readonly TextStyle Note = new(22, Palette.InkSoft);
    public static readonly TextStyle Amount = new(52, Palette.Ink, true);

    public static readonly TextStyle LightHeading = new(38, Palette.Light, true) { Outline = (Palette.Night, 3) };
    public static readonly TextStyle LightBody = new(28, Palette.Light);
    public static readonly TextStyle LightNote = new(22, Palette.LightSoft);
    public static readonly TextStyle LightAmount = new(52, Palette.LightAccent, true) { Outline = (Palette.Night, 3) };

    public (Color Color, float Width) Outline { get; init; }
}
