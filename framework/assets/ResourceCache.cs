/*
 * Serves resources from one dictionary, which immediate loads, delayed loads and downloads all
 * fill through Keep. Only Load reads it first; the two coroutines fetch anew and overwrite the
 * entry under their path or address. They make progress only while a component runs them.
 */
namespace WobbleGemDrop.Framework.Assets;

/// <summary>Loaded resources by path alone, so one path serves one type. What is missing is looked for again each time.</summary>
internal sealed class ResourceCache
{
    private readonly Dictionary<string, object> entries = [];

    public T? Load<T>(string? path)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
            return null;
        return entries.TryGetValue(path, out object? known) ? known as T : Keep(path, Resources.Load<T>(path));
    }

    public IEnumerator<Wait> LoadLater<T>(string path, Action<float>? progress, Action<T>? complete)
        where T : class
    {
        // Progress is reported once, as 0; the wait then puts the blocking load and its callback
        // in a later frame.
        progress?.Invoke(0);
        yield return Wait.Frame;
        if (Keep(path, Resources.Load<T>(path)) is { } resource)
            complete?.Invoke(resource);
    }

    public IEnumerator<Wait> Download<T>(string address, Action<float>? progress, Action<T?>? complete)
        where T : class
    {
        var request = WebRequest.Get(address);
        while (!request.IsDone)
        {
            progress?.Invoke(request.Progress);
            yield return Wait.Frame;
        }

        if (request.Reply.Error.Length > 0)
            yield break;
        var decoding = new Job<Texture?>(() => Downloads.Decode<Texture>(request.Reply.Body));
        yield return Wait.For(decoding);

        if (decoding.Result is not { } picture)
            yield break;
        // If T is not a type that a Texture can be cast to, nothing is kept, yet the callback
        // still runs, with null.
        T? resource = Keep(address, picture as T);
        complete?.Invoke(resource);
    }

    public void Clear() => entries.Clear();

    private T? Keep<T>(string path, T? resource)
        where T : class
    {
        if (resource != null)
            entries[path] = resource;
        return resource;
    }
}
