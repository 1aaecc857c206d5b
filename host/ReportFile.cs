using System.Text;

namespace WobbleGemDrop.Host;

/// <summary>Keeps the game's reports as JSON lines. A full file replaces the one before it, so two at most exist.</summary>
internal sealed class ReportFile(string folder)
{
    private const int LargestFile = 512 * 1024;

    private readonly string path = Path.Combine(folder, "reports.jsonl");
    private readonly string olderPath = Path.Combine(folder, "reports.old.jsonl");
    private bool isDiskFailing;

    /// <returns>Whether the report was kept.</returns>
    public bool Append(string kind, string name, string valuesJson)
    {
        if (!Json.TryRead(valuesJson, out Dictionary<string, string>? values))
            return false;
        byte[] line = Encoding.UTF8.GetBytes(Json.Write(new { time = Clock.UtcNow.ToString("O"), kind, name, values }) + "\n");
        return line.Length <= LargestFile && TryWrite(line);
    }

    private bool TryWrite(byte[] line)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length + line.Length > LargestFile)
                File.Move(path, olderPath, overwrite: true);
            Append(line);
            if (isDiskFailing)
                Log.Info("Reports are written again.");
            isDiskFailing = false;
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            // Reports are frequent: a line when failures begin and one when they end are enough.
            if (!isDiskFailing)
                Log.Warning($"Reports cannot be written: {exception.Message}");
            isDiskFailing = true;
        }

        return !isDiskFailing;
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
}
