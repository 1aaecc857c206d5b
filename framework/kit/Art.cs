namespace WobbleGemDrop.Framework.Kit;

public static class Art
{
    /// <summary>A sprite that the game ships with, by its path under "Texture/".</summary>
    public static Sprite Get(string name) => Resources.Require<Sprite>("Texture/" + name);
}
