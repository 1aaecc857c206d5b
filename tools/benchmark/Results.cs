using System.Diagnostics;
using System.Runtime;
using SkiaSharp;

namespace WobbleGemDrop.Benchmark;

/// <param name="Collecting">The part of the frame for which the collector held the program.</param>
/// <param name="Compiled">The methods that the runtime compiled on the main thread in the frame.</param>
/// <param name="Faulted">The pages that the main thread found missing from its memory in the frame and had mapped.</param>
/// <param name="LaidOut">The layouts that arranged their objects in the frame.</param>
/// <param name="WorkedAhead">The frame did work ahead of need for pages not yet opened.</param>
/// <param name="Ran">The main thread's time on a core in the frame.</param>
/// <param name="Queued">The main thread's time in the frame ready to run, waiting for a core; the rest of the frame beside these two it
/// slept, waiting for another thread, the graphics or the collector.</param>
/// <param name="Ended">When the frame ended, in milliseconds of the monotonic clock, as `tools/glcalls` stamps the GL's frames.</param>
internal readonly record struct Sample(
    string Subject, FrameTimes Times, long Allocated, TimeSpan Collecting, long Compiled, long Faulted, long LaidOut = 0, bool WorkedAhead = false,
    TimeSpan Ran = default, TimeSpan Queued = default, double Ended = 0)
{
    public double Milliseconds => Times.Total.TotalMilliseconds;
}

internal sealed class Results
{
    public const string Bare = "bare frame";
    public const string Idle = "main screen at rest";
    public const string Play = "main screen in play";
    public const string PagePrefix = "page ";

    /// <summary>Ends the subject of a page's opening after the first (see <see cref="Tour"/>'s pages opened again).</summary>
    public const string Again = " reopening";

    /// <summary>The loading screen's frames, which are not among the game's: what is measured starts with the main screen.</summary>
    public const string Loading = "loading screen";

    /// <summary>The main screen's frames after the one that opens it, while the start's work on workers goes on, up to the tour's first.</summary>
    public const string Opened = "main screen's first seconds";

    private readonly List<Sample> samples = new(20_000);
    private readonly List<string> notes = [];
    private readonly Dictionary<string, string> details = [];
    private readonly List<string> cardHeld = [];
    private readonly List<string> glyphPages = [];
    private int glyphPagesNow;

    /// <summary>The window's graphics card, whose textures the memory figures list.</summary>
    public Func<GRContext?> Card { get; set; } = () => null;

    public void Add(Sample sample) => samples.Add(sample);

    /// <param name="reached">What was resident as the level was reached, before the seconds of play that the figure is taken after.</param>
    public void NoteMemory(int level, MemoryMark reached, float seconds)
    {
        string note = $"resident memory at level {level}: {Environment.WorkingSet / 1e6:0} MB after {seconds:0} s of play at a player's pace; " +
            $"{reached.Resident / 1e6:0} MB as the level was reached";
        notes.Add(note);
        details[note] = Memory.Breakdown() + "\n" + SkiaTally.Of(Card()) + Memory.ListHeapOwners(level) +
            "\n  as the level was reached:\n" + reached.Breakdown;
    }

    /// <summary>What Skia holds on the graphics card at this moment of the pages opened again.</summary>
    public void NoteCard(string moment)
    {
        if (Card() is not { } card)
            return;
        card.GetResourceCacheUsage(out int count, out long bytes);
        cardHeld.Add($"{count} of {bytes / 1e6:0.0} MB {moment}");
    }

    /// <summary>Notes the frame, by its subject, after which the glyphs' pages on the card came to another number.</summary>
    public void NoteGlyphPages(string? subject, int level)
    {
        if (Card() is not { } card)
            return;
        int pages = GlyphPages.Count(card);
        if (pages == glyphPagesNow)
            return;
        glyphPages.Add($"{pages} after {subject ?? "a frame not measured"} (level {level}, {Stopwatch.GetElapsedTime(0).TotalSeconds - started:0.0} s)");
        glyphPagesNow = pages;
    }

    private readonly double started = Stopwatch.GetElapsedTime(0).TotalSeconds;

    public void Hear(LogEntry entry)
    {
        if (entry.Type == LogType.Exception)
            notes.Add(entry.ToString());
    }

