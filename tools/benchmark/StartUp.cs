using System.Diagnostics;

namespace WobbleGemDrop.Benchmark;

/// <summary>Times the real program, on a fresh data folder, until the main screen reports its first level.</summary>
internal static class StartUp
{
    private const int Runs = 5;

    public static void Measure(string scratch)
    {
        List<double> seconds = [.. Enumerable.Range(0, Runs).Select(run => TimeOnce(Path.Combine(scratch, $"start-{run}"))).Order()];
        Console.WriteLine($"process start to the first deal: median {seconds[Runs / 2]:0.00} s, slowest of {Runs} {seconds[^1]:0.00} s");
    }

    private static double TimeOnce(string dataFolder)
    {
        var watch = Stopwatch.StartNew();
        string[] arguments = [typeof(DesktopWindow).Assembly.Location, "--data", dataFolder, "--size", "720x1280"];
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
