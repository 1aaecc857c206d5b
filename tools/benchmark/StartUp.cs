using System.Diagnostics;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// Times the real program, on a fresh data folder or a copy of the returning player's, until the main screen reports its level,
/// or, for a player who left on a board that had ended, shows that board's end.
/// </summary>
internal static class StartUp
{
    private const int Runs = 5;

    /// <summary>A start that has shown neither by then has hung: the run stops and says so, rather than waiting for ever.</summary>
    private static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(2);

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
        try
        {
            while (!IsShown(ReadLine(game, watch)))
            {
            }

            watch.Stop();
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>The level's report of a deal, or the line a board brought back at its end writes in place of a deal.</summary>
    private static bool IsShown(string line) => line.Contains("game_in") || line.Contains("Back at the end of a board");

    private static string ReadLine(Process game, Stopwatch watch)
    {
        TimeSpan left = GiveUp - watch.Elapsed;
        Task<string?> line = game.StandardError.ReadLineAsync();
        if (left <= TimeSpan.Zero || !line.Wait(left))
        {
            throw new TimeoutException($"The game showed neither a deal nor a board's end within {GiveUp.TotalMinutes:0} minutes of its start.");
        }

        return line.Result ?? throw new InvalidOperationException("The game ended early.");
    }
}
