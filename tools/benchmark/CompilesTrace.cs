using System.Diagnostics.Tracing;
using System.Globalization;
using System.Reflection;

namespace WobbleGemDrop.Benchmark;

/// <summary>
/// Listens to the runtime's own events of its compiler and lists, frame by frame, each method that it compiled on the main thread
/// and how long that took: what the counts of the frames do not name. The runtime names each method as it compiles it, which costs
/// the frame a little, so a run with it is for reading, not for its figures. What the tour's own steps compile between two frames is
/// left out, as the frames' counts leave it out.
/// </summary>
internal sealed class CompilesTrace : EventListener
{
    private const string Runtime = "Microsoft-Windows-DotNETRuntime";
    private const long CompilerEvents = 0x10;

    private readonly Lock gate = new();
    private readonly int mainThread = ThisThread();
    private readonly List<(DateTime At, long Method, string Name)> started = [];
    private readonly Dictionary<long, DateTime> done = [];
    private readonly List<(DateTime Ended, DateTime Resumed, string? Subject, long Counted, double Milliseconds)> frames = [];

    /// <summary>From the main thread, at each frame's end, with the tour's part of it, the count of its compiles and its length.</summary>
    public void FrameEnded(string? subject, long counted, double milliseconds)
    {
        lock (gate)
            frames.Add((DateTime.UtcNow, default, subject, counted, milliseconds));
    }

    /// <summary>From the main thread, once the tour has taken its step after a frame: what it compiled is no frame's.</summary>
    public void Resumed()
    {
        lock (gate)
        {
            if (frames.Count > 0)
                frames[^1] = frames[^1] with { Resumed = DateTime.UtcNow };
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == Runtime)
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)CompilerEvents);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.OSThreadId != mainThread || e.EventName is not { } name)
            return;
        DateTime at = e.TimeStamp.ToUniversalTime();
        if (name.StartsWith("MethodJittingStarted", StringComparison.Ordinal))
        {
            string type = $"{Payload(e, "MethodNamespace")}";
            string method = $"{type}.{Payload(e, "MethodName")}{(type == "dynamicClass" ? "" : TypeArguments(Number(e, "MethodID")))}";
            lock (gate)
                started.Add((at, Number(e, "MethodID"), method));
        }
        else if (name.StartsWith("MethodLoadVerbose", StringComparison.Ordinal))
        {
            lock (gate)
                done.TryAdd(Number(e, "MethodID"), at);
        }
    }

    public void Print(TextWriter output)
    {
        List<(DateTime At, long Method, string Name)> seen;
        List<(DateTime Ended, DateTime Resumed, string? Subject, long Counted, double Milliseconds)> ends;
        Dictionary<long, DateTime> finished;
        lock (gate)
        {
            seen = [.. started.OrderBy(each => each.At)];
            ends = [.. frames];
            finished = new(done);
        }

        string Named((DateTime At, long Method, string Name) compile) =>
            finished.TryGetValue(compile.Method, out DateTime end) && end >= compile.At
                ? string.Create(CultureInfo.InvariantCulture, $"{compile.Name} {(end - compile.At).TotalMilliseconds:0.00} ms")
                : compile.Name;

        output.WriteLine("methods compiled on the main thread, by frame (the frame's own count, then those that the runtime named):");
        Dictionary<string, int> numbers = [];
        DateTime from = DateTime.MinValue;
        int next = 0;
        foreach ((DateTime ended, DateTime resumed, string? subject, long counted, double milliseconds) in ends)
        {
            string part = subject ?? "frames not measured";
            int number = numbers[part] = numbers.GetValueOrDefault(part) + 1;
            List<string> named = [];
            for (; next < seen.Count && seen[next].At <= ended; next++)
            {
                if (seen[next].At >= from)
                    named.Add(Named(seen[next]));
            }

            if (counted > 0 || named.Count > 0)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {part} frame {number}, {milliseconds:0.0} ms: {counted} ({named.Count}): {string.Join("; ", named)}"));
            from = resumed == default ? ended : resumed;
        }
    }

    // A generic method's own arguments, which the event's names leave out: the runtime's handle of the method is the event's number.
    // A stub that the runtime makes, as for a delegate's call, has none.
    private static string TypeArguments(long method)
    {
        try
        {
            return MethodBase.GetMethodFromHandle(RuntimeMethodHandle.FromIntPtr((nint)method)) is { IsGenericMethod: true } generic
                ? $"[{string.Join(",", generic.GetGenericArguments().Select(Named))}]"
                : "";
        }
        catch (ArgumentException)
        {
            return "";
        }
    }

    private static string Named(Type type) =>
        type.IsGenericType ? $"{type.Name}[{string.Join(",", type.GetGenericArguments().Select(Named))}]" : type.Name;

    // The kernel's number of the calling thread, as the runtime's events give it.
    private static int ThisThread() =>
        int.Parse(Path.GetFileName(new DirectoryInfo("/proc/thread-self").LinkTarget ?? "0"), CultureInfo.InvariantCulture);

    private static object? Payload(EventWrittenEventArgs e, string name) =>
        e.PayloadNames?.IndexOf(name) is int index and >= 0 ? e.Payload![index] : null;

    private static long Number(EventWrittenEventArgs e, string name) =>
        Payload(e, name) is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;
}
