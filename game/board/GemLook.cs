namespace WobbleGemDrop.Game.Board;

/// <summary>What each colour number looks like.</summary>
public static class GemLook
{
    public static IReadOnlyList<Color> Tints => Palette.Gems;

    public static bool Exists(int color) => color >= 0 && color < Tints.Count;

    public static Sprite? SpriteOf(int color) => SpriteAtlasManager.Instance.GetSprite($"bubble{color + 1}", "Bubble_L");
}
