namespace WobbleGemDrop.Framework.Kit;

/// <summary>The surfaces that things sit on, by role.</summary>
public static class Surfaces
{
    /// <summary>The gold frame of a dialog.</summary>
    public static readonly ShapeStyle Frame =
        new(Color.Rgb(0xffe98c), Color.Rgb(0xffb020)) { Radius = 54, Lip = (Color.Rgb(0xc9761f), 14) };

    /// <summary>The cream sheet inside a frame.</summary>
    public static readonly ShapeStyle Sheet = new(Color.Rgb(0xfffaf0), Color.Rgb(0xffe9c4)) { Radius = 42 };

    /// <summary>A free-standing cream card on the night sky.</summary>
    public static readonly ShapeStyle Card = Sheet with { Radius = 32, Lip = (Color.Rgb(0xd9a04e), 8) };

    /// <summary>A sunken area on cream.</summary>
    public static readonly ShapeStyle Well = new(Color.Rgb(0xf6d9a6), 26);

    /// <summary>A list row or grid cell on cream.</summary>
    public static readonly ShapeStyle Row = new(Color.White, 22) { Lip = (Color.Rgb(0xeccb94), 5) };

    /// <summary>A row or cell that is chosen, or is today's.</summary>
    public static readonly ShapeStyle RowChosen = new(Color.Rgb(0xfff3b8), 22)
    {
        Lip = (Color.Rgb(0xe08a1e), 5),
        Rim = (Color.Rgb(0xffb020), 4),
    };

    /// <summary>A dark, see-through panel on the night sky.</summary>
    public static readonly ShapeStyle Glass = new(Color.Rgb(0x160a45, 0.62f), 28) { Rim = (Color.Rgb(0xb9a2ff, 0.3f), 2) };

    /// <summary>Glass that hides what is behind it.</summary>
    public static readonly ShapeStyle Slate = Glass with { Top = Palette.Night, Bottom = Palette.Night };

    public static readonly ShapeStyle Field = new(Color.White, 20) { Rim = (Color.Rgb(0xe6be7e), 3) };

    public static readonly ShapeStyle Track = new(Color.Rgb(0x5a2d0c, 0.22f), ShapeStyle.Round);

    public static readonly ShapeStyle Progress = new(Color.Rgb(0x8cf09a), Color.Rgb(0x25c05a)) { Radius = ShapeStyle.Round, Gloss = 0.35f };

    public static readonly ShapeStyle Badge = new(Color.Rgb(0xf5365f), ShapeStyle.Round) { Rim = (Color.White, 3) };
}