    public void Print(bool isVerbose)
    {
        ILookup<string, Sample> bySubject = samples.ToLookup(sample => sample.Subject);
        double bare = Percentile(bySubject[Bare], 50);
        List<string> pages =
        [
            .. bySubject.Where(each => each.Key.StartsWith(PagePrefix)).OrderByDescending(each => Percentile(each, 50)).Select(each => each.Key),
        ];
        foreach (string subject in (string[])[Bare, Idle, Play, .. pages.Take(isVerbose ? pages.Count : 1)])
        {
            double median = Percentile(bySubject[subject], 50);
            Console.WriteLine($"median, {subject}: {median:0.0} ms ({median / bare:0.00} x bare){(isVerbose ? Split(bySubject[subject]) : "")}");
        }

        List<Sample> game = samples.FindAll(sample => sample.Subject is not (Bare or Loading or Opened));
        Console.WriteLine($"99th percentile of {game.Count} frames: {Percentile(game, 99):0.0} ms; slowest {Percentile(game, 100):0} ms");

        // A player feels a long frame wherever it falls: on the loading bar, on the frame that shows the main screen, or in its first
        // seconds as much as in the tour.
        List<Sample> whole = samples.FindAll(sample => sample.Subject is not Bare);
        Sample longest = whole.MaxBy(sample => sample.Milliseconds);
        Console.WriteLine(
            $"every frame from the loading screen's first on, {whole.Count}: slowest {longest.Milliseconds:0} ms ({longest.Subject}), " +
            $"{whole.Count(sample => sample.Milliseconds > 33):0} over 33 ms, {whole.Count(sample => sample.Milliseconds > 6.5 * bare):0} over 6.5 x bare; " +
            Shown(whole));
        static string Parts(Sample sample) =>
            $"{sample.Milliseconds:0} ms (step {sample.Times.Step.TotalMilliseconds:0}, draw {sample.Times.Draw.TotalMilliseconds:0}, " +
            $"present {sample.Times.Present.TotalMilliseconds:0}, collecting {sample.Collecting.TotalMilliseconds:0}, " +
            $"{sample.Compiled} methods compiled{(sample.Times.Kept ? ", the last picture kept" : "")}; on a core {sample.Ran.TotalMilliseconds:0}, " +
            $"waiting for one {sample.Queued.TotalMilliseconds:0}, asleep {Math.Max(0, (sample.Times.Total - sample.Ran - sample.Queued).TotalMilliseconds):0})";
        if (isVerbose && whole.Any(sample => sample.Milliseconds > 6.5 * bare))
        {
            // Where the long frames of a busy machine fall, each numbered among its subject's frames, and what each spent its time on.
            Dictionary<string, int> counted = [];
            List<string> over = [];
            foreach (Sample sample in whole)
            {
                int number = counted[sample.Subject] = counted.GetValueOrDefault(sample.Subject) + 1;
                if (sample.Milliseconds > 6.5 * bare)
                    over.Add($"{sample.Subject} frame {number} {Parts(sample)}");
            }

            Console.WriteLine("frames over 6.5 x bare: " + string.Join("; ", over));
        }

        if (isVerbose && whole.Any(sample => sample.Milliseconds > 33))
        {
            // Each with the time at which it ended, by which the GL's own log of its frames finds it.
            Dictionary<string, int> counted = [];
            List<string> over = [];
            foreach (Sample sample in whole)
            {
                int number = counted[sample.Subject] = counted.GetValueOrDefault(sample.Subject) + 1;
                if (sample.Milliseconds > 33)
                    over.Add($"{sample.Subject} frame {number} ended at {sample.Ended:0.0}, {sample.Faulted} page faults, {Parts(sample)}");
            }

            Console.WriteLine("frames over 33 ms: " + string.Join("; ", over));
        }

        if (isVerbose && bySubject[Loading].ToList() is { Count: > 1 } loading)
        {
            static string Slowest(List<Sample> frames) => string.Join(", ", frames.Index().OrderByDescending(each => each.Item.Milliseconds).Take(3)
                .Select(each => $"frame {each.Index + 1} {Parts(each.Item)}"));
            List<Sample> bar = loading[..^1];
            List<Sample> opened = [.. bySubject[Opened]];
            Console.WriteLine(
                $"{Loading}, not counted in the medians and the 99th percentile above: {bar.Count} frames of the bar, median {Percentile(bar, 50):0.0} ms, " +
                $"{bar.Sum(sample => sample.Compiled)} methods compiled in them, slowest {Slowest(bar)}; " +
                $"its last three {string.Join(", ", bar.TakeLast(3).Select(Parts))}; " +
                $"the frame that opens the main screen {Parts(loading[^1])}" +
                (opened.Count > 0 ? $"; the {opened.Count} frames after it, median {Percentile(opened, 50):0.0} ms, slowest {Slowest(opened)}, " +
                    $"{opened.Sum(sample => sample.Compiled)} methods compiled in them" : ""));
        }

        List<Sample> held = game.FindAll(sample => sample.Collecting > TimeSpan.Zero);
        Console.WriteLine(
            $"frames in which the collector held the program: {held.Count}, {held.Sum(sample => sample.Collecting.TotalMilliseconds):0} ms in all, " +
            $"at most {held.Select(sample => sample.Collecting.TotalMilliseconds).DefaultIfEmpty().Max():0} ms; " +
            $"{GC.CollectionCount(0)} collections since the start, {GC.CollectionCount(2)} of them full");

        // Frames in which the start's work ahead of need goes on are told apart from the others, in which what allocates is a countdown,
        // the carousel's picture or the online clock moving on.
        Console.WriteLine("frames at rest that allocate 0 bytes: " + AtRest(bySubject[Idle]));
        if (isVerbose)
        {
            Console.WriteLine("each page at rest after its opening, frames that allocate 0 bytes: " + string.Join("; ", bySubject
                .Where(each => each.Key.StartsWith(PagePrefix) && each.Key != PagePrefix + "scratching")
                .OrderBy(each => each.Key)
                .Select(each => $"{each.Key[PagePrefix.Length..]} {AtRest(each, brief: true)}")));
            Console.WriteLine(Openings(game));
            if (Reopenings(game) is { } reopenings)
                Console.WriteLine(reopenings);
            Console.WriteLine(Compiling(game));
            Console.WriteLine(Faulting(game));
        }
        if (glyphPages.Count > 0)
            Console.WriteLine("pages of glyphs on the graphics card, from the tour's start: " + string.Join("; ", glyphPages));
        foreach (string note in notes)
        {
            Console.WriteLine(note);
            if (isVerbose && details.TryGetValue(note, out string? detail))
                Console.WriteLine(detail);
        }

        foreach ((string subject, FrameTimes times, _, TimeSpan collecting, _, _, _, _, _, TimeSpan queued, _) in
            game.OrderByDescending(sample => sample.Milliseconds).Take(isVerbose ? 30 : 0))
        {
            Console.WriteLine(
                $"  {subject}: step {times.Step.TotalMilliseconds:0}, draw {times.Draw.TotalMilliseconds:0}, " +
                $"present {times.Present.TotalMilliseconds:0} ms" + (collecting > TimeSpan.Zero ? $", collecting {collecting.TotalMilliseconds:0} ms of it" : "") +
                $", waiting for a core {queued.TotalMilliseconds:0}");
        }
    }

