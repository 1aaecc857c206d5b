using System.Collections.Concurrent;
using System.Text;

namespace WobbleGemDrop.Host;

/// <summary>
/// Keeps the game's reports as JSON lines. A full file replaces the one before it, so two at most exist. The disk is written in the
/// background, one report after another in the order given, since a busy disk can hold an append for tens of milliseconds.
/// </summary>
internal sealed class ReportFile(string folder, Stage stage)
{
    private const int LargestFile = 512 * 1024;

    private readonly string path = Path.Combine(folder, "reports.jsonl");
    private readonly string olderPath = Path.Combine(folder, "reports.old.jsonl");
    private readonly ConcurrentQueue<Report> waiting = new();
    private readonly Lock writing = new();
    private int isWriting;
    private bool isDiskFailing;

    /// <param name="kept">Hears on the main thread, in a later frame, whether the report was kept.</param>
    public void Append(string kind, string name, string valuesJson, Action<bool>? kept = null)
    {
        // A report that cannot be kept still waits its turn, so that answers come in the order of the calls.
        byte[]? line = Json.TryRead(valuesJson, out Dictionary<string, string>? values)
            ? Encoding.UTF8.GetBytes(Json.Write(new { time = Clock.UtcNow.ToString("O"), kind, name, values }) + "\n")
            : null;
        waiting.Enqueue(new Report(line?.Length <= LargestFile ? line : null, kept));
        if (Interlocked.Exchange(ref isWriting, 1) == 0)
            stage.Platform.RunInBackground(WriteInTurn);
    }

    /// <summary>Writes here and now what is still waiting, after a write under way: at a quit, so that no report is lost.</summary>
    public void Flush() => WriteWaiting();

    private void WriteInTurn()
    {
        // A report given between the last look at the queue and the flag's fall would otherwise wait for the next one.
        do
        {
            WriteWaiting();
            Volatile.Write(ref isWriting, 0);
        }
        while (!waiting.IsEmpty && Interlocked.Exchange(ref isWriting, 1) == 0);
    }

    private void WriteWaiting()
    {
        lock (writing)
        {
            while (waiting.TryDequeue(out Report report))
            {
                bool wasFailing = isDiskFailing;
                string? failure = report.Line is { } line ? TryWrite(line) : null;
                bool isKept = report.Line != null && failure == null;
                if (report.Kept == null && wasFailing == isDiskFailing)
                    continue;
                stage.Post(() => Hear(wasFailing, failure, isKept, report.Kept));
            }
        }
    }

    // The log and the game belong to the main thread.
    private static void Hear(bool wasFailing, string? failure, bool isKept, Action<bool>? kept)
    {
        // Reports are frequent: a line when failures begin and one when they end are enough.
        if (failure != null && !wasFailing)
            Log.Warning($"Reports cannot be written: {failure}");
        else if (isKept && wasFailing)
            Log.Info("Reports are written again.");
        kept?.Invoke(isKept);
    }

    /// <returns>Why the disk refused the line; null once it is on it.</returns>
    private string? TryWrite(byte[] line)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length + line.Length > LargestFile)
                File.Move(path, olderPath, overwrite: true);
            Append(line);
            isDiskFailing = false;
            return null;
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            isDiskFailing = true;
            return exception.Message;
        }
    }

    // A full disk can take the start of a line and refuse the rest; the next report would be glued to that start and be lost with it.
    private void Append(byte[] line)
    {
        FileStreamOptions options = OwnerOnly.Creating(FileMode.Append, FileAccess.Write);
        options.Share = FileShare.Read;
        options.BufferSize = 0;
        using var file = new FileStream(path, options);
        long kept = file.Length;
        try
        {
            file.Write(line);
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            // Cutting needs no room on the disk.
            file.SetLength(kept);
            throw;
        }
    }

    /// <param name="Line">Null for a report that cannot be kept.</param>
    private readonly record struct Report(byte[]? Line, Action<bool>? Kept);
}
