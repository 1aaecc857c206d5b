namespace WobbleGemDrop.Game.Board;

/// <summary>What each colour number looks like.</summary>
public static class GemLook
{
    // The pieces of all colours share one sheet, so that the whole board is drawn in one go.
    private static (SpriteAtlasManager Owner, Sprite?[] Cells)? sheet;

    public static IReadOnlyList<Color> Tints => Palette.Gems;

    public static bool Exists(int color) => color >= 0 && color < Tints.Count;

    public static Sprite? SpriteOf(int color)
    {
        SpriteAtlasManager atlas = SpriteAtlasManager.Instance;
        if (sheet?.Owner != atlas)
            sheet = (atlas, Cells(atlas));
        return Exists(color) ? sheet.Value.Cells[color] : Own(atlas, color);
    }

    private static Sprite? Own(SpriteAtlasManager atlas, int color) => atlas.GetSprite($"bubble{color + 1}", "Bubble_L");

    // In loops: the first deal made the sheet, and a range's LINQ over the sprites compiled its iterator there, which no precompiled
    // image holds.
    private static Sprite?[] Cells(SpriteAtlasManager atlas)
    {
        var own = new Sprite?[Tints.Count];
        bool whole = true;
        for (int color = 0; color < own.Length; color++)
            whole &= (own[color] = Own(atlas, color)) != null;
        return whole && SpriteSheet.Of(own!) is { } made ? [.. made.Cells] : own;
    }
}
