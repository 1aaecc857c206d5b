namespace WobbleGemDrop.Framework.Assets;

/// <summary>Templates by path. A missing one is remembered as missing.</summary>
public sealed class PrefabManager : Component
{
    private static Dictionary<string, Template?> Prefabs => field ??= [];

    public static Template? Load(string path)
    {
        if (!Prefabs.TryGetValue(path, out Template? template))
            Prefabs[path] = template = Resources.Load<Template>(path);
        return template;
    }

    public static SceneObject? New(string path) => Load(path)?.Instantiate();
}
