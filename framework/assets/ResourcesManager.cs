namespace WobbleGemDrop.Framework.Assets;

/// <summary>A cache like <see cref="ResourcesComponent"/>, for a scene that places it itself.</summary>
public sealed class ResourcesManager : Component
{
    private readonly ResourceCache cache = new();

    public static ResourcesManager? Instance { get; private set; }

    public T? Load<T>(string? path)
        where T : class => cache.Load<T>(path);

    public void LoadAsyn<T>(string path, Action<float>? progress, Action<T>? complete)
        where T : class => Run(cache.LoadLater(path, progress, complete));

    public void WWWLoadAsyn<T>(string path, Action<float>? progress, Action<T?>? complete)
        where T : class => Run(cache.Download(path, progress, complete));

    /// <summary>The sprite that the template at that path shows.</summary>
    public Sprite? LoadSprite(string path)
    {
        Template? template = Load<Template>(path);
        if (template == null)
            Log.Error("不存在这个对象，请检查路径！");
        return template?.Build().Get<Image>()?.Sprite;
    }

    public void ClearCache() => cache.Clear();

    protected override void OnWake() => Instance = this;
}
