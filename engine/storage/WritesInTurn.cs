using System.Collections.Concurrent;

namespace WobbleGemDrop.Engine.Storage;

/// <summary>
/// Writes handed off the main thread, which a busy disk or a full pipe can hold for tens of milliseconds, and done one at a time in
/// the order given, however many threads the background lends them.
/// </summary>
public sealed class WritesInTurn<T>(Action<T> write, Action<Action> runInBackground)
{
    private readonly ConcurrentQueue<T> waiting = new();
    private readonly Lock writing = new();
    private int isWriting;

    public void Add(T item)
    {
        waiting.Enqueue(item);
        if (Interlocked.Exchange(ref isWriting, 1) == 0)
            runInBackground(WriteInTurn);
    }

    /// <summary>Writes here and now what is still waiting, after a write under way: before a quit, so that nothing is lost.</summary>
    public void Flush()
    {
        lock (writing)
        {
            while (waiting.TryDequeue(out T? item))
                write(item);
        }
    }

    private void WriteInTurn()
    {
        // An item added between the last look at the queue and the flag's fall would otherwise wait for the next one.
        do
        {
            // A write that throws goes to the background's own handling, and the flag still falls: up, it would leave every later
            // item waiting for the quit.
            try
            {
                Flush();
            }
            finally
            {
                Volatile.Write(ref isWriting, 0);
            }
        }
        while (!waiting.IsEmpty && Interlocked.Exchange(ref isWriting, 1) == 0);
    }
}
