using System.Reflection;

namespace WobbleGemDrop.Gallery;

/// <summary>Marks a <c>static void Method(Studio studio)</c> that plays the game to some pages and takes their pictures.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class ExhibitAttribute : Attribute;

/// <summary>What an exhibit works with: games in the chosen language, and a camera.</summary>
internal sealed class Studio(TestOptions options, string folder, bool listLines = false)
{
    private readonly HashSet<string> seenTemplates = [];

    // Read while a game runs: its stage, which holds the resources, goes with it.
    private List<string>? templatePaths;
    private GameHarness? game;

    /// <summary>The language, country and size asked for. Vary it with <c>with</c>.</summary>
    public TestOptions Options => options;

    /// <summary>False when an exhibit failed.</summary>
    public static bool DrawAll(TestOptions options, string folder, string only, bool listLines)
    {
        var studio = new Studio(options, folder, listLines);
        List<bool> results =
        [
            .. Assembly.GetExecutingAssembly().GetTypes()
                .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public))
                .Where(method => method.IsDefined(typeof(ExhibitAttribute)))
                .Where(method => NameOf(method).Contains(only, StringComparison.OrdinalIgnoreCase))
                .Select(studio.Draw),
        ];
        if (only.Length == 0)
            studio.ListUnseen();
        return !results.Contains(false);
    }

    /// <summary>A fresh game, loaded, in place of the last one.</summary>
    public GameHarness Start(TestOptions? variant = null, Action<GameHarness>? prepare = null)
    {
        Finish();
        return game = GameHarness.Start(variant ?? options, prepare);
    }

    /// <summary>A fresh game before its first frame.</summary>
    public GameHarness Launch(TestOptions? variant = null, Action<GameHarness>? prepare = null)
    {
        Finish();
        return game = GameHarness.Launch(variant ?? options, prepare);
    }

    /// <summary>Lets the screen settle, saves it as <paramref name="name"/>.png and reports what looks wrong with its texts.</summary>
    public void Shoot(string name, float settle = 0.6f)
    {
        GameHarness current = game ?? throw new InvalidOperationException("Start a game first.");
        current.Wait(settle);
        string file = Path.Combine(folder, $"{name}.{options.Language}.png");
        current.Capture(file);
        seenTemplates.UnionWith(Scene.FindAll<Canvas>().Select(canvas => canvas.Owner.Name));
        templatePaths ??= [.. Resources.TemplatePaths];
        Console.WriteLine(file);
        foreach (string flaw in Proofreader.Flaws())
            Console.WriteLine("    " + flaw);
        foreach (string broken in listLines ? Proofreader.Wrapped() : [])
            Console.WriteLine("    | " + broken);
    }

    private static string NameOf(MethodInfo exhibit) => $"{exhibit.DeclaringType!.Name}.{exhibit.Name}";

    private bool Draw(MethodInfo exhibit)
    {
        try
        {
            exhibit.CreateDelegate<Action<Studio>>()(this);
            Finish();
            return true;
        }
        catch (HarnessException failure)
        {
            Console.WriteLine($"FAILED {NameOf(exhibit)}: {failure.Message}");
            return false;
        }
    }

    private void Finish()
    {
        GameHarness? finished = game;
        game = null;
        finished?.Dispose();
    }

    private void ListUnseen()
    {
        foreach (string path in (templatePaths ?? []).Where(path => path.StartsWith("Pages/") || path.StartsWith("UI/")))
        {
            if (!seenTemplates.Contains(Path.GetFileName(path)))
                Console.WriteLine($"No exhibit shows {path}");
        }
    }
}
