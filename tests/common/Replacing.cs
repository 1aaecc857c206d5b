namespace WobbleGemDrop.Tests.Common;

/// <summary>A file replaced again and again through a temporary one beside it, as the game saves its settings.</summary>
internal static class Replacing
{
    /// <summary>Runs <paramref name="check"/> over and over until <paramref name="file"/> has been replaced so many times.</summary>
    public static async Task WhileChecking(string file, Action check, int times = 5000)
    {
        using var stop = new CancellationTokenSource();
        int replaced = 0;
        Task writer = Task.Run(() =>
        {
            for (; !stop.IsCancellationRequested; Interlocked.Increment(ref replaced))
            {
                File.WriteAllText(file + ".tmp", "{}");
                File.Move(file + ".tmp", file, overwrite: true);
            }
        });
        try
        {
            while (Volatile.Read(ref replaced) < times && !writer.IsCompleted)
                check();
        }
        finally
        {
            await stop.CancelAsync();
            await writer;
        }
    }
}