    // A frame that keeps the last picture shows nothing new, so the picture before it stays until the next frame's: the player
    // waits for the two together.
    internal static string Shown(List<Sample> frames)
    {
        List<double> waits = [];
        double wait = 0;
        foreach (Sample sample in frames)
        {
            wait += sample.Milliseconds;
            if (sample.Times.Kept)
                continue;
            waits.Add(wait);
            wait = 0;
        }

        int kept = frames.Count(sample => sample.Times.Kept);
        return $"{kept} kept the last picture, and a picture stayed at most {waits.DefaultIfEmpty().Max():0} ms before the next, " +
            $"{waits.Count(each => each > 33)} over 33 ms";
    }

    private static string AtRest(IEnumerable<Sample> frames, bool brief = false)
    {
        List<Sample> all = [.. frames];
        List<Sample> ahead = all.FindAll(sample => sample.WorkedAhead);
        List<Sample> still = all.FindAll(sample => !sample.WorkedAhead);
        int laidOut = all.Count(sample => sample.LaidOut > 0);
        string layouts = $"{laidOut} lay out";
        if (brief)
            return $"{all.Count(sample => sample.Allocated == 0)} of {all.Count}{(ahead.Count > 0 ? $" ({ahead.Count} working ahead)" : "")}, {layouts}";
        return $"{all.Count(sample => sample.Allocated == 0)} of {all.Count}: {ahead.Count(sample => sample.Allocated == 0)} of the {ahead.Count} " +
            $"that work ahead of need for pages not yet opened, {still.Count(sample => sample.Allocated == 0)} of the other {still.Count}; {layouts}";
    }

