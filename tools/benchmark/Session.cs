/*
 * Plays the tour against a reward server in the same process and turns finished frames into
 * samples. The server starts first, then the window is made, and its frame-ended handler does the
 * rest: it records the frame under the tour's current subject, moves the tour one step on and
 * reads the running counters anew. The subject and those readings carry over from one call of the
 * handler to the next. When the tour has no more steps the window closes, and the results go back
 * to the caller.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using WobbleGemDrop.Game;
using WobbleGemDrop.Host;
using WobbleGemDrop.Server;

namespace WobbleGemDrop.Benchmark;

/// <summary>Runs the <see cref="Tour"/> in a window, one step after each frame.</summary>
internal static class Session
{
    // Gift boxes are off, since one that comes up by itself would be counted into whatever is being measured.
    private const string ServerData = """{"switches": {"Openbox__bubble": 0, "Openbox__float": 0, "Openbox__popup": 0}}""";

    public static Results Run(string dataFolder, Settings settings, bool measuresMemory, bool tracesCollections = false, bool tracesCompiles = false,
        bool reopens = false, bool tracesGlyphPages = false)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        // The folder must exist already. In a kept data folder this replaces the file that an
        // earlier run left.
        File.WriteAllText(Path.Combine(dataFolder, "rewards.json"), ServerData);
        TimeSpan off = settings.ClockOff();
        // The fixed seeds, here and in the window's options, start both generators alike in each
        // run, and both clocks are shifted by the same amount, so that game and server agree on
        // the time.
        var serverOptions = new ServerOptions { DataFolder = dataFolder, Seed = 1, Clock = new ShiftedTime(TimeProvider.System, off) };
        var server = RewardServer.Create(serverOptions);
        server.StartAsync().Wait();
        TextWriter errors = Console.Error;
        Console.SetError(TextWriter.Null);

        using CollectionsTrace? trace = tracesCollections ? new CollectionsTrace() : null;
        using CompilesTrace? compiles = tracesCompiles ? new CompilesTrace() : null;
        var results = new Results();
        using IEnumerator<string?> steps = new Tour(results, () => StartGame(server, settings.Country), measuresMemory, settings.IsFirstStart, reopens).Steps().GetEnumerator();
        var options = new WindowOptions
        {
            DataFolder = dataFolder,
            Size = new PixelSize(720, 1280),
            Random = new Random(1),
            Time = new ShiftedTime(new SleepCountingTime(), off),
        };
        using var window = DesktopWindow.Create(options, _ => Log.Written += results.Hear);
        results.Card = () => window.Card;
        long allocatedBefore = 0, compiledBefore = 0, faultedBefore = 0, laidOutBefore = 0;
        TimeSpan collectingBefore = TimeSpan.Zero;
        // Its figures are those of the thread that makes it, so it is made on the thread that runs
        // the window below.
        var scheduling = new Scheduling();
        (TimeSpan Ran, TimeSpan Queued) scheduledBefore = default;
        window.FrameEnded += times =>
        {
            trace?.FrameEnded(steps.Current);
            compiles?.FrameEnded(steps.Current, JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore, times.Total.TotalMilliseconds);
            // A null subject marks a frame that gets no sample; the tour still moves on after it.
            if (steps.Current is { } subject)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore;
                long faulted = PageFaults.OfThisThread() - faultedBefore;
                (TimeSpan ran, TimeSpan queued) = scheduling.Now();
                Stage stage = Stage.Current;
                results.Add(new Sample(subject, times, allocated, GC.GetTotalPauseDuration() - collectingBefore, compiled, faulted,
                    stage.LayoutsRun - laidOutBefore, stage.WorkedAhead, ran - scheduledBefore.Ran, queued - scheduledBefore.Queued,
                    Stopwatch.GetElapsedTime(0).TotalMilliseconds));
            }

            if (tracesGlyphPages)
                results.NoteGlyphPages(steps.Current, Data.Level);
            if (!steps.MoveNext())
                window.Close();
            // Read after the tour's step, so that neither its work nor the making of the sample
            // counts in the next frame. With 5,000 bytes allocated by now and 5,400 at the next
            // frame's end, that frame's sample says 400.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            collectingBefore = GC.GetTotalPauseDuration();
            compiledBefore = JitInfo.GetCompiledMethodCount(currentThread: true);
            faultedBefore = PageFaults.OfThisThread();
            laidOutBefore = Stage.Current.LayoutsRun;
            scheduledBefore = scheduling.Now();
            compiles?.Resumed();
        };
        try
        {
            window.Run();
        }
        finally
        {
            // What ended a run that failed is then still said.
            Console.SetError(errors);
        }

        trace?.Print(Console.Out);
        compiles?.Print(Console.Out);
        server.DisposeAsync().AsTask().Wait();
        return results;
    }

    /// <summary>
    /// Handed to the tour as a delegate, so the game starts when the tour calls for it, by which
    /// time the server whose origin it takes is running.
    /// </summary>
    private static void StartGame(RewardServer server, string country)
    {
        Interruptions.MarkTutorialSeen();
        LocalHost.Start(new HostOptions { ServerOrigin = server.Origin, CountryCode = country });
        GameBoot.Start(GameHarness.DeploymentOf(server.Origin, server.Secrets), "game");
        WarmUp.Begin();
    }
}
