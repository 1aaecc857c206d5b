/*
 * Keeps the collector's events and the ends of frames in memory while the program runs, and turns
 * them into a report only when Print is called. The runtime calls OnEventWritten, possibly on
 * several threads, while the main thread calls FrameEnded. All times are UTC, which lets Print
 * match events to frames. It takes the first loading frame as zero and stops a second after the
 * tour's first frame that is neither loading nor opening.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// Listens to the runtime's own events of the collector and lists, for the loading screen and the main screen's first seconds,
/// each collection (its generation, whether it ran in the background, the thread whose allocation brought it on, how long it held
/// the program and what it kept) and which threads allocated how much of what. Listening costs allocations of its own, and so
/// collections, so a run with it is for reading, not for its figures.
/// </summary>
internal sealed class CollectionsTrace : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    /// <summary>
    /// The runtime's keyword for its collector. Allocation ticks come only at the Verbose level, so
    /// a lower one would empty the second half of the report.
    /// </summary>
    private const long CollectorEvents = 0x1;

    /// <summary>
    /// Guards events, allocations and threadNames, which event callbacks may fill from several
    /// threads.
    /// </summary>
    private readonly Lock gate = new();
    private readonly List<(DateTime At, string What, int Thread, string Detail)> events = [];
    private readonly List<(DateTime At, int Thread, string Type, long Bytes)> allocations = [];
    private readonly Dictionary<int, string> threadNames = [];
    /// <summary>
    /// Used without the lock, so Print has to run on the thread that calls FrameEnded, or after its
    /// last call.
    /// </summary>
    private readonly List<(DateTime At, string? Subject)> frames = [];

    /// <summary>From the main thread, at each frame's end, with the tour's part of it.</summary>
    public void FrameEnded(string? subject) => frames.Add((DateTime.UtcNow, subject));

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)CollectorEvents);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        string name = e.EventName ?? "";
        // The kernel's number, not the managed one, because NameThread looks it up under /proc.
        int thread = (int)e.OSThreadId;
        if (!name.StartsWith("GC", StringComparison.Ordinal))
            return;
        NameThread(thread);
        if (name.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            // A tick comes after roughly 100 KB of allocations, not for each object, and names the
            // type that was being allocated at that moment. The sums by type are therefore
            // samples; 100,000 stands in for a missing amount.
            lock (gate)
                allocations.Add((e.TimeStamp.ToUniversalTime(), thread, Payload(e, "TypeName")?.ToString() ?? "", Number(e, "AllocationAmount64") ?? 100_000));
            return;
        }

        // An empty text keeps an event of which Print needs only the time and thread; null drops
        // the event.
        string? detail = name switch
        {
            "GCStart_V2" => $"{Payload(e, "Count")} gen{Payload(e, "Depth")} {Reason(Number(e, "Reason"))}, {Kind(Number(e, "Type"))}",
            "GCHeapStats_V2" => string.Format(CultureInfo.InvariantCulture,
                "generations after it {0:0.0}/{1:0.0}/{2:0.0} MB, large objects {3:0.0}; promoted {4:0.00}/{5:0.00}/{6:0.00}",
                Megabytes(e, "GenerationSize0"), Megabytes(e, "GenerationSize1"), Megabytes(e, "GenerationSize2"), Megabytes(e, "GenerationSize3"),
                Megabytes(e, "TotalPromotedSize0"), Megabytes(e, "TotalPromotedSize1"), Megabytes(e, "TotalPromotedSize2")),
            "GCEnd_V1" or "GCSuspendEEBegin_V1" or "GCSuspendEEEnd_V1" or "GCRestartEEEnd_V1" => "",
            _ => null,
        };
        if (detail != null)
        {
            lock (gate)
                events.Add((e.TimeStamp.ToUniversalTime(), name, thread, detail));
        }
    }

    public void Print(TextWriter output)
    {
        DateTime start = frames.FirstOrDefault(frame => frame.Subject == Results.Loading).At;
        // Skips frames without a subject as well as those of loading and opening.
        DateTime end = frames.FirstOrDefault(frame => frame.At > start && frame.Subject is not (null or Results.Loading or Results.Opened)).At;
        // FirstOrDefault gives a default time when no frame matches, so a run that lacks either
        // mark prints nothing.
        if (start == default || end == default)
            return;
        end = end.AddSeconds(1);
        // Negative for events in the half second before the loading screen's first frame.
        string Ms(DateTime at) => (at - start).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture).PadLeft(8);
        List<(DateTime At, string What, int Thread, string Detail)> seen;
        List<(DateTime At, int Thread, string Type, long Bytes)> allocated;
        // Copies the lists under the lock and writes outside it, since events can still arrive
        // while the report is printed.
        lock (gate)
        {
            // Sorted by time because the loop below pairs the start of a pause with its end by
            // order alone.
            seen = [.. events.Where(each => each.At >= start.AddSeconds(-0.5) && each.At <= end).OrderBy(each => each.At)];
            allocated = [.. allocations.Where(each => each.At >= start && each.At <= end)];
        }

        output.WriteLine("collections from half a second before the loading screen's first frame to a second into the tour, in ms from that frame:");
        // The pause now open: when stopping began, when the threads stood still, and who asked for
        // it.
        DateTime? suspending = null, suspended = null;
        int suspender = 0;
        foreach ((DateTime at, string what, int thread, string detail) in seen)
        {
            switch (what)
            {
                case "GCSuspendEEBegin_V1":
                    (suspending, suspended, suspender) = (at, null, thread);
                    break;
                case "GCSuspendEEEnd_V1":
                    suspended = at;
                    break;
                // A restart whose beginning lies before the window has no open pause and is passed
                // over. Begun at 100.0 ms, stopped at 100.2 and restarted at 103.0, a pause reads
                // 3.00 ms, 0.20 of it stopping the threads; without the middle event that part is
                // 0.
                case "GCRestartEEEnd_V1" when suspending is { } from:
                    output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}   held the program {1:0.00} ms ({2:0.00} of it stopping the threads), by {3}, by the end of {4}",
                        Ms(from), (at - from).TotalMilliseconds, ((suspended ?? from) - from).TotalMilliseconds, ThreadName(suspender), FrameAt(from)));
                    // Closes the pause, so that a further restart event can't report it again.
                    suspending = null;
                    break;
                case "GCStart_V2":
                    output.WriteLine($"{Ms(at)} collection {detail}, by {ThreadName(thread)}, by the end of {FrameAt(at)}");
                    break;
                case "GCHeapStats_V2":
                    output.WriteLine($"{Ms(at)}   {detail}");
                    break;
            }
        }

        var byThread = allocated.GroupBy(each => ThreadName(each.Thread)).OrderByDescending(group => group.Sum(each => each.Bytes)).ToList();
        output.WriteLine("allocated from the loading screen's first frame to a second into the tour, MB by thread: " +
            string.Join(", ", byThread.Select(group => string.Create(CultureInfo.InvariantCulture, $"{group.Key} {group.Sum(each => each.Bytes) / 1e6:0.0}"))));
        // Only the eight threads that allocated most are detailed, each with its eight largest
        // types.
        foreach (var group in byThread.Take(8))
        {
            output.WriteLine($"  {group.Key}: " + string.Join(", ", group.GroupBy(each => each.Type).OrderByDescending(type => type.Sum(each => each.Bytes)).Take(8)
                .Select(type => string.Create(CultureInfo.InvariantCulture, $"{type.Key} {type.Sum(each => each.Bytes) / 1e6:0.0}"))));
        }
    }

    // The first frame to end after that moment: a frame runs from the end of the one before it.
    private string FrameAt(DateTime at)
    {
        int index = frames.FindIndex(frame => frame.At >= at);
        if (index < 0)
            return "no frame";
        string subject = frames[index].Subject ?? "the frames before the tour";
        // Numbers frames from 1 within their subject: if the subjects run null, null, A, A, the
        // fourth frame is "A frame 2".
        int number = frames.Take(index + 1).Count(frame => (frame.Subject ?? "the frames before the tour") == subject);
        return $"{subject} frame {number}";
    }

    // Read as the event comes: a pool's thread may have ended by the time the list is printed.
    private void NameThread(int thread)
    {
        // The lock is released before the file is read, so other callbacks don't wait for the
        // disk. Two may then read the same name, and the later one simply stores it again.
        lock (gate)
        {
            if (threadNames.ContainsKey(thread))
                return;
        }

        string name;
        try
        {
            name = File.ReadAllText($"/proc/self/task/{thread}/comm").TrimEnd();
        }
        catch (IOException)
        {
            // Also reached when the thread has already ended or the system has no /proc; the mark
            // is stored, so the read isn't tried again.
            name = "?";
        }

        lock (gate)
            threadNames[thread] = name;
    }

    private string ThreadName(int thread)
    {
        // The number keeps threads of the same name apart, in the report and in Print's grouping.
        lock (gate)
            return $"{threadNames.GetValueOrDefault(thread, "?")} ({thread})";
    }

    /// <summary>
    /// Null when the event has no such field, so callers choose their own fallback.
    /// </summary>
    private static object? Payload(EventWrittenEventArgs e, string name) =>
        e.PayloadNames?.IndexOf(name) is int index and >= 0 ? e.Payload![index] : null;

    /// <summary>
    /// Convert accepts the different integer types in which the fields of events come.
    /// </summary>
    private static long? Number(EventWrittenEventArgs e, string name) =>
        Payload(e, name) is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : null;

    private static double Megabytes(EventWrittenEventArgs e, string name) => (Number(e, name) ?? 0) / 1e6;

    /// <summary>
    /// A code without a wording here is printed as its number.
    /// </summary>
    private static string Reason(long? reason) => reason switch
    {
        0 => "by budget",
        1 => "induced",
        4 => "by budget for large objects",
        7 => "induced, not forced to block",
        { } other => $"for reason {other}",
        null => "",
    };

    private static string Kind(long? kind) => kind switch
    {
        0 => "blocking",
        1 => "in the background",
        2 => "young, during one in the background",
        _ => "of an unknown kind",
    };
}