    // Each first opening's slowest frame, split: where a language or a moment costs an opening more, its line says which part grew.
    private static string Openings(List<Sample> game) =>
        "first openings' slowest frames: " + string.Join("; ", game
            .Where(sample => sample.Subject.EndsWith(" opening", StringComparison.Ordinal))
            .GroupBy(sample => sample.Subject)
            .Select(each => each.MaxBy(sample => sample.Milliseconds))
            .OrderByDescending(sample => sample.Milliseconds)
            .Select(sample => $"{sample.Subject[..^" opening".Length]} {sample.Milliseconds:0} ms (step {sample.Times.Step.TotalMilliseconds:0}, " +
                $"draw {sample.Times.Draw.TotalMilliseconds:0}, present {sample.Times.Present.TotalMilliseconds:0})"));

    // Pages opened again once the drawing has given back what no frame used for a while: the slowest frame of each opening, beside
    // what Skia held on the graphics card.
    private string? Reopenings(List<Sample> game)
    {
        List<Sample> reopened = game.FindAll(sample => sample.Subject.EndsWith(Again, StringComparison.Ordinal));
        if (reopened.Count == 0)
            return null;
        double first = game.Where(sample => sample.Subject.EndsWith(" opening", StringComparison.Ordinal)).Sum(sample => sample.Milliseconds);
        return $"pages opened again, Skia's resources on the graphics card {string.Join(", ", cardHeld)}; their openings took " +
            $"{reopened.Sum(sample => sample.Milliseconds):0} ms in all (the first openings {first:0}), the slowest frames: " +
            string.Join("; ", reopened
                .GroupBy(sample => sample.Subject)
                .Select(each => each.MaxBy(sample => sample.Milliseconds))
                .OrderByDescending(sample => sample.Milliseconds)
                .Select(sample => $"{sample.Subject[..^Again.Length]} {sample.Milliseconds:0} ms (step {sample.Times.Step.TotalMilliseconds:0}, " +
                    $"draw {sample.Times.Draw.TotalMilliseconds:0}, present {sample.Times.Present.TotalMilliseconds:0})"));
    }

    // Code that the runtime compiles on first use holds up the frame that first calls it.
    private static string Compiling(List<Sample> game)
    {
        List<(string Subject, long Methods)> openings =
        [
            .. game.Where(sample => sample.Subject.EndsWith(" opening", StringComparison.Ordinal)).GroupBy(sample => sample.Subject)
                .Select(each => (each.Key, each.Sum(sample => sample.Compiled))).OrderByDescending(each => each.Item2),
        ];
        return $"methods compiled on the main thread: {game.Sum(sample => sample.Compiled)} in the frames measured, " +
            $"{openings.Sum(each => each.Methods)} of them in first openings (" +
            string.Join(", ", openings.Take(3).Select(each => $"{each.Subject} {each.Methods}")) + "); " +
            $"in the whole process {JitInfo.GetCompiledMethodCount()} in {JitInfo.GetCompilationTime().TotalSeconds:0.0} s of compiling";
    }

    // A page missing from memory is mapped on the frame that touches it: code let go of, or new memory.
    private static string Faulting(List<Sample> game)
    {
        List<Sample> openings = game.FindAll(sample => sample.Subject.EndsWith(" opening", StringComparison.Ordinal));
        Sample most = game.MaxBy(sample => sample.Faulted);
        Sample slowest = openings.MaxBy(sample => sample.Times.Draw);
        return $"page faults on the main thread: {game.Sum(sample => sample.Faulted)} in the frames measured, " +
            $"{openings.Sum(sample => sample.Faulted)} of them in first openings; at most {most.Faulted} in a frame ({most.Subject}); " +
            $"first openings drew in {openings.Sum(sample => sample.Times.Draw.TotalMilliseconds):0} ms in all, the slowest " +
            $"{slowest.Subject} in {slowest.Times.Draw.TotalMilliseconds:0} ms";
    }

    private static double Percentile(IEnumerable<Sample> frames, int percent) => Percentile(frames, percent, sample => sample.Milliseconds);

    private static double Percentile(IEnumerable<Sample> frames, int percent, Func<Sample, double> measure)
    {
        double[] sorted = [.. frames.Select(measure).Order()];
        return sorted[(sorted.Length - 1) * percent / 100];
    }

    // The medians of the parts need not add up to the median of the whole.
    private static string Split(IEnumerable<Sample> frames) =>
        $"; step {Percentile(frames, 50, sample => sample.Times.Step.TotalMilliseconds):0.0}, " +
        $"draw {Percentile(frames, 50, sample => sample.Times.Draw.TotalMilliseconds):0.0}, " +
        $"present {Percentile(frames, 50, sample => sample.Times.Present.TotalMilliseconds):0.0} ms";
}
