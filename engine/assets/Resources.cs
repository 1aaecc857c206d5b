using System.Reflection;

namespace WobbleGemDrop.Engine.Assets;

public sealed record TextFile(string Name, string Text);

/// <summary>
/// The built-in resources, by path without a file extension: <see cref="Template"/>, <see cref="Sprite"/>, <see cref="Gif"/>,
/// <see cref="SoundClip"/>, <see cref="Font"/> and <see cref="TextFile"/>. No path can lead out of the resource folder.
/// </summary>
public static class Resources
{
    public static IEnumerable<string> TemplatePaths => Library.TemplatePaths;

    private static ResourceLibrary Library => Stage.Current.Resources;

    /// <summary>Null when there is nothing of that type there. With <see cref="object"/> for the type, whatever is there.</summary>
    public static T? Load<T>(string? path)
        where T : class => Library.Load<T>(path ?? "");

    /// <summary>For what the game ships with and cannot do without.</summary>
    public static T Require<T>(string path)
        where T : class => Load<T>(path) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} resource at \"{path}\".");

    /// <summary>Everything of that type directly in a folder, in order of name.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class => [.. Library.PathsIn(folder).Select(Load<T>).OfType<T>()];

    /// <summary>A new record read from the JSON file at that path; null when there is no such file.</summary>
    public static T? LoadRecord<T>(string path)
        where T : class => Load<TextFile>(path) is { } file ? Json.Read<T>(file.Text) : null;

    /// <summary>Reads the SVG art in and below those folders on another thread, so that no page has to wait for it.</summary>
    public static Task ReadArtAhead(params string[] folders)
    {
        List<VectorSprite> art = [.. folders.SelectMany(Library.ArtBelow).Select(Load<Sprite>).OfType<VectorSprite>()];
        return Task.Run(async () =>
        {
            foreach (VectorSprite sprite in art)
            {
                WarmUpPause.Wait();
                sprite.Read();

                // Leaves the reader free for a moment, in case the main thread needs something sooner.
                await Task.Delay(1);
            }
        });
    }

    /// <summary>Puts a resource made in code at a path, in front of any file there.</summary>
    public static void Register(string path, object resource) => Library.Register(path, resource);

    /// <summary>Registers every method of the assembly that is marked with <see cref="TemplateAttribute"/>.</summary>
    public static void RegisterTemplates(Assembly assembly)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (MethodInfo method in assembly.GetTypes().SelectMany(type => type.GetMethods(Statics)))
        {
            if (method.GetCustomAttribute<TemplateAttribute>() is { } mark)
                Register(mark.Path, new Template(Path.GetFileName(mark.Path), method.CreateDelegate<Func<SceneObject>>()));
        }
    }
}
