using System.Text;

namespace WobbleGemDrop.Host;

/// <summary>
/// Keeps the game's reports as JSON lines. A full file replaces the one before it, so two at most exist. The disk is written in the
/// background, one report after another in the order given, since a busy disk can hold an append for tens of milliseconds.
/// </summary>
internal sealed class ReportFile
{
    private const int LargestFile = 512 * 1024;

    private readonly string path;
    private readonly string olderPath;
    private readonly Stage stage;
    private readonly WritesInTurn<Report> writes;
    private bool isDiskFailing;

    public ReportFile(string folder, Stage stage)
    {
        (path, olderPath, this.stage) = (Path.Combine(folder, "reports.jsonl"), Path.Combine(folder, "reports.old.jsonl"), stage);
        writes = new WritesInTurn<Report>(Keep, stage.Platform.RunInBackground);
    }

    /// <param name="kept">Hears on the main thread, in a later frame, whether the report was kept.</param>
    public void Append(string kind, string name, string valuesJson, Action<bool>? kept = null)
    {
        // A report that cannot be kept still waits its turn, so that answers come in the order of the calls.
        byte[]? line = Json.TryRead(valuesJson, out Dictionary<string, string>? values)
            ? Encoding.UTF8.GetBytes(Json.Write(new { time = Clock.UtcNow.ToString("O"), kind, name, values }) + "\n")
            : null;
        writes.Add(new Report(line?.Length <= LargestFile ? line : null, kept));
    }

    /// <summary>Writes here and now the reports still waiting: at a quit, so that none is lost.</summary>
    public void Flush() => writes.Flush();

    // In the background, one report at a time.
    private void Keep(Report report)
    {
        bool wasFailing = isDiskFailing;
        string? failure = report.Line is { } line ? TryWrite(line) : null;
        bool isKept = report.Line != null && failure == null;
        if (report.Kept != null || wasFailing != isDiskFailing)
            stage.Post(() => Hear(wasFailing, failure, isKept, report.Kept));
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
