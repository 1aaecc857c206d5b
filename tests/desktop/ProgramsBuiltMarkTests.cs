/*
 * Plays three launches in a temporary home folder to check when ProgramsBuiltMark.ToLeave hands
 * back a mark, the sign that contexts are to be made, and when it gives null. The first launch
 * leaves a good mark, and the switch then alters the mark, the variables or the GL's description.
 * The second launch asks and leaves its own mark, and the third asks again under the same
 * settings. The launches share only the disk and the variables, so each finds what the one before
 * it left.
 */
using WobbleGemDrop.Desktop.Screen;

namespace WobbleGemDrop.Desktop.Tests;

public sealed class ProgramsBuiltMarkTests : IDisposable
{
    /// <summary>
    /// Two cases make another renderer and another edition by replacing llvmpipe and 1: in this
    /// text, so both must stay in it, or the replacements would change nothing.
    /// </summary>
    private const string Gl = "llvmpipe\n4.5 Mesa\n8 8 8 8\n1:20b 0";

    private readonly string home = Directory.CreateTempSubdirectory().FullName;

    private string Folder => Path.Combine(home, ".cache", "WobbleGemDrop");

    private string Mark => Path.Combine(Folder, "programs-built");

    public void Dispose() => Directory.Delete(home, recursive: true);

    // A mark is left by a launch that drew every kind beside, with the cache in its usual place; then this launch, in its own
    // situation, makes the contexts only where the GL's cache is on and the mark is not of this GL, these programs and this
    // cache; where it makes them, the mark that it leaves once they are drawn is found by the next launch, unless it cannot be
    // written, which fails quietly, and the next launch makes them again. Nothing half written is left behind.
    [Theory]
    [InlineData("no mark", true, false)]
    [InlineData("the mark of these programs", false, false)]
    [InlineData("the mark of another renderer", true, false)]
    [InlineData("the mark of another edition of the kinds", true, false)]
    [InlineData("a cache folder of the GL's own", true, false)]
    [InlineData("another cache folder of the desktop's", true, false)]
    [InlineData("a relative cache folder of the desktop's", true, false)]
    [InlineData("the cache switched off", false, false)]
    [InlineData("the cache switched off by a yes", false, false)]
    [InlineData("the cache switched off the older way", false, false)]
    [InlineData("the cache switched on, off the older way", true, false)]
    [InlineData("a mark cut short", true, false)]
    [InlineData("the mark with more after it", true, false)]
    [InlineData("a folder where the mark goes", true, true)]
    [InlineData("a file where the game's cache folder goes", true, true)]
    public void ContextsAreMadeOnlyWhereTheGlHasNotBuiltTheseProgramsIntoItsCache(string situation, bool isMade, bool isMadeNext)
    {
        var variables = new Dictionary<string, string?>();
        // A fresh home holds no mark, so this first call must give one; a null here fails the case
        // before its situation is set up.
        ProgramsBuiltMark.ToLeave(Read(variables), home, () => Gl)!.Leave();
        string gl = Gl;
        switch (situation)
        {
            case "no mark":
                File.Delete(Mark);
                break;
            case "the mark of another renderer":
                gl = gl.Replace("llvmpipe", "softpipe");
                break;
            case "the mark of another edition of the kinds":
                gl = gl.Replace("1:", "2:");
                break;
            case "a cache folder of the GL's own":
                variables["MESA_SHADER_CACHE_DIR"] = Path.Combine(home, "empty");
                break;
            case "another cache folder of the desktop's":
                variables["XDG_CACHE_HOME"] = Path.Combine(home, "other");
                break;
            case "a relative cache folder of the desktop's":
                variables["XDG_CACHE_HOME"] = "other";
                break;
            case "the cache switched off":
                variables["MESA_SHADER_CACHE_DISABLE"] = "true";
                // With the mark gone, a null from the second launch can come only from the switch
                // and not from a mark that matches.
                File.Delete(Mark);
                break;
            case "the cache switched off by a yes":
                variables["MESA_SHADER_CACHE_DISABLE"] = "Yes";
                File.Delete(Mark);
                break;
            case "the cache switched off the older way":
                variables["MESA_GLSL_CACHE_DISABLE"] = "1";
                File.Delete(Mark);
                break;
            // The two variables contradict each other, and the expected making shows that
            // MESA_SHADER_CACHE_DISABLE decides when both are set.
            case "the cache switched on, off the older way":
                (variables["MESA_SHADER_CACHE_DISABLE"], variables["MESA_GLSL_CACHE_DISABLE"]) = ("false", "true");
                File.Delete(Mark);
                break;
            case "a mark cut short":
                // What remains is a true beginning of the mark, so a comparison that stopped at
                // the end of the file would accept it.
                File.WriteAllBytes(Mark, File.ReadAllBytes(Mark)[..^3]);
                break;
            case "the mark with more after it":
                File.AppendAllText(Mark, new string('x', 1 << 20));
                break;
            case "a folder where the mark goes":
                File.Delete(Mark);
                Directory.CreateDirectory(Mark);
                break;
            case "a file where the game's cache folder goes":
                Directory.Delete(Folder, recursive: true);
                // A plain file at the folder's path makes it impossible to create the folder or
                // write below it, and Leave must get through that without throwing.
                File.WriteAllText(Folder, "");
                break;
        }

        int described = 0;
        ProgramsBuiltMark? mark = ProgramsBuiltMark.ToLeave(Read(variables), home, () =>
        {
            described++;
            return gl;
        });
        mark?.Leave();
        bool madeNext = ProgramsBuiltMark.ToLeave(Read(variables), home, () => gl) != null;

        Assert.Equal((isMade, isMadeNext), (mark != null, madeNext));
        // Three situations start with these words and must not even ask for the description. The
        // one switched on, off the older way, does not start so and expects one asking. The third
        // launch passes a delegate that does not count.
        Assert.Equal(situation.StartsWith("the cache switched off", StringComparison.Ordinal) ? 0 : 1, described);
        Assert.Empty(Directory.EnumerateFiles(home, "*.new", SearchOption.AllDirectories));
    }

    private static Func<string, string?> Read(Dictionary<string, string?> variables) => name => variables.GetValueOrDefault(name);
}
