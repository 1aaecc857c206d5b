namespace WobbleGemDrop.Game.Board;

/// <summary>What each colour number looks like.</summary>
public static class GemLook
{
    public static readonly IReadOnlyList<Color> Tints =
        [Color.Rgb(0xff5678), Color.Rgb(0x52b2ff), Color.Rgb(0x55dc72), Color.Rgb(0xffc733), Color.Rgb(0xb574ff)];

    public static bool Exists(int color) => color >= 0 && color < Tints.Count;

    public static Sprite? SpriteOf(int color) => SpriteAtlasManager.Instance.GetSprite($"bubble{color + 1}", "Bubble_L");
}
