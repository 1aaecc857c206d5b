namespace WobbleGemDrop.Engine.Typography;

/// <summary>
/// Readies on a worker what the texts of a language need before a frame first lays one out and draws it: the faces that their
/// characters are drawn from, the system's line breaking for their script (ICU loads its dictionaries for Thai, Chinese and
/// Japanese on their first text), and the code of that script's own rules for where a line would rather end, which no English
/// text runs. Without it the frame that first shows such a text does all of that.
/// </summary>
public static class TextAhead
{
    // A text of a few lines, broken as a label breaks it, runs the rules for where its lines would rather end.
    private const float Size = 30;
    private const float Width = 300;
    private const int EvenLinesAtMost = 5;

    public static Task Ready(IReadOnlyList<string> texts) => Ready(FontSet.Current, texts);

    public static Task Ready(FontSet fonts, IReadOnlyList<string> texts) =>
        WarmUpThread.Run("Readying texts", () =>
        {
            foreach (string text in texts)
            {
                WarmUpPause.Wait();
                fonts.Open(text);
                var shaped = new ShapedText(text, new TextFormat(Size, IsBold: false, IsRich: true, Font: null), fonts);
                shaped.Break(Width);
                shaped.BreakEvenly(Width, EvenLinesAtMost);
            }
        });
}
