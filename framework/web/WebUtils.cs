using System.Text;

namespace WobbleGemDrop.Framework.Web;

/// <summary>Downloads pictures, sounds and texts, and from then on serves them from the disk, for ever.</summary>
public sealed class WebUtils : Component
{
    private const string NoAddress = "WebUtils error: url is null!";

    public static WebUtils Instance => field ??= Create();

    /// <summary>Loads a <see cref="Sprite"/>, <see cref="Gif"/>, <see cref="Texture"/> or <see cref="SoundClip"/>, or null.</summary>
    public void Load<T>(string? url, Action<T?>? endAction)
        where T : class
    {
        if (string.IsNullOrEmpty(url))
        {
            endAction?.Invoke(null);
            Log.Error(NoAddress);
            return;
        }

        Run(DownLoadByWebRequest(isExists(url) ? PathTools.GetLoadPath(url) : url, endAction));
    }

    /// <summary>Loads a text that is cached under the address followed by the suffix. A failure is logged and not answered.</summary>
    public void LoadFile(string? url, string? _suffix, Action<string>? endAction, Action<float>? proAction = null)
    {
        string key = url + _suffix;
        if (key.Length == 0)
            Log.Error(NoAddress);
        else
            Run(DownLoadFileByWebRequest(isExists(key) ? PathTools.GetLoadPath(key) : url ?? "", _suffix, endAction, proAction));
    }

    /// <summary>Whether the address is in the cache.</summary>
    public bool isExists(string url) => File.Exists(PathTools.GetSavePath(url));

    /// <summary>The routine behind <see cref="Load"/>. It reports no progress.</summary>
    public IEnumerator<Wait> DownLoadByWebRequest<T>(string url, Action<T?>? callback, Action<float>? proAction = null)
        where T : class => Fetch(url, progress: null, Downloads.Decode<T>, (reply, loaded) =>
        {
            string? cached = CacheFiles.PathOf(url);

            // A damaged file would otherwise be served for ever.
            if (loaded == null && cached != null)
                CacheFiles.Discard(cached);
            callback?.Invoke(loaded);
            if (loaded == null)
                LogFailure(url, reply.Error.Length > 0 ? reply.Error : $"Not a {typeof(T).Name}");
            else if (cached == null)
                Run(CacheFiles.Keep(url, reply.Body));
        });

    /// <summary>The routine behind <see cref="LoadFile"/>.</summary>
    public IEnumerator<Wait> DownLoadFileByWebRequest(string url, string? _suffix, Action<string>? callback, Action<float>? proAction) =>
        Fetch(url, proAction, Encoding.UTF8.GetString, (reply, text) =>
        {
            if (text == null)
            {
                LogFailure(url, reply.Error);
                return;
            }

            callback?.Invoke(text);
            if (CacheFiles.PathOf(url) == null)
                Run(CacheFiles.Keep(url + _suffix, reply.Body));
        });

    private static WebUtils Create()
    {
        SceneObject carrier = Scene.Create(nameof(WebUtils));
        carrier.KeptAcrossScenes = true;
        return carrier.Add<WebUtils>();
    }

    // Reading a cached file and decoding happen off the main thread.
    private static IEnumerator<Wait> Fetch<T>(
        string address, Action<float>? progress, Func<byte[], T?> decode, Action<HttpReply, T?> finish)
        where T : class
    {
        string? cached = CacheFiles.PathOf(address);
        WebRequest? request = cached == null ? WebRequest.Get(address) : null;
        while (request is { IsDone: false })
        {
            progress?.Invoke(request.Progress);
            yield return Wait.Frame;
        }

        var decoding = new Job<(HttpReply Reply, T? Loaded)>(() =>
        {
            HttpReply reply = request?.Reply ?? CacheFiles.Read(cached!);
            return (reply, reply.Error.Length == 0 ? decode(reply.Body) : null);
        });
        yield return Wait.For(decoding);

        progress?.Invoke(1);
        finish(decoding.Result.Reply, decoding.Result.Loaded);
    }

    // A query may hold a token.
    private static void LogFailure(string address, string error) =>
        Log.Error($"{nameof(DownLoadByWebRequest)} error:{error}  url:{address.Split('?')[0]}");
}
