using System.Text;

namespace WobbleGemDrop.Desktop.Screen;

/// <summary>
/// A small file in the user's cache folder saying that this machine's GL has built the programs drawn beside the window's context
/// (<see cref="ContextsBeside"/>) already: for this GL, the window's format of pixels and these kinds of draw, and into the shader
/// cache that the GL keeps in the folder it is told of now. Where it says so, or where the GL keeps no cache on disk, no hidden
/// window or context is made: the window's context reads each program back from the cache, or builds it, in the frames alone,
/// and the windows and contexts would only cost the first frames their time. A mark that cannot be read counts as none, and one
/// that cannot be written only has the contexts made again on the next launch.
/// </summary>
internal sealed class ProgramsBuiltMark
{
    private const string GameFolder = "WobbleGemDrop";
    private const string FileName = "programs-built";

    // A mark is a few lines; what is much longer is not one, and is not read whole.
    private const int Longest = 4096;

    // Where the GL keeps its cache: a new folder is an empty cache, as on a new machine.
    private static readonly string[] CacheFolders = ["MESA_SHADER_CACHE_DIR", "MESA_GLSL_CACHE_DIR", "XDG_CACHE_HOME"];

    private readonly string? path;
    private readonly byte[] says;

    private ProgramsBuiltMark(string? path, string says) => (this.path, this.says) = (path, Encoding.UTF8.GetBytes(says));

    /// <summary>
    /// The mark to leave once the contexts beside have drawn every kind, or null where none are to be made: the GL's shader cache is
    /// switched off in <paramref name="variables"/>, or the mark left in the cache folder under <paramref name="home"/> says that
    /// the GL <paramref name="gl"/> describes has built these programs into the cache that it keeps now. The GL is described only
    /// where the cache is on.
    /// </summary>
    public static ProgramsBuiltMark? ToLeave(Func<string, string?> variables, string home, Func<string> gl)
    {
        if (IsCacheOff(variables))
            return null;
        string says = string.Join('\n', [gl(), .. CacheFolders.Select(name => $"{name}={variables(name)}")]) + "\n";
        var mark = new ProgramsBuiltMark(FolderIn(variables, home) is { } folder ? Path.Combine(folder, FileName) : null, says);
        return mark.IsLeft() ? null : mark;
    }

    /// <summary>Leaves the mark, whole or not at all; where it cannot be written, it is not.</summary>
    public void Leave()
    {
        if (path == null)
            return;
        string written = $"{path}.{Environment.ProcessId}.new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(written, says);
            File.Move(written, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(written);
            }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // As the GL reads them: the newer variable where it is set, the older otherwise, each true as a yes.
    private static bool IsCacheOff(Func<string, string?> variables) =>
        (variables("MESA_SHADER_CACHE_DISABLE") ?? variables("MESA_GLSL_CACHE_DISABLE"))?.ToLowerInvariant()
            is "1" or "y" or "yes" or "t" or "true";

    // The cache folder's place as the desktop names it: a relative one in the variable is ignored.
    private static string? FolderIn(Func<string, string?> variables, string home) =>
        variables("XDG_CACHE_HOME") is { } cache && Path.IsPathFullyQualified(cache) ? Path.Combine(cache, GameFolder)
        : Path.IsPathFullyQualified(home) ? Path.Combine(home, ".cache", GameFolder)
        : null;

    private bool IsLeft()
    {
        if (path == null)
            return false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var read = new byte[Longest + 1];
            int length = file.ReadAtLeast(read, read.Length, throwOnEndOfStream: false);
            return read.AsSpan(0, length).SequenceEqual(says);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
