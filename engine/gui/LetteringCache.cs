namespace WobbleGemDrop.Engine.Gui;

/// <summary>Keeps the shaped texts of one pass for the next, which nearly always asks for the same.</summary>
internal sealed class LetteringCache
{
    private Dictionary<(string Text, int FontSize, float Width), TextBlock> used = [];
    private Dictionary<(string Text, int FontSize, float Width), TextBlock> unused = [];

    /// <summary>The text wrapped at <paramref name="width"/>, in a room that just holds it.</summary>
    public TextBlock Get(string text, int fontSize, float width)
    {
        if (used.TryGetValue((text, fontSize, width), out TextBlock? block))
            return block;
        if (!unused.Remove((text, fontSize, width), out block))
        {
            var shaped = new ShapedText(text, new TextFormat(fontSize, IsBold: false, IsRich: true, Font: null));
            block = new TextBlock(shaped, shaped.Break(width).Size, Align.TopLeft, wraps: true, minScale: 1);
        }

        return used[(text, fontSize, width)] = block;
    }

    /// <summary>Drops what was not asked for since the last call.</summary>
    public void DropUnused()
    {
        foreach (TextBlock block in unused.Values)
            block.Dispose();
        unused.Clear();
        (used, unused) = (unused, used);
    }

    public void DropAll()
    {
        DropUnused();
        DropUnused();
    }
}
