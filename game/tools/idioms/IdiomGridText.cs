using System.Globalization;

namespace WobbleGemDrop.Game.Tools.Idioms;

/// <summary>What a cell shows: its character, after <see cref="IdiomGridText.HiddenMark"/> when the player is to guess it.</summary>
internal readonly record struct IdiomEntry(int Row, int Column, string Text);

/// <summary>A grid as one line of text: "row,column,character,hidden" for each filled cell, joined by "|".</summary>
internal static class IdiomGridText
{
    public const string HiddenMark = "_";

    public static string Write(IEnumerable<IdiomEntry> entries) =>
        string.Join('|', entries.Where(entry => entry.Text is not ("" or HiddenMark)).Select(Write));

    /// <summary>Null unless every entry is sound.</summary>
    public static List<IdiomEntry>? Read(string text)
    {
        List<IdiomEntry> entries = [];
        foreach (string entry in text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (entry.Split(',') is not [string row, string column, { Length: 1 } character, string hidden]
                || NumberBelow(IdiomCell.Side, row) is not int rowNumber
                || NumberBelow(IdiomCell.Side, column) is not int columnNumber
                || NumberBelow(2, hidden) is not int isHidden)
            {
                return null;
            }

            entries.Add(new IdiomEntry(rowNumber, columnNumber, isHidden == 1 ? HiddenMark + character : character));
        }

        return entries;
    }

    private static string Write(IdiomEntry entry) => entry.Text.Contains(HiddenMark)
        ? $"{entry.Row},{entry.Column},{entry.Text[1]},1"
        : $"{entry.Row},{entry.Column},{entry.Text},0";

    private static int? NumberBelow(int limit, string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int number) && number >= 0 && number < limit ? number : null;
}
