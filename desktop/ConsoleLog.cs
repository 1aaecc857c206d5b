namespace WobbleGemDrop.Desktop;

/// <summary>
/// The log, on the standard error stream. A terminal that scrolls slowly, a full pipe or a busy disk under a file can hold a write,
/// so the lines are written in the background, in order, and what is left is written before the process ends.
/// </summary>
internal static class ConsoleLog
{
    private static readonly WritesInTurn<string> Lines = new(WriteLine, work => Task.Run(work));

    public static void Write(LogEntry entry) => Lines.Add(entry.ToString());

    public static void Flush() => Lines.Flush();

    // A stream that refuses a line, as one on a full disk does, has nowhere to say so: the line is lost, and the game goes on and
    // quits as ever.
    internal static void WriteLine(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
        }
    }
}
