namespace WobbleGemDrop.Desktop.Screen;

/// <summary>
/// Tells, from the length of each flush, when the software GL's compiler can be let go. A flush that builds a program is a long
/// one, and a page's first frames build theirs; so the compiler is let go only once the drawing has settled, after a while of
/// short flushes, and then at most once in such a while. Its code is let go whole only once after each long flush; at the other
/// moments only where a program built in a short flush has read it in (see CompilerCode). On a busy machine flushes seldom stay short for long, so after
/// the longest wait the compiler goes at a short flush even so.
/// </summary>
internal sealed class SettledDrawing(TimeSpan settling, TimeSpan longFlush, TimeSpan longest)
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
        bool isSettled = now - flushedLongAt >= wait && now - releasedAt >= wait;
        if (!isSettled && now - releasedAt < (long)longest.TotalMilliseconds)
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

    /// <summary>The compiler's tables of built-in functions, in the GL's heap, and its machine code where it is found read in.</summary>
    Tables,

    /// <summary>The tables, and the compiler's machine code.</summary>
    TablesAndCode,
}
