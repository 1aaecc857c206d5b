namespace WobbleGemDrop.Desktop.Tests;

public sealed class ConsoleLogTests
{
    // The standard error stream on a full disk refuses every line: the line is lost, and whatever wrote it, the background or the
    // quit that writes what waits, goes on.
    [Fact]
    public void ALineThatCannotBeWrittenEndsNoRun()
    {
        TextWriter error = Console.Error;
        Console.SetError(new RefusingWriter());
        try
        {
            ConsoleLog.WriteLine("lost");
        }
        finally
        {
            Console.SetError(error);
        }
    }

    private sealed class RefusingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value) => throw new IOException("No space left on device");
    }
}
