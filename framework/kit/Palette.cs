namespace WobbleGemDrop.Framework.Kit;

/// <summary>The game's colours, by role. "Ink" is for cream surfaces, "Light" for the night sky.</summary>
public static class Palette
{
    public static readonly Color Night = Color.Rgb(0x1d0f52);
    public static readonly Color Dimming = Color.Rgb(0x0d0628, 0.78f);

    public static readonly Color Ink = Color.Rgb(0x7a3b12);
    public static readonly Color InkSoft = Color.Rgb(0xa8733f);
    public static readonly Color InkAccent = Color.Rgb(0xe0316b);
    public static readonly Color InkGood = Color.Rgb(0x1c9a48);
    public static readonly Color InkBad = Color.Rgb(0xe23c3c);

    public static readonly Color Light = Color.White;
    public static readonly Color LightSoft = Color.Rgb(0xcdbcff);
    public static readonly Color LightAccent = Color.Rgb(0xffe066);

    /// <summary>Red, blue, green, yellow and violet: the pieces by their colour numbers, and also confetti and fireworks.</summary>
    public static readonly IReadOnlyList<Color> Gems =
        [Color.Rgb(0xff5678), Color.Rgb(0x52b2ff), Color.Rgb(0x55dc72), Color.Rgb(0xffc733), Color.Rgb(0xb574ff)];
}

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

/// <summary>The ways text is set, by role. Vary one with <c>with { Size = ... }</c>.</summary>
public sealed record TextStyle(float Size, Color Color, bool IsBold = false)
{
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

/// <summary>What a button is for, which decides its colour.</summary>
public sealed record ButtonKind(Color Top, Color Bottom, Color Lip, Color Lettering)
{
    /// <summary>Green: confirms, claims, goes on.</summary>
    public static readonly ButtonKind Confirm = Of(0x7dea8c, 0x22b957, 0x11803a);

    /// <summary>Orange, with a play mark: plays an advert.</summary>
    public static readonly ButtonKind Advert = Of(0xffc94d, 0xff8a1c, 0xb55408);

    /// <summary>Violet: leads somewhere else.</summary>
    public static readonly ButtonKind Neutral = Of(0xa98bff, 0x6a3fe0, 0x4020a0);

    /// <summary>Blue: a second choice beside the main one.</summary>
    public static readonly ButtonKind Secondary = Of(0x7cc8ff, 0x2f8cf5, 0x1657b5);

    /// <summary>Pink: closes, or marks what is current.</summary>
    public static readonly ButtonKind Accent = Of(0xff8db3, 0xec3a74, 0xa3174c);

    /// <summary>Grey: done or not yet possible, though a tap may still say why.</summary>
    public static readonly ButtonKind Muted = Of(0xd3cbc4, 0xa79d96, 0x776d68);

    public ShapeStyle StyleFor(float height) =>
        new(Top, Bottom) { Radius = height * 0.34f, Lip = (Lip, Math.Clamp(height * 0.085f, 4, 9)), Gloss = 0.3f };

    private static ButtonKind Of(uint top, uint bottom, uint lip) => new(Color.Rgb(top), Color.Rgb(bottom), Color.Rgb(lip), Color.White);
}
