namespace WobbleGemDrop.Desktop;

/// <summary>
/// The log, on the standard error stream. A terminal that scrolls slowly, a full pipe or a busy disk under a file can hold a write,
/// so the lines are written in the background, in order, and what is left is written before the process ends.
/// </summary>
internal static class ConsoleLog
{
    private static readonly WritesInTurn<string> Lines = new(line => Console.Error.WriteLine(line), work => Task.Run(work));

    public static void Write(LogEntry entry) => Lines.Add(entry.ToString());

    public static void Flush() => Lines.Flush();
}
