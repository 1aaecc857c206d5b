namespace WobbleGemDrop.Desktop.Screen;

/// <summary>
/// Tells, from the length of each flush, when the software GL's compiler can be let go. A flush that builds a program is a long
/// one, and a page's first frames build theirs; so the compiler is let go only once the drawing has settled, after a while of
/// short flushes, and then at most once in such a while. Its code is let go only once after each long flush: some of it runs in
/// every frame, and would otherwise be read back again and again.
/// </summary>
internal sealed class SettledDrawing(TimeSpan settling, TimeSpan longFlush)
{
    private long flushedLongAt;
    private long releasedAt;
    private bool isCodeKept = true;

    /// <param name="flush">How long the frame's flush took.</param>
    /// <param name="now">Milliseconds on a clock that only goes forward.</param>
    public Letting After(TimeSpan flush, long now)
    {
        if (flush >= longFlush)
        {
            flushedLongAt = now;
            isCodeKept = true;
            return Letting.Nothing;
        }

        long wait = (long)settling.TotalMilliseconds;
        if (now - flushedLongAt < wait || now - releasedAt < wait)
            return Letting.Nothing;
        releasedAt = now;
        Letting letting = isCodeKept ? Letting.TablesAndCode : Letting.Tables;
        isCodeKept = false;
        return letting;
    }
}

internal enum Letting
{
    Nothing,

    /// <summary>The compiler's tables of built-in functions, in the GL's heap.</summary>
    Tables,

    /// <summary>The tables, and the compiler's machine code.</summary>
    TablesAndCode,
}
