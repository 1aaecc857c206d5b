/*
 * Finds resources by a path without extension, first among objects registered in code, then among
 * files below a folder. A table ties each file type to its reader, and its order decides which of
 * several files with one path is loaded. Registered objects belong to one library, while the
 * results of reading files are shared by all libraries in the process.
 */
using System.Collections.Concurrent;

namespace WobbleGemDrop.Engine.Assets;

internal sealed class ResourceLibrary(string folder)
{
    /// <summary>
    /// Tried from the top: with both gem.svg and gem.png present, a Sprite comes from the SVG.
    /// </summary>
    private static readonly (Type Type, string Extension, Func<string, string, object?> Read)[] Readers =
    [
        (typeof(Sprite), ".svg", VectorSprite.OfSvg),
        (typeof(Sprite), ".png", ReadBitmap),
        (typeof(Sprite), ".jpg", ReadBitmap),
        (typeof(Gif), ".gif", (name, file) => Pictures.DecodeGif(File.ReadAllBytes(file), name)),
        (typeof(SoundClip), ".wav", ReadSound),
        (typeof(SoundClip), ".ogg", ReadSound),
        (typeof(SoundClip), ".mp3", ReadSound),
        (typeof(Font), ".ttf", (name, file) => new Font(name, file)),
        (typeof(Font), ".otf", (name, file) => new Font(name, file)),
        (typeof(TextFile), ".json", ReadText),
        (typeof(TextFile), ".txt", ReadText),
    ];

    // Files never change while the process runs, so what was read from them outlives any one stage.
    private static readonly ConcurrentDictionary<string, object?> ReadFiles = new();

    private readonly Dictionary<string, object> registered = [];

    public FontSet Fonts => field ??= new FontSet();

    public IEnumerable<string> TemplatePaths => registered.Where(entry => entry.Value is Template).Select(entry => entry.Key).Order();

    public void Register(string path, object resource) => registered[path] = resource;

    public T? Load<T>(string path)
        where T : class
    {
        // A registered object of another type does not end the search; the files are tried next.
        if (registered.GetValueOrDefault(path) is T made)
            return made;
        if (!StaysInside(path))
            return null;
        foreach ((Type type, string extension, Func<string, string, object?> read) in Readers)
        {
            // Asking for object accepts every row, so the first file found decides the type.
            if (!typeof(T).IsAssignableFrom(type))
                continue;
            string file = Path.Join(folder, path + extension);
            // A null kept from a failed read counts as an answer too, so later extensions are not
            // tried.
            if (ReadFiles.TryGetValue(file, out object? known))
                return known as T;
            // Two threads may both read the file, but GetOrAdd gives both the instance stored
            // first.
            if (File.Exists(file))
                return ReadFiles.GetOrAdd(file, read(Path.GetFileName(path), file)) as T;
        }

        return null;
    }

    /// <summary>
    /// Distinct, since a.png and a.svg both give the path a.
    /// </summary>
    public IEnumerable<string> PathsIn(string path) => StaysInside(path) && Directory.Exists(Path.Join(folder, path))
        ? Directory.GetFiles(Path.Join(folder, path))
            .Select(file => $"{path}/{Path.GetFileNameWithoutExtension(file)}")
            .Distinct()
            .Order(StringComparer.Ordinal)
        : [];

    /// <summary>
    /// Slashes are turned because Load refuses a backslash.
    /// </summary>
    public IEnumerable<string> ArtBelow(string path) => Directory.GetFiles(Path.Join(folder, path), "*.svg", SearchOption.AllDirectories)
        .Select(file => Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/'));

    /// <summary>
    /// An empty step covers "", "/a" and "a//b".
    /// </summary>
    private static bool StaysInside(string path) =>
        path.AsSpan().IndexOfAny('\\', ':', '\0') < 0 && !path.Split('/').Any(step => step is "" or "." or "..");

    private static Sprite? ReadBitmap(string name, string file) => Pictures.Decode(File.ReadAllBytes(file), name);

    private static SoundClip? ReadSound(string name, string file) => SoundClip.Read(file, name);

    private static TextFile ReadText(string name, string file) => new(name, File.ReadAllText(file));
}
