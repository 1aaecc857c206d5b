using System.Diagnostics;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// Times the real program, on a fresh data folder or a copy of the returning player's, until the main screen reports its level.
/// </summary>
internal static class StartUp
{
    private const int Runs = 5;

    public static void Measure(string scratch, Settings settings)
    {
        List<double> seconds = [.. Enumerable.Range(0, Runs).Select(run => TimeOnce(Prepare(Path.Combine(scratch, $"start-{run}"), settings), settings.Country)).Order()];
        Console.WriteLine($"process start to the first deal: median {seconds[Runs / 2]:0.00} s, slowest of {Runs} {seconds[^1]:0.00} s");
    }

    private static string Prepare(string dataFolder, Settings settings)
    {
        Directory.CreateDirectory(dataFolder);
        if (settings.IsReturning)
        {
            foreach (string file in Directory.EnumerateFiles(settings.DataFolder!, "*", SearchOption.AllDirectories))
            {
                string copy = Path.Combine(dataFolder, Path.GetRelativePath(settings.DataFolder!, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        }

        return dataFolder;
    }

    private static double TimeOnce(string dataFolder, string country)
    {
        var watch = Stopwatch.StartNew();
        string[] arguments = [typeof(DesktopWindow).Assembly.Location, "--data", dataFolder, "--size", "720x1280", "--country", country];
        using Process game = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true })!;
        while (!(game.StandardError.ReadLine() ?? throw new InvalidOperationException("The game ended early.")).Contains("game_in"))
        {
        }

        watch.Stop();
        game.Kill();
        game.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }
}
