namespace WobbleGemDrop.Framework.Assets;

/// <summary>The cache through which the game loads its built-in resources.</summary>
public sealed class ResourcesComponent : IComponent
{
    private static ResourcesComponent? instance;

    private readonly ResourceCache cache = new();

    /// <summary>Added to the object "Global" if it is needed before one has woken.</summary>
    public static ResourcesComponent Instance => instance ??= (Scene.Find("Global") ?? Scene.Create("Global")).Add<ResourcesComponent>();

    /// <summary>Null when nothing is there, or when the path was first loaded as another type.</summary>
    public T? Load<T>(string? path)
        where T : class => cache.Load<T>(path);

    /// <summary>Whatever is under that name in the folder.</summary>
    public object? GetAsset(string path, string name) => Load<object>($"{path}/{name}");

    /// <summary>Loads in a later frame. Nothing is called for a missing resource.</summary>
    public void LoadAsyn<T>(string path, Action<float>? progress, Action<T>? complete)
        where T : class => Run(cache.LoadLater(path, progress, complete));

    /// <summary>Downloads a picture as a <see cref="Texture"/>. Nothing is called when that fails.</summary>
    public void WWWLoadAsyn<T>(string path, Action<float>? progress, Action<T?>? complete)
        where T : class => Run(cache.Download(path, progress, complete));

    public void ClearCache() => cache.Clear();

    protected override void OnWake() => instance = this;
}

public static class SceneObjectUtils
{
    /// <summary>The template of that name in a folder of the resources.</summary>
    public static Template? LoadSceneObject(string abName, string assetName) =>
        ResourcesComponent.Instance.GetAsset(abName, assetName) as Template;
}
