using System.CommandLine;
using WobbleGemDrop.Benchmark;
using WobbleGemDrop.Desktop.Devices;

// As the game does, before any thread has taken a heap of its own.
NativeHeap.Limit();

Option<bool> quick = new("--frames-only") { Description = "Skip the start-up and memory measurements" };
Option<bool> verbose = new("--verbose") { Description = "List every page, and the slowest frames" };

var command = new RootCommand("Measures the game in its real window, at 720 x 1280.") { quick, verbose };
command.SetAction(given =>
{
    string scratch = Directory.CreateTempSubdirectory("wobble-benchmark").FullName;
    try
    {
        if (!given.GetValue(quick))
            StartUp.Measure(scratch);
        Session.Run(scratch, measuresMemory: !given.GetValue(quick)).Print(given.GetValue(verbose));
    }
    finally
    {
        Directory.Delete(scratch, recursive: true);
    }
});
return command.Parse(args).Invoke();
