namespace WobbleGemDrop.Framework.Kit;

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

    /// <summary>
    /// Grey: done or not yet possible, though a tap may still say why. Its word is dark, since white on so light a face can hardly
    /// be read, least of all on a button that a guide lights up.
    /// </summary>
    public static readonly ButtonKind Muted = Of(0xd3cbc4, 0xa79d96, 0x776d68) with { Lettering = Color.Rgb(0x4a403a) };

    /// <summary>The colour around the word: the lip's around a white one; none to be seen around a dark one.</summary>
    public Color Halo => Lettering == Color.White ? Lip : Color.Lerp(Top, Bottom, 0.5f);

    public ShapeStyle StyleFor(float height) =>
        new(Top, Bottom) { Radius = height * 0.34f, Lip = (Lip, Math.Clamp(height * 0.085f, 4, 9)), Gloss = 0.3f };

    private static ButtonKind Of(uint top, uint bottom, uint lip) => new(Color.Rgb(top), Color.Rgb(bottom), Color.Rgb(lip), Color.White);
}
