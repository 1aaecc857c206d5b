using SkiaSharp;

namespace WobbleGemDrop.Engine.Drawing;

/// <summary>
/// Draws the kinds that are built ahead (<see cref="ProgramsAhead"/>) first on graphics contexts of their own, each current on a
/// thread of its own below the frames' priority, during the loading bar. A GL drawn on the processor keeps each program that it
/// compiles in its shader cache on disk, by the program and the format of the pixels that it draws into; the window's context,
/// meeting the same kind a moment later, reads it back in a few milliseconds where compiling it took 30 to 130 on a new machine.
/// The window's context still builds each kind itself, in the frames as before, but waits for each until one of these has drawn
/// it or has given up on it. Nothing of the window's context is touched here.
/// </summary>
public sealed class ProgramsBeside
{
    private readonly int[] ready;
    private readonly Action allDrawn;
    private int working;
    private int drawn;
    private volatile bool isStopped;

    /// <summary>
    /// Starts a lowered thread for each of <paramref name="contexts"/>, which opens its context there and draws every so many kinds
    /// of the order, the first its first, the second its second, so that together they keep to the order. Once every kind has been
    /// drawn, the last thread calls <paramref name="allDrawn"/>.
    /// </summary>
    public static ProgramsBeside Start(IReadOnlyList<Func<IContext?>> contexts, Action allDrawn)
    {
        Stage stage = Stage.Current;

        // The face is opened on the first thread to draw text, as the loading screen's own labels open it on the main thread.
        Font face = FontSet.Current.Pick('0', isBold: true);
        return new ProgramsBeside(ProgramsAhead.Count, contexts, (context, share, drawn) => DrawKinds(context, share, drawn, () => face.Typeface),
            (name, work) => WarmUpThread.Start(name, work),
            fault => stage.Post(() => Log.Warning($"The programs built beside the window's context stopped: {fault.Message}")), allDrawn);
    }

    /// <summary>
    /// Starts <paramref name="start"/> a thread for each of <paramref name="contexts"/>, which opens it and has <paramref name="draw"/>
    /// draw its share of the <paramref name="count"/> kinds, calling back with each once drawn; what it throws goes to
    /// <paramref name="failed"/>. Where every kind has been drawn, not one given up on, the last thread to end calls
    /// <paramref name="allDrawn"/>.
    /// </summary>
    public ProgramsBeside(int count, IReadOnlyList<Func<IContext?>> contexts, Action<IContext, IEnumerable<int>, Action<int>> draw,
        Action<string, Action> start, Action<Exception> failed, Action allDrawn)
    {
        ready = new int[count];
        this.allDrawn = allDrawn;
        working = contexts.Count;
        for (int i = 0; i < contexts.Count; i++)
        {
            Func<IContext?> open = contexts[i];
            int[] share = [.. Enumerable.Range(0, count).Where(place => place % contexts.Count == i)];
            start("Building programs beside", () => Run(open, share, draw, failed));
        }
    }

    /// <summary>A GL context made current on the thread that opens it, with a surface in the window's format of pixels.</summary>
    public interface IContext : IDisposable
    {
        GRContext Card { get; }

        SKCanvas Window { get; }
    }

    /// <summary>All threads have ended, and with them their contexts.</summary>
    public bool IsOver => Volatile.Read(ref working) == 0;

    /// <summary>Whether the window's context may build the kind at <paramref name="place"/>: it has been drawn here, or will not be.</summary>
    public bool IsReady(int place) => place >= ready.Length || IsOver || Volatile.Read(ref ready[place]) != 0;

    /// <summary>Whether every kind before <paramref name="count"/> may be built by the window's context (<see cref="IsReady"/>).</summary>
    public bool AreReady(int count)
    {
        for (int place = 0; place < count; place++)
        {
            if (!IsReady(place))
                return false;
        }

        return true;
    }

    /// <summary>What the kinds drawn are, to tell a GL that has built their programs before from one that has built others.</summary>
    public static string Kinds => ProgramsAhead.Signature;

    /// <summary>Has each thread end at its next kind, as when the window's context has built them all.</summary>
    public void Stop() => isStopped = true;

    private void Run(Func<IContext?> open, IEnumerable<int> share, Action<IContext, IEnumerable<int>, Action<int>> draw, Action<Exception> failed)
    {
        try
        {
            using IContext? context = open();
            if (context != null)
                draw(context, share.TakeWhile(_ => !isStopped), Drawn);
        }
        catch (Exception exception)
        {
            failed(exception);
        }
        finally
        {
            // The kinds that were left are the window context's to build as it did without.
            foreach (int place in share)
                Volatile.Write(ref ready[place], 1);
            if (Interlocked.Decrement(ref working) == 0 && Volatile.Read(ref drawn) == ready.Length)
                Report(allDrawn, failed);
        }
    }

    private void Drawn(int place)
    {
        if (Interlocked.Exchange(ref ready[place], 1) == 0)
            Interlocked.Increment(ref drawn);
    }

    private static void Report(Action allDrawn, Action<Exception> failed)
    {
        try
        {
            allDrawn();
        }
        catch (Exception exception)
        {
            failed(exception);
        }
    }

    // Each kind is drawn and waited for, so that the GL has compiled its program by the time that it counts as ready; its cache
    // writes it out at once on a thread of its own, and the window's context meets the kind in a later frame.
    private static void DrawKinds(IContext context, IEnumerable<int> share, Action<int> drawn, Func<SKTypeface?> face)
    {
        using var kinds = new ProgramsAhead(withLoadingScreen: true, face);
        foreach (int place in share)
        {
            WarmUpPause.Wait();
            kinds.Draw(place, context.Window, context.Card);

            // The loading screen's and texts are drawn again in the same flush after a draw of another kind, as frames draw them
            // among others: the GL then reads their vertices from further into the buffer, which it compiles its own code for.
            if (ProgramsAhead.IsDrawnAmongOthers(place))
                kinds.DrawAfterAnother(place, context.Window, context.Card);
            context.Card.Flush(submit: true, synchronous: true);
            drawn(place);
        }
    }
}
