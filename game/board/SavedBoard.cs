using System.Text;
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
    /// <summary>
    /// Stores the pieces as <see cref="JsonHelper.ToJson"/> would write their records. It runs at every move, so it is written out by
    /// hand: a tenth of the time and a third of the garbage.
    /// </summary>
    public static void Write(List<Bubble> pieces)
    {
        if (pieces.Count == 0)
        {
            Data.Starts = "";
            return;
        }

        var text = new StringBuilder(pieces.Count * 42).Append('[');
        foreach (Bubble piece in pieces)
        {
            text.Append(text.Length == 1 ? "{\"posX\":" : ",{\"posX\":").Append(piece.x).Append(",\"posY\":").Append(piece.y)
                .Append(",\"_color\":").Append(piece.color).Append(",\"_box\":").Append(piece._box).Append('}');
        }

        Data.Starts = text.Append(']').ToString();
    }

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
}
