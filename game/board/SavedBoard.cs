using WobbleGemDrop.Game.Board.Rules;

namespace WobbleGemDrop.Game.Board;

/// <summary>A piece as it is stored.</summary>
public sealed class _Bubble
{
    public int posX;
    public int posY;
    public int _color;
    public int _box;
}

/// <summary>The board in the settings store. The empty text stands for no board.</summary>
public static class SavedBoard
{
    public static void Write(List<Bubble> pieces) => Data.Starts = pieces.Count == 0 ? "" : JsonHelper.ToJson(pieces.ConvertAll(Stored));

    /// <summary>The stored pieces, settled, since they may have been saved in mid-fall. Null when there are none to be read.</summary>
    public static List<BubbleColor>? Recovery()
    {
        if (!Json.TryRead(Data.Starts, out List<_Bubble>? stored))
            return null;
        stored.RemoveAll(entry => !Grid.Contains(entry.posX, entry.posY));
        if (stored.Count == 0 || !stored.TrueForAll(entry => GemLook.Exists(entry._color)))
            return null;

        var grid = new Grid<BubbleColor>(stored.Select(entry => new BubbleColor { x = entry.posX, y = entry.posY, color = entry._color }));
        grid.Fall();
        grid.CloseColumns();
        return grid.Pieces();
    }

    private static _Bubble Stored(Bubble piece) => new() { posX = piece.x, posY = piece.y, _color = piece.color, _box = piece._box };
}
