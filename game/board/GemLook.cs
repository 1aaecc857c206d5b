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

    private static Sprite?[] Cells(SpriteAtlasManager atlas)
    {
        Sprite?[] own = [.. Enumerable.Range(0, Tints.Count).Select(color => Own(atlas, color))];
        return own.Any(sprite => sprite == null) || SpriteSheet.Of([.. own.Select(sprite => sprite!)]) is not { } made ? own : [.. made.Cells];
    }
}
