namespace WobbleGemDrop.Framework.Assets;

/// <summary>Sprites by name alone: two folders with the same name in them share the first one loaded.</summary>
public sealed class SpriteAtlasManager : IComponent
{
    private readonly Dictionary<string, Sprite?> sprites = [];

    public static SpriteAtlasManager Instance { get; private set; } = null!;

    /// <summary>From a folder under "Texture/". A missing sprite is not looked for again.</summary>
    public Sprite? GetSprite(string name, string spriteAtlasName)
    {
        if (!sprites.TryGetValue(name, out Sprite? sprite))
            sprites[name] = sprite = ResourcesComponent.Instance.Load<Sprite>($"Texture/{spriteAtlasName}/{name}");
        return sprite;
    }

    protected override void OnWake() => Instance = this;
}
