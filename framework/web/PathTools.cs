namespace WobbleGemDrop.Framework.Web;

/// <summary>Where downloads are kept. Addresses come from servers, so only a hash and a plain type reach a path.</summary>
public static class PathTools
{
    public const string platName = "Android";

    internal const string FileScheme = "file:///";

    private const int LongestType = 8;

    public static readonly IReadOnlyList<string> sufTypes = ["png", "jpg", "apk", "mp3", "ogg", "txt", "json"];

    public static string persistentPath => Device.DataFolder + "/WebCache";
    public static string StreamPath => Stage.Current.Platform.ResourceFolder + "/Cache";

    /// <summary>The known type that follows the address's last dot; else what follows it, or "bin" if that is not a short word.</summary>
    public static string GetSuffix(string url)
    {
        string ending = LastDotPiece(url);
        bool isPlain = ending.Length is > 0 and <= LongestType && ending.All(char.IsAsciiLetterOrDigit);
        return sufTypes.FirstOrDefault(ending.Contains) ?? (isPlain ? ending : "bin");
    }

    /// <summary>The address's cache file. Its folder is created.</summary>
    public static string GetSavePath(string url)
    {
        string type = GetSuffix(url);
        string folder = $"{persistentPath}/{type}";
        CreatePath(folder);
        return FormattableString.Invariant($"{folder}/{StableHash.Of(url)}.{type}");
    }

    public static string GetLoadPath(string url) => FileScheme + GetSavePath(url);

    /// <summary>Without folders and extension.</summary>
    public static string GetFileName(string url) => url.Replace("." + LastDotPiece(url), "").Split('/')[^1];

    public static void CreatePath(string path) => CacheFiles.Try(() => OwnerOnly.CreateFolder(path));

    /// <summary>The folder of packaged assets for a build target's number.</summary>
    public static string GetAssetOutPath(int target) => target switch
    {
        5 or 13 => StreamPath + "/Android/",
        9 => StreamPath + "/IOS/",
        _ => "",
    };

    private static string LastDotPiece(string url) => url[(url.LastIndexOf('.') + 1)..];
}
