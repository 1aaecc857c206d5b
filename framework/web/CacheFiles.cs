namespace WobbleGemDrop.Framework.Web;

/// <summary>The disk side of the web cache. The game can do without it, so a failure is logged and survived.</summary>
internal static class CacheFiles
{
    /// <summary>The file that a "file:///" address names; null for any other address, and for a file outside the cache.</summary>
    public static string? PathOf(string address)
    {
        if (!address.StartsWith(PathTools.FileScheme, StringComparison.Ordinal) || address.Contains('\0'))
            return null;
        string path = address[PathTools.FileScheme.Length..];
        string root = Path.GetFullPath(PathTools.persistentPath + "/");
        return path.Length > 0 && Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal) ? path : null;
    }

    public static HttpReply Read(string path)
    {
        var reply = HttpReply.Failed("The cached file cannot be read");
        Try(() => reply = new HttpReply(200, File.ReadAllBytes(path)));
        return reply;
    }

    public static void Keep(string url, byte[] bytes) => Try(() => AtomicFile.Write(PathTools.GetSavePath(url), bytes));

    public static void Discard(string path) => Try(() => File.Delete(path));

    public static void Try(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            Log.Warning("The web cache failed: " + exception.Message);
        }
    }
}
