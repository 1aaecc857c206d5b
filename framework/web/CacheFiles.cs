namespace WobbleGemDrop.Framework.Web;

/// <summary>The disk side of the web cache. The game can do without it, so a failure is logged and survived.</summary>
internal static class CacheFiles
{
    // Two loads of one address would otherwise share a temporary file.
    private static readonly Lock Writing = new();

    private static bool isFailing;

    /// <summary>The file that a "file:///" address names; null for any other address, and for a file outside the cache.</summary>
    public static string? PathOf(string address)
    {
        if (!address.StartsWith(PathTools.FileScheme, StringComparison.Ordinal) || address.Contains('\0'))
            return null;
        string path = address[PathTools.FileScheme.Length..];
        string root = Path.GetFullPath(PathTools.persistentPath + "/");
        return path.Length > 0 && Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    /// <summary>Safe from any thread.</summary>
    public static HttpReply Read(string path)
    {
        var reply = HttpReply.Failed("The cached file cannot be read");
        FailureOf(() => reply = new HttpReply(200, File.ReadAllBytes(path)));
        return reply;
    }

    /// <summary>Writes off the main thread, since it waits for the disk.</summary>
    public static IEnumerator<Wait> Keep(string url, byte[] bytes)
    {
        string path = PathTools.GetSavePath(url);
        var writing = new Job<string?>(() => FailureOf(() => Write(path, bytes)));
        yield return Wait.For(writing);
        Complain(writing.Result);
    }

    public static void Discard(string path) => Try(() => File.Delete(path));

    /// <summary>
    /// Opening a folder or deleting a file works on a full disk, so only a failure here counts: a write alone tells that the cache
    /// works again.
    /// </summary>
    public static void Try(Action work)
    {
        if (FailureOf(work) is { } failure)
            Complain(failure);
    }

    private static void Write(string path, byte[] bytes)
    {
        lock (Writing)
            AtomicFile.Write(path, bytes);
    }

    private static string? FailureOf(Action work)
    {
        try
        {
            work();
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            return exception.Message;
        }
    }

    // A full disk fails every download: a line when failures begin and one when the cache works again.
    private static void Complain(string? failure)
    {
        if (failure != null && !isFailing)
            Log.Warning("The web cache failed: " + failure);
        else if (failure == null && isFailing)
            Log.Info("The web cache works again.");
        isFailing = failure != null;
    }
}
